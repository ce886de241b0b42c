/*
 * Builds and fills the banner strip that the overlay shows along one screen edge. Build creates
 * the parts once with empty texts and hands them to the view; AdOverlay then calls Present when a
 * product appears or when the product or edge changes, and switches the object on and off itself.
 * Taps go straight to the network, so the view holds no advert state beyond the edge it was last
 * placed on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace PlatformServices.AdNetwork;

/// <summary>The banner: a white strip along the top or bottom edge with the product's icon, name and a button. A tap anywhere on it is a click.</summary>
public sealed class BannerAdView : Behaviour
{
    /// <summary>
    /// Build and Present both size the strip from this, in canvas units.
    /// </summary>
    public const float HEIGHT = 170f;

    /// <summary>
    /// Build fills these in. Present checks each for null, so a view lacking a part still shows the
    /// rest.
    /// </summary>
    public Image? icon;
    public Text? glyph;
    public Text? title;
    public Text? tagline;
    public Text? callToAction;

    /// <summary>
    /// AdOverlay compares this with the network's wanted edge each frame and presents again when
    /// they differ.
    /// </summary>
    public AdBannerPosition position { get; private set; } = AdBannerPosition.Bottom;

    public void Present(AdProduct product, AdBannerPosition edge)
    {
        // Without this the overlay would see a mismatch on every frame and lay the banner out
        // again each time.
        position = edge;
        var rt = (RectTransform)transform;
        // The same value serves as anchor and pivot: 1 pins the strip's top to the canvas top, 0
        // its bottom to the canvas bottom, so the strip lies inside the screen either way.
        var y = edge == AdBannerPosition.Top ? 1f : 0f;
        rt.anchorMin = new Vector2(0, y);
        rt.anchorMax = new Vector2(1, y);
        rt.pivot = new Vector2(0.5f, y);
        rt.anchoredPosition = Vector2.Zero;
        // The anchors already span the canvas from 0 to 1, so a width of 0 means exactly the
        // canvas width.
        rt.sizeDelta = new Vector2(0, HEIGHT);
        if (icon != null) icon.sprite = AdArt.Icon(product);
        if (glyph != null) glyph.text = product.glyph;
        if (title != null) title.text = product.name;
        if (tagline != null) tagline.text = product.tagline;
        // The banner's label is fixed; the product's own call to action appears only on the
        // full-screen advert.
        if (callToAction != null) callToAction.text = "Open";
    }

    /// <summary>Builds the banner under the overlay's canvas, switched off.</summary>
    public static BannerAdView Build(Transform canvas, AdNetwork network)
    {
        // Both anchors sit at one corner and the width is 0, so the strip has no breadth until
        // Present stretches it.
        var strip = DefaultControls.CreateRect("Banner", canvas, Vector2.Zero, Vector2.Zero, new Vector2(0, HEIGHT));
        var back = strip.gameObject.AddComponent<Image>(i => i.color = Color.White);
        strip.gameObject.AddComponent<Shadow>(s => { s.effectDistance = new Vector2(0, 6); s.effectColor = new Color(0, 0, 0, 0.25f); });
        // The whole strip is one button. The icon, tag and "Open" panels below turn off
        // raycastTarget, so that they don't catch the taps meant for it.
        var tap = strip.gameObject.AddComponent<Button>(b => b.targetGraphic = back);
        tap.onClick.AddListener(network.ClickBanner);

        var icon = DefaultControls.CreatePanel(strip, "Icon", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(124, 124), Color.White);
        icon.raycastTarget = false;
        var glyph = UIParts.Fill(icon.transform, "Glyph", "", 72, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);

        var title = UIParts.Block(strip, "Title", "", new Vector2(0, 0.5f), new Vector2(480, 26), new Vector2(560, 60), TextSizes.Body - 2, Palette.Ink,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var tagline = UIParts.Block(strip, "Tagline", "", new Vector2(0, 0.5f), new Vector2(480, -30), new Vector2(560, 48), TextSizes.Small, Color.Hex("#5B6275"),
            TextAnchor.MiddleLeft);
        // A long tagline shrinks towards size 20 to fit its box, and never grows past the normal
        // small size.
        tagline.resizeTextForBestFit = true;
        tagline.resizeTextMinSize = 20;
        tagline.resizeTextMaxSize = TextSizes.Small;

        var tag = DefaultControls.CreatePanel(strip, "Ad Tag", new Vector2(0, 1), new Vector2(34, -20), new Vector2(56, 32), Palette.Gold, 8);
        tag.raycastTarget = false;
        UIParts.Fill(tag.transform, "Label", "Ad", 22, Palette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Only looks like a button: it has no listener of its own, and the strip's button handles
        // the tap.
        var cta = DefaultControls.CreatePanel(strip, "Open", new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(210, 92), Palette.Accent, 46);
        cta.raycastTarget = false;
        var ctaText = UIParts.Fill(cta.transform, "Label", "", TextSizes.Caption, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);

        strip.gameObject.AddComponent<NotNavigable>();
        return strip.gameObject.AddComponent<BannerAdView>(v =>
        {
            v.icon = icon;
            v.glyph = glyph;
            v.title = title;
            v.tagline = tagline;
            v.callToAction = ctaText;
        });
    }
}
