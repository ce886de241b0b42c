/*
 * Builds its own small host, without any game scene, to check that a failed start returns the
 * lobby to a usable state. The constructor registers the three scenes that do exist, and the one
 * test presses start, waits out the animation and inspects what is left.
 */
using Engine;
using Engine.Testing;
using Game.Tests.Support;
using Norvane.UI;

namespace Game.Tests.Screens;

/// <summary>A build where the game scenes are missing: only the lobby, its overlay and the toast exist.</summary>
public sealed class LobbyWithoutGamesTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });

    public LobbyWithoutGamesTests()
    {
        // Toast and ChapterInfo keep static state that outlives a host, so it is cleared before
        // the new host registers their scenes.
        Toast.ResetState();
        ChapterInfo.ResetState();
        _host.Scenes.Register(global::Lobby.SCENE_NAME, () => new LobbyScene(), 0);
        _host.Scenes.Register(ChapterInfo.SCENE_NAME, () => new ChapterInfoScene());
        _host.Scenes.Register(Toast.SCENE_NAME, () => new ToastScene());
    }

    public void Dispose()
    {
        // The host goes first, while the sandbox it was created in still stands; the toast's
        // static state is cleared once its scene is gone.
        _host.Dispose();
        Toast.ResetState();
        _sandbox.Dispose();
    }

    [Fact]
    public void A_game_that_does_not_exist_leaves_the_player_in_the_lobby_able_to_try_again()
    {
        StaticData.RoundPlan(1);
        _host.Load(global::Lobby.SCENE_NAME);
        _host.Step();
        var lobby = GameObject.FindObjectOfType<global::Lobby>()!;
        var start = lobby.m_Btn[(int)global::Lobby.BTN.Start];

        LobbyWorld.Press(start);
        // Runs past the 1.53 s start delay, so the load has been tried and has failed by now.
        _host.Seconds(1.7f);

        Assert.Equal(global::Lobby.SCENE_NAME, SceneManager.GetActiveScene().name);
        Assert.Contains(_host.Errors, e => e.Message.StartsWith("[Lobby.ReLoadCurrentScene] 씬을 찾을 수 없습니다."));
        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
        // The started flag has to drop again, or the second press below would be ignored. The
        // toast, the idle animation and the button's restored scale are the visible side of the
        // same return.
        Assert.False(lobby.IsStarted);
        Assert.Equal(global::Lobby.GAME_NOT_READY, Toast.instance?.notice?.text);
        Assert.Equal(LobbyAnimations.IDLE, lobby._ani!.GetCurrentStateInfo().name);
        _host.Step();
        Assert.True(start!.transform.localScale.X > 0.95f, "the start button is back on screen");

        LobbyWorld.Press(start);
        Assert.True(lobby.IsStarted);
    }
}
