using Game.Tests.Support;
using Norvane.Autoplay;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.GlassBridge;

public sealed class GlassBridgeAutoplayTests : IDisposable
{
    private readonly GlassBridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void AutoplayRemembersTheGuideAndCrossesOnTheSolidPanes(int stage)
    {
        var m = _w.Load(stage);
        var driver = Autoplay.Install(_w.Host.Engine);
        Assert.True(_w.Ended(GameState.GameSuccess, 60f), "autoplay did not win");
        Assert.Empty(m.FallenBodies);
        Assert.Equal(0, _w.Offers);
        // What it remembered is what the guide showed: the solid side of every pair.
        var remembered = _w.Autoplayer.Remembered;
        Assert.Equal(m.BridgeCount, remembered.Count);
        for (var i = 0; i < m.BridgeCount; i++) Assert.Equal(_w.Pairs[i].leftGlass!.isSolidBlock, remembered[i]);
        // Its picks were taps, one per pair and one onto the finish, after Start.
        Assert.Equal(m.BridgeCount + 2, driver.Presses.Count);
    }
}
