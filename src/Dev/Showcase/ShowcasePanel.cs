/*
 * Creates the panel's whole object tree in code and hands back the few widgets that other code
 * must read or update. Build makes the canvas and the panel's background, then calls one builder
 * per row; the order of those calls is the order of the rows from top to bottom. Row and Size
 * attach the layout hints by which the groups share out height and width. No event handlers are
 * attached here, so behaviour comes from whoever receives the Widgets record.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using L = Dev.Showcase.ShowcaseLayout;
using P = Dev.Showcase.ShowcasePalette;

namespace Dev.Showcase;

/// <summary>
/// Builds the UI panel across the bottom of the screen: a card of rich text in four scripts, a
/// horizontal row of a button, a toggle and an input field, a slider, then a 200-row scroll list
/// beside a grid of live figures. Rows stack in a vertical layout group.
/// </summary>
internal static class ShowcasePanel
{
    /// <summary>The pieces the panel's behaviours are wired to.</summary>
    public sealed record Widgets(Canvas Canvas, Button Button, Toggle Toggle, Slider Slider, Text PaceLabel, Text[] TileValues);

    /// <summary>
    /// Anchor for pieces whose parent is a layout group; the group places them, so the zero
    /// position passed with it is only a start.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Widgets Build()
    {
        var canvas = DefaultControls.CreateCanvas("Showcase UI", 0, 0.5f);
        var panel = DefaultControls.CreateStretched("Panel", canvas.transform);
        // The anchors run from the bottom left corner to (1, 0.45), which gives the panel the full
        // width and the lowest 45% of the canvas at any resolution.
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = new Vector2(1f, L.PanelShare);
        panel.gameObject.AddComponent<Image>(i => i.color = P.Panel);
        panel.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            // RectOffset takes whole numbers, so a fractional PanelPadding would lose its fraction
            // here.
            var pad = (int)L.PanelPadding;
            v.padding = new RectOffset(pad, pad, pad, pad);
            v.spacing = L.PanelSpacing;
            // Spare height must not be spread over all the rows: only the Lists row asks for it,
            // through its flexible height.
            v.childForceExpandHeight = false;
        });
        // Parented to the canvas rather than the panel, or the vertical group would stack it as
        // another row. With both anchors at the panel's top and a size of (0, 6), it spans the
        // full width as a strip 6 units high.
        var edge = DefaultControls.CreateRect("Edge", canvas.transform, new Vector2(0.5f, L.PanelShare), Vector2.Zero, new Vector2(0f, 6f));
        edge.anchorMin = new Vector2(0f, L.PanelShare);
        edge.anchorMax = new Vector2(1f, L.PanelShare);
        edge.gameObject.AddComponent<Image>(i => i.color = P.PanelEdge);

        BuildScripts(panel);
        var (button, toggle) = BuildControls(panel);
        var (slider, paceLabel) = BuildSlider(panel);
        var tiles = BuildLists(panel);
        return new Widgets(canvas, button, toggle, slider, paceLabel, tiles);
    }

    /// <summary>
    /// The height goes into the LayoutElement as well as the rectangle because the vertical group
    /// reads the element. A flexible height of -1 leaves that value unset, so the row keeps its
    /// preferred height.
    /// </summary>
    private static RectTransform Row(Transform parent, string name, float height, float flexibleHeight = -1f)
    {
        var rt = DefaultControls.CreateRect(name, parent, Centre, Vector2.Zero, new Vector2(0f, height));
        rt.gameObject.AddComponent<LayoutElement>(e =>
        {
            e.preferredHeight = height;
            e.flexibleHeight = flexibleHeight;
        });
        return rt;
    }

    /// <summary>
    /// Sets a piece's share of a horizontal row: flexibleWidth is its weight when spare width is
    /// divided, and a preferredWidth of -1 leaves that value unset.
    /// </summary>
    private static void Size(Component c, float flexibleWidth, float preferredWidth = -1f) =>
        c.gameObject.AddComponent<LayoutElement>(e =>
        {
            e.flexibleWidth = flexibleWidth;
            e.preferredWidth = preferredWidth;
        });

    private static void BuildScripts(Transform panel)
    {
        var card = Row(panel, "Scripts", L.TextCardHeight);
        card.gameObject.AddComponent<Image>(i => { i.color = P.Card; i.cornerRadius = 20f; });
        card.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.padding = new RectOffset(24, 24, 10, 10);
            // The lines share the card evenly: 232 less 20 of padding leaves 212, or 53 for each
            // of four lines, enough for the size 48 words. A fifth line would cut that to 42.4, so
            // raise TextCardHeight with it.
            v.childForceExpandHeight = true;
        });
        for (var i = 0; i < ShowcaseText.Scripts.Length; i++)
        {
            // Read before the lambda, since a for loop has a single i for all its passes and a
            // callback run later would see its final value.
            var line = ShowcaseText.Scripts[i];
            DefaultControls.CreateRect($"Script{i}", card, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>(t =>
            {
                t.text = line;
                t.fontSize = L.TextSize;
                t.color = P.Text;
                t.alignment = TextAnchor.MiddleLeft;
                t.raycastTarget = false;
            });
        }
    }

    private static (Button, Toggle) BuildControls(Transform panel)
    {
        var row = Row(panel, "Controls", L.ControlsHeight);
        row.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = L.PanelSpacing;
            h.childForceExpandWidth = false;
        });
        var h = L.ControlsHeight;
        var button = DefaultControls.CreateButton(row, ShowcaseText.KnockLabel(0), Centre, Vector2.Zero, new Vector2(360f, h));
        // CreateButton must supply a child Text; without one this line throws.
        button.GetComponentInChildren<Text>()!.fontSize = L.ControlTextSize;
        // The weights 1.15, 0.75 and 1.2 add up to 3.1, so spare width goes about 37% to the
        // button, 24% to the toggle and 39% to the input field.
        Size(button, 1.15f);
        var toggle = DefaultControls.CreateToggle(row, ShowcaseText.DropsToggle, Centre, Vector2.Zero, new Vector2(240f, h * 0.68f), isOn: true);
        toggle.GetComponentInChildren<Text>()!.fontSize = L.ControlTextSize;
        Size(toggle, 0.75f);
        var input = DefaultControls.CreateInputField(row, ShowcaseText.NamePlaceholder, Centre, Vector2.Zero, new Vector2(380f, h * 0.86f));
        input.characterLimit = 16;
        Size(input, 1.2f);
        return (button, toggle);
    }

    private static (Slider, Text) BuildSlider(Transform panel)
    {
        var row = Row(panel, "Pace", L.SliderRowHeight);
        row.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = L.PanelSpacing * 2f;
            h.childForceExpandWidth = false;
            h.padding = new RectOffset(8, 8, 0, 0);
        });
        var label = DefaultControls.CreateRect("Label", row, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>(t =>
        {
            // Must agree with the slider's starting value below; it reads "Pace 1.00×".
            t.text = ShowcaseText.PaceText(1f);
            t.fontSize = L.ControlTextSize;
            t.color = P.Text;
            t.alignment = TextAnchor.MiddleLeft;
            t.raycastTarget = false;
        });
        // A fixed 230 with no flexible share keeps the slider from shifting as the digits change.
        Size(label, 0f, 230f);
        var slider = DefaultControls.CreateSlider(row, "Pace Slider", Centre, Vector2.Zero, new Vector2(600f, L.SliderRowHeight));
        // The range is set before the value because a slider clamps its value to the range. The
        // start of 1 lies midway between 0.6 and 1.4 and is set without raising the change event.
        slider.minValue = L.PaceMin;
        slider.maxValue = L.PaceMax;
        slider.SetValueWithoutNotify(1f);
        Size(slider, 1f);
        return (slider, label);
    }

    private static Text[] BuildLists(Transform panel)
    {
        // Asks for no height of its own and takes what is left: the other rows use 232 + 92 + 60,
        // and three gaps of 16 and two paddings of 26 bring that to 484.
        var row = Row(panel, "Lists", 0f, flexibleHeight: 1f);
        row.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = L.PanelSpacing;
            h.childForceExpandWidth = false;
        });

        var list = DefaultControls.CreateScrollView(row, "List", Centre, Vector2.Zero, new Vector2(500f, 400f), 6f);
        Size(list, 1f);
        var content = list.content!;
        content.GetComponent<VerticalLayoutGroup>()!.padding = new RectOffset(8, 8, 8, 8);
        // All 200 rows are created up front as real objects, so build time and object count grow
        // with ListRows.
        for (var i = 0; i < L.ListRows; i++)
        {
            var rowImage = DefaultControls.CreatePanel(content, $"Row{i}", Centre, Vector2.Zero, new Vector2(0f, L.RowHeight), i % 2 == 0 ? P.RowA : P.RowB, 12f);
            var text = DefaultControls.CreateText(rowImage.transform, "Label", ShowcaseText.Row(i), L.RowTextSize, P.Text, TextAnchor.MiddleLeft);
            text.rectTransform.Stretch(18f, 0f, 12f, 0f);
            // The label ignores the pointer, leaving hits to the row image behind it.
            text.raycastTarget = false;
        }

        // Two tiles of 200, one gap of 12 and 12 of padding on each side make 436. The 2 * 12 must
        // match the grid's left and right padding below, or the columns no longer fit exactly.
        var gridWidth = L.TileColumns * L.TileSize.X + (L.TileColumns - 1) * L.TileSpacing + 2 * 12f;
        var gridPanel = DefaultControls.CreatePanel(row, "Figures", Centre, Vector2.Zero, new Vector2(gridWidth, 400f), P.Card, 20f);
        Size(gridPanel, 0f, gridWidth);
        gridPanel.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = L.TileSize;
            g.spacing = new Vector2(L.TileSpacing, L.TileSpacing);
            g.padding = new RectOffset(12, 12, 12, 12);
            // With two columns fixed, six captions give three rows, which need 3 * 112 + 2 * 12 +
            // 24 = 384 units of height.
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = L.TileColumns;
            g.childAlignment = TextAnchor.MiddleCenter;
        });
        // Sized and filled in the order of TileCaptions, because StatsBoard writes its figures by
        // tile number; reordering the captions means reordering its Show calls.
        var values = new Text[ShowcaseText.TileCaptions.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var tile = DefaultControls.CreatePanel(gridPanel.transform, $"Tile{i}", Centre, Vector2.Zero, L.TileSize, P.Tiles[i % P.Tiles.Length], 16f);
            var caption = DefaultControls.CreateText(tile.transform, "Caption", ShowcaseText.TileCaptions[i], L.TileCaptionSize, P.Text);
            // The insets are taken from the tile's height of 112: 61.6 and 6 leave the caption a
            // band of 44.4, while 8 and 44.8 leave the value 59.2 towards the opposite edge.
            caption.rectTransform.Stretch(0f, L.TileSize.Y * 0.55f, 0f, 6f);
            caption.raycastTarget = false;
            // The dash stands until a figure is written over it.
            values[i] = DefaultControls.CreateText(tile.transform, "Value", "–", L.TileValueSize, Color.White);
            values[i].rectTransform.Stretch(0f, 8f, 0f, L.TileSize.Y * 0.4f);
            values[i].fontStyle = FontStyle.Bold;
            values[i].raycastTarget = false;
        }
        return values;
    }
}
