/*
 * Plays the continue offer over a running game with a simulated advert network. Offer shows the
 * screen and collects the answers in a list, Tap presses a button through the host, and
 * WatchAndClose plays the advert to its end. Revive answers true only after the reward arrives,
 * NoThanks answers false at once, and an advert that fails leaves the offer open. Comparing the
 * whole list of answers shows both which answer came and that it came once.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Continues;

/// <summary>The continue offer over a running game: the player's choice is reported once, and only a watched advert accepts.</summary>
public sealed class ContinueOfferTests : IDisposable
{
    /// <summary>
    /// No loading delay and a one-second advert keep the waits short; single tests change these
    /// settings before they open the offer.
    /// </summary>
    private readonly AdWorld _ads = new(s =>
    {
        s.loadLatency = 0f;
        s.rewardedSeconds = 1f;
        s.skipAfter = 0.2f;
    });

    private readonly List<bool> _answers = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void AWatchedAdvertAcceptsTheOfferOnceAndClosesIt()
    {
        Offer(Continue.Reward.Time);

        Tap(Continue.BTN.Revive);
        _ads.WatchAndClose();
        // The answer may come some frames after the advert closes, so the test steps until it is
        // there, for at most 2 seconds.
        Assert.True(_ads.StepUntil(() => _answers.Count > 0, 2f));
        // Leaves time for a second, unwanted answer to turn up before the list is compared.
        _ads.Seconds(1f);

        Assert.Equal([true], _answers);
        Assert.False(Continue.IsShowing);
        Assert.False(Loading.IsShown);
    }

    [Fact]
    public void DecliningReportsFalseOnceAndTheNextTapReachesTheGame()
    {
        Offer(Continue.Reward.Ball);
        var noThanks = Button(Continue.BTN.NoThanks);

        // Both taps hit the same point. The first closes the offer, so the second falls through to
        // the game and makes its one click.
        _ads.Host.Tap(AdWorld.Centre(noThanks));
        _ads.Host.Tap(AdWorld.Centre(noThanks));

        Assert.Equal([false], _answers);
        Assert.False(Continue.IsShowing);
        Assert.Equal(1, _ads.GameClicks);
    }

    [Theory]
    [InlineData("the show fails", true, false, false)]
    [InlineData("the viewer closes it early", false, true, false)]
    [InlineData("no advert comes within the wait", false, false, true)]
    public void AnAdvertWithoutItsRewardLeavesTheOfferOpenUntilThePlayerDecides(string _, bool showFails, bool closeEarly, bool none)
    {
        var settings = _ads.Network.Settings;
        settings.showFails = showFails;
        settings.closeEarly = closeEarly;
        settings.closeEarlyAfter = 0.3f;
        settings.rewardedAvailable = !none;
        Offer(Continue.Reward.Life);

        Tap(Continue.BTN.Revive);
        // One wait serves all three cases, so its limit has to be longer than the time the screen
        // itself waits for an advert that never comes.
        Assert.True(_ads.StepUntil(() => !Loading.IsShown, 7f));
        _ads.Seconds(1f);

        Assert.Empty(_answers);
        Assert.True(Continue.IsShowing);
        // The failed advert must not have used up the offer: NoThanks still answers, and only
        // once.
        Tap(Continue.BTN.NoThanks);
        Assert.Equal([false], _answers);
    }

    [Fact]
    public void WhileTheAdvertRunsTheOverlayTakesTheTaps()
    {
        Offer(Continue.Reward.Time);
        Tap(Continue.BTN.Revive);
        Assert.True(Loading.IsShown);

        // The loading overlay lies over the button and takes this tap; if it got through, the list
        // would begin with false.
        Tap(Continue.BTN.NoThanks);
        _ads.WatchAndClose();
        Assert.True(_ads.StepUntil(() => _answers.Count > 0, 2f));

        Assert.Equal([true], _answers);
    }

    [Fact]
    public void ARewardArrivingAfterTheOfferWasAnsweredChangesNothing()
    {
        Offer(Continue.Reward.Time);
        Tap(Continue.BTN.Revive);
        // The game gives up on the offer while the advert still runs.
        Continue.instance!.OnButtonEvent((int)Continue.BTN.NoThanks);

        // The advert finishes with its reward, but the offer was already declined, so no true may
        // follow the false.
        _ads.WatchAndClose();
        _ads.Seconds(1f);

        Assert.Equal([false], _answers);
        Assert.False(Continue.IsShowing);
    }

    /// <summary>
    /// The HP row names IMG.Max, the upper bound of the loop below, which equals no picture's
    /// index. For that reward every picture must therefore be hidden.
    /// </summary>
    [Theory]
    [InlineData(Continue.Reward.Time, "+10 SEC", TextAnchor.MiddleCenter, Continue.IMG.Time)]
    [InlineData(Continue.Reward.Ball, "+5", TextAnchor.MiddleCenter, Continue.IMG.Ball)]
    [InlineData(Continue.Reward.Life, "+3", TextAnchor.MiddleCenter, Continue.IMG.People)]
    [InlineData(Continue.Reward.HP, "HP +50%", TextAnchor.MiddleLeft, Continue.IMG.Max)]
    public void EachRewardShowsItsPictureAndCaption(Continue.Reward reward, string caption, TextAnchor alignment, Continue.IMG picture)
    {
        Offer(reward);
        var screen = Continue.instance!;

        var info = screen.m_RTX[(int)Continue.RTX.Info]!;
        Assert.Equal((caption, alignment), (info.text, info.alignment));
        for (var i = 0; i < (int)Continue.IMG.Max; i++)
            Assert.Equal(i == (int)picture, screen.m_Img[i]!.gameObject.activeSelf);
    }

    /// <summary>
    /// Null and an empty title both fall back to the default; other text is shown as given.
    /// </summary>
    [Theory]
    [InlineData(null, Continue.DEFAULT_TITLE)]
    [InlineData("", Continue.DEFAULT_TITLE)]
    [InlineData("Level Failed", "Level Failed")]
    public void AnEmptyTitleReadsSoClose(string? title, string shown)
    {
        Offer(Continue.Reward.HP, title);
        Assert.Equal(shown, Continue.instance!.m_RTX[(int)Continue.RTX.Title]!.text);
    }

    [Fact]
    public void ALaterOfferReusesTheScreenAcrossSceneLoadsAndAnswersOnlyItsOwnCallback()
    {
        Offer(Continue.Reward.Time);
        var screen = Continue.instance;
        Tap(Continue.BTN.NoThanks);
        // Loading a scene clears away ordinary objects, so this checks that the screen outlives it
        // and is used again.
        _ads.Host.Load("Game");
        _ads.Host.Step();

        var later = new List<bool>();
        Continue.Show(Continue.Reward.Ball, "", later.Add);
        // A player's eye needs a moment: taps in a quick run with the last one are not answers.
        _ads.Host.Seconds(Engine.UI.MenuNavigation.RestSeconds);
        Tap(Continue.BTN.NoThanks);

        Assert.Same(screen, Continue.instance);
        // Inactive objects are included because a closed leftover screen would otherwise go
        // unnoticed.
        Assert.Single(GameObject.FindObjectsOfType<Continue>(includeInactive: true));
        Assert.Equal([false], _answers);
        Assert.Equal([false], later);
    }

    [Fact]
    public void ASecondShowWhileOpenReplacesTheCallbackAndKeepsTheCaptionsUntilShownAgain()
    {
        Offer(Continue.Reward.Time);
        var replaced = new List<bool>();

        // Only the callback changes while the screen is open: the caption stays "+10 SEC" although
        // Ball would read "+5", and the first callback is never called.
        Continue.Show(Continue.Reward.Ball, "Again", replaced.Add);
        _ads.Host.Step();
        Assert.Equal("+10 SEC", Continue.instance!.m_RTX[(int)Continue.RTX.Info]!.text);
        Tap(Continue.BTN.NoThanks);

        Assert.Empty(_answers);
        Assert.Equal([false], replaced);
    }

    [Fact]
    public void APressWithoutACallbackIsIgnoredWithAWarning()
    {
        // With nobody to report to, a press only logs a warning and the offer stays open.
        Continue.Show(Continue.Reward.Time, "", null);
        _ads.Host.Step(2);

        Tap(Continue.BTN.NoThanks);

        Assert.True(Continue.IsShowing);
        Assert.Contains(_ads.Host.Logged, e => e.Type == LogType.Warning && e.Message == "[Continue - OnButtonEvent] OnResult callback is null !");
    }

    private void Offer(Continue.Reward reward, string? title = "")
    {
        Continue.Show(reward, title, _answers.Add);
        // The screen needs these steps before it can be relied on to show and take taps.
        _ads.Host.Step(2);
        Assert.True(Continue.IsShowing);
    }

    private Button Button(Continue.BTN which) => Continue.instance!.m_Btn[(int)which]!;

    /// <summary>
    /// Goes through the host at the button's place on screen, so anything lying on top can take the
    /// tap. Calling OnButtonEvent directly, as one test does, gets past the overlay.
    /// </summary>
    private void Tap(Continue.BTN which) => _ads.Host.Tap(AdWorld.Centre(Button(which)));
}
