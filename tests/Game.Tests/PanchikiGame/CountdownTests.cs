/*
 * Tests the game's countdown: when it starts, what it shows, what happens at zero and what stops
 * it. PanchikiWorld hosts the game and counts the continue offers, which a test answers with true
 * or false. Load leaves the game waiting for the start button, while Start goes straight into
 * play. Time moves only when a test steps the host, so the remaining seconds can be worked out
 * from the steps taken.
 */
using Engine;
using Game.Tests.Support;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.PanchikiGame;

public sealed class CountdownTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no countdown or offer count carries over;
    /// Dispose then ends the world.
    /// </summary>
    private readonly PanchikiWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TheCountdownWaitsForStartThenRunsThirtyOneSeconds()
    {
        var c = _w.Load(stage: 13);
        _w.Host.Seconds(5f);
        // Five seconds of waiting cost nothing, since the timer is not even shown before the
        // start.
        Assert.False(c.timerGO!.activeSelf);
        _w.PressStart();
        _w.Host.Step();
        Assert.True(c.timerGO.activeSelf);
        // Whole seconds, cut down: the first frame already shows 30.
        Assert.InRange(_w.Timer._Sec, 30.9f, 31f);
        Assert.Equal("00:30", _w.Timer._TimerText!.text);
        // About 0.6 seconds are left after this, so the game still runs; the next 0.6 seconds
        // carry it past zero.
        _w.Host.Seconds(30.4f);
        Assert.Equal(GameState.Running, c.State);
        Assert.Equal(0, _w.Offers);
        _w.Host.Seconds(0.6f);
        Assert.Equal(GameState.GameFail, c.State);
        Assert.Equal(1, _w.Offers);
        Assert.Equal(0f, _w.Timer._Sec);
        Assert.Equal("00:00", _w.Timer._TimerText.text);
    }

    /// <summary>
    /// The text is cut down to whole seconds but the alert looks at the exact time: 11.5 and 11
    /// both read "00:11", and only 11 is red.
    /// </summary>
    [Theory]
    [InlineData(31f, "00:31", false)]
    [InlineData(12f, "00:12", false)]
    [InlineData(11.5f, "00:11", false)]
    [InlineData(11f, "00:11", true)]
    [InlineData(4.99f, "00:04", true)]
    public void TheCountdownShowsWholeSecondsAndTurnsRedWithAWordFromElevenDown(float seconds, string text, bool alert)
    {
        _w.Start(stage: 13);
        var timer = _w.Timer;
        timer.SetTime(seconds);
        Assert.Equal(text, timer._TimerText!.text);
        Assert.Equal(alert ? PanchikiTimer.AlertColor : PanchikiTimer.NormalColor, timer._TimerText.color);
        Assert.Equal(alert, timer.alertMark!.activeSelf);
    }

    [Fact]
    public void EveryExpiryOffersTheContinueAgainAndEachTakenOneGivesElevenSeconds()
    {
        var c = _w.Start(stage: 13);
        for (var offer = 1; offer <= 3; offer++)
        {
            // The first wait has to cover the full 31 seconds, later ones only what is left of the
            // 11 seconds a continue gives.
            Assert.True(_w.World.StepUntil(() => _w.OfferOpen, offer == 1 ? 32f : 12f), $"no offer {offer}");
            Assert.Equal(offer, _w.Offers);
            Assert.Equal(GameState.GameFail, c.State);
            // The countdown holds at zero while the offer is open and asks nothing more.
            _w.Host.Seconds(2f);
            Assert.Equal(offer, _w.Offers);
            _w.Answer(true);
            Assert.Equal(11f, _w.Timer._Sec);
            Assert.Equal(GameState.Running, c.State);
            Assert.False(c.isfinish);
            // Leaves half a second of the eleven, which the next wait runs out.
            _w.Host.Seconds(10.5f);
            Assert.Equal(GameState.Running, c.State);
        }
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 2f));
        _w.Answer(false);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 2f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
        // Three offers taken in the loop and the fourth one declined.
        Assert.Equal(4, _w.Offers);
    }

    [Fact]
    public void PlayGoesOnWhereItStoodAfterATakenContinue()
    {
        var c = _w.Start(stage: 13);
        // Shorter than a throw lasts, so time runs out while the tapped coins are still in the
        // air.
        _w.Timer.SetTime(0.3f);
        _w.TapMat(c.Coins[4].transform.position + new System.Numerics.Vector3(0.3f, 0f, 0f));
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 1f));
        // The coins thrown just before the end land while the offer is open; nothing is judged meanwhile.
        _w.Host.Seconds(4f);
        Assert.False(c.touchPanel!.activeSelf);
        _w.Answer(true);
        Assert.True(_w.WaitForJudgement(3f));
        // The panel opens again for the next tap unless the landed coins had already won the game.
        Assert.True(c.touchPanel.activeSelf || c.State == GameState.GameSuccess);
    }

    [Fact]
    public void TheOfferIsTheSharedContinueScreenWithTimeAsItsReward()
    {
        // With capturing off the offer goes to the real continue screen instead of being held by
        // the test world.
        _w.Start(stage: 13, captureOffers: false);
        _w.Timer.SetTime(0.1f);
        Assert.True(_w.World.StepUntil(() => Continue.IsShowing, 3f), "the continue screen never opened");
        Assert.Equal(Continue.Reward.Time, Continue.PARAM.reward);
        Assert.Null(Continue.PARAM.title);
    }

    [Fact]
    public void PausingStopsTheCountdownAndTheTaps()
    {
        var c = _w.Start(stage: 13);
        _w.Host.Key(KeyCode.Escape, true);
        _w.Host.Step();
        _w.Host.Key(KeyCode.Escape, false);
        _w.Host.Step();
        Assert.Equal(GameState.OnPause, c.State);
        var left = _w.Timer._Sec;
        _w.Host.Seconds(2f);
        Assert.Equal(left, _w.Timer._Sec);
        // A click on the mat lands on the pause view, not on the coins.
        _w.TapMat(c.Coins[4].transform.position);
        _w.Host.Step();
        Assert.False(c.isjump);
    }
}
