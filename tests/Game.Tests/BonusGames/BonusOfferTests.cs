/*
 * Plays the offer that stands before each bonus game, with the same rules run for both scenes
 * through Games. Each test opens a scene with a stake, taps one of the offer's buttons and reads
 * the outcome from the Prefs flags, the player's coins and the active scene. A flag that has not
 * been written means the free start is still there; accepting it writes 0, and from then on the
 * advert button is shown instead.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Common.Scripts;

namespace Game.Tests.BonusGames;

/// <summary>The offer before each bonus game: free once per game, then for a watched advert, with a late way out.</summary>
public sealed class BonusOfferTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the failing-advert test disposes this world and puts another in its
    /// place; Dispose then ends whichever one is held.
    /// </summary>
    private BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Each bonus game's free-start flag.</summary>
    private static readonly Dictionary<string, string> FreeFlags = new()
    {
        ["Bonus game Ttakji new"] = "IsFirstTimeBonusGame",
        ["Bonus game Doll"] = "IsFirstTimeBonusGameDoll",
    };

    public static TheoryData<string> Games => [.. FreeFlags.Keys];

    /// <summary>
    /// Any name but the doll scene's falls to the second branch, so a third entry in FreeFlags
    /// would need this changed too.
    /// </summary>
    private static string OtherFlag(string scene) => scene == "Bonus game Doll" ? "IsFirstTimeBonusGame" : "IsFirstTimeBonusGameDoll";

    /// <summary>
    /// Searches on each use, inactive objects included, so it follows the scene now open and still
    /// finds an offer that has been hidden.
    /// </summary>
    private static BonusGameOffer Offer => GameObject.FindObjectOfType<BonusGameOffer>(includeInactive: true)!;

    [Theory]
    [MemberData(nameof(Games))]
    public void The_first_game_is_free_and_the_next_one_needs_a_watched_advert(string scene)
    {
        var key = FreeFlags[scene];
        _world.Open(scene, 100);
        Assert.True(Offer.freeAcceptBtn!.gameObject.activeSelf);
        Assert.False(Offer.adsAcceptBtn!.gameObject.activeSelf);
        _world.Tap(Offer.freeAcceptBtn);
        // The default of 1 stands for a missing key, so reading 0 proves the flag was written.
        Assert.Equal(0, Prefs.GetInt(key, 1));
        // The other bonus game keeps its own free start.
        Assert.False(Prefs.HasKey(OtherFlag(scene)));
        Assert.Null(_world.Network.showing);

        _world.Open(scene, 100);
        Assert.False(Offer.freeAcceptBtn.gameObject.activeSelf);
        Assert.True(Offer.adsAcceptBtn.gameObject.activeSelf);
        // Held in a local so that IsAnswered is read from the very offer that was tapped, not from
        // a new search.
        var offer = Offer;
        _world.Tap(offer.adsAcceptBtn);
        Assert.True(offer.IsAnswered);
        _world.WatchAndClose();
        Assert.True(_world.StepUntil(() => User.IsRewardShown, 3f));
        Assert.Equal(scene, _world.ActiveScene);
        Assert.False(Loading.IsShown);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void An_advert_that_fails_sends_the_player_home_with_nothing_lost(string scene)
    {
        _world.Dispose();
        _world = new BonusWorld(s => s.showFails = true);
        // Uses up the free start beforehand, so the advert button is the one on show.
        Prefs.SetInt(FreeFlags[scene], 0);
        User.Coin = 700;
        _world.Open(scene, 300);
        _world.Tap(Offer.adsAcceptBtn!);

        Assert.True(_world.StepUntil(() => _world.ActiveScene == Lobby.SCENE_NAME, 8f));
        Assert.Equal(700, User.Coin);
        Assert.False(User.IsRewardShown);
        Assert.False(Loading.IsShown);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_thanks_shows_only_after_three_seconds_and_goes_home_with_nothing_lost(string scene)
    {
        User.Coin = 400;
        _world.Open(scene, 250);
        var noThanks = Offer.noThanksBtn!;
        // 2.9 s and then 0.2 s more bracket the three-second mark by a tenth on each side.
        _world.Seconds(2.9f);
        Assert.False(noThanks.gameObject.activeInHierarchy);
        _world.Seconds(0.2f);
        Assert.True(noThanks.gameObject.activeInHierarchy);

        _world.Tap(noThanks);
        Assert.True(_world.StepUntil(() => _world.ActiveScene == Lobby.SCENE_NAME, 2f));
        Assert.Equal(400, User.Coin);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Only_the_first_answer_counts(string scene)
    {
        _world.Open(scene, 100);
        // Past three seconds, so the way out is already showing when the free start is taken.
        _world.Seconds(3.1f);
        var offer = Offer;
        _world.Tap(offer.freeAcceptBtn!);
        Assert.False(offer.noThanksBtn!.gameObject.activeInHierarchy);
        // The button is hidden by now and cannot be tapped, so its handler is called directly, as
        // a late click would do.
        offer.noThanksBtn.onClick.Invoke();
        _world.Host.Step(3);
        Assert.Equal(scene, _world.ActiveScene);
        Assert.Equal(0, Prefs.GetInt(FreeFlags[scene], 1));
    }
}
