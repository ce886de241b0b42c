/*
 * Builds a page of widgets in code, to be checked by eye. Build makes the canvas and hands its
 * transform to five static helpers, each adding one group under it; they pass nothing to one
 * another, so their order matters only for the order of the canvas's children. Sections sit at
 * hand-written offsets from Top, so making one taller means moving those below it. Inside the
 * script card, the list and the grid, layout groups place the children, which are therefore
 * created at position zero or with placeholder offsets.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Dev.UIShowcase;

/// <summary>Every widget of the toolkit on one portrait screen, with rich text in Latin, Cyrillic, Hangul and kana: a page to look at.</summary>
public sealed class UIShowcaseScene : SceneDefinition
{
    public const string SceneName = "UITest";

    /// <summary>
    /// Middle of the top edge. Offsets count from there, so y goes negative down the page and x is
    /// negative left of centre.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public override void Build(Scene scene)
    {
        var canvas = DefaultControls.CreateCanvas("UI Canvas");
        var root = canvas.transform;
        DefaultControls.CreateStretched("Background", root).gameObject.AddComponent<Image>(i => i.color = Color.Hex("#151821"));

        var title = DefaultControls.CreateText(DefaultControls.CreateRect("Title", root, Top, new Vector2(0, -90), new Vector2(1000, 110)),
            "Text", "<b>UI</b> <color=#4C8DFF>toolkit</color> showcase", 76, Color.White);
        title.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(3, -4));

        BuildScripts(root);
        BuildControls(root);
        BuildFills(root);
        BuildList(root);
        BuildGrid(root);
    }

    /// <summary>
    /// One row per line of text, sharing out the card's height: 420 less 48 of padding and four
    /// gaps of 6 leaves 348, or 69.6 for each of five rows, close to the 70 they ask for. A sixth
    /// line would leave 57.
    /// </summary>
    private static void BuildScripts(Transform root)
    {
        var card = DefaultControls.CreatePanel(root, "Scripts", Top, new Vector2(0, -390), new Vector2(1000, 420), DefaultControls.PanelColor, 28);
        card.gameObject.AddComponent<Shadow>(s => { s.effectDistance = new Vector2(0, -8); s.effectColor = new Color(0, 0, 0, 0.35f); });
        card.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.padding = new RectOffset(36, 36, 24, 24);
            v.spacing = 6;
            v.childForceExpandHeight = true;
        });
        // The last line goes through RichText.Escape so that its tags show as typed characters;
        // the others are parsed as markup.
        string[] lines =
        [
            "Hello, <b>bold</b> and <i>italic</i> <color=#7CE38B>world</color>!",
            "Привет, <b>мир</b> — <color=orange>кириллица</color>",
            "<color=#FFD54F>안녕하세요</color>, <size=54>세계</size> 한국어",
            "こんにちは、<color=#FF8FB1>カタカナ</color>とひらがな",
            "Player: " + RichText.Escape("<b>x</b>") + " (escaped)",
        ];
        foreach (var line in lines)
        {
            var row = DefaultControls.CreateRect("Line", card.transform, Vector2.Zero, Vector2.Zero, new Vector2(0, 70));
            row.gameObject.AddComponent<Text>(t =>
            {
                t.text = line;
                t.fontSize = 44;
                t.color = Color.Hex("#E8EAF0");
                t.alignment = TextAnchor.MiddleLeft;
            });
        }
    }

    /// <summary>
    /// Two columns 520 apart: at 440 wide they leave a gap of 80 and span 960, the slider's width.
    /// The input fields are 460 wide, so their gap is 60.
    /// </summary>
    private static void BuildControls(Transform root)
    {
        DefaultControls.CreateButton(root, "Play", Top, new Vector2(-260, -680), new Vector2(440, 120));
        var off = DefaultControls.CreateButton(root, "Disabled", Top, new Vector2(260, -680), new Vector2(440, 120));
        off.interactable = false;

        // The group sits on an object of its own and the toggles are not its children; the group
        // field set on each below is what joins them.
        var group = DefaultControls.CreateStretched("Toggles", root).gameObject.AddComponent<ToggleGroup>();
        var a = DefaultControls.CreateToggle(root, "Music", Top, new Vector2(-260, -810), new Vector2(440, 70), isOn: true);
        var b = DefaultControls.CreateToggle(root, "효과음", Top, new Vector2(260, -810), new Vector2(440, 70));
        a.group = group;
        b.group = group;

        var slider = DefaultControls.CreateSlider(root, "Volume", Top, new Vector2(0, -910), new Vector2(960, 64));
        slider.value = 0.65f;

        DefaultControls.CreateInputField(root, "Name / 이름", Top, new Vector2(-260, -1020), new Vector2(460, 100));
        var filled = DefaultControls.CreateInputField(root, "", Top, new Vector2(260, -1020), new Vector2(460, 100));
        filled.text = "Игрок_42";
    }

    /// <summary>
    /// The corner radii are half the panel heights, 22 of 44 and 60 of 120, which rounds the bar's
    /// ends and makes the dial a circle; a changed size needs its radius changed too.
    /// </summary>
    private static void BuildFills(Transform root)
    {
        var bar = DefaultControls.CreatePanel(root, "Progress", Top, new Vector2(-140, -1130), new Vector2(680, 44), Color.Hex("#2F3545"), 22);
        DefaultControls.CreateStretched("Fill", bar.transform).gameObject.AddComponent<Image>(i =>
        {
            i.color = Color.Hex("#7CE38B");
            i.cornerRadius = 22;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.fillAmount = 0.7f;
        });
        var dialBack = DefaultControls.CreatePanel(root, "Dial", Top, new Vector2(400, -1130), new Vector2(120, 120), Color.Hex("#2F3545"), 60);
        // Inset by 10 on each side, so a ring of the back colour stays visible around a disc of
        // 100.
        DefaultControls.CreateStretched("Fill", dialBack.transform, 10, 10, 10, 10).gameObject.AddComponent<Image>(i =>
        {
            i.color = Color.Hex("#4C8DFF");
            i.sprite = DefaultControls.CircleSprite;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            i.fillOrigin = FillOrigin.RadialTop;
            i.fillAmount = 0.62f;
        });
        // A fixed string: it does not follow fillAmount and has to be edited with it.
        DefaultControls.CreateText(dialBack.transform, "Label", "62%", 34, Color.White);
    }

    /// <summary>
    /// Ten rows of 96 come to 960 before gaps and padding, more than the 560 of the view, so the
    /// list has something to scroll.
    /// </summary>
    private static void BuildList(Transform root)
    {
        var scroll = DefaultControls.CreateScrollView(root, "List", Top, new Vector2(-250, -1510), new Vector2(500, 560), 12);
        string[] names = ["Ada", "Борис", "민준", "さくら", "Chloé", "Дарья", "서연", "ハルト", "Émile", "Zoë"];
        for (var i = 0; i < names.Length; i++)
        {
            var row = DefaultControls.CreateButton(scroll.content!, $"Row{i}", Top, Vector2.Zero, new Vector2(440, 96));
            var label = row.GetComponentInChildren<Text>()!;
            label.text = $"<b>{i + 1}.</b> {names[i]}";
            label.fontSize = 40;
            ((Image)row.targetGraphic!).color = i % 2 == 0 ? Color.Hex("#3A4256") : Color.Hex("#323949");
        }
        scroll.content!.GetComponent<VerticalLayoutGroup>()!.padding = new RectOffset(20, 20, 20, 20);
    }

    /// <summary>
    /// Three columns of 120 with two gaps of 16 take 392, or 432 with padding, which just fits the
    /// 440 panel. Nine cells make three rows, so the height used is 432 too, out of 560.
    /// </summary>
    private static void BuildGrid(Transform root)
    {
        var panel = DefaultControls.CreatePanel(root, "Grid", Top, new Vector2(270, -1510), new Vector2(440, 560), DefaultControls.PanelColor, 24);
        panel.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(120, 120);
            g.spacing = new Vector2(16, 16);
            g.padding = new RectOffset(20, 20, 20, 20);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
            g.childAlignment = TextAnchor.MiddleCenter;
        });
        string[] colours = ["#FF6B6B", "#FFD54F", "#7CE38B", "#4C8DFF", "#B388FF", "#FF8FB1", "#4DD0E1", "#FFB74D", "#A1887F"];
        // Paired with colours by index, and the loop counts colours: a shorter glyph list would
        // throw, and extra glyphs would not be shown.
        string[] glyphs = ["A", "Ж", "한", "あ", "ア", "Я", "글", "ß", "ё"];
        for (var i = 0; i < colours.Length; i++)
        {
            var cell = DefaultControls.CreatePanel(panel.transform, $"Cell{i}", Vector2.Zero, Vector2.Zero, new Vector2(120, 120), Color.Hex(colours[i]), 20);
            var t = DefaultControls.CreateText(cell.transform, "Glyph", glyphs[i], 64, Color.Hex("#151821"));
            t.fontStyle = FontStyle.Bold;
        }
        // Parented to the page, not to the grid panel, so the grid does not lay it out as a cell.
        var note = DefaultControls.CreateRect("Note", root, Top, new Vector2(0, -1850), new Vector2(1000, 100));
        note.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Best fit shrinks this long sentence until it fits in its box, and wrapping breaks by words — くうはくのない かなの ぶんも もじごとに おりかえします。";
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 18;
            t.resizeTextMaxSize = 44;
            t.fontSize = 44;
            t.color = Color.Hex("#9AA3B5");
            t.alignment = TextAnchor.MiddleCenter;
        });
        note.gameObject.AddComponent<Outline>(o => { o.effectDistance = new Vector2(1.5f, 1.5f); o.effectColor = new Color(0, 0, 0, 0.6f); });
    }
}
