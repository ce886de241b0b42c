using System.Collections;
using Engine;
using Norvane.Core;
using PlatformServices.AdNetwork;

namespace Norvane.Ads;

public sealed partial class AdManager
{
    /// <summary>How long after a close the result is given, so a reward reported just after the close still counts.</summary>
    public const float REWARD_DISPATCH_DELAY = 0.5f;

    private Action<Code>? _rewardedVideoCallback;
    private bool _rewardedVideoShow;
    private bool _isRewarded;
    private string? _rewardedPlacement;
    private Coroutine? _rewardedWait;
    private WaitHost _rewardedWaitHost;

    // Which object runs the wait: the application object when there is one, so it survives scene loads.
    private enum WaitHost { None, App, Facade }

    /// <summary>A rewarded request is in progress.</summary>
    public static bool IsRewardedVideoShowing => Live?._rewardedVideoShow == true;

    /// <summary>A rewarded video would play at once if asked for now.</summary>
    public static bool IsRewardedVideoReady => Enable && Live?._network?.IsRewardedVideoAvailable() == true;

    /// <summary>
    /// Plays a rewarded video for <paramref name="placement"/> and tells <paramref name="callback"/> how it
    /// went: <see cref="Code.REWARED"/> when watched to the reward, <see cref="Code.SUCCESS"/> when closed
    /// early. With <paramref name="waitUntilLoaded"/> it waits up to <paramref name="timeOut"/> seconds for
    /// a video to become available (<see cref="Code.TIME_OUT"/> if none does); without, it gives
    /// <see cref="Code.LOAD_FAIL"/> at once. A new request replaces a pending one without answering it.
    /// </summary>
    public static void ShowRewardedVideo(Action<Code>? callback, string placement, bool waitUntilLoaded, float timeOut)
    {
        var s = Live;
        if (s == null)
        {
            Answer(callback, Code.FAIL, nameof(ShowRewardedVideo));
            return;
        }
        s._rewardedPlacement = placement;
        if (!Enable)
        {
            Answer(callback, Code.FAIL, nameof(ShowRewardedVideo));
            s._rewardedVideoCallback = null;
            return;
        }
        s.StopRewardedWait();
        s._rewardedVideoShow = true;
        s._isRewarded = false;
        s._rewardedVideoCallback = callback;
        if (s._network?.IsRewardedVideoAvailable() == true)
        {
            s.StartRewardedVideo(placement);
            return;
        }
        if (waitUntilLoaded)
        {
            s.StartRewardedWait(timeOut, placement);
            return;
        }
        s._rewardedVideoShow = false;
        var pending = s._rewardedVideoCallback;
        s._rewardedVideoCallback = null;
        Answer(pending, Code.LOAD_FAIL, nameof(ShowRewardedVideo));
    }

    /// <summary>Ends the pending rewarded request with <see cref="Code.TIME_OUT"/> (the wait ran out).</summary>
    public void CancelRewardedVideo()
    {
        Analytics.latestRewardedVideoError = -1;
        Analytics.HandleRewardedAdFailedToShow(_rewardedPlacement ?? "");
        _rewardedVideoShow = false;
        var pending = _rewardedVideoCallback;
        _rewardedVideoCallback = null;
        Answer(pending, Code.TIME_OUT, nameof(CancelRewardedVideo));
    }

    private void StartRewardedVideo(string placement)
    {
        Analytics.HandleRewardedAdOpening(placement);
        _network?.ShowRewardedVideo(placement);
    }

    private void StartRewardedWait(float timeOut, string placement)
    {
        var routine = Co_WaitRewardedVideo(timeOut, placement);
        if (App.singleton is { IsDestroyed: false } app && app.gameObject.activeInHierarchy)
        {
            _rewardedWait = app.StartCoroutine(routine);
            _rewardedWaitHost = WaitHost.App;
        }
        else
        {
            // A developer scene started on its own has no application object; the facade lasts as long.
            _rewardedWait = StartCoroutine(routine);
            _rewardedWaitHost = WaitHost.Facade;
        }
    }

    // Only one wait at a time: a second could show a second video for the same request.
    private void StopRewardedWait()
    {
        if (_rewardedWait == null) return;
        if (_rewardedWaitHost == WaitHost.App) App.singleton?.StopCoroutine(_rewardedWait);
        else if (_rewardedWaitHost == WaitHost.Facade) StopCoroutine(_rewardedWait);
        _rewardedWait = null;
        _rewardedWaitHost = WaitHost.None;
    }

    private IEnumerator Co_WaitRewardedVideo(float timeOut, string placement)
    {
        var timer = timeOut;
        while (true)
        {
            if (_network?.IsRewardedVideoAvailable() == true)
            {
                _rewardedWait = null;
                StartRewardedVideo(placement);
                yield break;
            }
            // Real frame time: a paused game behind a continue offer must still time out.
            timer -= Time.unscaledDeltaTime;
            if (timer < 0f)
            {
                _rewardedWait = null;
                CancelRewardedVideo();
                yield break;
            }
            yield return null;
        }
    }

    private void OnRewardedVideoRewarded(AdReward reward)
    {
        Log.Info($"[AdManager] rewarded video rewarded: {reward.amount} {reward.name}");
        _isRewarded = true;
    }

    private void OnRewardedVideoClosed()
    {
        Log.Info("[AdManager] rewarded video closed");
        _rewardedVideoShow = false;
        Analytics.HandleRewardedAdClosed(_rewardedPlacement ?? "");
        StartCoroutine(Co_DispatchRewardedVideo());
        User.LastAdTime = ProfileClock.Now();
    }

    private void OnRewardedVideoShowFailed(AdError error)
    {
        Log.Info($"[AdManager] rewarded video show failed: {error.code} {error.description}");
        Analytics.latestRewardedVideoError = error.code;
        Analytics.HandleRewardedAdFailedToShow(_rewardedPlacement ?? "");
        // The request stays registered: a close that still comes answers it again.
        Answer(_rewardedVideoCallback, Code.LOAD_FAIL, "OnRewardedVideoShowFailed");
        _rewardedVideoShow = false;
    }

    private IEnumerator Co_DispatchRewardedVideo()
    {
        yield return new WaitForSecondsRealtime(REWARD_DISPATCH_DELAY);
        Log.Info($"DispatchRewardedVideo _isRewarded: {_isRewarded}");
        if (_isRewarded) Analytics.HandleUserEarnedReward(_rewardedPlacement ?? "");
        var pending = _rewardedVideoCallback;
        _rewardedVideoCallback = null;
        var code = _isRewarded ? Code.REWARED : Code.SUCCESS;
        _rewardedVideoShow = false;
        _isRewarded = false;
        Answer(pending, code, "DispatchRewardedVideo");
    }

    private void OnRewardedVideoAvailabilityChanged(bool available) => Log.Info($"[AdManager] rewarded video availability changed: {available}");
    private void OnRewardedVideoOpened() => Log.Info("[AdManager] rewarded video opened");
    private void OnRewardedVideoStarted() => Log.Info("[AdManager] rewarded video started");
    private void OnRewardedVideoEnded() => Log.Info("[AdManager] rewarded video ended");
    private void OnRewardedVideoClicked() => Log.Info("[AdManager] rewarded video clicked");
}
