using Norvane.Ads;
using Norvane.BuildTools;
using Norvane.UI;

/// <summary>Small helpers shared by screens.</summary>
public static class CommonHelper
{
    public const string AD_FAIL = "Failed to watch the ad.";
    public const string AD_CANCEL = "The ad viewing has been canceled.";
    public const string AD_LOAD_FAIL = "The ad load failed.";
    public const string AD_TIME_OUT = "The ad viewing failed due to timeout.";

    /// <summary>In developer builds, a toast saying why an advert did not play; players never see one.</summary>
    public static void ShowFailedToast_Ads(AdManager.Code code)
    {
        if (!BuildSetting.IS_DEV) return;
        var message = FailedAdMessage(code);
        if (message != null) Toast.Show(message);
    }

    /// <summary>The developer's message for a failure code, or null for a code that is no failure.</summary>
    public static string? FailedAdMessage(AdManager.Code code) => code switch
    {
        AdManager.Code.FAIL => AD_FAIL,
        AdManager.Code.CANCEL => AD_CANCEL,
        AdManager.Code.LOAD_FAIL => AD_LOAD_FAIL,
        AdManager.Code.TIME_OUT => AD_TIME_OUT,
        _ => null,
    };
}
