using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game.Pello_Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.UI.Style;
using Pello_Template;

namespace Norvane.Game.Scripts.UI;

/// <summary>Pieces a game's in-game shell is built from: hidden views, big outlined titles, the countdown and the tap ring.</summary>
public static class ShellParts
{
    public static RectTransform View(Transform canvas, string name)
    {
        var view = DefaultControls.CreateStretched(name, canvas);
        view.gameObject.SetActive(false);
        return view;
    }

    public static Text Title(Transform view, string text, Color color) =>
        Outlined(UIParts.Block(view, "Title", text, UIParts.Centre, new Vector2(0, 120), new Vector2(1000, 260), TextSizes.Display, color, TextAnchor.MiddleCenter, FontStyle.Bold));

    // A dark rim keeps big titles readable over light and dark grounds alike.
    public static Text Outlined(Text text)
    {
        text.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink.WithAlpha(0.85f);
            o.effectDistance = new Vector2(4, 4);
        });
        return text;
    }

    // The countdown sits outside the views: it stays on screen whatever the state, and shows its own background.
    public static UITimer Timer(Transform canvas, GlobalGameState state, FloatVariable remain)
    {
        var holder = DefaultControls.CreateRect("Timer", canvas, UIParts.Top, new Vector2(0, -340), new Vector2(360, 130));
        var bg = UIParts.Panel(holder, "TimerBg", UIParts.Centre, Vector2.Zero, new Vector2(360, 130), Palette.Backdrop.WithAlpha(0.8f));
        bg.raycastTarget = false;
        bg.gameObject.SetActive(false);
        // Seconds end just left of the colon, hundredths start just right of it.
        var seconds = UIParts.Block(holder, "Seconds", "", UIParts.Centre, new Vector2(-95, 0), new Vector2(150, 120), TextSizes.Title, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        UIParts.Block(holder, "Colon", ":", UIParts.Centre, new Vector2(0, 6), new Vector2(40, 120), TextSizes.Title, Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var hundredths = UIParts.Block(holder, "Hundredths", "", UIParts.Centre, new Vector2(95, -10), new Vector2(150, 120), TextSizes.Heading, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        return holder.gameObject.AddComponent<UITimer>(t =>
        {
            t.gameState = state;
            t.remainTimer = remain;
            t.OBJ_TimerBg = bg.gameObject;
            t.RTX_Timer_Seconds = seconds;
            t.RTX_Timer_Milliseconds = hundredths;
        });
    }

    // A ring with a hint label, hidden: the running view's pool clones it for each tap.
    public static GameObject TapEffect(Transform view)
    {
        var ring = DefaultControls.CreateRect("TapEffect", view, Vector2.Zero, Vector2.Zero, new Vector2(120, 120));
        ring.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.color = Palette.Title.WithAlpha(0.45f);
            i.raycastTarget = false;
        });
        UIParts.Label(ring, "Hint", "", UIParts.Centre, new Vector2(0, 100), TextSizes.Caption, Palette.Gold, FontStyle.Bold);
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }
}
