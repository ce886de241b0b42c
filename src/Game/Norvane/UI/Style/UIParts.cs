using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.UI.Style;

/// <summary>
/// The pieces every screen is built from, in the game's look: canvases, full-screen panels, cards,
/// labels, buttons and the spinner. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
public static class UIParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Corner radius of cards and popups.</summary>
    public const float PanelRadius = 36;

    /// <summary>A root canvas for the 1080 × 1920 reference, matching the narrower side so nothing leaves a tall or wide window.</summary>
    public static Canvas Canvas(string name, int sortingOrder) => DefaultControls.CreateCanvas(name, sortingOrder, 0.5f);

    /// <summary>A plain-colour panel over the whole of its parent.</summary>
    public static Image FullScreen(Transform parent, string name, Color color) =>
        DefaultControls.CreateStretched(name, parent).gameObject.AddComponent<Image>(i => i.color = color);

    /// <summary>A rounded card with a soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = PanelRadius)
    {
        var panel = DefaultControls.CreatePanel(parent, name, anchor, position, size, color, radius);
        DropShadow(panel.gameObject, 8);
        return panel;
    }

    /// <summary>A single-line label centred on a point of its parent.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Normal)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, new Vector2(1000, fontSize * 1.6f));
        return rt.gameObject.AddComponent<Text>(t => SetText(t, text, fontSize, color, style, TextAnchor.MiddleCenter));
    }

    /// <summary>A text filling its parent (with insets), for labels inside panels and buttons.</summary>
    public static Text Fill(Transform parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        FontStyle style = FontStyle.Normal, float inset = 0)
    {
        var rt = DefaultControls.CreateStretched(name, parent, inset, 0, inset, 0);
        return rt.gameObject.AddComponent<Text>(t => SetText(t, text, fontSize, color, style, alignment));
    }

    /// <summary>A text at a fixed size around an anchor point, wrapped within it.</summary>
    public static Text Block(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var rt = DefaultControls.CreateRect(name, parent, anchor, position, size);
        return rt.gameObject.AddComponent<Text>(t => SetText(t, text, fontSize, color, style, alignment));
    }

    /// <summary>A rounded button with a bold label in one of the game's styles.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style = ButtonStyle.Primary) =>
        Button<Button>(parent, name, label, anchor, position, size, style);

    /// <summary>A button of any kind (a <see cref="FastButton"/>, say) with the game's look.</summary>
    public static T Button<T>(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style = ButtonStyle.Primary)
        where T : Button, new()
    {
        var (fill, ink) = ColoursOf(style);
        var image = DefaultControls.CreatePanel(parent, name, anchor, position, size, fill, MathF.Min(size.Y * 0.5f, 44));
        DropShadow(image.gameObject, 6);
        var text = Fill(image.transform, "Label", label, MathF.Min(TextSizes.Button, size.Y * 0.42f), ink, TextAnchor.MiddleCenter, FontStyle.Bold, size.Y * 0.2f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = TextSizes.Small * 0.75f;
        text.resizeTextMaxSize = text.fontSize;
        return image.gameObject.AddComponent<T>(b => b.targetGraphic = image);
    }

    /// <summary>A round button holding one glyph (a close cross, an arrow).</summary>
    public static Button RoundButton(Transform parent, string name, string glyph, Vector2 anchor, Vector2 position, float diameter, Color fill, Color ink)
    {
        var image = DefaultControls.CreatePanel(parent, name, anchor, position, new Vector2(diameter, diameter), fill, diameter * 0.5f);
        Fill(image.transform, "Glyph", glyph, diameter * 0.5f, ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        return image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
    }

    /// <summary>An on/off switch with its label to the right, in the game's colours.</summary>
    public static Toggle Toggle(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, bool isOn = false)
    {
        var toggle = DefaultControls.CreateToggle(parent, label, anchor, position, size, isOn);
        if (toggle.targetGraphic is Image box) box.color = Palette.PanelRaised;
        if (toggle.graphic is Image check) check.color = Palette.Accent;
        var text = toggle.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.color = Palette.Title;
            text.fontSize = MathF.Min(TextSizes.Body, size.Y * 0.55f);
        }
        return toggle;
    }

    /// <summary>A <see cref="LoadingSpinner"/> of <paramref name="count"/> round dots on a circle.</summary>
    public static LoadingSpinner Spinner(Transform parent, Vector2 anchor, Vector2 position, float radius, float dotSize, Color color, int count = 8)
    {
        var ring = DefaultControls.CreateRect("Spinner", parent, anchor, position, new Vector2(radius * 2 + dotSize, radius * 2 + dotSize));
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // Clockwise from the top, as a clock's hand goes.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / count;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            dots[i] = DefaultControls.CreatePanel(ring, $"Dot{i}", Centre, at, new Vector2(dotSize, dotSize), color, dotSize / 2);
            dots[i].raycastTarget = false;
        }
        return ring.gameObject.AddComponent<LoadingSpinner>(s => s.dots = dots);
    }

    /// <summary>The fill and label colours of a button style.</summary>
    public static (Color fill, Color ink) ColoursOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (Palette.PanelRaised, Palette.Title),
        ButtonStyle.Positive => (Palette.Positive, Color.White),
        ButtonStyle.Danger => (Palette.Danger, Color.White),
        ButtonStyle.Light => (Color.White, Palette.Ink),
        _ => (Palette.Accent, Color.White),
    };

    private static void DropShadow(GameObject go, float depth) =>
        go.AddComponent<Shadow>(s =>
        {
            s.effectDistance = new Vector2(0, -depth);
            s.effectColor = Palette.Shadow;
        });

    private static void SetText(Text t, string text, float fontSize, Color color, FontStyle style, TextAnchor alignment)
    {
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.fontStyle = style;
        t.alignment = alignment;
        t.raycastTarget = false;
    }
}
