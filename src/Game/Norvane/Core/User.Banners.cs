namespace Norvane.Core;

public static partial class User
{
    /// <summary>How often the cross-promotion banner was ever shown; 0 for an unknown id.</summary>
    public static int GetBannerCount(int bannerID) =>
        ValidBannerId(bannerID) ? Data.banner_total_cnt[bannerID] : 0;

    /// <summary>How often the banner was shown today; the count starts over when the day of the month changes.</summary>
    public static int GetDailyBannerCount(int bannerID)
    {
        if (!ValidBannerId(bannerID)) return 0;
        ResetDailyBannerCountIfNewDay(bannerID);
        return Data.banner_daily_cnt[bannerID];
    }

    public static void IncreaseBannerCount(int bannerID)
    {
        if (!ValidBannerId(bannerID)) return;
        Data.banner_total_cnt[bannerID]++;
        ResetDailyBannerCountIfNewDay(bannerID);
        Data.banner_daily_cnt[bannerID]++;
        MarkDirty();
    }

    // Only the day of the month is stored, so the 5th of one month counts as the same day as the 5th
    // of the next when no banner was shown in between.
    private static void ResetDailyBannerCountIfNewDay(int bannerID)
    {
        var today = ProfileClock.Now().Day;
        if (Data.banner_daily_time[bannerID] == today) return;
        Data.banner_daily_cnt[bannerID] = 0;
        Data.banner_daily_time[bannerID] = today;
        MarkDirty();
    }

    // Loading gives every profile exactly 11 slots per banner array, so the id range is the only check.
    private static bool ValidBannerId(int bannerID) => bannerID is >= 0 and <= BANNER_ID_MAX;
}
