/*
 * Builds the options popup's object tree in code and hands the finished controls to a PopupOption
 * component. Build makes the card, stacks the rows downward by fixed offsets from its top, and
 * wires everything at the end, once the controls exist. SwitchRow makes one setting's pair of
 * marks and calls Switch twice for its pair of pills, while JumpRow makes a slider and field for
 * the developer panel. PopupOption receives buttons, marks and fields as plain arrays, so position
 * alone tells one entry from another.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.BuildTools;
using Norvane.UI.Style;

/// <summary>
/// The options popup "PopupOption": a card over a dimmed screen with three switch rows, the social
/// page buttons and the developer panel (only made tall enough for it in developer builds).
/// </summary>
public sealed class PopupOptionScene : SceneDefinition
{
    /// <summary>
    /// Width and height of a switch pill; Switch derives the corner radius, knob size and knob
    /// travel from it, so changing it here keeps the parts in proportion.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(240, 104);

    public override void Build(Scene scene)
    {
        var dev = BuildSetting.IS_DEV;
        // The developer panel sits 1180 below the card's top, past the end of a 960 card, hence
        // the taller one when dev is set.
        var (canvas, card, close) = PopupCard.Build("PopupOption", "OPTIONS", dev ? 1560 : 960, dev ? 60 : 120);

        var (hapticOn, hapticOff, hapticOnImg, hapticOffImg) = SwitchRow(card, "VIBRATION", -250);
        var (soundOn, soundOff, soundOnImg, soundOffImg) = SwitchRow(card, "SOUND", -400);
        var (pushOn, pushOff, pushOnImg, pushOffImg) = SwitchRow(card, "NOTIFICATIONS", -550);

        // The caption lands at -680 and the buttons 110 lower, at -790. The array comes back as
        // Instagram, YouTube, TikTok, which the indexes into it below rely on.
        var social = SocialButtonRow.Build(card, -680);

        var devPanel = UIParts.Panel(card, "Dev Setting", UIParts.Top, new Vector2(0, -1180), new Vector2(880, 620), Palette.PanelRaised).transform;
        UIParts.Block(devPanel, "Dev Caption", "DEVELOPER", UIParts.Top, new Vector2(0, -50), new Vector2(800, 60), TextSizes.Caption, Palette.Gold,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        var plusCoin = UIParts.Button(devPanel, "Plus Coin Button", "+100,000 COINS", UIParts.Top, new Vector2(0, -150), new Vector2(560, 110), ButtonStyle.Positive);
        var (levelSlider, levelText) = JumpRow(devPanel, "LEVEL", -290);
        var (roundSlider, roundText) = JumpRow(devPanel, "ROUND", -420);
        var jump = UIParts.Button(devPanel, "Jump Button", "JUMP", UIParts.Top, new Vector2(0, -545), new Vector2(400, 110));
        // The panel is built and wired in every build and only hidden here, so the arrays below
        // keep the same length and order whether or not dev is set.
        devPanel.gameObject.SetActive(dev);

        canvas.gameObject.AddComponent<PopupOption>(p =>
        {
            // Indexes run close 0, vibration 1 and 2, sound 3 and 4, notifications 5 and 6, social
            // pages 7 to 9, coins 10, jump 11. Inserting an entry in the middle shifts all that
            // follow, so a change here needs the matching change in PopupOption.
            p.m_Btn = [close, hapticOn, hapticOff, soundOn, soundOff, pushOn, pushOff, social[0], social[1], social[2], plusCoin, jump];
            // The order differs from the buttons: vibration has its on mark first, but sound and
            // notifications have the off mark first. Index 2 is therefore sound off and index 3
            // sound on.
            p.m_Img = [hapticOnImg, hapticOffImg, soundOffImg, soundOnImg, pushOffImg, pushOnImg];
            p.m_If = [levelText, roundText];
            p.m_Go = [devPanel.gameObject];
            p.levelSlider = levelSlider;
            p.roundSlider = roundSlider;
        });
    }

    /// <summary>
    /// One switch: its name, a state mark (a green disc with a check, or a grey ring barred across) and
    /// the switch itself, made twice (on: green, knob right, "ON"; off: grey, knob left, "OFF") so the
    /// popup shows one pair or the other.
    /// </summary>
    private static (Button on, Button off, Image onMark, Image offMark) SwitchRow(Transform card, string name, float y)
    {
        var row = UIParts.Panel(card, name + " Row", UIParts.Top, new Vector2(0, y), new Vector2(880, 130), Palette.PanelRaised).transform;
        UIParts.Block(row, "Name", name, new Vector2(0f, 0.5f), new Vector2(360, 0), new Vector2(440, 90), TextSizes.Body, Palette.Title,
            TextAnchor.MiddleLeft, FontStyle.Bold);

        // Both marks share one spot and size, and both are returned active, so the popup has to
        // hide one of them. Check and bar are children of their marks and disappear with them.
        var onMark = DefaultControls.CreateRect("On Mark", row, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(76, 76)).gameObject
            .AddComponent<Image>(i => { i.sprite = IconArt.Disc; i.color = Palette.Positive; i.raycastTarget = false; });
        DefaultControls.CreateStretched("Check", onMark.transform, 14, 14, 14, 14).gameObject
            .AddComponent<Image>(i => { i.sprite = IconArt.Check; i.color = Color.White; i.raycastTarget = false; });
        var offMark = DefaultControls.CreateRect("Off Mark", row, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(76, 76)).gameObject
            .AddComponent<Image>(i => { i.sprite = IconArt.Ring; i.color = Palette.Muted; i.raycastTarget = false; });
        // At 84 wide the bar sticks out 4 on each side of the 76 ring.
        DefaultControls.CreateRect("Bar", offMark.transform, UIParts.Centre, Vector2.Zero, new Vector2(84, 10)).gameObject.AddComponent<Image>(i => { i.color = Palette.Muted; i.cornerRadius = 5; i.raycastTarget = false; });

        // The two pills also lie exactly on top of each other, so the pair needs the same
        // either-or showing as the marks.
        var on = Switch(row, name + " On", "ON", true);
        var off = Switch(row, name + " Off", "OFF", false);
        return (on, off, onMark, offMark);
    }

    /// <summary>
    /// Makes one fixed-state pill: nothing in it moves or recolours when pressed, since the change
    /// of state is shown by swapping it for its twin.
    /// </summary>
    private static Button Switch(Transform row, string name, string label, bool on)
    {
        var fill = on ? Palette.Positive : Palette.Backdrop;
        // A corner radius of half the height, 52 here, makes the ends full half circles.
        var pill = DefaultControls.CreatePanel(row, name, new Vector2(1f, 0.5f), new Vector2(-150, 0), SwitchSize, fill, SwitchSize.Y / 2);
        var knobSize = SwitchSize.Y - 20;
        // Half the difference of width and height puts the knob's centre on that of the rounded
        // end: (240 - 104) / 2 = 68, right for on and left for off. With a knob of 84 this leaves
        // a gap of 10 at the end, as above and below.
        var knobX = (SwitchSize.X - SwitchSize.Y) / 2 * (on ? 1 : -1);
        // The knob ignores raycasts so that a press on it reaches the pill, which is the button's
        // graphic.
        DefaultControls.CreatePanel(pill.transform, "Knob", UIParts.Centre, new Vector2(knobX, 0), new Vector2(knobSize, knobSize), Color.White, knobSize / 2)
            .raycastTarget = false;
        // The label goes to the side the knob leaves free, at -51 for on and 51 for off.
        UIParts.Block(pill.transform, "Label", label, UIParts.Centre, new Vector2(-knobX * 0.75f, 0), new Vector2(130, 80), TextSizes.Caption,
            on ? Color.White : Palette.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        return pill.gameObject.AddComponent<Button>(b => b.targetGraphic = pill);
    }

    /// <summary>
    /// Nothing here links the slider to the field or sets the slider's range; both are handed on to
    /// PopupOption as they are.
    /// </summary>
    private static (Slider slider, InputField field) JumpRow(Transform panel, string name, float y)
    {
        UIParts.Block(panel, name + " Label", name, UIParts.Top, new Vector2(-330, y), new Vector2(180, 70), TextSizes.Caption, Palette.Title,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var slider = DefaultControls.CreateSlider(panel, name + " Slider", UIParts.Top, new Vector2(20, y), new Vector2(420, 70));
        var field = DefaultControls.CreateInputField(panel, "1", UIParts.Top, new Vector2(330, y), new Vector2(160, 90));
        field.name = name + " Field";
        return (slider, field);
    }
}
