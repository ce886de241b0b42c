/*
 * Builds the shop's object tree in code and hands the finished controls to a SkinShop_v2
 * component, which does all the work at run time. Build lays the screen out from the top down on a
 * 1080 x 1920 design: top bar, preview, then a lower panel holding tabs, cells and the page row.
 * Cell makes one grid cell and wires its parts into a TapPageItem. Texts such as "1 / 1" and "+0
 * COINS" are only initial values that SkinShop_v2 overwrites when it starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>
/// The skin shop's layout: a top bar (coins, title, close), an open window in which a camera of
/// its own shows the turning character, then the tabs, a 3 x 2 page of cells, page arrows and the
/// coins-for-an-advert button, all above the advert banner.
/// </summary>
public sealed class SkinShopScene : SceneDefinition
{
    /// <summary>
    /// The grid below centres its columns with (c - 1), which holds for three columns only, so a
    /// change here needs that offset changed as well.
    /// </summary>
    public const int COLUMNS = 3;
    public const int ROWS = 2;
    private const float TopBar = 200f;
    private const float PreviewHeight = 640f;
    /// <summary>
    /// Height kept free at the bottom of the screen; the page row is placed relative to it.
    /// </summary>
    private const float Banner = 170f;

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("SkinShop", SortingOrders.Popup).transform;
        // Takes every tap, so the game waiting under the shop does not start.
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop);
        var top = UIParts.Panel(canvas, "TopBar", UIParts.Top, new Vector2(0, -TopBar / 2), new Vector2(1080, TopBar), Palette.Backdrop, 0f);
        UIParts.Label(top.transform, "Title", "SKIN SHOP", UIParts.Centre, new Vector2(0, 0), TextSizes.Heading, Palette.Title, FontStyle.Bold)
            .raycastTarget = false;
        var close = UIParts.Button(top.transform, "Close Button", "CLOSE", new Vector2(1f, 0.5f), new Vector2(-140, 0), new Vector2(230, 110), ButtonStyle.Secondary);
        CoinHudBuilder.Build(canvas, new Vector2(0f, 1f), new Vector2(70, -TopBar / 2));

        // The turning character, in a picture of its own so nothing of the scene under the shop shows through.
        var preview = SkinPreview.Build(canvas, "Skin Shop Preview", UIParts.Top, new Vector2(0, -TopBar - PreviewHeight / 2), PreviewHeight, 640);

        // What the top bar and preview leave of the 1920 design height: 1920 - 200 - 640 = 1080.
        var lowerHeight = 1920f - TopBar - PreviewHeight;
        var lower = UIParts.Panel(canvas, "Lower", UIParts.Bottom, new Vector2(0, lowerHeight / 2), new Vector2(1080, lowerHeight), Palette.Backdrop, 0f);
        var panel = lower.transform;
        // Everything sits above the banner strip at the bottom.
        var tabs = new List<Button>();
        // The three tab lists run in parallel: SkinShop_v2 uses one index for a tab's button,
        // label and mark.
        var tabLabels = new List<Text>();
        var tabMarks = new List<Image>();
        for (var i = 0; i < 2; i++)
        {
            // Centres at -260 and 260 with a width of 480 leave 40 units between the tabs. The
            // caption stays empty until SkinShop_v2 knows which skin kinds exist, and it hides a
            // button that has no kind.
            var tab = UIParts.Button(panel, "Tab " + i, "", UIParts.Top, new Vector2(-260 + i * 520, -70), new Vector2(480, 110), ButtonStyle.Secondary);
            tabs.Add(tab);
            tabLabels.Add(tab.GetComponentInChildren<Text>()!);
            // The chosen tab carries a bar under it, besides its colour.
            var mark = UIParts.Panel(tab.transform, "Chosen", UIParts.Bottom, new Vector2(0, -14), new Vector2(300, 14), Palette.Gold, 7f);
            mark.raycastTarget = false;
            tabMarks.Add(mark);
        }

        var cells = new List<TapPageItem>();
        const float cellW = 310f, cellH = 280f, gap = 24f;
        for (var r = 0; r < ROWS; r++)
            for (var c = 0; c < COLUMNS; c++)
            {
                // Columns land at -334, 0 and 334, and rows at -300 and -604 below the panel's
                // top. The second row thus ends at -744, which is 336 above the bottom and clear
                // of the page row.
                var x = (c - 1) * (cellW + gap);
                var y = -160 - cellH / 2 - r * (cellH + gap);
                // Cells are added row by row, left to right; SkinShop_v2 fills them in list order,
                // so this order decides where each skin appears.
                cells.Add(Cell(panel, r * COLUMNS + c, new Vector2(x, y), new Vector2(cellW, cellH)));
            }

        // Centre line of the page row, at 170 + 70 = 240. Buttons 110 high then span 185 to 295,
        // above the banner strip and below the cells.
        var rowY = Banner + 70f;
        var prev = UIParts.Button(panel, "Prev Page", "‹", UIParts.Bottom, new Vector2(-430, rowY), new Vector2(150, 110), ButtonStyle.Secondary);
        var pageText = UIParts.Label(panel, "Page", "1 / 1", UIParts.Bottom, new Vector2(-300, rowY), TextSizes.Caption, Palette.Muted);
        var next = UIParts.Button(panel, "Next Page", "›", UIParts.Bottom, new Vector2(-170, rowY), new Vector2(150, 110), ButtonStyle.Secondary);
        var more = UIParts.Button(panel, "More Coins Button", "▶ +0 COINS", UIParts.Bottom, new Vector2(250, rowY), new Vector2(520, 110));
        var moreLabel = more.GetComponentInChildren<Text>()!;


        canvas.gameObject.AddComponent<SkinShop_v2>(s =>
        {
            s._tapButtons = tabs;
            s._tapLabels = tabLabels;
            s._tapMarks = tabMarks;
            s._cells = cells;
            s.BTN_PrevPage = prev;
            s.BTN_NextPage = next;
            s.TXT_Page = pageText;
            s.BTN_GetMoreCoin = more;
            s.RTX_GetMoreCoin_Amount = moreLabel;
            s.BTN_Close = close;
            // Without a rig the pivot is null and SkinShop_v2 skips the turning.
            s._rotationPivot3D = preview.Rig?.transform;
            s._skinAssignHelper = preview.Skin;
            s._canvas = canvas.GetComponent<Canvas>();
        });
    }

    /// <summary>
    /// Makes the cell's controls with no skin in them; SkinShop_v2 assigns one through
    /// TapPageItem.SetView whenever a page is shown.
    /// </summary>
    private static TapPageItem Cell(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var bg = UIParts.Panel(parent, "Cell " + index, UIParts.Top, position, size, TapPageItem.BgColorCoinStyle);
        var button = bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg);
        // Reaches 8 units past the cell on each side. TapPageItem switches it on for the worn
        // skin; it ignores raycasts so that taps reach the cell's button.
        var frame = UIParts.Panel(bg.transform, "Selected", UIParts.Centre, Vector2.Zero, size + new Vector2(16, 16), Color.Clear);
        frame.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Gold;
            o.effectDistance = new Vector2(8, 8);
        });
        frame.raycastTarget = false;
        // Raised by 30 so that the picture ends 75 units above the cell's bottom edge, just over
        // the tag, which reaches up to 69.
        var icon = DefaultControls.CreateRect("Icon", bg.transform, UIParts.Centre, new Vector2(0, 30), new Vector2(190, 190)).gameObject
            .AddComponent<Image>(i => i.raycastTarget = false);
        var tag = UIParts.Panel(bg.transform, "Tag", UIParts.Bottom, new Vector2(0, 38), new Vector2(size.X - 30, 62), Palette.Ink, 31f);
        tag.raycastTarget = false;
        var tagText = UIParts.Fill(tag.transform, "TagText", "", TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        var lockMark = UIParts.Label(bg.transform, "Lock", "LOCKED", new Vector2(0.5f, 1f), new Vector2(0, -22), TextSizes.Small * 0.8f, Palette.Title.WithAlpha(0.8f), FontStyle.Bold);
        lockMark.raycastTarget = false;
        return bg.gameObject.AddComponent<TapPageItem>(c =>
        {
            c.IMG_Bg = bg;
            c.IMG_Icon = icon;
            c.IMG_SelectedFrame = frame;
            c.IMG_Tag = tag;
            c.TXT_Tag = tagText;
            c.TXT_Lock = lockMark;
            c.BTN_Self = button;
        });
    }
}
