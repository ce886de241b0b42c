/*
 * Follows a change of User.Coin to the counter on screen: a gain sends pooled coins flying while
 * the number counts up, and a loss or an inactive counter just gets the new number. The
 * constructor builds one counter over a balance of 1000, and the balance reaches it through the
 * static hook User.RefreshCoinHud. CoinHud also keeps static state, so it is reset both before the
 * scene is loaded and after the host is disposed. Tests change the balance, check what happened at
 * once, then step the host and read the number as shown on each frame.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Coins;

public sealed class CoinHudTests : IDisposable
{
    private const int START = 1000;
    /// <summary>Burst, wait and count-up together, with a few frames to spare.</summary>
    private const float FLIGHT = 0.25f + 1.5f + 0.2f;

    private readonly GameSandbox _sandbox = new();
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private Transform _canvas = null!;
    private CoinHud _hud = null!;

    public CoinHudTests()
    {
        CoinHud.ResetState();
        // Set before the scene loads, so the counter starts out at 1000 and the tests begin
        // without a gain in progress.
        User.Coin = START;
        _host.LoadNew("Coins", _ =>
        {
            _canvas = DefaultControls.CreateCanvas("Coins").transform;
            _hud = CoinHudBuilder.Build(_canvas, new Vector2(1f, 1f), new Vector2(-48, -104));
        });
        // The counter takes the hook one frame after it starts; a balance changed before that
        // would not reach it.
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        CoinHud.ResetState();
        _sandbox.Dispose();
    }

    private static string Shown(CoinHud hud) => hud.m_RTX[(int)CoinHud.RTX.Coin]!.text;

    /// <summary>
    /// Invariant culture fixes the separator as a comma, so 1300 reads "1,300" on any machine,
    /// matching how Watch parses it back.
    /// </summary>
    private static string Format(int coins) => coins.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>Steps for a while and returns every number the counter showed, frame by frame.</summary>
    private List<int> Watch(CoinHud hud, float seconds)
    {
        var shown = new List<int>();
        // One host step counts as a sixtieth of a second here, so 1.2 seconds gives about 72
        // numbers.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            _host.Step();
            shown.Add(int.Parse(Shown(hud), NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
        }
        return shown;
    }

    private CoinHud SecondCounter()
    {
        var hud = CoinHudBuilder.Build(_canvas, new Vector2(0f, 1f), new Vector2(48, -104));
        // Gives the new counter time to start before the caller changes the balance.
        _host.Step(2);
        return hud;
    }

    [Fact]
    public void A_new_counter_shows_the_balance_and_takes_the_profiles_hook_one_frame_after_it_starts()
    {
        Assert.Equal(Format(START), Shown(_hud));
        Assert.False(_hud.m_RTX[(int)CoinHud.RTX.FXCoin]!.enabled);
        // The whole pool exists from the start, before any gain asks for a coin.
        Assert.Equal(_hud.m_PartialCount, _hud.m_PartialList.Count);
        Assert.NotNull(User.RefreshCoinHud);

        GameObject.Destroy(_hud.gameObject);
        // The destroyed counter gives up the hook and leaves the list only once the frame has run.
        _host.Step();

        Assert.Null(User.RefreshCoinHud);
        Assert.Empty(CoinHud.hudList!);
    }

    /// <summary>
    /// The number of flying coins is the gain capped by the pool of 35: 300 gives 35, 35 gives 35
    /// and 3 gives 3.
    /// </summary>
    [Theory]
    [InlineData(300, 35)]
    [InlineData(35, 35)]
    [InlineData(3, 3)]
    public void A_gain_flies_one_coin_per_coin_up_to_the_pool_and_counts_up_to_the_new_balance(int gain, int flying)
    {
        User.Coin += gain;

        // Checked without a step: the flight starts inside the assignment to User.Coin, while the
        // number still shows the old balance.
        Assert.Equal(flying, _hud.FlyingCount);
        Assert.Equal(Format(START), Shown(_hud));
        var shown = Watch(_hud, FLIGHT);

        Assert.Equal(START + gain, shown[^1]);
        // A list equals its sorted copy only if the number never went down on the way.
        Assert.Equal(shown.Order(), shown);
        // The && binds first, so gains of 300 and 35 must show some number in between, while a
        // gain of 3 is excused.
        Assert.Contains(shown, n => n > START && n < START + gain || gain < 10);
        Assert.Equal(0, _hud.FlyingCount);
        // Each pooled coin has to be back at its parking place, ready for the next flight.
        Assert.All(_hud.m_PartialList, c => Assert.Equal(PartialCoin.PARKED, c.AnchoredPosition));
    }

    [Fact]
    public void A_loss_shows_the_new_balance_at_once_without_a_flight()
    {
        User.Coin -= 450;

        // Read without a step: 1000 - 450 shows as 550 straight away.
        Assert.Equal(Format(START - 450), Shown(_hud));
        Assert.Equal(0, _hud.FlyingCount);
    }

    [Fact]
    public void With_two_counters_only_the_newest_flies_and_the_older_one_just_updates()
    {
        var newest = SecondCounter();

        User.Coin += 200;

        Assert.True(newest.FlyingCount > 0);
        Assert.Equal(0, _hud.FlyingCount);
        // The older counter already shows 1200 here, before any step, while the newest still has
        // to count up to it.
        Assert.Equal(Format(START + 200), Shown(_hud));
        Assert.Equal(START + 200, Watch(newest, FLIGHT)[^1]);
    }

    [Fact]
    public void An_inactive_counter_shows_the_new_balance_without_a_flight()
    {
        _hud.gameObject.SetActive(false);

        User.Coin += 200;

        Assert.Equal(0, _hud.FlyingCount);
        Assert.Equal(Format(START + 200), Shown(_hud));
    }

    [Fact]
    public void A_gain_during_a_flight_starts_a_new_one_from_the_number_shown_and_ends_on_the_final_balance()
    {
        User.Coin += 300;
        // Stops at 1.2 s of the 1.95 s in FLIGHT, so the second gain arrives while the first is
        // still under way.
        var first = Watch(_hud, 1.2f);

        User.Coin += 120;
        // The restart uses the full pool again, since a gain of 120 is more than 35.
        Assert.Equal(35, _hud.FlyingCount);
        var second = Watch(_hud, FLIGHT);

        var all = first.Concat(second).ToList();
        // Joining both parts also checks the seam: the second count must not fall back below the
        // last number shown. It ends at 1000 + 300 + 120 = 1420.
        Assert.Equal(all.Order(), all);
        Assert.Equal(START + 420, all[^1]);
    }

    [Fact]
    public void The_coins_burst_from_the_spread_centre_given_in_screen_space()
    {
        var from = new Vector3(120f, 300f, 7f);

        // The Z of 7 is dropped, so the centre is expected at Z 0.
        _hud.SetSpreadCenter_WorldPosition_WithoutZ(from);
        Assert.Equal(new Vector3(120f, 300f, 0f), CoinHud.WorldPositionOf(_hud.m_SpreadCoinCenter!), new ApproxVector(0.01f));
        User.Coin += 10;

        // The burst has had one frame's step outwards.
        var positions = _hud.m_PartialList.Take(10).Select(c => CoinHud.WorldPositionOf((RectTransform)c.transform)).ToList();
        Assert.All(positions, p => Assert.Equal(new Vector3(120f, 300f, 0f), p, new ApproxVector(25f)));
        // Ten different places show that the coins fan out instead of lying on top of each other.
        Assert.Equal(10, positions.Distinct().Count());
    }

    [Fact]
    public void A_spread_centre_that_is_not_a_point_is_refused_and_the_last_one_kept()
    {
        _hud.SetSpreadCenter_WorldPosition_WithoutZ(new Vector3(80f, 90f, 0f));

        // NaN would spoil every position worked out from it, so the call logs one error and leaves
        // the centre at (80, 90, 0).
        _hud.SetSpreadCenter_WorldPosition_WithoutZ(new Vector3(float.NaN, 1f, 0f));

        Assert.Equal(new Vector3(80f, 90f, 0f), CoinHud.WorldPositionOf(_hud.m_SpreadCoinCenter!), new ApproxVector(0.01f));
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void Coins_end_their_flight_on_the_coin_icon()
    {
        User.Coin += 40;
        _host.Step(20);
        var landing = new List<Vector3>();
        var icon = CoinHud.WorldPositionOf(_hud.m_IconCoin!);
        for (var i = 0; i < 120; i++)
        {
            // Positions are taken before the step because a coin that lands is switched off and
            // parked during it. A coin active before and inactive after has landed, and the stored
            // position is its last one in flight.
            var before = _hud.m_PartialList.Where(c => c.gameObject.activeSelf).Select(c => (c, CoinHud.WorldPositionOf((RectTransform)c.transform))).ToList();
            _host.Step();
            landing.AddRange(before.Where(b => !b.c.gameObject.activeSelf).Select(b => b.Item2));
        }

        // A gain of 40 uses the whole pool, and each of the 35 coins must land exactly once within
        // the watched frames.
        Assert.Equal(35, landing.Count);
        // Each coin's last frame in flight is at most a frame's travel from the icon.
        Assert.All(landing, p => Assert.True(Vector3.Distance(p, icon) < 60f, $"landed at {p}, icon at {icon}"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12_345)]
    public void The_frame_hugs_a_short_number(int coins)
    {
        User.Coin = coins;
        // From 1000, the 5 is a loss and the 12,345 a gain; waiting a full flight settles both
        // before the frame is measured.
        _host.Seconds(FLIGHT);

        var text = _hud.m_RTX[(int)CoinHud.RTX.Coin]!;
        // The frame is the text's width plus a fixed addition, but never narrower than the
        // minimum; widths are compared to two decimals.
        Assert.Equal(MathF.Max(_hud.m_FrameMinWidth, text.preferredWidth + _hud.m_FrameFactor), _hud.m_Fram!.sizeDelta.X, 2);
        Assert.False(text.resizeTextForBestFit);
    }

    [Fact]
    public void A_number_too_wide_for_the_frame_keeps_the_frame_at_its_widest_and_shrinks_the_number()
    {
        // Narrowed so that a ten-digit number cannot fit; the first assertion below confirms that
        // it really is too wide.
        _hud.m_FrameMaxWidth = 180f;
        User.Coin = 1_999_999_999;
        _host.Seconds(FLIGHT);

        Assert.True(_hud.m_RTX[(int)CoinHud.RTX.Coin]!.preferredWidth + _hud.m_FrameFactor > _hud.m_FrameMaxWidth);
        Assert.Equal(_hud.m_FrameMaxWidth, _hud.m_Fram!.sizeDelta.X);
        Assert.True(_hud.m_RTX[(int)CoinHud.RTX.Coin]!.resizeTextForBestFit);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that are merely close cannot be given matching hashes, so one constant hash
        /// leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
