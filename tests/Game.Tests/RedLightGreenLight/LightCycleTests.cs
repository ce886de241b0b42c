using Engine;
using Game.Tests.Support;
using Norvane.Game.Common.Scripts;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>The light cycle of a real game: green times, the chant, and who the sweeps shoot.</summary>
public sealed class LightCycleTests : IDisposable
{
    private readonly RlglWorld _w = new(playDuration: 200f);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_first_green_lasts_four_seconds_and_the_chant_is_sped_to_fit_it()
    {
        var chants = new List<float>();
        AudioSystem.Of(_w.Host.Engine).voiceStarted += v =>
        {
            if (v.Clip.name == SoundName.MUGUNGHWA_PURITY_4SEC) chants.Add(v.Pitch);
        };
        var stage = _w.Start();
        var greenAt = Time.time;

        // The turn to red begins when the green time is up (one frame later when the indicator first shows).
        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Orange, 6f));
        var orangeAt = Time.time - greenAt;
        Assert.InRange(orangeAt, 4f + 0.7f * RLGL_Stage.TURN_TIME - 0.02f, 4f + 0.7f * RLGL_Stage.TURN_TIME + 0.05f);
        Assert.Equal(4f, stage.LastGreenTime);
        Assert.Equal(4f / 4.35f, Assert.Single(chants), 3);
    }

    [Fact]
    public void Each_pass_shortens_the_green_light_by_a_twentieth_of_a_second_down_to_a_floor()
    {
        var stage = _w.Start();
        var greens = new List<float>();
        var seen = -1f;
        // The player stands still, so the game runs pass after pass.
        Assert.True(_w.StepUntil(() =>
        {
            if (stage.LastGreenTime != seen)
            {
                seen = stage.LastGreenTime;
                greens.Add(seen);
            }
            return greens.Count >= 19;
        }, 150f));

        Assert.Equal(4f, greens[0]);
        for (var pass = 1; pass < greens.Count; pass++)
        {
            // The level rises after every pass, the first included: the second green is in [1.95, 3.45].
            var level = MathF.Min(0.75f, 0.05f * pass);
            Assert.InRange(greens[pass], 2f - level - 1e-4f, 3.5f - level + 1e-4f);
        }
        Assert.All(greens.Skip(16), g => Assert.InRange(g, 1.25f - 1e-4f, 2.75f + 1e-4f));
    }

    [Fact]
    public void Red_shoots_runners_and_marked_contestants_but_never_one_across_the_line()
    {
        var stage = _w.Start();
        var shot = new List<RLGL_Character>();
        stage.CharacterShot += shot.Add;
        var others = stage.AllCharacters.Where(c => !c.IsUser).ToList();

        // One stands still but is marked by a sweeping wall; one runs across the line and keeps sliding.
        var marked = others[0];
        marked.StopIngame(false);
        marked.DeathEye = 1;
        var finisher = others[1];
        finisher.StopIngame(false);
        finisher.transform.position = new System.Numerics.Vector3(0f, finisher.transform.position.Y, TarvoGame.RedLightGreenLight.RLGL_FieldLayout.FINISH_LINE_Z - 1.5f);
        finisher.BeginMove();
        Assert.True(_w.StepUntil(() => finisher.State == RLGL_Character.EState.Survived, 2f));

        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Red, 8f));
        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Green, 8f));

        Assert.Contains(marked, shot);
        Assert.Equal(RLGL_Character.EState.Die, marked.State);
        Assert.DoesNotContain(finisher, shot);
        Assert.Equal(RLGL_Character.EState.Survived, finisher.State);
        Assert.DoesNotContain(stage.UserCharacter!, shot);
        // Everyone shot was running (or marked) when the sweep found them.
        Assert.All(shot, c => Assert.Equal(RLGL_Character.EState.Die, c.State));
        Assert.Equal(stage.AllCharacters.Count(c => c.State != RLGL_Character.EState.Die), _w.UI.LiveCount);
    }

    [Fact]
    public void A_contestant_setting_off_during_the_sweep_is_still_caught()
    {
        var stage = _w.Start();
        var late = stage.AllCharacters.First(c => !c.IsUser);
        late.StopIngame(false);
        Assert.True(_w.StepUntil(() => stage.BossLightState == ELightState.Red, 8f));
        // Half a second into the sweep it starts to run.
        _w.Host.Seconds(0.5f);
        late.BeginMove();
        _w.Host.Seconds(0.3f);
        Assert.Equal(RLGL_Character.EState.Die, late.State);
    }
}
