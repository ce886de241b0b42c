using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;

namespace Game.Tests.PanchikiGame;

public sealed class LevelTests : IDisposable
{
    private readonly PanchikiWorld _w = new();

    public void Dispose() => _w.Dispose();

    // The game comes up in rounds 3, 5, 7 and 9 of the ten-round plan: the row is the number of times it
    // has come up by this round, counting through repeats of the plan, and past the table its last row.
    [Theory]
    [InlineData(13, 4, 6)]   // round 3: first time
    [InlineData(25, 4, 8)]   // round 5
    [InlineData(37, 5, 10)]  // round 7
    [InlineData(49, 5, 12)]  // round 9
    [InlineData(73, 5, 14)]  // round 13: round 3 of the second pass, fifth time
    [InlineData(133, 5, 14)] // round 23: ninth time, past the table's end
    public void TheLevelRowFollowsHowOftenTheGameHasComeUp(int stage, int onTarget, int total)
    {
        var c = _w.Start(stage);
        Assert.Equal(total, c.CoinNum);
        Assert.Equal(total, c.Coins.Count(k => k.gameObject.activeSelf));
        Assert.Equal(onTarget, _w.ActiveCoins.Count(k => k.IsFaceUp));
        Assert.Equal($"{onTarget}/{total}", c.curNumText!.text);
        Assert.Empty(_w.World.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ChoosingTheFaceTurnsTheLevelsShareOfCoinsToIt(int face, bool goldUp)
    {
        var c = _w.Load(stage: 13);
        c.SelectFace(face);
        _w.Host.Step();
        var coins = _w.ActiveCoins.ToList();
        Assert.Equal(6, coins.Count);
        // The first four show the target face, the other two the other one; the counter says so.
        Assert.All(coins.Take(4), k => Assert.Equal(goldUp, k.IsFaceUp));
        Assert.All(coins.Skip(4), k => Assert.Equal(!goldUp, k.IsFaceUp));
        Assert.Equal("4/6", c.curNumText!.text);
        Assert.Equal(goldUp, c.targetFaceUI[0]!.activeSelf);
        Assert.Equal(!goldUp, c.targetFaceUI[1]!.activeSelf);
        // A coin's face is read from how it lies: turned over, its own up axis points into the mat.
        Assert.All(coins, k => Assert.Equal(k.IsFaceUp, k.transform.up.Y > 0f));
    }

    [Fact]
    public void StartHidesTheChapterOverlayAndLooksDownOnTheMat()
    {
        var c = _w.Load(stage: 13);
        Assert.Equal(Pan_Controller.CAMERA_LIVE_PRIORITY, c.vcamFace!.priority);
        ChapterInfo.Show();
        _w.Host.Step(2);
        Assert.NotNull(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));

        _w.PressStart();
        _w.Host.Step(2);
        Assert.Null(SceneManager.GetSceneByName(ChapterInfo.SCENE_NAME));
        Assert.Equal(11, c.vcamLookDown!.priority);
        Assert.All(new[] { c.vcamFace, c.vcamLookPlayer, c.vcamLookDownZoom }, v => Assert.Equal(10, v!.priority));
        Assert.True(c.timerGO!.activeSelf);
        Assert.True(c.touchPanel!.activeSelf);
    }
}
