/*
 * Plays won stages through the result screen and follows the skin gauge. Claiming the prize adds
 * points to the next shadow skin, saves them and opens a popup whose gauge rises; below the
 * maximum it offers a next button, and at the maximum the skin becomes found and can be claimed
 * with an advert. The next skin is the one with the lowest shadow order that is neither found nor
 * owned. ClaimAWin starts the flow, the tests wait for gauge buttons, and the return of the stage
 * scene marks its end.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Statics;
using PlatformServices.AdNetwork;

namespace Game.Tests.Skins;

using Autoplay = Norvane.Autoplay.Autoplay;

/// <summary>The skin gauge after a claimed prize and the new-skin view, played through the result screen.</summary>
public sealed class SkinUnlockGaugeTests : IDisposable
{
    private const string Found = "YOU'VE\nUNLOCKED!";
    /// <summary>
    /// Not readonly, because tests that need other advert or duration settings dispose of this
    /// world and build another. Dispose then releases whichever one is current.
    /// </summary>
    private ResultWorld _world;

    public SkinUnlockGaugeTests() => _world = World();

    public void Dispose() => _world.Dispose();

    // Max 100, the first skin 40 a claim, the others 25; the gauge rises in 1 s, the leave button after 1.5 s.
    private static ResultWorld World(Action<AdNetworkSettings>? ads = null, string duration = "1")
    {
        var world = new ResultWorld(ads,
            (RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, "Sprite/SkinThumbnail"),
            (RemoteConfig.SHADOW_REWARD_MAX, "100"),
            (RemoteConfig.SHADOW_REWARD_INCREASE_FIRSTITEM, "40"),
            (RemoteConfig.SHADOW_REWARD_INCREASE, "25"),
            (RemoteConfig.SHADOW_REWARD_INC_DURATION, duration),
            (RemoteConfig.SHADOW_REWARD_CLAIM_WAIT, "1.5"));
        // Table order 5, 3, 9: the second row comes first by shadow order; 5 and 9 tie after it.
        StaticData.ShadowSkins((5, "SKIN", 2), (3, "SKIN", 1), (9, "HEAD", 2));
        return world;
    }

    /// <summary>
    /// Ends a stage with a win, waits for the result buttons and taps Next. The popup may not be
    /// open yet when this returns, so callers wait for it themselves.
    /// </summary>
    private void ClaimAWin(int stage = 2)
    {
        _world.EndGame(isSuccess: true, stage: stage, prize: 100);
        _world.WaitForButtons();
        _world.Tap(_world.Button(Result.BTN.Next));
        _world.Host.Step(2);
    }

    /// <summary>
    /// Both texts are read from the live popup, so they can be used only while a gauge is open.
    /// </summary>
    private static string Percent => ResultWorld.Gauge!.RTX_GaugePercent!.text;
    private static string Title => ResultWorld.Gauge!.RTX_Title!.text;

    [Fact]
    public void The_first_skin_needs_three_claims_and_the_third_finds_it()
    {
        (int points, string percent)[] claims = [(40, "40%"), (80, "80%")];
        foreach (var (points, percent) in claims)
        {
            ClaimAWin();
            _world.WaitForGaugeButton(g => g.BTN_Next);
            Assert.Equal((points, percent, "Get a new skin!"), (User.GetSkinCnt(3), Percent, Title));
            Assert.False(User.IsSkinFound(3));
            _world.NextOnGauge();
            // The next claim starts from the stage scene, so the loop waits until the result flow
            // has returned there.
            Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 3f), "the result flow did not go on");
        }

        ClaimAWin();
        _world.WaitForGaugeButton(g => g.BTN_Get);
        // 80 points plus 40 would make 120; the count stops at the maximum of 100.
        Assert.Equal((100, "100%", Found), (User.GetSkinCnt(3), Percent, Title));
        Assert.True(User.IsSkinFound(3));
        Assert.False(User.IsSkinUnlocked(3));
        Assert.False(ResultWorld.Gauge!.OBJ_Gauge!.activeSelf);
        Assert.True(ResultWorld.Gauge!.OBJ_HighLight!.activeSelf);
    }

    [Fact]
    public void The_points_are_saved_before_the_popup_and_survive_a_reload()
    {
        ClaimAWin();
        Assert.True(_world.StepUntil(() => ResultWorld.Gauge != null, 3f));
        // Still rising on screen, already on disk.
        User.Unload();
        Assert.Equal(40, User.GetSkinCnt(3));
    }

    [Fact]
    public void The_gauge_rises_over_its_duration_and_a_zero_duration_shows_the_end_at_once()
    {
        ClaimAWin();
        Assert.True(_world.StepUntil(() => ResultWorld.Gauge != null, 3f));
        _world.Seconds(0.5f);
        var halfway = int.Parse(Percent.TrimEnd('%'));
        // Half of a one-second rise to 40% is about 20%. The range is wide because the popup may
        // have been open for some frames before the wait began.
        Assert.InRange(halfway, 10, 30);
        Assert.False(ResultWorld.Gauge!.BTN_Next!.gameObject.activeSelf);
        _world.Dispose();

        _world = World(duration: "0");
        ClaimAWin();
        Assert.True(_world.StepUntil(() => ResultWorld.Gauge != null, 3f));
        _world.Host.Step(2);
        Assert.Equal("40%", Percent);
    }

    [Fact]
    public void The_rising_gauge_allocates_nothing_a_frame()
    {
        _world.Dispose();
        // The longer rise keeps the measured frames inside it; the hidden Next button at the end
        // confirms that the gauge had not finished.
        _world = World(duration: "3");
        ClaimAWin();
        Assert.True(_world.StepUntil(() => ResultWorld.Gauge != null, 3f));
        _world.Seconds(0.3f);
        var before = Percent;

        var bytes = Engine.Tests.Support.Allocations.InCleanestRound(() => _world.Host.Step(20));

        Assert.Equal(0, bytes);
        // The text must have changed during the measured frames, otherwise zero bytes would only
        // show that the gauge stood still.
        Assert.NotEqual(before, Percent);
        Assert.False(ResultWorld.Gauge!.BTN_Next!.gameObject.activeSelf);
    }

    [Fact]
    public void After_the_first_skin_the_earlier_of_two_equal_orders_fills_at_the_others_rate()
    {
        User.SetSkinFound(3);
        Assert.Equal(5, SkinUnlock_v2.TryGetShadowReward()!.id);

        ClaimAWin();
        _world.WaitForGaugeButton(g => g.BTN_Next);
        // The claim gives 25 points and not 40, because the higher rate is for the first skin
        // alone, and the two skins not being filled get nothing.
        Assert.Equal((25, 0, 0), (User.GetSkinCnt(5), User.GetSkinCnt(9), User.GetSkinCnt(3)));

        // Skin 5 is owned here without having been found, with 25 points on its gauge, and is
        // still passed over in favour of 9.
        User.SetSkinUnlocked(5);
        Assert.Equal(9, SkinUnlock_v2.TryGetShadowReward()!.id);
        User.SetSkinFound(9);
        Assert.Null(SkinUnlock_v2.TryGetShadowReward());
    }

    [Fact]
    public void With_every_skin_found_or_owned_the_result_goes_on_without_a_popup()
    {
        // Mixes found and owned on purpose: either mark alone takes a skin out of the running.
        User.SetSkinFound(3);
        User.SetSkinUnlocked(5);
        User.SetSkinFound(9);
        ClaimAWin();
        Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 3f));
        Assert.Null(ResultWorld.Gauge);
    }

    /// <summary>
    /// Starts skin 3 at 80 points, so a single claim of 40 reaches the maximum and finds it.
    /// </summary>
    private void FillToFound()
    {
        User.IncreaseSkinCnt(3, 80);
        ClaimAWin();
    }

    [Fact]
    public void Leaving_a_found_skin_waits_for_the_claim_time_and_keeps_it_found_but_not_owned()
    {
        FillToFound();
        var get = _world.WaitForGaugeButton(g => g.BTN_Get);
        Assert.False(ResultWorld.Gauge!.BTN_LostIt!.gameObject.activeSelf);
        // The leave button comes 1.5 s after the gauge is full, so it is still hidden after 1.0 s
        // and must appear within the next second.
        _world.Seconds(1.0f);
        Assert.False(ResultWorld.Gauge!.BTN_LostIt!.gameObject.activeSelf);
        var lostIt = _world.WaitForGaugeButton(g => g.BTN_LostIt, 1f);

        _world.Tap(lostIt);
        Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 3f));
        // Drops the state in memory so the marks compared below come from the save.
        User.Unload();
        Assert.Equal((true, false), (User.IsSkinFound(3), User.IsSkinUnlocked(3)));
        // Found is for good: the gauge moves on to the next skin.
        Assert.Equal(5, SkinUnlock_v2.TryGetShadowReward()!.id);
        // The old button may be destroyed with its popup or merely inactive; either way it can no
        // longer be pressed.
        Assert.True(get.IsDestroyed || !get.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Claiming_with_a_watched_advert_owns_and_wears_the_skin_and_shows_it_before_the_flow_goes_on()
    {
        // Another skin is worn first, so the change to 3 shows that claiming also puts the skin
        // on.
        User.Skin = 4;
        FillToFound();
        _world.Tap(_world.WaitForGaugeButton(g => g.BTN_Get));
        _world.WatchAndClose();

        Assert.True(_world.StepUntil(() => ResultWorld.NewSkinView != null, 3f), "the new-skin view never opened");
        Assert.Equal((true, 3), (User.IsSkinUnlocked(3), User.Skin));
        // Nothing is left unsaved by the time the view opens, so quitting while it is shown would
        // not lose the skin.
        Assert.False(User.IsDirty);
        var view = ResultWorld.NewSkinView!;
        _world.Host.Step(2);
        // In this table skin id 3 uses the body named "7": row ids and resource names are separate
        // here.
        Assert.Equal(SkinSettings.Instance!.FindSkin("7")!.Mesh, view._skinAssignHelper!._skinnedMeshRenderer!.sharedMesh);
        // The gauge stays under the view until it is closed.
        Assert.NotNull(ResultWorld.Gauge);
        Assert.NotEqual(ResultWorld.StageScene, _world.ActiveScene);

        _world.Tap(view.BTN_Close!);
        Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 3f));
        Assert.Null(ResultWorld.NewSkinView);
        // The event name ends in the skin id, and its outcome is "rewarded" here but "close" when
        // the advert fails.
        Assert.Contains(_world.AnalyticsLines(), l => l.Contains("shadow_open3") && l.Contains("rewarded"));
    }

    [Fact]
    public void A_failed_advert_closes_the_popup_and_leaves_the_skin_found_for_the_shop()
    {
        _world.Dispose();
        // Advert settings are passed in when the world is built, so a failing network needs a new
        // world.
        _world = World(s => s.showFails = true);
        FillToFound();
        _world.Tap(_world.WaitForGaugeButton(g => g.BTN_Get));

        Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 10f), "the popup did not close");
        Assert.Null(ResultWorld.NewSkinView);
        Assert.Equal((true, false), (User.IsSkinFound(3), User.IsSkinUnlocked(3)));
        Assert.Contains(_world.AnalyticsLines(), l => l.Contains("shadow_open3") && l.Contains("close"));
    }

    [Fact]
    public void The_autoplay_claims_a_found_skin_through_the_advert_and_closes_the_view()
    {
        var driver = Autoplay.Install(_world.Host.Engine);
        FillToFound();

        // From here the test taps nothing: the driver has to claim the skin, sit through the
        // advert and close the view itself, hence the long limit.
        Assert.True(_world.StepUntil(() => _world.ActiveScene == ResultWorld.StageScene, 40f), "the autoplay stalled");
        Assert.True(User.IsSkinUnlocked(3));
        Assert.Contains("Get skin", driver.Presses.Select(p => p.What));
    }
}
