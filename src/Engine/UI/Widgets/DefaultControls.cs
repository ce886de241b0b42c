/*
 * Builds widgets as trees of UI objects under a given parent, with most proportions taken from the
 * height in size.Y so that a widget scales as a whole. The composite builders make a root with
 * CreateRect or CreatePanel, hang child graphics under it with CreateStretched and CreateText, and
 * add the controlling component to the root last, when the parts it must reference exist. The
 * returned component therefore sits on the widget's root object, from which the rest can be
 * reached. Apart from the shared colours and one lazily made disc sprite, nothing is kept between
 * calls.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Ready-made widget trees with a plain look, built in code: a canvas, panels, texts, buttons,
/// toggles, sliders, input fields and scroll views. Sizes are canvas units; every piece can be
/// restyled afterwards through the returned components.
/// </summary>
public static class DefaultControls
{
    public static readonly Color PanelColor = Color.Hex("#2B3040");
    public static readonly Color WidgetColor = Color.Hex("#F2F2F2");
    public static readonly Color AccentColor = Color.Hex("#4C8DFF");
    public static readonly Color TextDark = Color.Hex("#20242E");

    /// <summary>
    /// Made on the first read of CircleSprite and then shared, so a change to the sprite or its
    /// texture shows wherever it is used.
    /// </summary>
    private static readonly Lazy<Sprite> Disc = new(() => new Sprite(MakeDisc(128)));

    /// <summary>A white disc with smooth edges: round knobs, badges and radial fills that stay round.</summary>
    public static Sprite CircleSprite => Disc.Value;

    private static Texture2D MakeDisc(int size)
    {
        var pixels = new Color[size * size];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance is measured from the pixel's centre, hence the 0.5. Alpha falls from 1
                // to 0 over the last pixel of radius: with size 128, r is 64, so the pixel at
                // (127, 64) has d of about 63.5 and alpha of about 0.5, while the corner at (0, 0)
                // has d near 90 and clamps to 0.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                pixels[y * size + x] = new Color(1, 1, 1, Mathf.Clamp01(r - d));
            }
        return Texture2D.Create(size, size, pixels, "UI Disc");
    }

    /// <summary>A root canvas with a scaler for the 1080 × 1920 reference, matching width (0) or height (1).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, float matchWidthOrHeight = 0f)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<CanvasScaler>(s => s.matchWidthOrHeight = matchWidthOrHeight);
        return go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
    }

    /// <summary>A UI object under <paramref name="parent"/> at a fixed size around the given anchor point.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var go = GameObject.CreateUI(name);
        go.transform.SetParent(parent, false);
        // Relies on CreateUI giving the object a RectTransform; without one the next line would
        // throw.
        var rt = go.rectTransform!;
        rt.SetAnchor(anchor);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A UI object stretched over its parent with the given insets.</summary>
    public static RectTransform CreateStretched(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = GameObject.CreateUI(name);
        go.transform.SetParent(parent, false);
        var rt = go.rectTransform!;
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    public static Image CreatePanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0)
    {
        var rt = CreateRect(name, parent, anchor, position, size);
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = cornerRadius;
        });
    }

    /// <summary>
    /// The text fills its parent, so its box follows the parent's size; a caller wanting margins
    /// calls Stretch again on the result, as CreateToggle does.
    /// </summary>
    public static Text CreateText(Transform parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateStretched(name, parent);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = alignment;
        });
    }

    public static Button CreateButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // A height of 100 gives a corner radius of 25 and a label size of 42; the width affects
        // neither, so a long label needs a wider button.
        var image = CreatePanel(parent, label + " Button", anchor, position, size, AccentColor, size.Y * 0.25f);
        CreateText(image.transform, "Label", label, size.Y * 0.42f, Color.White);
        return image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
    }

    public static Toggle CreateToggle(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, bool isOn = false)
    {
        var rt = CreateRect(label + " Toggle", parent, anchor, position, size);
        // The whole row takes the press; the label is part of it.
        rt.gameObject.AddComponent<Image>(i => i.color = Color.Clear);
        // A square as tall as the row, placed at its left end: with a centred pivot and a height
        // of 60, the centre at x = 30 makes it span 0 to 60.
        var box = CreatePanel(rt, "Box", new Vector2(0, 0.5f), new Vector2(size.Y * 0.5f, 0), new Vector2(size.Y, size.Y), WidgetColor, size.Y * 0.2f);
        var check = CreatePanel(box.transform, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f), AccentColor, size.Y * 0.12f);
        var text = CreateText(rt, "Label", label, size.Y * 0.6f, Color.White, TextAnchor.MiddleLeft);
        // Replaces the zero insets from CreateText so the label clears the box: at height 60 it
        // starts at 78, leaving a gap of 18.
        text.rectTransform.Stretch(size.Y * 1.3f, 0, 0, 0);
        var toggle = rt.gameObject.AddComponent<Toggle>(t =>
        {
            t.targetGraphic = box;
            t.graphic = check;
        });
        toggle.SetIsOnWithoutNotify(isOn);
        // Written directly so the mark agrees with the starting value as soon as the toggle is
        // returned.
        check.enabled = isOn;
        return toggle;
    }

    public static Slider CreateSlider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = CreateRect(name, parent, anchor, position, size);
        // Insets of 35% above and below leave a track 30% of the height, and a radius of half that
        // rounds its ends: height 40 gives a 12-unit track with radius 6. The fill area below
        // repeats these insets so the fill lies exactly over the track.
        CreateStretched("Background", rt, 0, size.Y * 0.35f, 0, size.Y * 0.35f).gameObject
            .AddComponent<Image>(i => { i.color = Color.Hex("#5A6275"); i.cornerRadius = size.Y * 0.15f; });
        var fillArea = CreateStretched("Fill Area", rt, 0, size.Y * 0.35f, 0, size.Y * 0.35f);
        var fill = CreateStretched("Fill", fillArea).gameObject.AddComponent<Image>(i => { i.color = AccentColor; i.cornerRadius = size.Y * 0.15f; });
        // Half a handle is kept free at each side, so a handle centred on either end of this area
        // stays within the slider.
        var handleArea = CreateStretched("Handle Slide Area", rt, size.Y * 0.5f, 0, size.Y * 0.5f, 0);
        var handle = CreateRect("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size.Y, 0));
        // Anchoring to both the bottom and top edges makes the zero height in sizeDelta mean the
        // full height of the area. The handle is then as wide as it is tall, and the knob's radius
        // of half that makes it round.
        handle.anchorMin = new Vector2(0, 0);
        handle.anchorMax = new Vector2(0, 1);
        var knob = handle.gameObject.AddComponent<Image>(i => { i.color = WidgetColor; i.cornerRadius = size.Y * 0.5f; });
        return rt.gameObject.AddComponent<Slider>(s =>
        {
            s.fillRect = fill.rectTransform;
            s.handleRect = handle;
            s.targetGraphic = knob;
        });
    }

    public static InputField CreateInputField(Transform parent, string placeholderText, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bg = CreatePanel(parent, "InputField", anchor, position, size, WidgetColor, size.Y * 0.2f);
        var area = CreateStretched("Text Area", bg.transform, size.Y * 0.3f, 0, size.Y * 0.3f, 0);
        // Clips text that runs past the area, which happens because the typed text is set to
        // overflow instead of wrapping.
        area.gameObject.AddComponent<RectMask2D>();
        var fontSize = size.Y * 0.45f;
        var placeholder = CreateText(area, "Placeholder", placeholderText, fontSize, new Color(0.3f, 0.32f, 0.38f, 0.6f), TextAnchor.MiddleLeft);
        placeholder.fontStyle = FontStyle.Italic;
        var text = CreateText(area, "Text", "", fontSize, TextDark, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return bg.gameObject.AddComponent<InputField>(f =>
        {
            f.targetGraphic = bg;
            // This setter refreshes the display at once, turning the text's rich text off;
            // placeholder is a plain field, so its visibility is only updated by a later refresh.
            f.textComponent = text;
            f.placeholder = placeholder;
        });
    }

    /// <summary>A vertical scroll view whose content grows with its rows (a vertical layout with a size fitter).</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 10)
    {
        var bg = CreatePanel(parent, name, anchor, position, size, Color.Hex("#1E222D"), 16);
        var viewport = CreateStretched("Viewport", bg.transform, 8, 8, 8, 8);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0));
        // Anchored along the viewport's top edge with a zero sizeDelta, the content is as wide as
        // the viewport and starts with no height. The top pivot keeps its upper edge in place, so
        // added rows extend it downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = spacing;
            v.childForceExpandHeight = false;
            // Rows keep the heights they were given, so each row needs its own height set.
            v.childControlHeight = false;
        });
        // Takes the height from the layout group's preferred size: three rows of 100 with spacing
        // 10 need 320, plus any padding.
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return bg.gameObject.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.viewport = viewport;
            s.horizontal = false;
        });
    }
}
