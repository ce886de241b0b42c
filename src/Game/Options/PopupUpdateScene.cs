using System.Numerics;
using Engine;
using Norvane.UI.Style;

/// <summary>The update popup "PopupUpdate": what is new, an UPDATE button to the store page and the corner cross to close.</summary>
public sealed class PopupUpdateScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        var (canvas, card, close) = PopupCard.Build("PopupUpdate", "UPDATE READY", 700, 120);
        UIParts.Block(card, "Message", "A new version of the game is out.\nUpdate to get the newest games.", UIParts.Top, new Vector2(0, -250),
            new Vector2(820, 180), TextSizes.Body, Palette.Title);
        var update = UIParts.Button(card, "Update Button", "UPDATE", UIParts.Bottom, new Vector2(0, 110), new Vector2(480, 130), ButtonStyle.Positive);
        canvas.gameObject.AddComponent<PopupUpdate>(p => p.m_Btn = [update, close]);
    }
}
