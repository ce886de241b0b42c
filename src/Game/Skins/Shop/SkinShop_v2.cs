/*
 * Runs the skin shop from opening to closing. Open stores the start parameters and loads the
 * scene; Start then binds the buttons, sorts the skins into tabs and shows the first page. A tap
 * on a cell either wears the skin at once or starts a coroutine that pays with coins or an advert,
 * unlocks the skin, wears it and presents it. _lockedButtons is held from that tap until the
 * coroutine ends, and the coin advert shares it, so two flows cannot overlap. After a change in
 * ownership or selection the visible cells are refreshed from the user data.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Statics;
using Norvane.UI;
using Norvane.UI.Style;

/// <summary>
/// The skin shop over the lobby: one tab per skin kind, each a paged grid of cells, and the
/// player's character turning slowly in the current selection. Owned skins are worn with a tap;
/// locked ones are bought with coins or earned with rewarded adverts, one flow at a time.
/// </summary>
public sealed class SkinShop_v2 : Behaviour
{
    public const string SCENE_NAME = "SkinShop";

    /// <summary>Set by the opener before it loads the scene.</summary>
    public static class StartParam
    {
        public static Skin.EShopType ShopType = Skin.EShopType.SHOP;
        public static Action? OnClose;
    }

    public List<Button> _tapButtons = new();
    public List<Text> _tapLabels = new();
    public List<Image> _tapMarks = new();
    public List<TapPageItem> _cells = new();
    public Button? BTN_PrevPage, BTN_NextPage;
    public Text? TXT_Page;
    public Button? BTN_GetMoreCoin;
    public Text? RTX_GetMoreCoin_Amount;
    public Button? BTN_Close;
    public Transform? _rotationPivot3D;
    public SkinAssignHelper? _skinAssignHelper;
    public float _rotSpeed = 45f;
    public Canvas? _canvas;

    private readonly Dictionary<int, Skin> _allSkinSet = new();
    /// <summary>
    /// Skins per tab, sorted by their order value; CollectSkins adds a key here and an entry to
    /// _tabs together, so each tab has a list with at least one skin.
    /// </summary>
    private readonly Dictionary<Skin.ETapType, List<Skin>> _skinSetByTap = new();
    private readonly List<Skin.ETapType> _tabs = new();
    /// <summary>
    /// Position in _tabs, or -1 while no tab is chosen.
    /// </summary>
    private int _currentTapIndex = -1;
    private int _page;
    private float _rotPivotY;
    /// <summary>
    /// True while a purchase or advert runs. Each way out of the coroutines has to clear it, or
    /// cells and the coin button would stop reacting.
    /// </summary>
    private bool _lockedButtons;
    /// <summary>
    /// The skin attached last, whatever its kind, and not the whole outfit on the figure.
    /// </summary>
    private Skin? _currentPrevSkin;
    private IDisposable? _back;

    public static SkinShop_v2? Live { get; private set; }

    public int CurrentTapIndex => _currentTapIndex;
    public int Page => _page;
    /// <summary>
    /// Rounds up: 7 skins on 6 cells give (7 + 5) / 6 = 2 pages. An empty tab still counts as one
    /// page, and the inner Max prevents a division by zero when there are no cells.
    /// </summary>
    public int PageCount => Math.Max(1, (CurrentSkins.Count + _cells.Count - 1) / Math.Max(1, _cells.Count));
    public bool IsBusy => _lockedButtons;
    public IReadOnlyList<Skin.ETapType> Tabs => _tabs;
    public Skin? PreviewSkin => _currentPrevSkin;
    private List<Skin> CurrentSkins => _currentTapIndex >= 0 && _currentTapIndex < _tabs.Count ? _skinSetByTap[_tabs[_currentTapIndex]] : [];

    /// <summary>Opens the shop over the current scene; <paramref name="onClose"/> runs when the player closes it.</summary>
    public static void Open(Action? onClose)
    {
        // Set before the load because Start and CollectSkins read these values once the scene is
        // running.
        StartParam.ShopType = Skin.EShopType.SHOP;
        StartParam.OnClose = onClose;
        SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
    }

    protected override void Start()
    {
        Live = this;
        // Paired with the release in OnDestroy, so the lock lasts as long as this component.
        InputLockChecker.SetLock(true);
        // Opened without the loader (a direct start): the built-in tables stand in.
        if (DataBase.GetCount<Skin>() == 0)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
        }
        Bind(BTN_Close, Close);
        Bind(BTN_GetMoreCoin, OnClickGetMoreCoin);
        Bind(BTN_PrevPage, () => ShowPage(_page - 1));
        Bind(BTN_NextPage, () => ShowPage(_page + 1));
        _back = BackAction.Register(() =>
        {
            Close();
            return true;
        });
        if (RTX_GetMoreCoin_Amount != null)
            RTX_GetMoreCoin_Amount.text = "▶ +" + (DataBase.Get<RemoteConfig>(RemoteConfig.SKINSHOP_ADS_REWARD_COIN)?.value ?? "0") + " COINS";

        CollectSkins();
        // Without a skin to sell the shop closes again. Close only runs the opener's callback and
        // unloads nothing itself.
        if (_tabs.Count == 0)
        {
            Close();
            return;
        }
        for (var i = 0; i < _tapButtons.Count; i++)
        {
            // The click handler needs its own copy: a for loop has a single i, so handlers
            // capturing it would all see its final value.
            var index = i;
            var shown = i < _tabs.Count;
            _tapButtons[i].gameObject.SetActive(shown);
            if (!shown) continue;
            if (i < _tapLabels.Count) _tapLabels[i].text = _tabs[i].ToString();
            Bind(_tapButtons[i], () => SelectTab(index));
        }
        // SelectTab ignores the tab that is already current, so -1 makes sure the first selection
        // is carried out.
        _currentTapIndex = -1;
        SelectTab(0);
        if (StartParam.ShopType == Skin.EShopType.SHOP)
            foreach (var tab in _tabs)
                if (UserDataUtil.GetSkin(Skin.EShopType.SHOP, tab) is { } worn) TryAttachSkin(worn);
        Analytics.EVENT_AdReward(Analytics.Ad_Action.prompt, PLACEMENT_COIN, !User.IsRewardShown);
        Log.Info("[SkinShop_v2] visit_shop (analytics events are not sent yet)");
    }

    public const string PLACEMENT_COIN = "shop_coin";
    public static string ItemPlacement(Skin skin) => "shop_item_" + skin.id.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        InputLockChecker.SetLock(false);
        // Ends the back registration made in Start, whose handler would otherwise go on calling
        // Close on a destroyed shop.
        _back?.Dispose();
        _back = null;
        // Cleared only if it still points here, so a shop that started later keeps its entry.
        if (Live == this) Live = null;
    }

    protected override void Update()
    {
        if (_rotationPivot3D != null)
        {
            _rotationPivot3D.localRotation = EulerMath.Euler(0f, _rotPivotY, 0f);
            // Scaled by frame time, so 45 degrees a second makes a full turn in 8 seconds at any
            // frame rate. The wrap below keeps the angle from growing without end.
            _rotPivotY += Time.deltaTime * _rotSpeed;
            if (_rotPivotY > 360f) _rotPivotY -= 360f;
        }
    }

    /// <summary>
    /// Rebuilds the tabs from the skins of the requested shop type. Tabs appear in the order in
    /// which their kinds are first met in the list, not by the skins' order values. When no skins
    /// are loaded the tabs stay empty, which makes Start close the shop.
    /// </summary>
    private void CollectSkins()
    {
        _allSkinSet.Clear();
        _skinSetByTap.Clear();
        _tabs.Clear();
        var all = DataBase.GetValuesToList<Skin>(DataBase.TYPE_BY.ID);
        if (all == null || all.Count == 0)
        {
            Log.Error("[SkinShop_v2.CollectSkins] 단 하나의 스킨 정보도 찾을 수 없습니다.");
            return;
        }
        foreach (var skin in all)
        {
            if (skin.ShopType != StartParam.ShopType) continue;
            _allSkinSet[skin.id] = skin;
            if (!_skinSetByTap.TryGetValue(skin.TapType, out var list))
            {
                _skinSetByTap[skin.TapType] = list = new List<Skin>();
                _tabs.Add(skin.TapType);
            }
            list.Add(skin);
        }
        // List.Sort is not stable, so skins with equal order values may end up in either order.
        foreach (var list in _skinSetByTap.Values) list.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public void SelectTab(int index)
    {
        // A tap on the current tab does nothing and so keeps the page the player is on.
        if (index == _currentTapIndex || index < 0 || index >= _tabs.Count) return;
        _currentTapIndex = index;
        for (var i = 0; i < _tapButtons.Count; i++)
        {
            var selected = i == index;
            if (_tapButtons[i].targetGraphic is Image back) back.color = selected ? Palette.Accent : Palette.PanelRaised;
            if (i < _tapMarks.Count) _tapMarks[i].enabled = selected;
        }
        _page = -1;
        ShowPage(0);
    }

    public void ShowPage(int page)
    {
        // The arrows pass _page - 1 and _page + 1 unchecked and rely on this clamp.
        page = Math.Clamp(page, 0, PageCount - 1);
        _page = page;
        var skins = CurrentSkins;
        // With 8 skins and 6 cells, page 1 begins at skin 6: cells 0 and 1 show skins 6 and 7, and
        // the other four are hidden.
        var begin = page * _cells.Count;
        for (var i = 0; i < _cells.Count; i++)
        {
            var shown = begin + i < skins.Count;
            _cells[i].gameObject.SetActive(shown);
            if (shown) _cells[i].SetView(i, begin + i, skins[begin + i], OnClickTapPageItem);
        }
        if (TXT_Page != null) TXT_Page.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, PageCount);
        if (BTN_PrevPage != null) BTN_PrevPage.interactable = page > 0;
        if (BTN_NextPage != null) BTN_NextPage.interactable = page < PageCount - 1;
    }

    private void RefreshAll()
    {
        // Hidden cells may still hold a skin from another page; they are skipped because SetView
        // refreshes them when they are next shown.
        foreach (var cell in _cells)
            if (cell.gameObject.activeSelf) cell.RefreshView();
    }

    public void OnClickTapPageItem(TapPageItem? item)
    {
        // While a flow runs, taps on owned skins are ignored as well.
        if (item?.Skin is not { } skin || _lockedButtons) return;
        if (User.IsSkinUnlocked(skin.id))
        {
            Wear(skin);
            return;
        }
        // Taken before the coroutine starts, so a second tap cannot begin another flow; the
        // coroutine releases it, or the default case when nothing starts.
        _lockedButtons = true;
        switch (skin.SkinPriceType)
        {
            // A shadow skin that was found is claimed with a single advert; one not found fails
            // the guard and drops to the default case.
            case Skin.ESkinPriceType.ShadowReward when User.IsSkinFound(skin.id):
                StartCoroutine(Co_TryGetSkinWithAds(skin, claim: true));
                break;
            case Skin.ESkinPriceType.WatchingAd:
                StartCoroutine(Co_TryGetSkinWithAds(skin, claim: false));
                break;
            case Skin.ESkinPriceType.GameMoney when User.Coin >= skin.cost:
                StartCoroutine(Co_TryGetSkinWithCoin(skin));
                break;
            default:
                // Too few coins, a skin not found yet, or one still to come: nothing happens.
                _lockedButtons = false;
                break;
        }
    }

    private void Wear(Skin skin)
    {
        // The selection is stored first, because the refreshed cells read it back to decide which
        // one is marked as worn.
        UserDataUtil.SelectSkin(skin);
        TryAttachSkin(skin);
        RefreshAll();
    }

    private void TryAttachSkin(Skin skin)
    {
        if (skin == _currentPrevSkin) return;
        if (StartParam.ShopType != Skin.EShopType.SHOP)
        {
            Log.Error(string.Format("[SkinShop_v2.TryAttachSkin] 장착할 수 없는 타입의 스킨입니다. skinId: {0},  shopType: {1},  skinShopType: {2}", skin.id, StartParam.ShopType, skin.ShopType));
            return;
        }
        _currentPrevSkin = skin;
        SkinSettings.Instance?.AssignSkin(skin, _skinAssignHelper);
        // Works on the head attached at this moment, so it has to follow AssignSkin.
        _skinAssignHelper?.SetHeadLayer("UI");
    }

    private IEnumerator Co_TryGetSkinWithCoin(Skin skin)
    {
        yield return null;
        // Checked again: the coins may have gone in the frame between.
        if (User.Coin < skin.cost)
        {
            _lockedButtons = false;
            yield break;
        }
        // With 620 coins and a cost of 500, 120 remain. The skin is unlocked and worn with no
        // further wait in between, and the lock is held until the presentation has ended.
        User.Coin -= skin.cost;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[SkinShop_v2] use_coin coin {0} {1}_{2} Shop{1} (analytics events are not sent yet)", skin.cost, StartParam.ShopType, skin.id));
        User.SetSkinUnlocked(skin.id);
        Wear(skin);
        yield return NewSkinView(skin);
        User.Save();
        _lockedButtons = false;
    }

    private IEnumerator Co_TryGetSkinWithAds(Skin skin, bool claim)
    {
        // Null means the advert has not reported yet; the loop below waits frame by frame until
        // the callback stores a result.
        bool? rewarded = null;
        RewardVideoHelper.ShowRewardedVideo(r => rewarded = r, ItemPlacement(skin), toastOnFail: true);
        while (rewarded == null) yield return null;
        // Close does not look at the lock, so the shop may be gone by the time the advert ends;
        // then nothing is granted here.
        if (rewarded != true || IsDestroyed)
        {
            _lockedButtons = false;
            yield break;
        }
        if (!claim)
        {
            User.IncreaseSkinCnt(skin.id, 1);
            // For adverts, cost is a number of views. At cost 3, the second view leaves 2 < 3, so
            // progress is saved and the skin stays locked; the third view goes on to unlock it.
            if (User.GetSkinCnt(skin.id) < skin.cost)
            {
                RefreshAll();
                User.Save();
                _lockedButtons = false;
                yield break;
            }
        }
        User.SetSkinUnlocked(skin.id);
        Wear(skin);
        // A claim is saved before the view, a counted advert skin after it.
        if (claim) User.Save();
        yield return NewSkinView(skin);
        RefreshAll();
        User.Save();
        _lockedButtons = false;
    }

    /// <summary>Presents the new skin over the shop, whose screen steps aside meanwhile.</summary>
    private IEnumerator NewSkinView(Skin skin)
    {
        if (_canvas != null) _canvas.enabled = false;
        yield return NewSkin_v2.Co_Show(skin);
        // The shop can be destroyed while the new skin is on show, so both the canvas and this
        // component are checked again.
        if (_canvas != null && !IsDestroyed) _canvas.enabled = true;
    }

    private void OnClickGetMoreCoin()
    {
        if (_lockedButtons) return;
        _lockedButtons = true;
        if (BTN_GetMoreCoin != null) BTN_GetMoreCoin.interactable = false;
        StartCoroutine(Co_GetMoreCoin());
    }

    private IEnumerator Co_GetMoreCoin()
    {
        bool? rewarded = null;
        RewardVideoHelper.ShowRewardedVideo(r => rewarded = r, PLACEMENT_COIN, toastOnFail: true);
        while (rewarded == null) yield return null;
        Log.Info(rewarded == true ? "RewardedVideo SUCCEED" : "RewardedVideo FAILED");
        if (rewarded != true || IsDestroyed)
        {
            // The button stays off until the shop is opened again.
            _lockedButtons = false;
            yield break;
        }
        // A missing or unreadable setting leaves amount at 0, and a negative one is raised to 0
        // below, so the advert can never take coins away.
        int.TryParse(DataBase.Get<RemoteConfig>(RemoteConfig.SKINSHOP_ADS_REWARD_COIN)?.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount);
        amount = Math.Max(0, amount);
        // The same amount is added to both the coins and the score, and both are saved before the
        // next frame.
        User.AddCoin(amount);
        User.AddScore(amount);
        User.Save();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[SkinShop_v2] get_coin coin {0} reward SkinShop (analytics events are not sent yet)", amount));
        yield return null;
        RefreshAll();
        if (BTN_GetMoreCoin != null) BTN_GetMoreCoin.interactable = true;
        _lockedButtons = false;
    }

    public void Close()
    {
        var onClose = StartParam.OnClose;
        if (onClose == null) return;
        // An exception from the callback is logged here and does not reach the button, the back
        // action or Start.
        try { onClose(); }
        catch (Exception e) { Log.Exception(e, "[SkinShop_v2.Close] OnClose"); }
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        // Old listeners go first, so binding a button again replaces its action and one click does
        // not run two.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => action());
    }

    /// <summary>Forgets the shop of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        Live = null;
        StartParam.OnClose = null;
        StartParam.ShopType = Skin.EShopType.SHOP;
    }
}
