using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Ads;
using Norvane.Core;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// The offer that opens a bonus game: free the first time (each bonus game keeps its own flag), for a
/// watched rewarded advert after that, and a way back to the lobby that appears after a few seconds.
/// Only one answer counts: the first press decides.
/// </summary>
public abstract class BonusGameOffer : Behaviour
{
    /// <summary>Seconds before the way out is offered.</summary>
    public const float NO_THANKS_DELAY = 3f;

    public Button? freeAcceptBtn;
    public Button? adsAcceptBtn;
    public Button? noThanksBtn;
    public string adsPlacementID = AdPlacement.BONUS_DDAKJI;

    private bool _answered;
    private bool _listening;

    /// <summary>The settings key of this game's free first play; absent means the next play is free.</summary>
    protected abstract string FirstTimeKey { get; }

    /// <summary>Begins play once the offer is taken.</summary>
    protected abstract void StartGame();

    public bool IsFreeGame => Prefs.GetInt(FirstTimeKey, 1) == 1;

    /// <summary>The player has answered (free start, advert asked for, or declined).</summary>
    public bool IsAnswered => _answered;

    protected override void Start()
    {
        Analytics.EVENT_AdReward(Analytics.Ad_Action.prompt, adsPlacementID, !User.IsRewardShown);
        var free = IsFreeGame;
        freeAcceptBtn?.gameObject.SetActive(free);
        adsAcceptBtn?.gameObject.SetActive(!free);
        if (free) freeAcceptBtn?.onClick.AddListener(OnClickFree);
        else adsAcceptBtn?.onClick.AddListener(OnClickAccept);
        noThanksBtn?.onClick.AddListener(OnClickNoThanks);
        _listening = true;
        noThanksBtn?.gameObject.SetActive(false);
        StartCoroutine(Co_ShowNoThanks());
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        freeAcceptBtn?.onClick.RemoveListener(OnClickFree);
        adsAcceptBtn?.onClick.RemoveListener(OnClickAccept);
        noThanksBtn?.onClick.RemoveListener(OnClickNoThanks);
        _listening = false;
    }

    private IEnumerator Co_ShowNoThanks()
    {
        yield return new WaitForSeconds(NO_THANKS_DELAY);
        if (!_answered) noThanksBtn?.gameObject.SetActive(true);
    }

    private void OnClickFree()
    {
        if (_answered) return;
        _answered = true;
        Prefs.SetInt(FirstTimeKey, 0);
        Prefs.Save();
        Begin();
    }

    /// <summary>The paid start: a rewarded advert, watched to the end, opens the game.</summary>
    public void OnClickAccept()
    {
        if (_answered) return;
        _answered = true;
        Analytics.EVENT_AdReward(Analytics.Ad_Action.start, adsPlacementID, !User.IsRewardShown);
        Loading.Show();
        AdManager.ShowRewardedVideo(OnAdvert, adsPlacementID, true, AdPlacement.REWARDED_TIME_OUT);
    }

    private void OnAdvert(AdManager.Code code)
    {
        Loading.Hide();
        if (IsDestroyed) return;
        if (code == AdManager.Code.REWARED)
        {
            Analytics.EVENT_AdReward(Analytics.Ad_Action.rewarded, adsPlacementID, !User.IsRewardShown);
            User.IsRewardShown = true;
            Begin();
            return;
        }
        CommonHelper.ShowFailedToast_Ads(code);
        Analytics.EVENT_AdReward(Analytics.Ad_Action.close, adsPlacementID, !User.IsRewardShown);
        SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    private void OnClickNoThanks()
    {
        if (_answered) return;
        _answered = true;
        SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    private void Begin()
    {
        noThanksBtn?.gameObject.SetActive(false);
        StartGame();
    }
}
