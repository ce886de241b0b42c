using Engine;
using Norvane.UI.Style;

namespace PlatformServices.AdNetwork;

/// <summary>The network's overlay, loaded on top of everything the first time an advert shows: one canvas above every other, with the banner under the full-screen advert.</summary>
public sealed class AdOverlayScene : SceneDefinition
{
    public const string SCENE_NAME = "AdOverlay";

    public override void Build(Scene scene)
    {
        var engine = GameEngine.Current;
        if (engine == null) return;
        var network = AdNetwork.For(engine);
        var canvas = UIParts.Canvas("Ad Overlay", SortingOrders.Platform);
        var banner = BannerAdView.Build(canvas.transform, network);
        var fullScreen = FullScreenAdView.Build(canvas.transform, network);
        canvas.gameObject.AddComponent<AdOverlay>(o =>
        {
            o.fullScreen = fullScreen;
            o.banner = banner;
        });
    }
}
