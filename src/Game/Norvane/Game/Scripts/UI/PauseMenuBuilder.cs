/*
 * Lays out the pause screen as nested objects and hands them to a PauseMenu on the canvas, which
 * does all the work afterwards. The corner button sits directly on the canvas, the paused view
 * beside it, and the quit question inside the paused view. Nothing is hidden here: PauseMenu.Awake
 * hides both views and attaches the button handlers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.Game.Scripts.UI;

/// <summary>The pause screen every game shares: a corner button, the paused card and the quit question, on a canvas of its own.</summary>
public static class PauseMenuBuilder
{
    /// <summary>Over the game's own screen, under popups such as the continue offer.</summary>
    public const int SORTING_ORDER = SortingOrders.Popup - 10;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>
    /// At 160 high, the stacked buttons keep a 30 unit gap on the paused card (y 10 and -180) and
    /// 20 on the question (270 and 90).
    /// </summary>
    private static readonly Vector2 CardButton = new(640, 160);

    /// <summary>The pause for a game: when it may pause, and when it is in play (its keys are the game's).</summary>
    public static PauseMenu Build(Func<bool>? canPause = null, Func<bool>? inPlay = null)
    {
        var canvas = UIParts.Canvas("Pause", SORTING_ORDER).transform;
        // Kept outside the paused view, which is inactive during play, when this button is needed.
        // It sits 90 right of and 400 below the corner.
        var corner = UIParts.RoundButton(canvas, "Pause Button", "II", TopLeft, new Vector2(90, -400), 110, Palette.Panel.WithAlpha(0.85f), Palette.Title);

        var view = DefaultControls.CreateStretched("Paused", canvas);
        UIParts.FullScreen(view, "Dim", Palette.Dim);
        var card = UIParts.Panel(view, "Card", UIParts.Centre, Vector2.Zero, new Vector2(820, 700), Palette.Panel);
        UIParts.Label(card.transform, "Title", PauseMenu.TITLE, UIParts.Top, new Vector2(0, -120), TextSizes.Title, Palette.Title, FontStyle.Bold);
        var resume = UIParts.Button(card.transform, "Resume", PauseMenu.RESUME, UIParts.Centre, new Vector2(0, 10), CardButton, ButtonStyle.Positive);
        var quit = UIParts.Button(card.transform, "Quit", PauseMenu.QUIT, UIParts.Centre, new Vector2(0, -180), CardButton, ButtonStyle.Secondary);
        UIParts.Label(card.transform, "Keys", "Esc or Start: resume", UIParts.Bottom, new Vector2(0, 50), TextSizes.Small, Palette.Muted);

        // A child of the paused view, so hiding that view hides the question too. Created after
        // the card, it draws over it, and its own dim layer covers the Resume and Quit buttons.
        var confirm = DefaultControls.CreateStretched("Quit Question", view);
        UIParts.FullScreen(confirm, "Dim", Palette.Dim);
        var ask = UIParts.Panel(confirm, "Card", UIParts.Centre, Vector2.Zero, new Vector2(880, 640), Palette.PanelRaised);
        UIParts.Label(ask.transform, "Question", PauseMenu.CONFIRM_TITLE, UIParts.Top, new Vector2(0, -110), TextSizes.Heading, Palette.Title, FontStyle.Bold);
        UIParts.Block(ask.transform, "Note", PauseMenu.CONFIRM_NOTE, UIParts.Top, new Vector2(0, -230), new Vector2(760, 110), TextSizes.Caption, Palette.Muted);
        var yes = UIParts.Button(ask.transform, "Yes", PauseMenu.CONFIRM_YES, UIParts.Bottom, new Vector2(0, 270), CardButton, ButtonStyle.Danger);
        var no = UIParts.Button(ask.transform, "No", PauseMenu.CONFIRM_NO, UIParts.Bottom, new Vector2(0, 90), CardButton, ButtonStyle.Positive);

        // Awake reads these fields to add listeners, so they must be filled before it runs; a
        // button left null would simply do nothing.
        return canvas.gameObject.AddComponent<PauseMenu>(m =>
        {
            // Left null, canPause counts as yes and inPlay as no.
            m.canPause = canPause;
            m.inPlay = inPlay;
            m.view = view.gameObject;
            m.confirm = confirm.gameObject;
            m.pauseButton = corner;
            m.resumeButton = resume;
            m.quitButton = quit;
            m.yesButton = yes;
            m.noButton = no;
        });
    }
}
