using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Statics;
using Norvane.UI.Style;

/// <summary>
/// One cell of the skin shop: the thumbnail on a background coloured by how the skin is unlocked,
/// and a tag that says in words what a tap does (its price, adverts watched, GET, SOON) or that it
/// is owned or worn, so the states read without the colours.
/// </summary>
public sealed class TapPageItem : Behaviour
{
    public const string OWNED = "OWNED";
    public const string WEARING = "WEARING";
    public const string GET = "GET";
    public const string SOON = "SOON";
    public const string UNKNOWN = "???";

    public static readonly Color BgColorCoinStyle = new(0f, 101f / 255f, 173f / 255f);
    public static readonly Color BgColorAdsStyle = new(101f / 255f, 26f / 255f, 226f / 255f);
    public static readonly Color BgColorShadowReward = new(195f / 255f, 0f, 104f / 255f);
    public static readonly Color BgColorGray = new(0.65f, 0.65f, 0.65f);
    public static readonly Color BgUnlocked = Color.Hex("#2E3A4F");

    public Image? IMG_Bg;
    public Image? IMG_Icon;
    public Image? IMG_SelectedFrame;
    public Image? IMG_Tag;
    public Text? TXT_Tag;
    public Text? TXT_Lock;
    public Button? BTN_Self;

    public int IndexInPage { get; private set; } = -1;
    public int IndexInTotalPage { get; private set; } = -1;
    public Skin? Skin { get; private set; }
    public bool IsUnlocked { get; private set; }
    public bool IsSelected { get; private set; }

    /// <summary>The tag's text at the last refresh (what the player reads on the cell).</summary>
    public string TagText => TXT_Tag != null && TXT_Tag.gameObject.activeSelf ? TXT_Tag.text : "";

    public void SetView(int indexInPage, int indexInTotalPage, Skin skin, Action<TapPageItem> onClickSelf)
    {
        IndexInPage = indexInPage;
        IndexInTotalPage = indexInTotalPage;
        Skin = skin;
        if (BTN_Self != null)
        {
            BTN_Self.onClick.RemoveAllListeners();
            BTN_Self.onClick.AddListener(() => onClickSelf(this));
        }
        RefreshView();
    }

    public void RefreshView()
    {
        if (Skin is not { } skin) return;
        IsUnlocked = User.IsSkinUnlocked(skin.id);
        IsSelected = UserDataUtil.IsSelectedSkin(skin);
        if (IMG_SelectedFrame != null) IMG_SelectedFrame.enabled = IsSelected;
        if (IMG_Icon != null)
        {
            IMG_Icon.sprite = SkinResourceManager.Instance.GetThumbnail(skin);
            IMG_Icon.color = Color.White;
        }

        var (locked, tag) = LockedLook(skin);
        var owned = IsUnlocked || IsSelected;
        if (IMG_Bg != null) IMG_Bg.color = owned ? BgUnlocked : locked;
        // A worn or owned skin says so; a locked one says what unlocks it.
        if (owned) tag = IsSelected ? WEARING : OWNED;
        if (skin.SkinPriceType == Skin.ESkinPriceType.ComingSoon) tag = SOON;
        SetTag(tag, owned ? (IsSelected ? Palette.Positive : Palette.PanelRaised) : Palette.Ink.WithAlpha(0.85f));
        if (TXT_Lock != null) TXT_Lock.enabled = !owned;
    }

    private (Color bg, string tag) LockedLook(Skin skin)
    {
        switch (skin.SkinPriceType)
        {
            case Skin.ESkinPriceType.GameMoney:
                return (BgColorCoinStyle, "● " + skin.cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            case Skin.ESkinPriceType.WatchingAd:
                return (BgColorAdsStyle, string.Format(System.Globalization.CultureInfo.InvariantCulture, "▶ {0}/{1}", UserDataUtil.GetWatchedAdsCount(skin), skin.cost));
            case Skin.ESkinPriceType.ShadowReward:
                if (User.IsSkinFound(skin.id)) return (BgColorShadowReward, "▶ " + GET);
                // Not found yet: a black silhouette.
                if (IMG_Icon != null) IMG_Icon.color = Color.Black;
                return (BgColorShadowReward, UNKNOWN);
            case Skin.ESkinPriceType.ComingSoon:
                return (BgColorCoinStyle, SOON);
            default:
                Log.Error("[TapPageItem.SetView] 지원하지 않는 스킨의 PriceType 입니다.  " + string.Format("skinId: {0},  ", skin.id) + "priceType: " + skin.SkinPriceType);
                if (IMG_Icon != null) IMG_Icon.color = Color.Black;
                return (BgColorGray, "");
        }
    }

    private void SetTag(string text, Color back)
    {
        var shown = text.Length > 0;
        if (IMG_Tag != null)
        {
            IMG_Tag.gameObject.SetActive(shown);
            IMG_Tag.color = back;
        }
        if (TXT_Tag != null)
        {
            TXT_Tag.gameObject.SetActive(shown);
            TXT_Tag.text = text;
        }
    }
}
