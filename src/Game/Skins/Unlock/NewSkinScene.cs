/*
 * Lays out the canvas that NewSkin_v2 drives and hands that component its close button, name text
 * and the helper and animator of the SkinPreview figure. The name starts empty and the button has
 * no listener: NewSkin_v2.Start fills in, binds and dresses all of it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The new-skin view: a heading, the player's character turning slowly in the new skin, its name and a close button.</summary>
public sealed class NewSkinScene : SceneDefinition
{
    public override void Build(Scene scene)
    {
        // Ten above SkinUnlockScene's canvas, which stays loaded underneath while a claim waits
        // for this view to close.
        var canvas = UIParts.Canvas("NewSkin", SortingOrders.Popup + 10).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop);
        RewardArt.Glow(canvas, "Glow", UIParts.Centre, new Vector2(0, 80), 1200, Palette.Gold.WithAlpha(0.4f));
        UIParts.Block(canvas, "Title", "NEW SKIN!", UIParts.Top, new Vector2(0, -260), new Vector2(960, 200),
            TextSizes.Display, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);

        var preview = SkinPreview.Build(canvas, "Preview", UIParts.Centre, new Vector2(0, 80), 1000);
        // In degrees a second, so a full turn takes 12 seconds.
        preview.turnSpeed = 30f;
        var name = UIParts.Block(canvas, "Skin Name", "", UIParts.Centre, new Vector2(0, -480), new Vector2(900, 110),
            TextSizes.Heading, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);
        var close = UIParts.Button(canvas, "Close Button", "GREAT!", UIParts.Bottom, new Vector2(0, 330), new Vector2(620, 150));

        GameObject.CreateUI("New Skin", canvas).AddComponent<NewSkin_v2>(v =>
        {
            v.BTN_Close = close;
            v.RTX_Name = name;
            v._skinAssignHelper = preview.Skin;
            v._skinAnimator = preview.Rig?.animator;
        });
    }
}
