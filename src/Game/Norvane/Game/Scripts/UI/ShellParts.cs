using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Game.Pello_Common.Scripts;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;
using Norvane.UI.Style;
using Pello_Template;

namespace Norvane.Game.Scripts.UI;

/// <summary>The pieces every game's in-game shell is made of: state views, big titles and the countdown.</summary>
public static class ShellParts
{
    /// <summary>A full-screen view, hidden until the shell shows it for its state.</summary>
    public static RectTransform View(Transform canvas, string name)
    {
        var view = DefaultControls.CreateStretched(name, canvas);
        view.gameObject.SetActive(false);
        return view;
    }

    /// <summary>The shell's manager on the canvas, showing one of the four views by the game's state.</summary>
    public static UIManager Manager(Transform canvas, GlobalGameState state, Transform waiting, Transform running, Transform fail, Transform success) =>
        canvas.gameObject.AddComponent<UIManager>(m =>
        {
            m.gameState = state;
            m.uiViewWaitingToStart = waiting.gameObject;
            m.uiViewRunning = running.gameObject;
            m.uiViewGameFail = fail.gameObject;
            m.uiViewSuccess = success.gameObject;
        });

    /// <summary>A big outlined title across the middle of a view.</summary>
    public static Text Title(Transform view, string text, Color color, float y = 120f) =>
        Outlined(UIParts.Block(view, "Title", text, UIParts.Centre, new Vector2(0, y), new Vector2(1000, 260), TextSizes.Display, color, TextAnchor.MiddleCenter, FontStyle.Bold));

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

    /// <summary>
    /// The countdown, outside the views: it stays on screen whatever the state and shows its own
    /// background while it counts.
    /// </summary>
    public static UITimer Timer(Transform canvas, GlobalGameState state, FloatVariable remain, float y = -340f)
    {
        var holder = DefaultControls.CreateRect("Timer", canvas, UIParts.Top, new Vector2(0, y), new Vector2(360, 130));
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
