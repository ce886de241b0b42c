using Engine;

namespace PlatformServices.AdNetwork;

/// <summary>
/// The ad mediation service. The desktop has no ad network, so this one simulates it inside the
/// engine: it loads and serves rewarded videos, interstitials and banners for invented products,
/// as <see cref="Settings"/> tell it, and draws them in its own overlay scene above everything.
/// Its events reach listeners on the main thread, in order, in the frame after the change that
/// caused them. One per engine.
/// </summary>
public sealed partial class AdNetwork : IDisposable
{
    /// <summary>The network's name, as analytics records it.</summary>
    public const string NAME = "PlaygroundAdSim";
    public const string AD_UNIT_REWARDED = "rewarded_video";
    public const string AD_UNIT_INTERSTITIAL = "interstitial";
    public const string AD_UNIT_BANNER = "banner";

    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private readonly Queue<(string what, Action raise)> _events = new();
    private readonly List<(double at, string what, Action raise)> _delayed = new();
    private readonly RandomStream _random;
    private AdNetworkSettings _settings = new();
    private double _clock;
    private int _turn;

    private AdNetwork(GameEngine engine)
    {
        _engine = engine;
        _random = Rng.NewStream();
        _hook = engine.AddHook(LoopPhase.AfterUpdate, Tick);
        if (!engine.Scenes.IsRegistered(AdOverlayScene.SCENE_NAME))
            engine.Scenes.Register(AdOverlayScene.SCENE_NAME, () => new AdOverlayScene());
    }

    /// <summary>The running engine's network (made on first use), or null without an engine.</summary>
    public static AdNetwork? Current => GameEngine.Current is { } engine ? For(engine) : null;

    public static AdNetwork For(GameEngine engine) => engine.GetSystem(e => new AdNetwork(e));

    /// <summary>How the network behaves; read afresh at every decision, so changes take effect at once.</summary>
    public AdNetworkSettings Settings
    {
        get => _settings;
        set => _settings = value ?? new AdNetworkSettings();
    }

    /// <summary>Whether the adapters log every event they raise.</summary>
    public bool AdaptersDebug { get; private set; }

    public void SetAdaptersDebug(bool on)
    {
        AdaptersDebug = on;
        Log.Info($"[AdNetwork.SetAdaptersDebug] adapter debug output {(on ? "on" : "off")}");
    }

    private void Tick()
    {
        var dt = Time.unscaledDeltaTime;
        _clock += dt;
        TickRewarded(dt);
        TickInterstitial(dt);
        TickBanner(dt);
        TickFullScreen(dt);
        TickOverlay();
        for (var i = 0; i < _delayed.Count; i++)
        {
            if (_delayed[i].at > _clock) continue;
            var (_, what, raise) = _delayed[i];
            _delayed.RemoveAt(i--);
            _events.Enqueue((what, raise));
        }
        // Listeners may call back into the network; what they cause joins the end of the queue.
        for (var budget = 1000; budget > 0 && _events.Count > 0; budget--)
        {
            var (what, raise) = _events.Dequeue();
            if (AdaptersDebug) Log.Info("[AdNetwork] " + what);
            try { raise(); }
            catch (Exception e) { Log.Exception(e, "[AdNetwork] listener of " + what); }
        }
    }

    private void Raise(string what, Action raise) => _events.Enqueue((what, raise));

    private void RaiseLater(float seconds, string what, Action raise) => _delayed.Add((_clock + seconds, what, raise));

    /// <summary>Whether a load gets an advert, by the fill rate.</summary>
    private bool Fills()
    {
        var rate = _settings.fillRate;
        if (rate >= 1f) return true;
        if (rate <= 0f) return false;
        return _random.Value < rate;
    }

    private AdProduct NextProduct() => AdProducts.ForTurn(_turn++);

    private static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    public void Dispose() => _hook.Dispose();
}
