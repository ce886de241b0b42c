namespace PlatformServices.AdNetwork;

public sealed partial class AdNetwork
{
    private const double REWARDED_REVENUE = 0.012;

    private bool _rewardedLoaded;
    private bool _rewardedLoading;
    private float _rewardedTimer;
    private bool _reportedAvailability;

    /// <summary>Whether a rewarded video can be shown right now.</summary>
    public bool IsRewardedVideoAvailable() => _settings.rewardedAvailable && _rewardedLoaded;

    /// <summary>Plays a rewarded video; without one, or when shows fail, the show-failed event follows.</summary>
    public void ShowRewardedVideo(string placement)
    {
        if (_showing != null)
        {
            FailRewarded(new AdError(AdError.SHOW_FAILED, "Another advert is on screen"));
            return;
        }
        if (!IsRewardedVideoAvailable())
        {
            FailRewarded(new AdError(AdError.NO_FILL, "No rewarded video to show"));
            return;
        }
        if (_settings.showFails)
        {
            FailRewarded(new AdError(AdError.SHOW_FAILED, "The rewarded video could not be shown"));
            return;
        }
        _rewardedLoaded = false;
        var ad = Open(AdFormat.RewardedVideo, placement, NonNegative(_settings.rewardedSeconds));
        Raise($"rewarded video opened ({placement})", () => RewardedVideoOpened?.Invoke());
        Raise("rewarded video started", () => RewardedVideoStarted?.Invoke());
        RaiseImpression(AD_UNIT_REWARDED, placement, ad.product, REWARDED_REVENUE);
    }

    private void FailRewarded(AdError error) => Raise("rewarded video show failed: " + error, () => RewardedVideoShowFailed?.Invoke(error));

    // The network keeps one video in stock and fetches the next once the last was shown.
    private void TickRewarded(float dt)
    {
        if (!_rewardedLoaded && !_rewardedLoading && _showing is not { isRewarded: true })
        {
            _rewardedLoading = true;
            _rewardedTimer = NonNegative(_settings.loadLatency);
        }
        if (_rewardedLoading)
        {
            _rewardedTimer -= dt;
            if (_rewardedTimer <= 0f)
            {
                if (Fills())
                {
                    _rewardedLoaded = true;
                    _rewardedLoading = false;
                }
                else _rewardedTimer = NonNegative(_settings.retryDelay) + NonNegative(_settings.loadLatency);
            }
        }
        var available = IsRewardedVideoAvailable();
        if (available == _reportedAvailability) return;
        _reportedAvailability = available;
        RaiseAvailability(available);
    }

    // Its own method: a lambda over a local of the tick would be allocated on every tick, raised or not.
    private void RaiseAvailability(bool available) =>
        Raise($"rewarded video availability: {available}", () => RewardedVideoAvailabilityChanged?.Invoke(available));

    private void EndRewarded(FullScreenAd ad)
    {
        Raise($"rewarded video closed ({ad.placement})", () => RewardedVideoClosed?.Invoke());
        if (!ad.rewardEarned || !_settings.rewardAfterClose) return;
        var reward = _settings.reward;
        // Some networks confirm the reward from their server, a moment after the close.
        RaiseLater(0.2f, "rewarded video rewarded: " + reward, () => RewardedVideoRewarded?.Invoke(reward));
    }

    private void FinishRewarded(FullScreenAd ad)
    {
        ad.rewardEarned = true;
        Raise("rewarded video ended", () => RewardedVideoEnded?.Invoke());
        if (_settings.rewardAfterClose) return;
        var reward = _settings.reward;
        Raise("rewarded video rewarded: " + reward, () => RewardedVideoRewarded?.Invoke(reward));
    }
}
