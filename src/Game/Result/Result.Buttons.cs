using System.Collections;
using Engine;
using Norvane.Ads;
using Norvane.Core;
using Norvane.UI.Style;

public sealed partial class Result
{
    /// <summary>Seconds between the multiply press (the pin stops) and the advert.</summary>
    public const float EXTRA_REWARD_DELAY = 1f;

    /// <summary>Seconds the claim waits before the next step, for the coins to land.</summary>
    public const float CLAIM_WAIT = 1.5f;

    public override void OnButtonEvent(int buttonId)
    {
        // Still tapping away at the game that just ended: the screen was not seen yet.
        if (Engine.UI.EventSystem.current?.IsMashedTap(_shownAt) == true) return;
        base.OnButtonEvent(buttonId);
        if (_inputBlock) return;
        switch ((BTN)buttonId)
        {
            case BTN.Next:
                _inputBlock = true;
                StartCoroutine(Co_OnClickNext());
                break;
            case BTN.Retry_Reward:
                _inputBlock = true;
                AdManager.Cancel_Interstitial();
                RewardVideoHelper.ShowRewardedVideo(OnRetryAdvert, RewardVideoHelper.PLACEMENT.result_retry);
                break;
            case BTN.NoThanks:
                UserData.SetSkip(UserData.Level, true);
                User.LastLoseCoin = 0;
                User.Stage += 1;
                User.Save();
                _inputBlock = true;
                GotoNextScene(User.Stage - 1);
                break;
            case BTN.Home:
                // One way out: a second press must not send the player on from the ranking as well.
                _inputBlock = true;
                GotoRankingScene();
                break;
            case BTN.ExtraReward:
                _inputBlock = true;
                _roulette?.StopRoulette();
                StartCoroutine(Co_After(EXTRA_REWARD_DELAY, TryGetCoinWithAds));
                break;
        }
    }

    /// <summary>Plays the multiply advert; when it rewards, the prize times the pin's multiplier is claimed.</summary>
    public void TryGetCoinWithAds()
    {
        _coinHud?.SetSpreadCenter_WorldPosition_WithoutZ(WorldPosition(this[BTN.ExtraReward]));
        _extraRewardCoin = RewardMultiply * User.LastLoseCoin;
        Loading.Show();
        AdManager.HideInterstitial();
        Analytics.EVENT_AdReward(Analytics.Ad_Action.start, AdPlacement.LEVELEND, !User.IsRewardShown);
        AdManager.ShowRewardedVideo(OnMultiplyAdvert, AdPlacement.LEVELEND, true, AdPlacement.REWARDED_TIME_OUT);
    }

    private void OnMultiplyAdvert(AdManager.Code code)
    {
        Loading.Hide();
        if (IsDestroyed) return;
        _inputBlock = false;
        if (code == AdManager.Code.REWARED)
        {
            User.LastLoseCoin = _extraRewardCoin;
            SetButtonActive(BTN.Next, false);
            SetButtonActive(BTN.ExtraReward, false);
            Analytics.EVENT_AdReward(Analytics.Ad_Action.rewarded, AdPlacement.LEVELEND, !User.IsRewardShown);
            User.IsRewardShown = true;
            OnButtonEvent((int)BTN.Next);
            return;
        }
        _roulette?.StartRoulette();
        Analytics.EVENT_AdReward(Analytics.Ad_Action.close, AdPlacement.LEVELEND, !User.IsRewardShown);
    }

    private void OnRetryAdvert(bool rewarded)
    {
        if (IsDestroyed) return;
        _inputBlock = false;
        if (!rewarded) return;
        // Same stage, same prize held: the replay's result offers the same amount.
        OpenStageScene();
    }

    /// <summary>The claim: the level counts as played, the prize goes to the balance, then the skin progress and the next scene.</summary>
    private IEnumerator Co_OnClickNext()
    {
        // The prize is on its way: nothing is left to press or to multiply while the coins fly.
        _roulette?.StopRoulette();
        SetButtonActive(BTN.ExtraReward, false);
        SetButtonActive(BTN.Next, false);
        SetButtonActive(BTN.NoThanks, false);
        ClaimPrize();

        yield return new WaitForSeconds(CLAIM_WAIT);

        yield return SkinUnlock_v2.Co_ShowSkinUnlock();
        GotoNextScene(User.Stage - 1);
    }

    private bool _claimed;

    /// <summary>The level counts as played and the prize goes to the balance, once, saved at once.</summary>
    private void ClaimPrize()
    {
        if (_claimed) return;
        _claimed = true;
        UserData.SetSkip(UserData.Level, false);
        User.Stage += 1;
        var prize = User.LastLoseCoin;
        ResultBridge.ReportCoinEarned(prize);
        User.AddCoin(prize);
        User.AddScore(prize);
        User.AddRoundCoin(prize);
        User.LastLoseCoin = 0;
        User.Save();
    }

    // A won prize still on screen when the game closes is paid, as Next would have: closing the window
    // must not take coins the player has already won.
    private void OnQuitting()
    {
        if (PARAM.state != State.Success || _claimed || User.LastLoseCoin <= 0) return;
        Log.Info($"[Result] the game closed with {User.LastLoseCoin} coins unclaimed: credited");
        ClaimPrize();
    }

    /// <summary>After <paramref name="currentStage"/>: the next game, or the round's end on this screen.</summary>
    private void GotoNextScene(int currentStage)
    {
        if (currentStage % UserData.GAME_COUNT != 0)
        {
            OpenStageScene();
            return;
        }
        PARAM.state = State.Winner;
        SetUI();
        _inputBlock = false;
    }

    /// <summary>The round's end: with coins earned, the ranking and then the round's bonus game; without, the lobby.</summary>
    private static void GotoRankingScene()
    {
        if (User.RoundCoin < 1)
        {
            SceneManager.LoadScene(Lobby.SCENE_NAME);
            return;
        }
        var roundCoin = User.RoundCoin;
        BonusGameParams.coin = roundCoin;
        User.RoundCoin = 0;
        UserData.ResetSkipStatus();
        // Works out the climb from the round's coins and saves the profile.
        PopupRanking.Show(roundCoin, OpenBonusGame);
    }

    /// <summary>Closes the screen for the current stage's game; a game that cannot be opened sends the player to the lobby.</summary>
    private void OpenStageScene()
    {
        Hide();
        if (!Lobby.ReloadStageScene()) SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    private static void OpenBonusGame()
    {
        if (!Lobby.LoadBonusGame()) SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    private IEnumerator Co_After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
