using Engine;
using Game.Tests.Support;
using Norvane.Autoplay;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.PanchikiGame;

public sealed class PlayTests : IDisposable
{
    private readonly PanchikiWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(13)]
    [InlineData(49)]
    public void TappingBesideTheWrongCoinsTurnsThemAllAndWins(int stage)
    {
        var c = _w.Start(stage);
        var taps = 0;
        while (c.State == GameState.Running && !c.isfinish && taps < 40)
        {
            var aim = PanchikiAutoplay.Aim(c);
            Assert.NotNull(aim);
            _w.TapMat(aim.Value);
            taps++;
            // A slow hand at the larger levels may run out of time: the continue is taken.
            Assert.True(_w.World.StepUntil(() =>
            {
                if (_w.OfferOpen) _w.Answer(true);
                return c.isCheck && (c.touchPanel!.activeSelf || c.isfinish);
            }, 15f), "the coins were never judged");
            // Each coin is judged by how it really lies, and the counter tells the coins on the target face.
            Assert.All(_w.ActiveCoins, k => Assert.Equal(k.transform.up.Y > 0f, k.IsFaceUp));
            Assert.Equal($"{_w.ActiveCoins.Count(k => k.transform.up.Y > 0f)}/{c.CoinNum}", c.curNumText!.text);
        }
        Assert.True(_w.World.StepUntil(() => c.State == GameState.GameSuccess, 2f), $"no win after {taps} taps");
        Assert.All(_w.ActiveCoins, k => Assert.True(k.IsFaceUp));
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 3.1f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void LettingTheTimeRunOutAndDecliningLoses()
    {
        var c = _w.Start(stage: 13);
        _w.TapMat(new System.Numerics.Vector3(0f, 0f, -3.2f));
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 32f));
        Assert.Equal(GameState.GameFail, c.State);
        _w.Answer(false);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 2f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
        Assert.Empty(_w.World.Errors);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(73)]
    public void AutoplayWinsThroughTapsOnTheMat(int stage)
    {
        var c = _w.Load(stage);
        var driver = Autoplay.Install(_w.Host.Engine);
        // A slow hand at the largest level may need the continue: it is taken here.
        Assert.True(_w.World.StepUntil(() =>
        {
            if (_w.OfferOpen) _w.Answer(true);
            return c.State == GameState.GameSuccess;
        }, 120f), "autoplay did not win");
        // Start, then taps on the mat only.
        Assert.Equal("Start", driver.Presses[0].What);
        Assert.All(driver.Presses.Skip(1), p => Assert.Equal("mat", p.What));
    }
}
