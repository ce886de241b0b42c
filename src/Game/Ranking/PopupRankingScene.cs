using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The ranking scene "PopupRanking": title, the list in a card with the player's cell over it, the close button.</summary>
public sealed class PopupRankingScene : SceneDefinition
{
    public static readonly Vector2 ListSize = new(940, 1080);

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("PopupRanking", SortingOrders.Screen).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.LobbyBackdrop);
        RewardArt.Glow(canvas, "Glow", UIParts.Top, new Vector2(0, -260), 1100, Palette.Accent.WithAlpha(0.25f));

        var title = UIParts.Label(canvas, "Title", "WORLD RANKING", UIParts.Top, new Vector2(0, -150), TextSizes.Title, Palette.Title, FontStyle.Bold);
        title.gameObject.AddComponent<Outline>(o => { o.effectColor = Palette.Ink.WithAlpha(0.85f); o.effectDistance = new Vector2(5, 5); });
        UIParts.Label(canvas, "Caption", "Tap your row to change your name and flag", UIParts.Top, new Vector2(0, -250), TextSizes.Caption, Palette.Muted);

        var card = UIParts.Panel(canvas, "Card", UIParts.Centre, new Vector2(0, 60), ListSize + new Vector2(40, 40), Palette.Panel);
        var view = DefaultControls.CreateRect("List", card.transform, UIParts.Centre, Vector2.Zero, ListSize);
        var viewport = DefaultControls.CreateStretched("Viewport", view);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Takes the drags of the whole list area, rows included (rows draw but take no pointer).
        viewport.gameObject.AddComponent<Image>(i => i.color = Color.Clear);
        var content = DefaultControls.CreateRect("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var row = RankingRowBuilder.Build(content, "Row", PopupRanking.ITEM_HEIGHT, player: false);

        var scroll = view.gameObject.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.viewport = viewport;
            s.horizontal = false;
            s.movementType = ScrollRect.MovementType.Clamped;
        });
        var list = view.gameObject.AddComponent<RecyclingListView>(l =>
        {
            l.scroll = scroll;
            l.rowTemplate = (RectTransform)row.transform;
            l.itemHeight = PopupRanking.ITEM_HEIGHT;
        });

        // The player's cell moves over the list in a lane of the viewport's size that does not clip it.
        var lane = DefaultControls.CreateStretched("PlayerLane", view);
        var mine = RankingRowBuilder.Build(lane, "MyScore", PopupRanking.ITEM_HEIGHT, player: true);
        mine.transform.localScale = new Vector3(1.04f, 1.04f, 1f);
        // Tapping the player's own cell opens the name and flag panel.
        var back = mine.transform.Find("Back")!.GetComponent<Image>()!;
        back.raycastTarget = true;
        var edit = back.gameObject.AddComponent<Button>(b => b.targetGraphic = back);

        // Clear of the banner advert along the bottom.
        var close = UIParts.Button(canvas, "Close Button", "CONTINUE", UIParts.Bottom, new Vector2(0, 330), new Vector2(640, 150));

        canvas.gameObject.AddComponent<PopupRanking>(p =>
        {
            p.m_Btn = [close];
            p.m_Scroll = list;
            p.m_Content = content;
            p.m_MyScore = mine;
            p.m_EditProfile = edit;
        });
    }
}
