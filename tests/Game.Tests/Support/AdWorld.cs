using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Norvane.Ads;
using Norvane.Core;
using PlatformServices.AdNetwork;
using PlatformServices.AppAnalytics;

namespace Game.Tests.Support;

/// <summary>
/// A start-up world with a game screen (one big button in the middle), the simulated ad network
/// set up by the test and the ad facade created, one frame in. Players' input goes through the real
/// event system.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public static readonly DateTime Now = new(2021, 3, 7, 16, 5, 9);

    private readonly Func<DateTime> _clock = ProfileClock.Now;

    public AdWorld(Action<AdNetworkSettings>? configure = null)
    {
        ProfileClock.Now = () => Now;
        User.LastAdTime = DateTime.MinValue;
        Host.Register("Game", _ =>
        {
            var canvas = DefaultControls.CreateCanvas("Game");
            GameButton = DefaultControls.CreateButton(canvas.transform, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1800));
            GameButton.onClick.AddListener(() => GameClicks++);
        });
        Host.Load("Game");
        Network = AdNetwork.For(Host.Engine);
        configure?.Invoke(Network.Settings);
        AdManager.Init();
        Host.Step();
    }

    public StartupWorld World { get; } = new();
    public HeadlessHost Host => World.Host;
    public AdNetwork Network { get; }
    public Button GameButton { get; private set; } = null!;
    public int GameClicks { get; private set; }

    public FullScreenAdView View => GameObject.FindObjectOfType<FullScreenAdView>(includeInactive: true)!;

    public static Vector2 Centre(Component c) => ((RectTransform)c.transform).screenRect.center;

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Steps until the condition holds, for at most the given game seconds; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 20f) => Host.StepUntil(condition, (int)(seconds * 60f) + 1);

    /// <summary>Waits for the advert on screen to offer its close button, then taps it.</summary>
    public void WatchAndClose()
    {
        Assert.True(StepUntil(() => Network.showing?.canClose == true), "the advert never offered its close button");
        Host.Step();
        Host.Tap(Centre(View.closeButton!));
        Assert.Null(Network.showing);
    }

    /// <summary>Every line the app-analytics stand-in wrote, as text.</summary>
    public string[] AnalyticsLines()
    {
        var path = World.Folder.File(AppAnalyticsService.FILE_NAME);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public void Dispose()
    {
        ProfileClock.Now = _clock;
        World.Dispose();
    }
}
