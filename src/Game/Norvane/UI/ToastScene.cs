using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.UI;

/// <summary>The toast's scene, loaded on top of whatever runs: a canvas over the waiting overlay with the message pill in its lower part.</summary>
public sealed class ToastScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("Toast Canvas", SortingOrders.Toast).transform;
        var pill = DefaultControls.CreatePanel(canvas, "Toast", new Vector2(0.5f, 0.2f), Vector2.Zero,
            new Vector2(Toast.MAX_WIDTH, 120), Palette.ToastBack, 48);
        // Only a message: taps go through to the screen under it.
        pill.raycastTarget = false;
        var group = pill.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        var notice = UIParts.Fill(pill.transform, "Notice", "", TextSizes.Body, Palette.Title);
        notice.rectTransform.Stretch(Toast.PADDING_X, Toast.PADDING_Y, Toast.PADDING_X, Toast.PADDING_Y);
        var anim = pill.gameObject.AddComponent<ToastAnimation>(a => a.group = group);
        pill.gameObject.AddComponent<Toast>(t =>
        {
            t.anim = anim;
            t.notice = notice;
        });
    }
}
