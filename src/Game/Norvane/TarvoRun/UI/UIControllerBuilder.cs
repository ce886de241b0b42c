/*
 * Builds the runner's screen in code and returns the UIController that drives it. Build creates
 * one canvas, lets the private helpers make the run bar, the fighter gauges and the tutorial, and
 * stores the pieces in arrays indexed by the controller's own enums. Once the arrays are filled it
 * hides nearly everything, then attaches the controller and hands the arrays over. Graphics that
 * are only for show give up raycasts, so that they take no presses.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.UI.Style;
using TarvoGame.RedLightGreenLight.SceneUI;

namespace Norvane.TarvoRun;

/// <summary>
/// Lays out the runner's screen. Power reads by shape and number as well as colour: the bar carries its value,
/// the flag on the bar marks the power the fight needs, and the red warning is a band round the screen.
/// </summary>
public static class UIControllerBuilder
{
    public const string START_LABEL = "START";
    public const string START_HINT = "Run the course, then win the fist fight.";
    public const string TUTORIAL_TITLE = "DRAG LEFT & RIGHT TO STEER";
    /// <summary>
    /// The line break makes two rows, which have to fit the 110-unit-high block that Tutorial gives
    /// them.
    /// </summary>
    public const string TUTORIAL_HINT = "Keys: LEFT / RIGHT or A / D, or the stick.\nGrab food, dodge traps: pass the flag to fight.";
    /// <summary>
    /// Plain text: Build adds the bold tags where it makes the label.
    /// </summary>
    public const string TAP_FAST = "TAP FAST!";
    public const string TAP_FAST_HINT = "click  ·  SPACE  ·  gamepad A";
    public const string FIGHT_MARK = "FIGHT";

    /// <summary>
    /// Inner size of the run bar, from which the parts round it are derived: 640 by 56 gives a back
    /// of 656 by 72 and a group 680 wide.
    /// </summary>
    private static readonly Vector2 BarSize = new(640, 56);
    private static readonly Color BarBack = Palette.Backdrop.WithAlpha(0.8f);

    /// <summary>
    /// Makes a new canvas on every call and keeps no reference to it, so a second call gives a
    /// second screen. On return only the start button and its hint are left switched on.
    /// </summary>
    public static UIController Build()
    {
        var canvas = UIParts.Canvas("TarvoRun_UI", SortingOrders.Screen).transform;
        // Each array is as long as its enum's Max, so an enum value can be used directly as the
        // index. A slot that nothing below fills stays null.
        var images = new Image?[(int)UIController.IMG.Max];
        var rtx = new Text?[(int)UIController.RTX.Max];
        var rts = new RectTransform?[(int)UIController.RT.Max];

        var warning = UIParts.FullScreen(canvas, "IMG_Warning", Color.White);
        warning.sprite = RLGL_SceneUIArt.Vignette;
        // The image covers the screen, so as a raycast target it could take presses meant for the
        // start button. The black one below is treated alike.
        warning.raycastTarget = false;
        images[(int)UIController.IMG.Warning] = warning;
        var black = UIParts.FullScreen(canvas, "IMG_WarningBlack", Color.Black.WithAlpha(0.35f));
        black.raycastTarget = false;
        images[(int)UIController.IMG.WarningBlack] = black;

        var (runGroup, runFill, frame, line, value) = RunPowerBar(canvas);
        images[(int)UIController.IMG.RunPower] = runFill;
        rts[(int)UIController.RT.RunPowerFrame] = frame;
        rts[(int)UIController.RT.RunPowerLine] = line;
        // The run bar's own back and the fight's small power pair, kept for the screen's element list.
        images[(int)UIController.IMG.PowerBG] = Quiet(UIParts.Panel(canvas, "IMG_PowerBG", UIParts.Top, new Vector2(0, -420), new Vector2(10, 10), BarBack));
        images[(int)UIController.IMG.PowerGauge] = Quiet(UIParts.Panel(canvas, "IMG_PowerGauge", UIParts.Top, new Vector2(0, -420), new Vector2(10, 10), BarBack));

        // No sprite is set here; preserveAspect keeps whatever is assigned later in proportion
        // inside the 84 by 56 box.
        var flag = Quiet(DefaultControls.CreateRect("IMG_PlayerFlag", canvas, new Vector2(0f, 1f), new Vector2(92, -150), new Vector2(84, 56))
            .gameObject.AddComponent<Image>(i => i.preserveAspect = true));
        images[(int)UIController.IMG.PlayerFlag] = flag;

        // The two gauges mirror each other: the same distance, 330, from opposite top corners and
        // the same height. Only the player's name is kept, because it is a separate widget that
        // must be hidden and shown by itself.
        var (playerBg, playerGauge, playerName) = FighterGauge(canvas, "Player", new Vector2(0f, 1f), new Vector2(330, -270), left: true);
        var (bossBg, bossGauge, _) = FighterGauge(canvas, "Boss", new Vector2(1f, 1f), new Vector2(-330, -270), left: false);
        images[(int)UIController.IMG.PlayerBG] = playerBg;
        images[(int)UIController.IMG.PlayerGauge] = playerGauge;
        images[(int)UIController.IMG.BossBG] = bossBg;
        images[(int)UIController.IMG.BossGauge] = bossGauge;

        // Shares the gauges' height of -270, so moving them means moving this too.
        rtx[(int)UIController.RTX.VS] = Quiet(UIParts.Block(canvas, "RTX_VS", "<b>VS</b>", UIParts.Top, new Vector2(0, -270), new Vector2(200, 120), TextSizes.Title, Palette.Gold));
        // A child of the run bar's frame, so it can show only while the run group is on as well.
        rtx[(int)UIController.RTX.MAX] = Quiet(UIParts.Block(frame, "RTX_MAX", "MAX", new Vector2(1f, 0.5f), new Vector2(50, 0), new Vector2(100, 50), TextSizes.Small, Palette.Muted));
        rtx[(int)UIController.RTX.Start] = Quiet(UIParts.Block(canvas, "RTX_Start", "GO!", UIParts.Centre, new Vector2(0, 300), new Vector2(600, 160), TextSizes.Display, Color.White));
        var tapFast = Quiet(UIParts.Block(canvas, "RTX_TapFast", $"<b>{TAP_FAST}</b>", UIParts.Bottom, new Vector2(0, 430),
            new Vector2(900, 140), TextSizes.Title, Color.White));
        // The keys ride under the call, shown and hidden with it.
        var keys = Quiet(UIParts.Block(tapFast.transform, "Keys", TAP_FAST_HINT, UIParts.Bottom, new Vector2(0, -40), new Vector2(900, 60), TextSizes.Caption,
            Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold));
        keys.gameObject.AddComponent<Outline>(o => o.effectColor = Palette.Ink);
        tapFast.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink;
            o.effectDistance = new Vector2(4, 4);
        });
        // Swells to 1.08 and back, 0.25 seconds each way, so one pulse takes half a second; -1
        // loops it without end. The keys text is a child and pulses along.
        tapFast.rectTransform.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.25f).WithEase(EaseType.QuadInOut).WithLoops(-1, LoopMode.Yoyo);
        rtx[(int)UIController.RTX.TapFast] = tapFast;

        var tutorial = Tutorial(canvas);
        // The tutorial is a plain GameObject outside the arrays, so the loops below do not reach
        // it.
        tutorial.SetActive(false);
        var start = UIParts.Button(canvas, "BTN_TapToStart", START_LABEL, UIParts.Bottom, new Vector2(0, 380), new Vector2(640, 180), ButtonStyle.Positive);
        // Parented to the button, so the hint disappears with it and needs no slot of its own.
        var hintBack = Quiet(UIParts.Panel(start.transform, "StartHint", UIParts.Top, new Vector2(0, 80), new Vector2(900, 100), Palette.Backdrop.WithAlpha(0.78f), 50f));
        Quiet(UIParts.Fill(hintBack.transform, "TXT_StartHint", START_HINT, TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold));

        // Has to come after the last slot is filled: a widget stored later would start out
        // visible. The null checks skip enum values that have no widget.
        foreach (var i in images) i?.gameObject.SetActive(false);
        foreach (var t in rtx) t?.gameObject.SetActive(false);
        // The run fill was also switched off by itself in the loop above, so showing the whole bar
        // takes both the group and the fill.
        runGroup.SetActive(false);
        playerName.gameObject.SetActive(false);

        return canvas.gameObject.AddComponent<UIController>(u =>
        {
            u.m_Img = images;
            // The button, text and object lists hold one entry each, at index 0. Add new entries
            // after it so that this index keeps its meaning.
            u.m_Btn = [start];
            u.m_Txt = [playerName];
            u.m_RTX = rtx;
            u.m_Rt = rts;
            u.m_Go = [runGroup];
            u._tutorial = tutorial;
            u._powerValue = value;
        });
    }

    // The run bar: a dark frame, the fill, the value on the left and the flag of the power the fight needs.
    private static (GameObject group, Image fill, RectTransform frame, RectTransform line, Text value) RunPowerBar(Transform canvas)
    {
        // Parent of all the bar's parts, so one SetActive hides or shows them together.
        var group = DefaultControls.CreateRect("GO_RunPower", canvas, UIParts.Top, new Vector2(40, -150), new Vector2(BarSize.X + 40, 160));
        var back = Quiet(UIParts.Panel(group, "Frame", UIParts.Centre, Vector2.Zero, BarSize + new Vector2(16, 16), BarBack, 36f));
        var frame = DefaultControls.CreateRect("RT_RunPowerFrame", back.transform, UIParts.Centre, Vector2.Zero, BarSize);
        var fill = Quiet(DefaultControls.CreateStretched("IMG_RunPower", frame).gameObject.AddComponent<Image>(i =>
        {
            // A filled image draws only a fraction of its rectangle, so the bar can grow and
            // shrink while the rectangle stays stretched over the frame.
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.cornerRadius = 26;
            i.color = UIController.RunGreen;
        }));
        // Anchored to the frame's left end, so its x counts along the bar: 0 is the start, 320 the
        // middle, 640 the full end. At 92 high it stands out beyond the 56-high bar.
        var line = DefaultControls.CreateRect("RT_RunPowerLine", frame, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(10, 92));
        Quiet(line.gameObject.AddComponent<Image>(i => i.color = Color.White));
        // A child of the line, so the pennant travels with it.
        var pennant = DefaultControls.CreateRect("Flag", line, new Vector2(0.5f, 1f), new Vector2(48, -4), new Vector2(88, 36));
        Quiet(pennant.gameObject.AddComponent<Image>(i =>
        {
            i.color = Palette.Gold;
            i.cornerRadius = 6;
        }));
        Quiet(UIParts.Fill(pennant, "Label", FIGHT_MARK, 22, Palette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold));
        var value = Quiet(UIParts.Block(frame, "Value", "0", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(120, 56), TextSizes.Body, Color.White,
            TextAnchor.MiddleCenter, FontStyle.Bold));
        // The dark outline keeps the white digits readable when the fill runs beneath them.
        value.gameObject.AddComponent<Outline>(o => o.effectColor = Palette.Ink);
        return (group.gameObject, fill, frame, line, value);
    }

    // A fighter's gauge: a back panel with the name over a filled bar.
    private static (Image back, Image fill, Text name) FighterGauge(Transform canvas, string who, Vector2 anchor, Vector2 position, bool left)
    {
        var back = Quiet(UIParts.Panel(canvas, $"IMG_{who}BG", anchor, position, new Vector2(440, 150), BarBack, 30f));
        var barRect = DefaultControls.CreateRect($"{who}Bar", back.transform, UIParts.Bottom, new Vector2(0, 30), new Vector2(400, 46));
        Quiet(barRect.gameObject.AddComponent<Image>(i =>
        {
            i.color = Palette.Ink;
            i.cornerRadius = 22;
        }));
        // The gauge sits over its back but is its own widget: the run shows the boss's alone.
        var fillRect = DefaultControls.CreateRect($"IMG_{who}Gauge", canvas, anchor, position + new Vector2(0, -22), new Vector2(392, 38));
        var fill = Quiet(fillRect.gameObject.AddComponent<Image>(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            // The player's bar fills from the left and the boss's from the right, so each empties
            // towards its own side of the screen. At a quarter full, the player's covers the
            // leftmost 98 of 392 units and the boss's the rightmost 98.
            i.fillOrigin = left ? 0 : 1;
            i.cornerRadius = 18;
            i.color = UIController.Green;
        }));
        fillRect.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Ink;
            o.effectDistance = new Vector2(3, 3);
        });
        if (!left)
        {
            // Named on the bar itself, which the run shows without its panel.
            Quiet(UIParts.Fill(fillRect, "Label", "BOSS", 26, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold))
                .gameObject.AddComponent<Outline>(o => o.effectColor = Palette.Ink);
        }
        // The player's name is a widget of its own, shown with the fight; the boss's rides on its back panel.
        var name = left
            ? Quiet(UIParts.Block(canvas, $"TXT_{who}Name", "Player", anchor, position + new Vector2(0, 37), new Vector2(400, 56), TextSizes.Caption, Color.White,
                TextAnchor.MiddleCenter, FontStyle.Bold))
            : Quiet(UIParts.Block(back.transform, $"TXT_{who}Name", GameManager.BOSS_NAME, UIParts.Top, new Vector2(0, -38), new Vector2(400, 56), TextSizes.Caption,
                GameManager.BossNameColor, TextAnchor.MiddleCenter, FontStyle.Bold));
        return (back, fill, name);
    }

    /// <summary>
    /// Shows steering as a finger sliding along a track, with the title and keys below. Returns the
    /// GameObject, since Build only needs to switch the panel as a whole.
    /// </summary>
    private static GameObject Tutorial(Transform canvas)
    {
        // Below the runner, clear of it and its tag.
        var panel = Quiet(UIParts.Panel(canvas, "OBJ_Tutorial", UIParts.Bottom, new Vector2(0, 300), new Vector2(900, 300), Palette.Backdrop.WithAlpha(0.75f)));
        var t = panel.transform;
        var track = Icon(t, "Track", IconArt.Disc, UIParts.Top, new Vector2(0, -70), new Vector2(420, 14), Color.White.WithAlpha(0.3f));
        var finger = Icon(t, "Finger", IconArt.Disc, UIParts.Top, new Vector2(-180, -70), new Vector2(64, 64), Palette.Gold);
        // Slides from -180 to 180 in 0.9 seconds and back, 1.8 for the round trip. The y must
        // equal the starting -70, or the finger would drift off the track.
        finger.rectTransform.TweenAnchoredPosition(new Vector2(180, -70), 0.9f).WithEase(EaseType.QuadInOut).WithLoops(-1, LoopMode.Yoyo);
        Quiet(UIParts.Block(t, "Title", TUTORIAL_TITLE, UIParts.Centre, new Vector2(0, -5), new Vector2(860, 70), TextSizes.Body, Color.White,
            TextAnchor.MiddleCenter, FontStyle.Bold));
        Quiet(UIParts.Block(t, "Hint", TUTORIAL_HINT, UIParts.Bottom, new Vector2(0, 70), new Vector2(860, 110), TextSizes.Caption * 0.9f, Palette.Title));
        _ = track;
        return panel.gameObject;
    }

    /// <summary>
    /// The sprite is stretched to the given size, which is how the same disc serves as a long thin
    /// track and a round finger.
    /// </summary>
    private static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color colour) =>
        Quiet(DefaultControls.CreateRect(name, parent, anchor, position, size).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = colour;
        }));

    /// <summary>
    /// Returns the graphic it was given, in its own type, so a call can be wrapped round a creation
    /// and still be assigned or chained. A null graphic throws.
    /// </summary>
    private static T Quiet<T>(T graphic) where T : Graphic
    {
        graphic.raycastTarget = false;
        return graphic;
    }
}
