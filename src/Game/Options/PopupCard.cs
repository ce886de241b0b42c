using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The frame of the small popups: a dimmed screen that takes every tap, a card with a title and a round close button.</summary>
public static class PopupCard
{
    /// <summary>The card is kept clear of the advert banner along the screen's bottom.</summary>
    public static (Transform canvas, Transform card, Button close) Build(string name, string title, float height, float centreY)
    {
        var canvas = UIParts.Canvas(name, SortingOrders.Popup + 10).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.Dim);
        var card = UIParts.Panel(canvas, "Card", UIParts.Centre, new Vector2(0, centreY), new Vector2(960, height), Palette.Panel).transform;
        UIParts.Label(card, "Title", title, UIParts.Top, new Vector2(0, -90), TextSizes.Heading, Palette.Title, FontStyle.Bold);
        var close = UIParts.RoundButton(card, "Close Button", "X", new Vector2(1f, 1f), new Vector2(-85, -85), 110, Palette.PanelRaised, Palette.Title);
        return (canvas, card, close);
    }
}
