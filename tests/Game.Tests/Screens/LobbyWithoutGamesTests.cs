using Game.Tests.Support;

namespace Game.Tests.Screens;

public sealed class LobbyWithoutGamesTests : IDisposable
{
    private readonly LobbyWorld _world = new(withGameScenes: false);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_game_that_does_not_exist_yet_leaves_the_player_in_the_lobby_able_to_try_again()
    {
        StaticData.RoundPlan(1);
        var lobby = _world.OpenLobby();
        var start = lobby.m_Btn[(int)global::Lobby.BTN.Start];

        LobbyWorld.Press(start);
        _world.Host.Seconds(1.7f);

        Assert.Equal(global::Lobby.SCENE_NAME, _world.ActiveScene);
        Assert.Contains(_world.Errors, e => e.StartsWith("[Lobby.ReLoadCurrentScene] 씬을 찾을 수 없습니다."));
        Assert.Equal(0, _world.Loads(ChapterInfo.SCENE_NAME));
        Assert.False(lobby.IsStarted);
        Assert.Equal(global::Lobby.GAME_NOT_READY, _world.ToastText);
        Assert.Equal(LobbyAnimations.IDLE, lobby._ani!.GetCurrentStateInfo().name);
        _world.Host.Step();
        Assert.True(start!.transform.localScale.X > 0.95f, "the start button is back on screen");

        LobbyWorld.Press(start);
        Assert.True(lobby.IsStarted);
    }
}
