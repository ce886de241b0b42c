/*
 * Follows the start button from press to loaded game: the animation, the cheering characters,
 * repeated presses and the choice of scene. Each test lays down a round plan before opening the
 * lobby, presses start, and advances simulated time around the 1.53 s delay between press and
 * load. Waits below that look at the lobby while it is still there; waits above it look at the
 * game that replaced it.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.Screens;

public sealed class LobbyStartButtonTests : IDisposable
{
    private readonly LobbyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private const float FastButtonWarmUp = 0.6f;

    /// <summary>
    /// Worked out from the saved stage at each read, so it has to be read once the test has set its
    /// stage and opened the lobby.
    /// </summary>
    private string CurrentGame => UserData.GetGameSceneName(UserData.Round, UserData.Level);

    [Fact]
    public void Start_plays_the_start_animation_for_1_53_s_then_loads_the_game_under_the_chapter_overlay()
    {
        StaticData.RoundPlan(3);
        User.Stage = 4;
        var lobby = _world.OpenLobby();
        var game = CurrentGame;

        LobbyWorld.Press(lobby.m_Btn[(int)global::Lobby.BTN.Start]);
        _world.Host.Step(2);
        Assert.Equal(LobbyAnimations.START, lobby._ani!.GetCurrentStateInfo().name);

        // Together with the two frames above, this stops just short of 1.53 s, so the lobby must
        // still be active and the game not yet loaded. The further 0.15 s carries the clock past
        // the delay.
        _world.Host.Seconds(1.45f);
        Assert.Equal(global::Lobby.SCENE_NAME, _world.ActiveScene);
        Assert.Equal(0, _world.Loads(game));

        _world.Host.Seconds(0.15f);
        Assert.Equal(game, _world.ActiveScene);
        Assert.NotNull(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
        Assert.NotNull(ChapterInfo._instance);
        Assert.Contains(_world.Messages, m => m.StartsWith("[ServiceBridge.ReportLevelStart] level_start level_4 "));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Start_sets_the_player_and_the_crowd_cheering_until_the_game_loads()
    {
        StaticData.RoundPlan(1);
        var lobby = _world.OpenLobby();
        var stage = GameObject.FindObjectOfType<LobbyStage>()!;
        // Assert.All passes on an empty list, so the crowd must be shown to exist before its poses
        // mean anything.
        Assert.NotEmpty(stage.crowd);
        Assert.All(stage.crowd, rig => Assert.Null(rig.heldPose));

        LobbyWorld.Press(lobby.m_Btn[(int)global::Lobby.BTN.Start]);
        // Long enough for the cheering to begin, yet under 1.53 s, after which the lobby and its
        // characters are replaced by the game.
        _world.Host.Seconds(1.2f);

        Assert.Equal(CharacterMoves.Cheering, stage.player!.heldPose);
        Assert.All(stage.crowd, rig => Assert.Equal(HumanoidClips.Cheer, rig.animator.GetCurrentStateInfo().name));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Pressing_start_again_and_again_loads_the_game_once()
    {
        StaticData.RoundPlan(1);
        var lobby = _world.OpenLobby();
        var game = CurrentGame;
        var start = lobby.m_Btn[(int)global::Lobby.BTN.Start];

        // Two presses come in the same frame and a third at 0.7 s, while the animation is still
        // running. The first press has to carry through to one game load and one overlay load
        // despite the others.
        LobbyWorld.Press(start);
        LobbyWorld.Press(start);
        _world.Host.Seconds(0.7f);
        LobbyWorld.Press(start);
        _world.Host.Seconds(1.5f);

        Assert.Equal(1, _world.Loads(game));
        Assert.Equal(1, _world.Loads(ChapterInfo.SCENE_NAME));
        Assert.Single(GameObject.FindObjectsOfType<ChapterInfo>());
    }

    [Fact]
    public void A_tap_on_the_start_button_starts()
    {
        StaticData.RoundPlan(1);
        var lobby = _world.OpenLobby();
        var button = (RectTransform)lobby.m_Btn[(int)global::Lobby.BTN.Start]!.transform;
        // The fast button ignores presses in its first half second.
        _world.Host.Seconds(FastButtonWarmUp);

        // Goes through the screen position, so the button has to be reachable and past its
        // warm-up, and the lobby must count as started straight after the tap.
        _world.Host.Tap(button.screenRect.center);

        Assert.True(lobby.IsStarted);
        _world.Host.Seconds(1.6f);
        Assert.Equal(CurrentGame, _world.ActiveScene);
    }

    /// <summary>
    /// Stages count six to a round and pass over each round's seventh entry, so stage 7 is entry 8,
    /// the first of round 2, and stage 12 is entry 13. Stage 13 would open round 3, which the plan
    /// lacks, so it goes back to entry 1 and gives the same scene as stage 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Tug of war Scene")]
    [InlineData(2, "RedLightGreenLightScene")]
    [InlineData(6, "Odd Even")]
    [InlineData(7, "Glass Bridge")]
    [InlineData(12, "DalgonaGame")]
    [InlineData(13, "Tug of war Scene")]
    public void The_game_is_the_one_the_round_plan_gives_the_stage(int stage, string scene)
    {
        // Two rounds; stages past them play the plan again from its first round.
        StaticData.RoundLevels(
            (1, 1, 1, 3), (2, 1, 2, 1), (3, 1, 3, 2), (4, 1, 4, 4), (5, 1, 5, 6), (6, 1, 6, 7), (7, 1, 7, 100001),
            (8, 2, 1, 5), (9, 2, 2, 8), (10, 2, 3, 1), (11, 2, 4, 3), (12, 2, 5, 4), (13, 2, 6, 2), (14, 2, 7, 100002));
        User.Stage = stage;
        var lobby = _world.OpenLobby();

        LobbyWorld.Press(lobby.m_Btn[(int)global::Lobby.BTN.Start]);
        _world.Host.Seconds(1.6f);

        Assert.Equal(scene, _world.ActiveScene);
    }
}
