using System.Globalization;
using Engine;

namespace Norvane.Autoplay;

/// <summary>
/// Presses what the players ask for: pointer down for one frame at the point, up the next, then a short
/// pause so every press is a separate tap a screen can follow. Runs at the end of each frame, so the
/// next frame's input carries the press.
/// </summary>
public sealed class AutoplayDriver : IDisposable
{
    /// <summary>Frames between a release and the next press.</summary>
    public const int PauseFrames = 12;

    /// <summary>Game seconds without a press before the driver reports itself stuck (once per scene).</summary>
    public const float StuckSeconds = 90f;

    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private readonly Dictionary<string, IDisposable> _adapters = new(StringComparer.Ordinal);
    private readonly IDisposable _global;
    private readonly IDisposable _continue;
    private AutoplayTap? _pressing;
    private int _phaseFrames;
    private bool _held;
    private float _lastPressTime;
    private bool _stuckReported;

    internal AutoplayDriver(GameEngine engine)
    {
        _engine = engine;
        _hook = engine.AddHook(LoopPhase.EndOfFrame, Tick, 1000);
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        foreach (var name in LoadedSceneNames()) AddAdapter(name);
        // The advert overlay outlives every scene.
        _global = Autoplay.Register(new AdAutoplay());
        // The continue offer outlives the scene that made it: it is answered whatever game asked.
        _continue = Autoplay.Register(new ContinueAutoplay());
        _lastPressTime = Time.unscaledTime;
        Log.Info("[Autoplay] on");
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The stage whose lost game was last retried through an advert.</summary>
    internal int RetriedStage { get; set; } = -1;

    /// <summary>Every press made so far, oldest first.</summary>
    public List<AutoplayTap> Presses { get; } = [];

    /// <summary>Called with each press as it is made.</summary>
    public event Action<AutoplayTap>? Pressed;

    private void Tick()
    {
        if (!Enabled) return;
        _phaseFrames++;
        if (_held)
        {
            _engine.Input.InjectPointer(_pressing!.Value.ScreenPoint, false);
            _held = false;
            _phaseFrames = 0;
            return;
        }
        if (_pressing != null)
        {
            if (_phaseFrames < PauseFrames) return;
            _pressing = null;
            _engine.Input.ReleaseInjectedPointer();
        }
        var tap = Ask();
        if (tap == null)
        {
            ReportIfStuck();
            return;
        }
        _pressing = tap;
        _held = true;
        _phaseFrames = 0;
        _lastPressTime = Time.unscaledTime;
        _stuckReported = false;
        _engine.Input.InjectPointer(tap.Value.ScreenPoint, true);
        Presses.Add(tap.Value);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Autoplay] {ActiveSceneName()}: {tap.Value.What}"));
        Pressed?.Invoke(tap.Value);
    }

    private readonly List<IAutoplayPlayer> _asking = [];

    private AutoplayTap? Ask()
    {
        Autoplay.CopyLatest(_asking);
        foreach (var player in _asking)
        {
            try
            {
                if (player.NextTap() is { } tap) return tap;
            }
            catch (Exception e) { Log.Exception(e, $"[Autoplay] {player.GetType().Name}"); }
        }
        return null;
    }

    private void ReportIfStuck()
    {
        if (_stuckReported || Time.unscaledTime - _lastPressTime < StuckSeconds) return;
        _stuckReported = true;
        Log.Warning($"[Autoplay] nothing to press for {StuckSeconds:0} s in '{ActiveSceneName()}'");
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => AddAdapter(scene.name);

    private void OnSceneUnloaded(Scene scene)
    {
        if (_adapters.Remove(scene.name, out var registration)) registration.Dispose();
    }

    private void AddAdapter(string sceneName)
    {
        if (_adapters.ContainsKey(sceneName) || !Autoplay.TryCreateAdapter(sceneName, out var player)) return;
        _adapters[sceneName] = Autoplay.Register(player!);
    }

    private static IEnumerable<string> LoadedSceneNames()
    {
        for (var i = 0; i < SceneManager.sceneCount; i++) yield return SceneManager.GetSceneAt(i).name;
    }

    private static string ActiveSceneName() => SceneManager.sceneCount > 0 ? SceneManager.GetActiveScene().name : "";

    public void Dispose()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Autoplay] off after {Time.unscaledTime:0} s and {Presses.Count} presses, at stage {Norvane.Core.User.Stage}"));
        _hook.Dispose();
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        foreach (var registration in _adapters.Values) registration.Dispose();
        _global.Dispose();
        _continue.Dispose();
        _adapters.Clear();
        _engine.Input.ReleaseInjectedPointer();
    }
}
