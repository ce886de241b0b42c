using System.Numerics;
using Engine;
using Norvane.UI.Style;

/// <summary>The social popup "PopupSns": a short card with a line of thanks and the three social page buttons.</summary>
public sealed class PopupSnsScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        var (canvas, card, close) = PopupCard.Build("PopupSns", "THANK YOU!", 620, 120);
        UIParts.Block(card, "Message", "See new games first on our pages.", UIParts.Top, new Vector2(0, -220), new Vector2(820, 100),
            TextSizes.Body, Palette.Title);
        var social = SocialButtonRow.Build(card, -340);
        canvas.gameObject.AddComponent<PopupSns>(p => p.m_Btn = [close, social[0], social[1], social[2]]);
    }
}
