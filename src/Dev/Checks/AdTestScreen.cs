/*
 * Drives the advert check: button presses start adverts through the helper or AdManager, and
 * switches change the settings of the simulated network. OnAwake wires the switches, Start
 * initialises AdManager and then runs any actions named in the environment variable, and Update
 * refreshes the stock line. Scripted actions go through OnButtonEvent or flip a switch, so they
 * follow the same code as a person's input. Outcomes arrive later in callbacks, which end in
 * Report.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Norvane.Ads;
using Norvane.UI;
using PlatformServices.AdNetwork;

namespace Dev.Checks;

/// <summary>
/// The developer's advert check: buttons for a rewarded video (through the helper, and through the
/// facade with its result code), an interstitial, the banner and a toast, switches for how the
/// simulated network behaves, and a live line of what the network has in stock.
/// </summary>
public sealed class AdTestScreen : UIMono
{
    /// <summary>Actions to run on start, comma-separated: rewarded, rewarded-code, interstitial, banner, toast, slow, unavailable, fail, early.</summary>
    public const string ENV_AUTORUN = "PLAYGROUND_ADTEST";

    /// <summary>Seconds a load takes on the slow network: more than the rewarded wait, less than twice it.</summary>
    public const float SlowLatency = 7f;

    public enum IMG { Max }
    /// <summary>
    /// The values are indexes into m_Btn as filled by AdTestScene, and Max is the array's length,
    /// so new entries go before Max and need a button there.
    /// </summary>
    public enum BTN { Rewarded, RewardedCode, Interstitial, Banner, Toast, Max }
    public enum TXT { Stock, Result, Max }
    public enum RTX { Max }
    public enum RT { Max }
    public enum IF { Max }
    public enum GO { Max }

    public Toggle? availableToggle;
    public Toggle? slowToggle;
    public Toggle? failToggle;
    public Toggle? earlyToggle;

    private Button? this[BTN i] => Element(m_Btn, (int)i, nameof(BTN));
    private Text? this[TXT i] => Element(m_Txt, (int)i, nameof(TXT));

    /// <summary>
    /// Looked up afresh on each use and may be null, so callers check it first.
    /// </summary>
    private AdNetwork? Network => AdNetwork.Current;

    protected override void OnAwake()
    {
        WireToggle(availableToggle);
        WireToggle(slowToggle);
        WireToggle(failToggle);
        WireToggle(earlyToggle);
    }

    protected override void Start()
    {
        // Must come before the autorun loop, whose actions call AdManager.
        AdManager.Init();
        var autorun = Environment.GetEnvironmentVariable(ENV_AUTORUN);
        if (string.IsNullOrWhiteSpace(autorun)) return;
        // Actions start in the order written, without waiting for an advert to finish. With "slow,
        // rewarded" the latency is raised before the video is requested; the other way round, the
        // request goes out first.
        foreach (var action in autorun.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            Run(action);
    }

    protected override void Update()
    {
        var stock = this[TXT.Stock];
        var network = Network;
        if (stock == null || network == null) return;
        stock.text = string.Format(CultureInfo.InvariantCulture, "Rewarded {0}   ·   Interstitial {1}   ·   Banner {2}",
            Mark(network.IsRewardedVideoAvailable()), Mark(network.IsInterstitialReady()), Mark(network.bannerVisible));
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        switch ((BTN)buttonId)
        {
            case BTN.Rewarded:
                RewardVideoHelper.ShowRewardedVideo(rewarded => Report(rewarded ? "Rewarded: reward granted" : "Rewarded: no reward"),
                    RewardVideoHelper.PLACEMENT.game_continue);
                break;
            case BTN.RewardedCode:
                // The loading overlay goes up before the request and comes down in the callback,
                // so it stays until a result code arrives.
                Norvane.Core.Loading.Show();
                AdManager.ShowRewardedVideo(code =>
                {
                    Norvane.Core.Loading.Hide();
                    Report("Facade result: " + code);
                    CommonHelper.ShowFailedToast_Ads(code);
                }, AdPlacement.LEVELEND, true, AdPlacement.REWARDED_TIME_OUT);
                break;
            case BTN.Interstitial:
                AdManager.ShowInterstitial(shown => Report("Interstitial: " + (shown ? "shown and closed" : "not shown")),
                    AdPlacement.LEVELEND, true, AdPlacement.INTERSTITIAL_TIME_OUT);
                break;
            case BTN.Banner:
                // Decides by whether a banner is wanted, not whether one is visible, so a second
                // press while it is still loading cancels it.
                if (AdManager.IsBannerWanted) AdManager.HideBanner();
                else
                {
                    AdManager.LoadBanner(AdManager.BannerPosiiton.BOTTOM);
                    AdManager.ShowBanner();
                }
                break;
            case BTN.Toast:
                Toast.Show("Saved! <color=#F5B935>+120</color> coins · 저장했어요");
                break;
        }
    }

    /// <summary>
    /// Tells the switches apart by reference, and changes nothing while there is no network.
    /// </summary>
    public override void OnToggleEvent(Toggle toggle)
    {
        base.OnToggleEvent(toggle);
        var settings = Network?.Settings;
        if (settings == null) return;
        if (toggle == availableToggle) settings.rewardedAvailable = toggle.isOn;
        else if (toggle == slowToggle) settings.loadLatency = toggle.isOn ? SlowLatency : new AdNetworkSettings().loadLatency;
        else if (toggle == failToggle) settings.showFails = toggle.isOn;
        else if (toggle == earlyToggle) settings.closeEarly = toggle.isOn;
    }

    /// <summary>
    /// Ignores case. An unknown name is logged and skipped, and the remaining actions still run.
    /// </summary>
    private void Run(string action)
    {
        switch (action.ToLowerInvariant())
        {
            case "rewarded": OnButtonEvent((int)BTN.Rewarded); break;
            case "rewarded-code": OnButtonEvent((int)BTN.RewardedCode); break;
            case "interstitial": OnButtonEvent((int)BTN.Interstitial); break;
            case "banner": OnButtonEvent((int)BTN.Banner); break;
            case "toast": OnButtonEvent((int)BTN.Toast); break;
            case "slow": Switch(slowToggle, true); break;
            case "unavailable": Switch(availableToggle, false); break;
            case "fail": Switch(failToggle, true); break;
            case "early": Switch(earlyToggle, true); break;
            default: Log.Warning($"[AdTestScreen] unknown action '{action}' in {ENV_AUTORUN}"); break;
        }
    }

    /// <summary>
    /// Moves the switch and leaves the setting itself to OnToggleEvent.
    /// </summary>
    private static void Switch(Toggle? toggle, bool on)
    {
        if (toggle != null) toggle.isOn = on;
    }

    /// <summary>
    /// Writes to the log even when the label is missing, so a scripted run can be followed there.
    /// </summary>
    private void Report(string line)
    {
        var result = this[TXT.Result];
        if (result != null) result.text = line;
        Log.Info("[AdTest] " + line);
    }

    private static string Mark(bool on) => on ? "<color=#3FBF86>●</color>" : "<color=#8A90A3>○</color>";
}
