using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The coming-soon screen: a card with a big mark, the message and a continue button, over a backdrop that hides what lies under it.</summary>
public sealed class ComingSoonScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("ComingSoon", SortingOrders.Popup).transform;
        // Also takes every tap, so nothing under the screen reacts while it is up.
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop.WithAlpha(0.96f));
        RewardArt.Glow(canvas, "Glow", UIParts.Centre, new Vector2(0, 330), 900, Palette.Accent.WithAlpha(0.35f));

        var card = UIParts.Panel(canvas, "Card", UIParts.Centre, new Vector2(0, 40), new Vector2(880, 820), Palette.Panel);
        var badge = RewardArt.Disc(card.transform, "Badge", UIParts.Top, new Vector2(0, -10), 240, Palette.Accent);
        var glyph = UIParts.Fill(badge.transform, "Glyph", "", 130, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        var icon = DefaultControls.CreateRect("Icon", badge.transform, UIParts.Centre, Vector2.Zero, new Vector2(140, 140)).gameObject
            .AddComponent<Image>(i => i.raycastTarget = false);
        var message = UIParts.Block(card.transform, "Message", "", UIParts.Centre, new Vector2(0, 40), new Vector2(760, 260),
            TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        UIParts.Block(card.transform, "Caption", "This part of the game is on its way.", UIParts.Centre, new Vector2(0, -130), new Vector2(760, 80),
            TextSizes.Caption, Palette.Muted);
        var next = UIParts.Button(card.transform, "Continue Button", "CONTINUE", UIParts.Bottom, new Vector2(0, 130), new Vector2(640, 150));

        canvas.gameObject.AddComponent<ComingSoon>(c =>
        {
            c.m_Btn = [next];
            c.m_Txt = [message, glyph];
            c.m_Img = [icon];
        });
    }
}
