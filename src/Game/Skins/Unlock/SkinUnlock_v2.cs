using System.Collections;
using Engine;
using Engine.UI;
using Norvane.Ads;
using Norvane.BuildTools;
using Norvane.Core;
using Norvane.Statics;

/// <summary>
/// The shadow-reward gauge: after each claimed prize the next skin earned by playing gains points, and a
/// popup shows its thumbnail filling with colour. A full gauge finds the skin, which the player can claim
/// at once with one rewarded advert or leave for the shop.
/// </summary>
public sealed class SkinUnlock_v2 : Behaviour
{
    public const string SCENE_NAME = "SkinUnlockV2";
    public const string TITLE = "Get a new skin!";
    public const string TITLE_FOUND = "YOU'VE\nUNLOCKED!";
    public const string PPKEY_HAS_SHADOWREWARD_ANYONE = "ppk_hsa";
    private const string PLACEMENT = "shadow_open";

    /// <summary>What the popup shows, written by <see cref="Co_ShowSkinUnlock"/>.</summary>
    public static class StartParam
    {
        public static Skin? NewSkin;
        public static int OldSkinCount;
        public static int CurSkinCount;
        public static int MaxSkinCount;
        public static Action? OnClose;
    }

    public Text? RTX_Title;
    public Image? IMG_Icon;
    public Image? IMG_IconBlack;
    public GameObject? OBJ_HighLight;
    public GameObject? OBJ_FindFx;
    public GameObject? OBJ_Gauge;
    public Image? IMG_Gauge;
    public Text? RTX_GaugePercent;
    public Button? BTN_Next;
    public Button? BTN_Get;
    public Button? BTN_LostIt;

    // Kept, so the rising gauge makes no new strings.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    private Coroutine? _coTryGetSkin;
    private IDisposable? _back;

    /// <summary>True while a claim (advert and new-skin view) runs.</summary>
    public bool IsClaiming => _coTryGetSkin != null;

    /// <summary>The skin the gauge works on: the lowest shadow order among shadow-reward skins not yet owned, found or full.</summary>
    public static Skin? TryGetShadowReward()
    {
        var max = RemoteConfig.GetInt(RemoteConfig.SHADOW_REWARD_MAX);
        Skin? best = null;
        foreach (var skin in DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID))
        {
            if (skin.SkinPriceType != Skin.ESkinPriceType.ShadowReward) continue;
            if (User.IsSkinUnlocked(skin.id) || User.IsSkinFound(skin.id) || User.GetSkinCnt(skin.id) >= max) continue;
            // Strictly smaller: on equal orders the one earlier in the table stays.
            if (best == null || skin.shadow_order < best.shadow_order) best = skin;
        }
        return best;
    }

    /// <summary>The whole gauge step after a claimed prize; ends when the popup has closed, or at once when no skin is left to earn.</summary>
    public static IEnumerator Co_ShowSkinUnlock()
    {
        var skin = TryGetShadowReward();
        if (skin == null) yield break;

        var max = RemoteConfig.GetInt(RemoteConfig.SHADOW_REWARD_MAX);
        var inc = RemoteConfig.GetInt(skin.shadow_order == 1 ? RemoteConfig.SHADOW_REWARD_INCREASE_FIRSTITEM : RemoteConfig.SHADOW_REWARD_INCREASE);
        StartParam.NewSkin = skin;
        StartParam.OldSkinCount = User.GetSkinCnt(skin.id);
        StartParam.CurSkinCount = Math.Min(StartParam.OldSkinCount + inc, max);
        StartParam.MaxSkinCount = max;
        var closed = false;
        StartParam.OnClose = () =>
        {
            if (closed) return;
            closed = true;
            SceneManager.UnloadSceneAsync(SCENE_NAME);
        };

        // The points are the player's before the popup shows: closing the game now keeps them.
        User.IncreaseSkinCnt(skin.id, StartParam.CurSkinCount - StartParam.OldSkinCount);
        User.Save();

        SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
        while (!closed) yield return null;
    }

    protected override void OnEnable()
    {
        _back = BackAction.Register(OnBack);
    }

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
    }

    protected override void Start()
    {
        var skin = StartParam.NewSkin;
        if (skin == null)
        {
            Log.Error("[SkinUnlock_v2.Start] 스킨 정보가 없습니다.");
            Close();
            return;
        }
        if (RTX_Title != null) RTX_Title.text = TITLE;
        Bind(BTN_Next, Close);
        Bind(BTN_Get, OnClickGet);
        Bind(BTN_LostIt, Close);

        var icon = SkinResourceManager.Instance.GetThumbnail(skin);
        if (icon == null)
        {
            Log.Error(string.Format("[SkinUnlock_v2.Start] 스킨의 아이콘을 찾을 수 없습니다. skinId: {0},  thumbnailLarge: {1}", skin.id, skin.ThumbnailPath));
            Close();
            return;
        }
        if (IMG_Icon != null) IMG_Icon.sprite = icon;
        if (IMG_IconBlack != null) IMG_IconBlack.sprite = icon;
        OBJ_Gauge?.SetActive(true);
        ShowValue(StartParam.OldSkinCount, StartParam.MaxSkinCount);
        OBJ_HighLight?.SetActive(false);
        OBJ_FindFx?.SetActive(false);

        StartCoroutine(Co_Gauge());

        Analytics.LogAppEvent("popup_shadow_reward", "item_name", skin.id.ToString());
        Analytics.EVENT_AdReward(Analytics.Ad_Action.prompt, PLACEMENT + skin.id, !User.IsRewardShown);
    }

    protected override void Update()
    {
        // Developer builds: "0" repeats the last increase, to reach a full gauge quickly.
        if (!BuildSetting.IS_DEV || BTN_Next == null || !BTN_Next.gameObject.activeSelf || !Input.GetKeyDown(KeyCode.Alpha0)) return;
        var skin = StartParam.NewSkin;
        if (skin == null) return;
        var d = StartParam.CurSkinCount - StartParam.OldSkinCount;
        StartParam.OldSkinCount = StartParam.CurSkinCount;
        StartParam.CurSkinCount += d;
        User.IncreaseSkinCnt(skin.id, d);
        User.Save();
        BTN_Next.gameObject.SetActive(false);
        StartCoroutine(Co_Gauge());
    }

    private IEnumerator Co_Gauge()
    {
        var cur = StartParam.OldSkinCount;
        var max = StartParam.MaxSkinCount;
        var target = Math.Min(StartParam.CurSkinCount, max);
        if (BuildSetting.IS_DEV) Log.Info(string.Format("curGauge: {0},  targetGauge: {1},  percent: {2}", cur, target, max > 0 ? (float)cur / max : 0f));

        var duration = RemoteConfig.GetFloat(RemoteConfig.SHADOW_REWARD_INC_DURATION);
        for (var t = 0f; t < duration; t += Time.deltaTime)
        {
            ShowValue(cur + (target - cur) * t / duration, max);
            yield return null;
        }
        ShowValue(target, max);
        yield return new WaitForSeconds(0.25f);

        if (target == max)
        {
            if (RTX_Title != null) RTX_Title.text = TITLE_FOUND;
            if (StartParam.NewSkin is { } skin) User.SetSkinFound(skin.id);
            User.Save();
            OBJ_Gauge?.SetActive(false);
            OBJ_HighLight?.SetActive(true);
            OBJ_FindFx?.SetActive(true);
            BTN_Get?.gameObject.SetActive(true);
            yield return new WaitForSeconds(RemoteConfig.GetFloat(RemoteConfig.SHADOW_REWARD_CLAIM_WAIT));
            BTN_LostIt?.gameObject.SetActive(true);
        }
        else
        {
            User.Save();
            BTN_Next?.gameObject.SetActive(true);
        }
    }

    private void ShowValue(float value, int max)
    {
        var p = max > 0 ? value / max : 0f;
        if (IMG_Gauge != null) IMG_Gauge.fillAmount = p;
        if (IMG_IconBlack != null) IMG_IconBlack.fillAmount = 1f - p;
        if (RTX_GaugePercent != null) RTX_GaugePercent.text = Percents[Math.Clamp((int)MathF.Floor(p * 100f), 0, 100)];
    }

    // Back answers as the leave or next button would, once one of them is shown.
    private bool OnBack()
    {
        if (BTN_Next is { } next && next.gameObject.activeSelf) Close();
        else if (BTN_LostIt is { } lostIt && lostIt.gameObject.activeSelf) Close();
        return true;
    }

    private void Close()
    {
        if (_coTryGetSkin != null) return;
        StartParam.OnClose?.Invoke();
    }

    private void OnClickGet()
    {
        if (_coTryGetSkin != null || StartParam.NewSkin == null) return;
        _coTryGetSkin = StartCoroutine(Co_TryGetSkin(StartParam.NewSkin));
    }

    private IEnumerator Co_TryGetSkin(Skin skin)
    {
        var placement = PLACEMENT + skin.id;
        var answered = false;
        var rewarded = false;
        Analytics.EVENT_AdReward(Analytics.Ad_Action.start, placement, !User.IsRewardShown);
        Loading.Show();
        AdManager.ShowRewardedVideo(code =>
        {
            Loading.Hide();
            rewarded = code == AdManager.Code.REWARED;
            if (rewarded)
            {
                Analytics.EVENT_AdReward(Analytics.Ad_Action.rewarded, placement, !User.IsRewardShown);
                User.IsRewardShown = true;
            }
            else
            {
                CommonHelper.ShowFailedToast_Ads(code);
                Analytics.EVENT_AdReward(Analytics.Ad_Action.close, placement, !User.IsRewardShown);
            }
            answered = true;
        }, placement, true, AdPlacement.REWARDED_TIME_OUT);
        while (!answered) yield return null;

        if (rewarded)
        {
            User.SetSkinUnlocked(skin.id);
            // Saves the profile.
            UserDataUtil.SelectSkin(skin);
            yield return NewSkin_v2.Co_Show(skin);
        }
        // A failed advert closes too: the skin stays found and waits in the shop.
        _coTryGetSkin = null;
        Close();
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
        button.gameObject.SetActive(false);
    }

    /// <summary>Forgets the popup of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        StartParam.NewSkin = null;
        StartParam.OnClose = null;
    }
}
