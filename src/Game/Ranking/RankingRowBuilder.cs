/*
 * Assembles a ranking row as a tree of UI objects: a rounded background, rank, avatar, flag, name,
 * coin and score. Build places the parts by fixed offsets from the row's left edge through the
 * Text and Picture helpers, then hands them to a CellRanking, which fills them in later. The
 * player flag changes only colours and the outline, so the player's own cell lines up with the
 * list rows it moves over.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The look of one ranking row, shared by the list's rows and the player's own cell.</summary>
public static class RankingRowBuilder
{
    public const float WIDTH = 900f;
    public const float GAP = 6f;
    public const float TEXT_SIZE = 36f;

    public static readonly Color RowColor = Palette.PanelRaised;
    public static readonly Color PlayerColor = Palette.Accent;

    /// <summary>A row object of the list's height with its <see cref="CellRanking"/>, under <paramref name="parent"/>.</summary>
    public static CellRanking Build(Transform parent, string name, float height, bool player)
    {
        var root = DefaultControls.CreateRect(name, parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(WIDTH, height));
        // The pivot is at the top because PopupRanking positions the player's cell by its top
        // edge, as a negative offset from the top of the list.
        root.pivot = new Vector2(0.5f, 1f);
        // The ranking scene looks this child up by the name "Back" to make the player's cell
        // tappable, so renaming it breaks that lookup.
        var back = DefaultControls.CreateStretched("Back", root, 0, GAP / 2, 0, GAP / 2);
        back.gameObject.AddComponent<Image>(i =>
        {
            i.color = player ? PlayerColor : RowColor;
            // Half the visible height gives fully round ends: a 70-high row leaves 64 after the
            // gap, so the radius is 32.
            i.cornerRadius = (height - GAP) / 2f;
            i.raycastTarget = false;
        });
        if (player) back.gameObject.AddComponent<Outline>(o => { o.effectColor = Color.White.WithAlpha(0.9f); o.effectDistance = new Vector2(3, 3); });

        var ink = player ? Color.White : Palette.Title;
        var rank = Text(root, "Rank", new Vector2(24, 0), new Vector2(190, height), ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        var avatar = Picture(root, "Avatar", new Vector2(250, 0), new Vector2(height - 14, height - 14));
        var flag = Picture(root, "Flag", new Vector2(318, 0), new Vector2(60, 40));
        var userName = Text(root, "Name", new Vector2(360, 0), new Vector2(330, height), ink, TextAnchor.MiddleLeft, FontStyle.Normal);
        // Names can be typed by the player, so markup in them must show as plain characters.
        userName.supportRichText = false;
        userName.maxWidth = 330;
        var coin = Picture(root, "Coin", new Vector2(WIDTH - 44, 0), new Vector2(40, 40));
        coin.sprite = IconArt.Coin;
        // Picture leaves images disabled until CellRanking has a sprite for them; CellRanking
        // holds no reference to the coin, so it is switched on here.
        coin.enabled = true;
        var score = Text(root, "Score", new Vector2(WIDTH - 270, 0), new Vector2(200, height), player ? Color.White : Palette.Gold, TextAnchor.MiddleRight, FontStyle.Bold);

        return root.gameObject.AddComponent<CellRanking>(c =>
        {
            c.m_Rank = rank;
            c.m_UserName = userName;
            c.m_Score = score;
            c.m_Country = flag;
            c.m_Avatar = avatar;
        });
    }

    /// <summary>A text whose left edge sits <paramref name="left"/> from the row's left, centred vertically.</summary>
    private static Text Text(RectTransform row, string name, Vector2 left, Vector2 size, Color color, TextAnchor alignment, FontStyle style)
    {
        // The offset turns a left edge into a centre: the rank, at 24 and 190 wide, is centred at
        // 119.
        var rt = DefaultControls.CreateRect(name, row, new Vector2(0f, 0.5f), left + new Vector2(size.X / 2f, 0f), size);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.fontSize = TEXT_SIZE;
            t.color = color;
            t.alignment = alignment;
            t.fontStyle = style;
            t.raycastTarget = false;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        });
    }

    private static Image Picture(RectTransform row, string name, Vector2 centre, Vector2 size)
    {
        var rt = DefaultControls.CreateRect(name, row, new Vector2(0f, 0.5f), centre, size);
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
            i.enabled = false;
        });
    }
}
