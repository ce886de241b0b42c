/*
 * Checks how the lobby's static routes move between game scenes, bonus games and the chapter
 * overlay. Each test sets the stage, calls a route and then steps the host, because loads and
 * unloads take effect in later frames. The active scene, the live overlay objects and the load
 * counts then show whether exactly the wanted scenes remain.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Screens;

public sealed class LobbyRoutesTests : IDisposable
{
    private readonly LobbyWorld _world = new();

    /// <summary>
    /// Runs after the world's field initialiser, so the plan is laid into a world that is ready.
    /// Four rounds are needed because the last bonus case finishes round 4.
    /// </summary>
    public LobbyRoutesTests() => StaticData.RoundPlan(4);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The overlay left open goes away with the old scene and a new one is loaded, hence two loads
    /// but a single live object, which the static instance must point to.
    /// </summary>
    [Fact]
    public void The_next_game_replaces_the_scene_and_brings_one_fresh_overlay_even_when_one_was_left_open()
    {
        User.Stage = 5;
        _world.OpenChapterOver(UserData.GetGameSceneName(1, 5));
        User.Stage = 6;

        Assert.True(global::Lobby.ReloadStageScene());
        _world.Host.Step(2);

        Assert.Equal(UserData.GetGameSceneName(1, 6), _world.ActiveScene);
        var overlays = GameObject.FindObjectsOfType<ChapterInfo>();
        Assert.Single(overlays);
        Assert.Same(ChapterInfo._instance, overlays[0]);
        Assert.Equal(2, _world.Loads(ChapterInfo.SCENE_NAME));
    }

    /// <summary>
    /// The stage has already moved on when the bonus game starts, so the finished round is (stage -
    /// 1) / 6: 6 / 6 = 1, 12 / 6 = 2 and 24 / 6 = 4.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(13, 2)]
    [InlineData(25, 4)]
    public void The_bonus_game_is_that_of_the_round_just_finished_and_has_no_overlay(int stage, int finishedRound)
    {
        User.Stage = stage;

        Assert.True(global::Lobby.LoadBonusGame());
        _world.Host.Step(2);

        Assert.Equal(UserData.GetBonusGameSceneName(finishedRound), _world.ActiveScene);
        Assert.Equal(0, _world.Loads(ChapterInfo.SCENE_NAME));
        // Round is already the next one: at stage 7 it is 2, and 2 + 99999 gives level_100001 for
        // the bonus of round 1. The trailing space stops a longer number from matching.
        Assert.Contains(_world.Messages, m => m.StartsWith($"[ServiceBridge.ReportLevelStart] level_start level_{UserData.Round + 99999} "));
    }

    [Fact]
    public void A_game_that_hides_the_overlay_before_it_has_loaded_does_not_get_it()
    {
        _world.Host.Load(UserData.GetGameSceneName(1, 1));
        ChapterInfo.Show();
        // A game whose play begins at once: it hides the overlay in the frame the overlay is asked for.
        global::Lobby.HideChapterInfo();
        _world.Host.Step(3);

        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
        Assert.Null(ChapterInfo._instance);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// The overlay request is still pending when the scene is replaced, and the reload asks for an
    /// overlay too. The two must end as one overlay over the new scene, neither lost nor doubled.
    /// </summary>
    [Fact]
    public void An_overlay_asked_for_just_before_a_scene_change_still_shows_over_the_new_scene()
    {
        _world.Host.Load(UserData.GetGameSceneName(1, 1));
        ChapterInfo.Show();
        User.Stage = 2;
        global::Lobby.ReloadStageScene();
        _world.Host.Step(2);

        Assert.Equal(UserData.GetGameSceneName(1, 2), _world.ActiveScene);
        Assert.NotNull(ChapterInfo._instance);
        Assert.Single(GameObject.FindObjectsOfType<ChapterInfo>());
    }

    [Fact]
    public void Hiding_the_overlay_unloads_it_and_hiding_again_does_nothing()
    {
        var game = UserData.GetGameSceneName(1, 1);
        _world.OpenChapterOver(game);

        global::Lobby.HideChapterInfo();
        _world.Host.Step();
        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
        Assert.Null(ChapterInfo._instance);

        // With the overlay already unloaded this call finds nothing to hide; it must neither log
        // an error nor touch the game scene.
        global::Lobby.HideChapterInfo();
        _world.Host.Step();
        Assert.Equal(game, _world.ActiveScene);
        Assert.Empty(_world.Errors);
    }
}
