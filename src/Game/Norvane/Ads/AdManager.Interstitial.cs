using System.Collections;
using Engine;
using Norvane.Core;
using PlatformServices.AdNetwork;

namespace Norvane.Ads;

public sealed partial class AdManager
{
    /// <summary>After this long (real seconds) a load that never answered is given up and tried again.</summary>
    public const float INTERSTITIAL_STALE_SECONDS = 300f;

    private string? _interstitialPlacement;
    private bool _interstitialTryLoad;
    private bool _interstitialLoaded;
    private bool _interstitialShow;
    private bool _interstitialDisplayed;
    private float _interstitialLoadedTime;
    private Action<bool>? _interstitialCallback;
    private Coroutine? _interstitialTimeOut;

    /// <summary>Whether the network reported an interstitial loaded and not shown yet.</summary>
    public static bool IsInterstitialLoaded => Live?._interstitialLoaded == true;

    /// <summary>Whether an interstitial is on screen.</summary>
    public static bool IsInterstitialDisplayed => Live?._interstitialDisplayed == true;

    /// <summary>An interstitial request is pending.</summary>
    public static bool HasPendingInterstitial => Live?._interstitialCallback != null;

    /// <summary>
    /// Shows an interstitial for <paramref name="interstitialPlacement"/>; <paramref name="callback"/> gets true
    /// once one was shown and closed, false otherwise. With <paramref name="waitUntilLoaded"/> a load is started
    /// and given <paramref name="timeOut"/> seconds. At most one request is pending: a new one answers the old
    /// with false.
    /// </summary>
    public static void ShowInterstitial(Action<bool>? callback, string interstitialPlacement, bool waitUntilLoaded, float timeOut)
    {
        var s = Live;
        if (s != null) s._interstitialPlacement = interstitialPlacement;
        if (!Enable || s == null)
        {
            Answer(callback, false, nameof(ShowInterstitial));
            return;
        }
        s.StopInterstitialTimeOut();
        if (s._interstitialCallback != null)
        {
            var replaced = s._interstitialCallback;
            s._interstitialCallback = null;
            Answer(replaced, false, nameof(ShowInterstitial));
        }
        s._interstitialShow = true;
        s._interstitialCallback = callback;
        if (s._network?.IsInterstitialReady() == true)
        {
            s._network.ShowInterstitial(interstitialPlacement);
            return;
        }
        if (waitUntilLoaded)
        {
            if (Time.realtimeSinceStartup - s._interstitialLoadedTime > INTERSTITIAL_STALE_SECONDS) s._interstitialTryLoad = false;
            if (!s._interstitialTryLoad)
            {
                s._interstitialTimeOut = s.StartCoroutine(s.Co_InterstitialTimeOut(timeOut));
                LoadInterstitial();
            }
            return;
        }
        // The wish to show stays: a load already under way still shows its advert, with no one to tell.
        var pending = s._interstitialCallback;
        s._interstitialCallback = null;
        Answer(pending, false, nameof(ShowInterstitial));
    }

    /// <summary>Drops the pending interstitial request, telling its callback false.</summary>
    public static void Cancel_Interstitial() => Live?.CancelInterstitial();

    /// <summary>Drops the pending interstitial request, telling its callback false; the target of the time-out.</summary>
    public void CancelInterstitial()
    {
        _interstitialTimeOut = null;
        _interstitialTryLoad = false;
        _interstitialShow = false;
        var pending = _interstitialCallback;
        _interstitialCallback = null;
        Answer(pending, false, nameof(CancelInterstitial));
    }

    /// <summary>Forgets the pending interstitial request without answering it; a later load shows nothing.</summary>
    public static void HideInterstitial()
    {
        var s = Live;
        if (s == null) return;
        s._interstitialShow = false;
        s._interstitialCallback = null;
    }

    /// <summary>Starts loading an interstitial unless a load is under way.</summary>
    public static void LoadInterstitial()
    {
        var s = Live;
        if (s == null) return;
        if (!s._interstitialTryLoad) s._network?.LoadInterstitial();
        s._interstitialTryLoad = true;
    }

    private IEnumerator Co_InterstitialTimeOut(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        CancelInterstitial();
    }

    private void StopInterstitialTimeOut()
    {
        if (_interstitialTimeOut == null) return;
        StopCoroutine(_interstitialTimeOut);
        _interstitialTimeOut = null;
    }

    private void DispatchInterstitial(bool isShowed)
    {
        StopInterstitialTimeOut();
        var pending = _interstitialCallback;
        _interstitialCallback = null;
        _interstitialDisplayed = false;
        _interstitialLoaded = false;
        _interstitialShow = false;
        Answer(pending, isShowed, "DispatchInterstitial");
    }

    private void OnInterstitialReady()
    {
        Log.Info("[AdManager] interstitial ready");
        _interstitialTryLoad = false;
        _interstitialLoaded = true;
        _interstitialLoadedTime = Time.realtimeSinceStartup;
        if (_interstitialShow) ShowInterstitial(_interstitialCallback, _interstitialPlacement ?? "", false, 5f);
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        Log.Info($"[AdManager] interstitial load failed: {error.code} {error.description}");
        Analytics.latestInterstitialError = error.code;
        Analytics.HandleInterstitialFailedToShow(_interstitialPlacement ?? "");
        _interstitialTryLoad = false;
        _interstitialLoaded = false;
        if (_interstitialShow) DispatchInterstitial(false);
    }

    private void OnInterstitialShowSucceeded()
    {
        Log.Info("[AdManager] interstitial show succeeded");
        _interstitialDisplayed = true;
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        Log.Info($"[AdManager] interstitial show failed: {error.code} {error.description}");
        Analytics.latestInterstitialError = error.code;
        Analytics.HandleInterstitialFailedToShow(_interstitialPlacement ?? "");
        _interstitialDisplayed = false;
        _interstitialLoaded = false;
        if (_interstitialShow) DispatchInterstitial(false);
    }

    private void OnInterstitialClicked()
    {
        Log.Info("[AdManager] interstitial clicked");
        Analytics.HandleInterstitialLeftApplication(_interstitialPlacement ?? "");
    }

    private void OnInterstitialOpened()
    {
        Log.Info("[AdManager] interstitial opened");
        _interstitialDisplayed = true;
        Analytics.HandleInterstitialOpened(_interstitialPlacement ?? "");
    }

    private void OnInterstitialClosed()
    {
        Log.Info("[AdManager] interstitial closed");
        _interstitialDisplayed = false;
        DispatchInterstitial(true);
        LoadInterstitial();
        User.LastAdTime = ProfileClock.Now();
    }
}
