/*
 * Tests the static User profile: limits on coins, score and keys, per-skin counters and flags,
 * daily and total banner counts, and loading on first use. The constructor initialises the profile
 * in a fresh sandbox, which also controls the clock and collects the log. Tests about persistence
 * save, restart the sandbox and read again, while IsDirty shows whether a change is still waiting
 * to be saved.
 */
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

public sealed class UserTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public UserTests() => User.Init();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Coins_below_zero_store_zero_and_still_refresh_the_coin_display()
    {
        var refreshed = new List<int>();
        User.RefreshCoinHud = () => refreshed.Add(User.Coin);

        User.Coin = 30;
        User.Coin = -5;

        // The display is refreshed after the limit has been applied, so the callback reads 0 and
        // never sees -5.
        Assert.Equal([30, 0], refreshed);
        Assert.True(User.IsDirty);
    }

    [Theory]
    [InlineData(2_147_483_600, 265, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -300, 0, -200)]                      // the balance never goes below zero; the score may
    [InlineData(-2_147_483_600, -265, 0, int.MinValue)]
    public void Coins_and_score_stop_at_the_int_limits_instead_of_wrapping(int start, int amount, int coin, int score)
    {
        // The starting values pass through the setters. In the last row Coin therefore starts at
        // 0, while Score keeps -2,147,483,600 and adding -265 would pass int.MinValue. In the
        // first row the plain sum is 218 above int.MaxValue.
        User.Coin = start;
        User.Score = start;

        User.AddCoin(amount);
        User.AddScore(amount);

        Assert.Equal((coin, score), (User.Coin, User.Score));
    }

    [Fact]
    public void Round_coins_and_keys_never_go_below_zero()
    {
        User.RoundCoin = -1;
        User.Key = -7;
        Assert.Equal((0, 0), (User.RoundCoin, User.Key));
    }

    [Fact]
    public void A_failing_coin_display_does_not_stop_the_coin_change()
    {
        // The exception from the callback is caught and logged, and the new balance stays in
        // place.
        User.RefreshCoinHud = () => throw new InvalidOperationException("display gone");

        User.Coin = 12;

        Assert.Equal(12, User.Coin);
        Assert.Contains(_sandbox.Log.Entries, m => m.message.Contains("display gone"));
    }

    [Fact]
    public void Skin_counters_grow_to_a_higher_id_on_write()
    {
        User.IncreaseSkinCnt(150, 2);
        User.IncreaseSkinCnt(150, 3);
        User.SetSkinFound(120);
        User.SetSkinUnlocked(101);

        Assert.Equal(5, User.GetSkinCnt(150));
        Assert.True(User.IsSkinFound(120));
        Assert.True(User.IsSkinUnlocked(101));
        Assert.False(User.IsSkinUnlocked(150));
        // Reading past the highest id written gives 0 and does not fail; it is writing that makes
        // room for a higher id.
        Assert.Equal(0, User.GetSkinCnt(151));
        User.Save();
        _sandbox.Restart();
        Assert.Equal(5, User.GetSkinCnt(150));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Bad_skin_ids_read_as_nothing_and_writes_are_logged_not_crashed(int id)
    {
        Assert.Equal(0, User.GetSkinCnt(id));
        Assert.False(User.IsSkinFound(id));
        Assert.False(User.IsSkinUnlocked(id));

        User.IncreaseSkinCnt(id, 1);
        User.SetSkinFound(id);
        User.SetSkinUnlocked(id);

        // Each of the three writes logs one error and leaves the profile unchanged. int.MaxValue
        // is refused too, so a write cannot grow the storage without bound.
        Assert.Equal(3, _sandbox.Errors.Count);
        Assert.False(User.IsDirty);
    }

    [Fact]
    public void Unlocking_all_covers_every_existing_slot()
    {
        // Unlocking 130 makes slots 0 to 130 exist. Unlocking all fills those and adds none, so
        // 131 stays locked.
        User.SetSkinUnlocked(130);
        User.SetSkinUnlockedAll();

        Assert.True(Enumerable.Range(0, 131).All(User.IsSkinUnlocked));
        Assert.False(User.IsSkinUnlocked(131));
    }

    [Fact]
    public void Daily_banner_counts_start_over_when_the_day_of_the_month_changes()
    {
        _sandbox.Now = new DateTime(2021, 3, 5, 10, 0, 0);
        User.IncreaseBannerCount(3);
        User.IncreaseBannerCount(3);
        _sandbox.Now = new DateTime(2021, 3, 5, 23, 59, 59);
        Assert.Equal(2, User.GetDailyBannerCount(3));

        _sandbox.Now = new DateTime(2021, 3, 6, 0, 0, 1);
        Assert.Equal(0, User.GetDailyBannerCount(3));
        User.IncreaseBannerCount(3);

        Assert.Equal(1, User.GetDailyBannerCount(3));
        // The new day clears only the daily count; the total keeps the two from the day before and
        // reaches 3.
        Assert.Equal(3, User.GetBannerCount(3));
    }

    [Fact]
    public void The_same_day_of_the_next_month_counts_as_the_same_day()
    {
        _sandbox.Now = new DateTime(2021, 3, 5);
        User.IncreaseBannerCount(0);

        // Only the day number is compared, not the month, so 5 April continues the count of 5
        // March.
        _sandbox.Now = new DateTime(2021, 4, 5);
        Assert.Equal(1, User.GetDailyBannerCount(0));
    }

    [Fact]
    public void A_day_reset_is_saved()
    {
        _sandbox.Now = new DateTime(2021, 3, 5);
        User.IncreaseBannerCount(7);
        User.Save();

        _sandbox.Now = new DateTime(2021, 3, 8);
        // This read is made for its side effect: it clears the count and stores day 8. Had that
        // not been saved, the stored day would still be 5 and the read on 5 April would return the
        // old count of 1.
        User.GetDailyBannerCount(7);
        Assert.True(User.IsDirty);
        User.Save();
        _sandbox.Restart();

        _sandbox.Now = new DateTime(2021, 4, 5);
        Assert.Equal(0, User.GetDailyBannerCount(7));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void Banner_ids_outside_the_eleven_slots_are_ignored(int id)
    {
        User.IncreaseBannerCount(id);

        Assert.Equal(0, User.GetBannerCount(id));
        Assert.Equal(0, User.GetDailyBannerCount(id));
        Assert.False(User.IsDirty);
    }

    [Fact]
    public void Reading_a_property_before_Init_loads_the_profile()
    {
        User.Stage = 14;
        User.Save();
        _sandbox.Restart();

        Assert.False(User.IsInitialize);
        // Reading any one property is enough: Coin triggers the load, and Stage then holds the
        // saved 14.
        Assert.Equal(0, User.Coin);
        Assert.True(User.IsInitialize);
        Assert.Equal(14, User.Stage);
    }
}
