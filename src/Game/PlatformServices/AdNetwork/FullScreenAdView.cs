/*
 * Draws the full-screen advert from a FullScreenAd, which the network advances and this view only
 * reads. Build creates the parts once, AdOverlay calls Present when the advert changes and Refresh
 * on each frame while one is up. The buttons only pass the request to the network; the view
 * disappears when AdOverlay finds that the network shows nothing. Present must come before the
 * first Refresh of an advert, since it resets the remembered countdown number that Refresh uses to
 * skip unchanged texts.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace PlatformServices.AdNetwork;

/// <summary>
/// A full-screen advert as the viewer sees it: the product's title card over its art, the countdown
/// in the corner, then the close button; a rewarded video also offers to be skipped without its
/// reward. It covers the whole window and takes every touch.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    /// <summary>
    /// Build sets all these parts. Present and Refresh check each for null before use, so a missing
    /// part is skipped and the others still update.
    /// </summary>
    public Image? backdrop;
    public Image? icon;
    public Text? glyph;
    public Text? title;
    public Text? tagline;
    public Text? rating;
    public Text? callToAction;
    public Text? status;
    public GameObject? countdown;
    public Image? countdownRing;
    public Text? countdownNumber;
    public Button? closeButton;
    public Button? skipButton;
    public Image? progress;

    /// <summary>
    /// The number of seconds last written to the texts. As secondsLeft is never negative, -1
    /// matches nothing and forces the next Refresh to write them.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>Dresses the view for a new advert.</summary>
    public void Present(FullScreenAd ad)
    {
        var p = ad.product;
        if (backdrop != null) backdrop.sprite = AdArt.Backdrop(p);
        if (icon != null) icon.sprite = AdArt.Icon(p);
        if (glyph != null) glyph.text = p.glyph;
        if (title != null) title.text = p.name;
        if (tagline != null) tagline.text = p.tagline;
        if (rating != null) rating.text = Stars(p.rating);
        if (callToAction != null) callToAction.text = p.callToAction;
        if (progress != null) progress.color = p.accent;
        // Otherwise a rewarded video closed with 3 seconds left, followed by a 3-second
        // interstitial, would leave "Reward in 3 s" on screen, because the number had not changed.
        _shownSeconds = -1;
        // Sets the buttons and countdown to the new advert before AdOverlay switches the view on,
        // so nothing of the last one shows.
        Refresh(ad);
    }

    /// <summary>Brings the countdown, the buttons and the status line up to date.</summary>
    public void Refresh(FullScreenAd ad)
    {
        // Countdown and close button share the same corner, and canClose shows exactly one of
        // them. A duration of 0 counts as finished at once, so the close button is there from the
        // start.
        countdown?.SetActive(!ad.canClose);
        closeButton?.gameObject.SetActive(ad.canClose);
        // Shown only for rewarded videos, from skipAfter until the end: with the default settings,
        // from 1.5 to 6 seconds. Interstitials never get it.
        skipButton?.gameObject.SetActive(ad.canSkip);
        // The ring empties while the bar fills: 1.5 seconds into a 6-second video the ring stands
        // at 0.75 and the bar at 0.25.
        if (countdownRing != null) countdownRing.fillAmount = 1f - ad.progress;
        if (progress != null) progress.fillAmount = ad.progress;
        // Rounded up, so 4.5 seconds left reads 5, and 0 appears only once the countdown has
        // finished.
        var left = ad.secondsLeft;
        // The rest builds strings, so it runs only when the whole second changes. The end is not
        // missed: an unfinished countdown gives at least 1, so finishing always changes the number
        // to 0.
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (countdownNumber != null) countdownNumber.text = left.ToString(CultureInfo.InvariantCulture);
        if (status != null) status.text = StatusLine(ad, left);
    }

    /// <summary>
    /// Goes by the countdown alone. A finished interstitial gets an empty line, as the close button
    /// has by then taken the countdown's place.
    /// </summary>
    private static string StatusLine(FullScreenAd ad, int secondsLeft)
    {
        if (ad.isRewarded) return ad.finished ? "Reward earned!" : $"Reward in {secondsLeft} s";
        return ad.finished ? "" : $"You can skip in {secondsLeft} s";
    }

    private static string Stars(float rating)
    {
        // Rounds to whole stars, so 4.8 gives five; a tie goes to the even number, so 4.5 gives
        // four. The clamp keeps both star counts at 0 or more, since a string cannot be made with
        // a negative length.
        var full = Math.Clamp((int)MathF.Round(rating), 0, 5);
        // The exact rating follows the stars, with a decimal point whatever the system's language.
        return new string('★', full) + new string('☆', 5 - full) + string.Create(CultureInfo.InvariantCulture, $"  {rating:0.0}");
    }

    /// <summary>Builds the view under the overlay's canvas, switched off.</summary>
    public static FullScreenAdView Build(Transform canvas, AdNetwork network)
    {
        // The order of creation matters: the blocker and backdrop come first so that they lie
        // beneath the texts and buttons.
        var root = DefaultControls.CreateStretched("Advert", canvas);
        // Takes every touch, so nothing under the advert reacts.
        UIParts.FullScreen(root, "Blocker", Color.Black);
        // Covers the blocker but takes no touches itself, leaving them to the blocker behind.
        // Present supplies its sprite.
        var backdrop = UIParts.FullScreen(root, "Backdrop", Color.White);
        backdrop.raycastTarget = false;

        var badge = DefaultControls.CreatePanel(root, "Ad Badge", new Vector2(0, 1), new Vector2(100, -90), new Vector2(104, 60), new Color(1, 1, 1, 0.9f), 14);
        badge.raycastTarget = false;
        UIParts.Fill(badge.transform, "Label", "Ad", TextSizes.Small, Palette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);

        var skip = UIParts.Button(root, "Skip", "Skip · no reward", new Vector2(0, 1), new Vector2(390, -90), new Vector2(330, 72), ButtonStyle.Secondary);
        ((Image)skip.targetGraphic!).color = new Color(0, 0, 0, 0.45f);
        // Skip and close make the same call; this view neither hides itself nor decides about the
        // reward.
        skip.onClick.AddListener(() => network.Close());

        var (countdown, ring, number) = BuildCountdown(root);
        // Placed at the same spot and size as the countdown disc, which it replaces when the time
        // is up.
        var close = UIParts.RoundButton(root, "Close", "×", new Vector2(1, 1), new Vector2(-100, -100), 112, new Color(0, 0, 0, 0.55f), Color.White);
        close.onClick.AddListener(() => network.Close());

        var iconImage = DefaultControls.CreatePanel(root, "Icon", UIParts.Centre, new Vector2(0, 360), new Vector2(440, 440), Color.White);
        iconImage.raycastTarget = false;
        iconImage.gameObject.AddComponent<Shadow>(s => { s.effectDistance = new Vector2(0, -14); s.effectColor = new Color(0, 0, 0, 0.4f); });
        var glyph = UIParts.Fill(iconImage.transform, "Glyph", "", 250, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        glyph.gameObject.AddComponent<Shadow>(s => { s.effectDistance = new Vector2(0, -8); s.effectColor = new Color(0, 0, 0, 0.3f); });

        var title = UIParts.Label(root, "Title", "", UIParts.Centre, new Vector2(0, 40), TextSizes.Title, Color.White, FontStyle.Bold);
        title.gameObject.AddComponent<Shadow>(s => { s.effectDistance = new Vector2(0, -5); s.effectColor = new Color(0, 0, 0, 0.35f); });
        var tagline = UIParts.Block(root, "Tagline", "", UIParts.Centre, new Vector2(0, -80), new Vector2(900, 130), TextSizes.Body + 4, new Color(1, 1, 1, 0.88f));
        var rating = UIParts.Label(root, "Rating", "", UIParts.Centre, new Vector2(0, -190), TextSizes.Body, Palette.Gold);

        // The label stays empty until Present writes the product's own call to action into it.
        var cta = UIParts.Button(root, "Install", "", UIParts.Bottom, new Vector2(0, 400), new Vector2(660, 150), ButtonStyle.Light);
        cta.onClick.AddListener(network.ClickAdvert);
        var status = UIParts.Label(root, "Status", "", UIParts.Bottom, new Vector2(0, 240), TextSizes.Body, new Color(1, 1, 1, 0.9f));

        // Starts as an empty rect, then the anchors stretch it along the bottom edge: full width,
        // 14 units high.
        var track = DefaultControls.CreateRect("Progress", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        track.anchorMin = Vector2.Zero;
        track.anchorMax = new Vector2(1, 0);
        track.pivot = new Vector2(0.5f, 0);
        track.sizeDelta = new Vector2(0, 14);
        track.gameObject.AddComponent<Image>(i => { i.color = new Color(1, 1, 1, 0.18f); i.raycastTarget = false; });
        // Spans the whole track; fillAmount decides how much of it is drawn, so Refresh never has
        // to resize it. Present gives it the product's accent colour.
        var bar = DefaultControls.CreateStretched("Fill", track).gameObject.AddComponent<Image>(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.fillAmount = 0;
            i.raycastTarget = false;
        });

        return root.gameObject.AddComponent<FullScreenAdView>(v =>
        {
            v.backdrop = backdrop;
            v.icon = iconImage;
            v.glyph = glyph;
            v.title = title;
            v.tagline = tagline;
            v.rating = rating;
            // The label belongs to the button made above, so it is looked up among the button's
            // children.
            v.callToAction = cta.GetComponentInChildren<Text>();
            v.status = status;
            v.countdown = countdown;
            v.countdownRing = ring;
            v.countdownNumber = number;
            v.closeButton = close;
            v.skipButton = skip;
            v.progress = bar;
        });
    }

    /// <summary>A ring that empties as the seconds run out, with the number in it.</summary>
    private static (GameObject root, Image ring, Text number) BuildCountdown(Transform parent)
    {
        // Parent of the ring, hole and number, so switching this one object off hides the whole
        // countdown.
        var disc = DefaultControls.CreatePanel(parent, "Countdown", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(112, 112), new Color(0, 0, 0, 0.55f), 56);
        disc.raycastTarget = false;
        // A full circle drawn as a radial fill starting at the top; Refresh lowers its fillAmount
        // as time passes.
        var ring = DefaultControls.CreateStretched("Ring", disc.transform, 6, 6, 6, 6).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            i.fillOrigin = FillOrigin.RadialTop;
            i.color = Color.White;
            i.raycastTarget = false;
        });
        // Covers the middle of the circle. Inset 16 against the ring's 6, it leaves a rim 10 units
        // wide, which is what makes the circle look like a ring.
        var hole = DefaultControls.CreateStretched("Hole", disc.transform, 16, 16, 16, 16).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = DefaultControls.CircleSprite;
            i.color = Color.Hex("#1C1F2A");
            i.raycastTarget = false;
        });
        // A child of the hole, so that it is drawn over it.
        var number = UIParts.Fill(hole.transform, "Number", "", TextSizes.Caption + 6, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        return (disc.gameObject, ring, number);
    }
}
