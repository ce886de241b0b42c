/*
 * Runs the game inside the shell and checks when Back may pause it and what stays off the screen
 * once the player's race is over. Tests start a round through RlglWorld, hold or release Run, and
 * step until the offer or the result scene comes up. The banner and the tutorial are watched on
 * every check of the wait, because a look at the end would miss a short flash.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Game.Scripts.UI;
using TarvoGame.RedLightGreenLight.Common;
using TarvoGame.RedLightGreenLight.SceneObject;

namespace Game.Tests.RedLightGreenLight;

/// <summary>The game inside the desktop shell: its pause, and a clear screen for the closing shots.</summary>
public sealed class ShellFlowTests : IDisposable
{
    private readonly RlglWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Press and release each get a frame, so one call is one full press and the next call counts
    /// as a new one.
    /// </summary>
    private void Back()
    {
        _w.Host.Key(KeyCode.Escape, true);
        _w.Host.Step();
        _w.Host.Key(KeyCode.Escape, false);
        _w.Host.Step();
    }

    // Read until the scene closes: after that there is nothing left to show.
    private bool BannerOrTutorialShown =>
        _w.World.ActiveScene != Result.SCENE_NAME && GameObject.FindObjectOfType<TarvoGame.RedLightGreenLight.SceneUI.RLGL_SceneUI>() is { } ui
        && (ui.OBJ_State_GreenLight!.activeSelf || ui.OBJ_State_RedLight!.activeSelf || ui.OBJ_Tutorial!.activeSelf);

    [Fact]
    public void Back_mid_race_pauses_the_countdown_the_doll_and_the_runner_and_back_again_resumes()
    {
        var stage = _w.Start();
        var menu = GameObject.FindObjectOfType<PauseMenu>()!;
        // Run stays held through the pause, so the runner would visibly move if the pause did not
        // reach him.
        _w.Hold(true);
        _w.Host.Seconds(0.5f);

        Back();
        Assert.True(menu.IsPaused);
        var (remain, light, at) = (stage.IngameDuration, stage.BossLightState, _w.User.transform.position);
        _w.Host.Seconds(6f); // longer than any green light
        Assert.Equal(remain, stage.IngameDuration);
        Assert.Equal(light, stage.BossLightState);
        Assert.Equal(at, _w.User.transform.position);

        Back();
        Assert.False(menu.IsPaused);
        _w.Host.Seconds(0.5f);
        Assert.True(stage.IngameDuration < remain - 0.3f);
        // Back has only opened and closed the pause menu; it must not have asked the engine to
        // quit.
        Assert.False(_w.Host.Engine.QuitRequested);
    }

    [Fact]
    public void Once_shot_or_across_the_line_the_game_cannot_be_paused()
    {
        var stage = _w.Start();
        Assert.True(stage.IsPausable);
        _w.Hold(true);
        // Running on without stopping gets the player shot at the first red light, and the open
        // offer is the sign of it.
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 8f));
        Assert.False(stage.IsPausable);
        Assert.False(stage.IsInPlay);
    }

    [Fact]
    public void The_light_banner_and_the_tutorial_stay_off_through_the_death_view()
    {
        _w.Start();
        _w.Hold(true);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 8f));
        _w.Hold(false);
        _w.Answer(false);

        var shown = 0;
        Assert.True(_w.StepUntil(() =>
        {
            if (BannerOrTutorialShown) shown++;
            return _w.World.ActiveScene == Result.SCENE_NAME;
        }, 15f));
        Assert.Equal(0, shown);
    }

    [Fact]
    public void The_light_banner_and_the_tutorial_stay_off_from_the_finish_line_on()
    {
        var stage = _w.Start(captureOffers: false);
        var afterFinish = 0;
        Assert.True(_w.PlayCarefully(() =>
        {
            // The banner and tutorial belong on screen during the race, so only frames after the
            // finish count.
            if (stage.IsUserSurvived && BannerOrTutorialShown) afterFinish++;
            return _w.World.ActiveScene == Result.SCENE_NAME;
        }, 60f));
        // Without this the zero below would also hold for a player who never reached the line.
        Assert.True(stage.IsUserSurvived);
        Assert.Equal(0, afterFinish);
    }
}
