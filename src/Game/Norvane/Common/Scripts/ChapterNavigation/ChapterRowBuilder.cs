/*
 * Builds in code the object tree of a stage row and hands its pieces to a NavigationMain
 * component. Build lays a line, then a horizontal strip holding an inactive template block, the
 * larger current block and the bonus box, in that order. Block and BonusBox assemble their looks
 * from Disc and Glyph, which make centred images that ignore raycasts. Each call makes a new row,
 * and nothing built is kept here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.Common.Scripts.ChapterNavigation;

/// <summary>
/// Builds the row of the round's stages in the game's look (round discs: grey not played yet,
/// green with a tick passed, red with chevrons skipped, the current one larger in the accent colour
/// with a halo) and the bonus gift at its end. <see cref="NavigationMain.Init"/> fills it.
/// </summary>
public static class ChapterRowBuilder
{
    public const float BLOCK_SIZE = 104f;
    /// <summary>
    /// Also sets the strip's height, and the row's as 140 + 60 = 200, so a block or bonus made
    /// larger than this would overflow the strip.
    /// </summary>
    public const float CURRENT_SIZE = 140f;
    public const float BONUS_SIZE = 136f;
    public const float SPACING = 20f;
    public const float LINE_HEIGHT = 14f;

    private static readonly Color Coming = Palette.PanelRaised;
    private static readonly Color Skipped = Color.Hex("#B9444E");

    /// <summary>An empty row centred at <paramref name="anchor"/> + <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static NavigationMain Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var row = DefaultControls.CreateRect("ChapterRow", parent, anchor, position, new Vector2(1000, CURRENT_SIZE + 60));
        // Created before the strip, so as the earlier sibling it draws behind the discs. Its width
        // of 800 does not follow the number of blocks, which is why the component receives it too.
        var line = DefaultControls.CreatePanel(row, "Line", UIParts.Centre, Vector2.Zero, new Vector2(800, LINE_HEIGHT), Palette.PanelRaised, LINE_HEIGHT * 0.5f);
        line.raycastTarget = false;

        var align = DefaultControls.CreateRect("StageBoxAlign", row, UIParts.Centre, Vector2.Zero, new Vector2(0, CURRENT_SIZE));
        align.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            // With child control and expansion off, the blocks keep the sizes they were built with
            // (104, 140 and 136) instead of being stretched to match.
            h.spacing = SPACING;
            h.childAlignment = TextAnchor.MiddleCenter;
            h.childControlWidth = false;
            h.childControlHeight = false;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
        });
        // Grows the strip from its starting width of 0 to fit its active children: three plain
        // blocks, the current one and the bonus need 3 * 104 + 140 + 136 + 4 * 20 = 668.
        align.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize);

        var template = Block(align, "StageBlock", BLOCK_SIZE, current: false);
        // While inactive, the template neither shows nor takes room in the layout.
        template.gameObject.SetActive(false);
        var current = Block(align, "CurrentStageBlock", CURRENT_SIZE, current: true);
        var bonus = BonusBox(align);

        return row.gameObject.AddComponent<NavigationMain>(n =>
        {
            n._stageBlockOriginal = template;
            n._currentStageBlock = current;
            n._bonusBox = bonus;
            n._stageBoxAlign = align;
            n._bgLine = line.rectTransform;
        });
    }

    private static StageBlock Block(RectTransform align, string name, float size, bool current)
    {
        var rt = DefaultControls.CreateRect(name, align, UIParts.Centre, Vector2.Zero, new Vector2(size, size));
        if (current)
        {
            // Created before the looks so that it draws behind them; 140 * 1.34 = 187.6 still fits
            // the row's height of 200.
            var halo = DefaultControls.CreateRect(StageBlockAnimations.HALO, rt, UIParts.Centre, Vector2.Zero, new Vector2(size * 1.34f, size * 1.34f));
            halo.gameObject.AddComponent<Image>(i =>
            {
                i.sprite = IconArt.Ring;
                i.color = Palette.Accent.WithAlpha(0.75f);
                i.raycastTarget = false;
            });
        }

        var fill = current ? Palette.Accent : Coming;
        var ink = current ? Color.White : Palette.Muted;
        // The three looks share one centre and size and are all left active here, so in a plain
        // block the fail disc, created last, covers the others until one look is chosen.
        var defaultLook = Disc(rt, StageBlockAnimations.LOOK_DEFAULT, fill, size);
        var number = UIParts.Fill(defaultLook.transform, "Number", "1", size * 0.46f, ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        var success = Disc(rt, StageBlockAnimations.LOOK_SUCCESS, Palette.Positive, size);
        Glyph(success.transform, IconArt.Check, size * 0.6f);
        var fail = Disc(rt, StageBlockAnimations.LOOK_FAIL, Skipped, size);
        Glyph(fail.transform, IconArt.Skip, size * 0.56f);

        // Stays null for a plain block, so StageBlock must accept a missing animator even though
        // it gets the trigger names either way.
        Animator? animator = null;
        if (current)
        {
            // Until the first trigger only the number shows.
            success.transform.localScale = Vector3.Zero;
            fail.transform.localScale = Vector3.Zero;
            animator = rt.gameObject.AddComponent<Animator>(a => a.controller = StageBlockAnimations.Controller);
        }

        return rt.gameObject.AddComponent<StageBlock>(b =>
        {
            b.RTF_Self = rt;
            b.GO_Default = defaultLook.gameObject;
            b.GO_Success = success.gameObject;
            b.GO_Fail = fail.gameObject;
            b._animator = animator;
            b._aniTriggerName_Default = StageBlockAnimations.DEFAULT;
            b._aniTriggerName_Success = StageBlockAnimations.SUCCESS;
            b._aniTriggerName_Fail = StageBlockAnimations.FAIL;
            // Only the default look carries a number; the passed and skipped looks show a glyph
            // instead.
            b.TXT_Numbers = [number];
        });
    }

    private static RectTransform BonusBox(RectTransform align)
    {
        var box = DefaultControls.CreateRect("BonusBox", align, UIParts.Centre, Vector2.Zero, new Vector2(BONUS_SIZE, BONUS_SIZE));
        var disc = Disc(box, "Back", Palette.Gold.WithAlpha(0.22f), BONUS_SIZE);
        disc.gameObject.AddComponent<Outline>(o =>
        {
            o.effectColor = Palette.Gold.WithAlpha(0.8f);
            o.effectDistance = new Vector2(3, 3);
        });
        Glyph(box, IconArt.Gift, BONUS_SIZE * 0.62f, Color.White);
        // A child of the box rather than of the strip, so its width of 136 + 40 = 176 does not
        // push the neighbouring block away.
        var caption = UIParts.Block(box, "Caption", "BONUS", new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(BONUS_SIZE + 40, 40),
            TextSizes.Small, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
        caption.gameObject.AddComponent<Shadow>(s => s.effectColor = Palette.Shadow);
        return box;
    }

    private static Image Disc(RectTransform parent, string name, Color color, float size)
    {
        var rt = DefaultControls.CreateRect(name, parent, UIParts.Centre, Vector2.Zero, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.color = color;
            i.raycastTarget = false;
        });
    }

    /// <summary>
    /// The tint is nullable because Color.White is no compile-time constant and cannot be a default
    /// value; null therefore means white.
    /// </summary>
    private static Image Glyph(Transform parent, Sprite sprite, float size, Color? tint = null)
    {
        var rt = DefaultControls.CreateRect("Glyph", parent, UIParts.Centre, Vector2.Zero, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = tint ?? Color.White;
            i.raycastTarget = false;
        });
    }
}
