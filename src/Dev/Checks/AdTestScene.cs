/*
 * Lays out the advert check on one canvas: two text lines, a column of five buttons and a panel of
 * four switches for the simulated network. Build creates the controls first and then hands them to
 * an AdTestScreen component, which holds all the behaviour. The two meet through array positions,
 * so the arrays filled here must follow the enums in AdTestScreen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Dev.Checks;

/// <summary>The developer's advert check (<see cref="AdTestScreen"/>), built in the game's look.</summary>
public sealed class AdTestScene : SceneDefinition
{
    public const string SceneName = "AdTest";

    private static readonly Vector2 ButtonSize = new(760, 130);

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("AdTest", SortingOrders.Screen).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop).raycastTarget = false;
        UIParts.Label(canvas, "Title", "Advert check", UIParts.Top, new Vector2(0, -140), TextSizes.Title, Palette.Title, FontStyle.Bold);
        var stock = UIParts.Label(canvas, "Stock", "", UIParts.Top, new Vector2(0, -250), TextSizes.Caption, Palette.Muted);
        var result = UIParts.Label(canvas, "Result", "Press a button", UIParts.Top, new Vector2(0, -320), TextSizes.Body, Palette.Gold);

        // The height fits five buttons and the four gaps between them: 5 * 130 + 4 * 28 = 762.
        // Adding a button means changing both counts, and the gap must match the spacing set
        // below.
        var column = DefaultControls.CreateRect("Buttons", canvas, UIParts.Top, new Vector2(0, -760), new Vector2(ButtonSize.X, 5 * ButtonSize.Y + 4 * 28));
        column.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = 28;
            v.childControlWidth = true;
            v.childControlHeight = true;
            v.childForceExpandHeight = true;
        });
        // Sized and filled by BTN value, because AdTestScreen finds a button, and tells which was
        // pressed, by that number.
        var buttons = new Button?[(int)AdTestScreen.BTN.Max];
        buttons[(int)AdTestScreen.BTN.Rewarded] = Button(column, "Rewarded video", ButtonStyle.Positive);
        buttons[(int)AdTestScreen.BTN.RewardedCode] = Button(column, "Rewarded · result code", ButtonStyle.Secondary);
        buttons[(int)AdTestScreen.BTN.Interstitial] = Button(column, "Interstitial", ButtonStyle.Primary);
        buttons[(int)AdTestScreen.BTN.Banner] = Button(column, "Banner on / off", ButtonStyle.Secondary);
        buttons[(int)AdTestScreen.BTN.Toast] = Button(column, "Toast", ButtonStyle.Secondary);

        var settings = UIParts.Panel(canvas, "Network", UIParts.Top, new Vector2(0, -1420), new Vector2(860, 420), Palette.Panel);
        UIParts.Label(settings.transform, "Heading", "Simulated network", UIParts.Top, new Vector2(0, -56), TextSizes.Caption, Palette.Muted, FontStyle.Bold);
        // The last argument is the position the switch starts in. No network setting is written
        // here; that happens in AdTestScreen.OnToggleEvent.
        var available = Switch(settings.transform, "Rewarded videos in stock", -140, true);
        var slow = Switch(settings.transform, $"Slow network ({AdTestScreen.SlowLatency:0} s loads)", -210, false);
        var fail = Switch(settings.transform, "Shows fail", -280, false);
        var early = Switch(settings.transform, "Viewer closes early", -350, false);

        canvas.gameObject.AddComponent<AdTestScreen>(s =>
        {
            s.m_Btn = buttons;
            // Same order as the TXT enum: Stock is 0, Result is 1. Swapped, the stock line would
            // overwrite the results on every update.
            s.m_Txt = [stock, result];
            // The toggles must be set by the time OnAwake passes them to WireToggle.
            s.availableToggle = available;
            s.slowToggle = slow;
            s.failToggle = fail;
            s.earlyToggle = early;
        });
    }

    /// <summary>
    /// The label doubles as the object's name.
    /// </summary>
    private static Button Button(Transform column, string label, ButtonStyle style) =>
        UIParts.Button(column, label, label, UIParts.Centre, Vector2.Zero, ButtonSize, style);

    private static Toggle Switch(Transform panel, string label, float y, bool isOn) =>
        UIParts.Toggle(panel, label, UIParts.Top, new Vector2(0, y), new Vector2(700, 56), isOn);
}
