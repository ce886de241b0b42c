/*
 * Loads the lobby with a given saved stage and looks for the round among its texts; a round has
 * six stages, so stage 6 still shows round 1 and stage 7 shows round 2.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Boot;
using Norvane.Core;

namespace Game.Tests.Core;

public sealed class LobbyRoundLabelTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, "ROUND 1")]
    [InlineData(6, "ROUND 1")]
    [InlineData(7, "ROUND 2")]
    [InlineData(13, "ROUND 3")]
    public void TheLobbyShowsTheRoundOfTheSavedStage(int stage, string expected)
    {
        User.Stage = stage;

        _world.Host.Load(Lobby.SCENE_NAME);
        _world.Host.Step();

        var labels = GameObject.FindObjectsOfType<Text>().Select(t => t.text);
        Assert.Contains(expected, labels);
    }
}
