/*
 * Builds the popup's hierarchy once and passes its parts to SkinUnlock_v2, which does all the
 * later showing, hiding and filling. Title and icons start without content, because
 * SkinUnlock_v2.Start supplies the text and gives both icon images the same thumbnail. Its gauge
 * coroutine then drives the two filled images in opposite directions and ends by revealing either
 * the next button or the get button, with the leave button following later. Only the small pulse
 * on the found effect animates by itself.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

/// <summary>The skin gauge popup: a card with the title, the thumbnail filling with colour, the gauge with its percentage, and the three buttons.</summary>
public sealed class SkinUnlockScene : SceneDefinition
{
    private const float IconSize = 460;

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("SkinUnlock", SortingOrders.Popup).transform;
        // Also takes every tap, so the result screen under it does not react.
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop.WithAlpha(0.94f));

        var card = UIParts.Panel(canvas, "Card", UIParts.Centre, new Vector2(0, 60), new Vector2(900, 1180), Palette.Panel).transform;
        var title = UIParts.Block(card, "Title", "", UIParts.Top, new Vector2(0, -170), new Vector2(820, 290),
            TextSizes.Title, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);

        var iconAt = new Vector2(0, 10);
        var highlight = RewardArt.Glow(card, "Highlight", UIParts.Centre, iconAt, 860, Palette.Gold.WithAlpha(0.55f)).gameObject;
        // An empty parent, so one SetActive shows or hides the burst and the pulse scales it as a
        // whole.
        var findFx = DefaultControls.CreateRect("Find Fx", card, UIParts.Centre, Vector2.Zero, new Vector2(10, 10)).gameObject;
        RewardArt.Glow(findFx.transform, "Burst", UIParts.Centre, iconAt, 620, Color.White.WithAlpha(0.35f));
        findFx.AddComponent<Pulse>();
        UIParts.Panel(card, "Icon Frame", UIParts.Centre, iconAt, new Vector2(IconSize + 40, IconSize + 40), Palette.PanelRaised);
        var icon = Picture(card, "Icon", iconAt, Color.White);
        // The silhouette covers the top and shrinks as the gauge rises, so the colour fills from below.
        var iconBlack = Picture(card, "Icon Black", iconAt, Color.Black);
        // SkinUnlock_v2.ShowValue sets this fill to one minus the gauge share: at 30% the
        // silhouette still covers 70% of the icon.
        iconBlack.type = ImageType.Filled;
        iconBlack.fillMethod = FillMethod.Vertical;
        iconBlack.fillOrigin = 1;

        // Groups track, bar and percentage so that a full gauge can hide them together.
        var gauge = DefaultControls.CreateRect("Gauge", card, UIParts.Centre, new Vector2(0, -310), new Vector2(720, 64)).gameObject;
        DefaultControls.CreatePanel(gauge.transform, "Track", UIParts.Centre, Vector2.Zero, new Vector2(720, 64), Palette.Ink, 32);
        // Smaller than the track, leaving a rim of 10 units at each end and 9 above and below.
        var bar = DefaultControls.CreatePanel(gauge.transform, "Bar", UIParts.Centre, Vector2.Zero, new Vector2(700, 46), Palette.Positive, 23);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        var percent = UIParts.Fill(bar.transform, "Percent", "0%", TextSizes.Caption, Palette.Title, TextAnchor.MiddleCenter, FontStyle.Bold);

        var next = UIParts.Button(card, "Next Button", "NEXT", UIParts.Bottom, new Vector2(0, 150), new Vector2(620, 150));
        // Next and get overlap on the card; this works because the gauge coroutine shows get when
        // the target equals the maximum and next otherwise, never both in one run.
        var get = UIParts.Button(card, "Get Button", "GET IT", UIParts.Bottom, new Vector2(0, 190), new Vector2(620, 150));
        RewardArt.AdBadge(get.transform, new Vector2(1, 1), new Vector2(-30, -4), 56);
        var lostIt = UIParts.Button(canvas, "Lost It Button", "No thanks", UIParts.Bottom, new Vector2(0, 250), new Vector2(460, 96), ButtonStyle.Secondary);

        // Each shows when the gauge says so.
        foreach (var button in new[] { next, get, lostIt }) button.gameObject.SetActive(false);

        // SkinUnlock_v2 skips most parts that are null, so a forgotten assignment here would show
        // up as a missing piece rather than an error.
        GameObject.CreateUI("Skin Unlock", canvas).AddComponent<SkinUnlock_v2>(s =>
        {
            s.RTX_Title = title;
            s.IMG_Icon = icon;
            s.IMG_IconBlack = iconBlack;
            s.OBJ_HighLight = highlight;
            s.OBJ_FindFx = findFx;
            s.OBJ_Gauge = gauge;
            s.IMG_Gauge = bar;
            s.RTX_GaugePercent = percent;
            s.BTN_Next = next;
            s.BTN_Get = get;
            s.BTN_LostIt = lostIt;
        });
    }

    private static Image Picture(Transform parent, string name, Vector2 position, Color tint) =>
        DefaultControls.CreateRect(name, parent, UIParts.Centre, position, new Vector2(IconSize, IconSize)).gameObject.AddComponent<Image>(i =>
        {
            // The tint alone separates the two pictures: white keeps the thumbnail's colours,
            // black turns the same sprite into a silhouette.
            i.color = tint;
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

    /// <summary>The found effect: a light that swells and fades, again and again.</summary>
    private sealed class Pulse : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            _t += Time.deltaTime;
            // Swings between 0.88 and 1.12 of full size, one cycle in about 1.6 seconds (2π / 4).
            var s = 1f + 0.12f * MathF.Sin(_t * 4f);
            transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
