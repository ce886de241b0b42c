using Engine;
using Game.Tests.Support;
using Norvane.Dalgona;
using TarvoGame.RedLightGreenLight.Common;

namespace Game.Tests.Allocation;

/// <summary>
/// Steady frames of the real scenes, headless: timers and counters ticking, crowds moving, name tags
/// following, shapes starting and stopping to touch, and nothing allocated by the game, the engine or
/// the physics library, so no collection lands in play.
/// </summary>
public sealed class SteadyFrameTests
{
    private static Dictionary<string, double> AllocatingParts(GameEngine engine, Action round) => FrameAllocations.AllocatingParts(engine, round);

    [Fact]
    public void A_race_under_the_green_light_allocates_nothing_a_frame()
    {
        using var w = new RlglWorld(playDuration: 200f);
        var stage = w.Start();
        var ui = w.UI;
        // The crowd is off and running, the labels have shown their first values.
        w.Host.Step(60);
        var before = ui.TXT_Hundredths!.text;

        var parts = AllocatingParts(w.Host.Engine, () => w.Host.Step(30));

        Assert.Equal(ELightState.Green, stage.BossLightState);
        Assert.NotEqual(before, ui.TXT_Hundredths.text); // the timer kept counting
        Assert.True(parts.Count == 0, string.Join("; ", parts.Select(p => $"{p.Key} {p.Value:0.0}")));
    }

    [Fact]
    public void Carving_the_candy_piece_by_piece_allocates_nothing_a_frame()
    {
        using var w = new DalgonaWorld();
        w.Play();
        var needle = w.Needle;
        // The first piece has cracked and landed: its sound, haptic and contacts have been met once.
        Assert.True(w.CarveCarefully(() => needle.OutCracks.Count >= 1, 30f));
        w.Hold(false);
        w.Host.Step(60);

        // Each round the needle cracks one more piece loose: it shrinks, turns solid, falls and lands.
        var parts = AllocatingParts(w.Host.Engine, () =>
        {
            var before = needle.OutCracks.Count;
            Assert.True(w.CarveCarefully(() => needle.OutCracks.Count > before, 30f),
                $"the needle cracked another piece ({needle.OutCracks.Count}, {GameManager.state}, paused {GameManager.IsPause}, offers {w.Offers})");
            w.Hold(false);
            w.Host.Step(40);
        });

        Assert.Equal(GameManager.STATE.PLAY, GameManager.state);
        Assert.True(parts.Count == 0, string.Join("; ", parts.Select(p => $"{p.Key} {p.Value:0.0}")));
    }

    [Fact]
    public void The_guide_blinking_the_bridge_pane_after_pane_allocates_nothing_a_frame()
    {
        using var w = new GlassBridgeWorld();
        var m = w.Load(stage: 1);
        w.PressStart();
        var next = 0;
        bool Blinks(int pair) => w.Pairs[pair].GetSolidBlockInPair() is { IsBlinking: true };
        // The first pane's blink (and the watch line's) have been played once.
        Assert.True(w.World.StepUntil(() => Blinks(next), 5f), "the guide blinked the first pane");
        next++;

        // Each round the guide blinks the next pane in and out.
        var parts = AllocatingParts(w.Host.Engine, () =>
        {
            Assert.True(next < m.BridgeCount, $"a pane left to blink ({m.BridgeCount} pairs)");
            Assert.True(w.World.StepUntil(() => Blinks(next), 5f), $"the guide blinked pane {next}");
            next++;
        });

        Assert.True(m.IsGuideRunning);
        Assert.True(parts.Count == 0, string.Join("; ", parts.Select(p => $"{p.Key} {p.Value:0.0}")));
    }
}
