using System.Diagnostics;

namespace Engine;

/// <summary>
/// One engine run: the loop, its clock, scenes, behaviours, routines and hooked systems. Frame
/// order: input, physics steps (FixedUpdate, simulation, fixed-step routines), Update, routines,
/// LateUpdate, tweens, drawing, end-of-frame routines, deferred destroys, scene changes.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static GameEngine? _current;
    private static readonly Clock IdleClock = new();

    public static GameEngine? Current => _current;
    internal static Clock CurrentClock => _current?.Clock ?? IdleClock;

    private readonly List<(LoopPhase phase, int order, Action action)> _hooks = new();
    private Action[][] _byPhase = new Action[(int)LoopPhase.EndOfFrame + 1][];
    private readonly Stopwatch _frameTimer = new();
    private bool _quit;
    private bool _disposed;
    private bool _focused = true;

    internal readonly Clock Clock = new();
    internal readonly Lifecycle Lifecycle = new();
    internal readonly ObjectDestroyer Destroyer = new();
    internal readonly RoutineScheduler Routines;

    public GameEngine(IPlatformBackend backend, EngineOptions? options = null)
    {
        if (_current != null && !_current._disposed)
            throw new InvalidOperationException("an engine is already running in this process; dispose it first");
        Options = options ?? new EngineOptions();
        Backend = backend;
        Routines = new RoutineScheduler(Clock);
        // The shared waits are made with the engine, not by the first routine that waits in play.
        _ = Wait.EndOfFrame;
        Clock.FixedDeltaTime = Options.FixedDeltaTime > 0 ? Options.FixedDeltaTime : 1f / 60f;
        for (var i = 0; i < _byPhase.Length; i++) _byPhase[i] = Array.Empty<Action>();
        _current = this;
        SceneManager.ResetEvents();
        Application.Reset(this);
        TargetFrameRate = Options.TargetFrameRate;
        ClearColor = Options.ClearColor;
        if (Options.Seed is { } seed) Rng.Seed(seed);
        Reactive.EngineProviders.Install(this);
        Tweening.TweenSystem.Install(this);
    }

    public EngineOptions Options { get; }
    public IPlatformBackend Backend { get; }
    public InputState Input { get; } = new();
    public SceneRegistry Scenes { get; } = new();

    /// <summary>Wall-clock milliseconds spent in the last <see cref="Step"/>, for benchmarks.</summary>
    public double LastFrameMilliseconds { get; private set; }

    public bool QuitRequested => _quit || Backend.CloseRequested;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            Backend.SetTargetFrameRate(value);
        }
    }
    private int _targetFrameRate;

    public Color ClearColor { get; set; }

    /// <summary>Behaviours the loop updates this frame (for diagnostics and benchmarks).</summary>
    public int UpdatingBehaviourCount => Lifecycle.UpdateCount;

    public event Action? FrameEnded;

    private readonly Dictionary<Type, object> _systems = new();

    /// <summary>
    /// The engine's one instance of a system (renderer, physics world, audio …), made on first
    /// request. Systems that are IDisposable are disposed with the engine, newest first.
    /// </summary>
    public T GetSystem<T>(Func<GameEngine, T> create) where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _systems[typeof(T)] = made;
        _systemOrder.Add(made);
        return made;
    }

    /// <summary>The system if it was made, else null.</summary>
    public T? FindSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private readonly List<object> _systemOrder = new();

    /// <summary>Adds a system step to a phase; lower order runs first. Returns a handle that removes it.</summary>
    public IDisposable AddHook(LoopPhase phase, Action action, int order = 0)
    {
        var entry = (phase, order, action);
        _hooks.Add(entry);
        RebuildHooks();
        return new HookHandle(this, entry);
    }

    private void RemoveHook((LoopPhase, int, Action) entry)
    {
        _hooks.Remove(entry);
        RebuildHooks();
    }

    private void RebuildHooks()
    {
        for (var p = 0; p < _byPhase.Length; p++)
            _byPhase[p] = _hooks.Where(h => (int)h.phase == p).OrderBy(h => h.order).Select(h => h.action).ToArray();
    }

    private void RunHooks(LoopPhase phase)
    {
        foreach (var a in _byPhase[(int)phase])
        {
            var t = Profile.Begin();
            try { a(); }
            catch (Exception e) { Log.Exception(e, $"[GameEngine.{phase}] system step"); }
            Profile.End(a, t);
        }
    }

    /// <summary>Per-part frame timing for benchmarks; off unless switched on.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>Also measures every behaviour's hooks and every routine's steps under their types (slower; for finding what allocates).</summary>
    public void ProfileByType(bool on)
    {
        Lifecycle.Detail = on ? Profile : null;
        Routines.Detail = on ? Profile : null;
    }

    public void Quit() => _quit = true;

    /// <summary>Loads a registered scene now, replacing (or adding to) what is loaded.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadNow(name, mode);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        _frameTimer.Restart();
        var t = Profile.Begin();
        var real = Backend.BeginFrame(Input);
        Input.Latch();
        Clock.BeginFrame(real);
        CheckFocus();
        Profile.End("Input and clock", t);

        RunHooks(LoopPhase.Input);
        t = Profile.Begin();
        Lifecycle.RunPendingStarts();
        Profile.End("Start", t);

        var steps = 0;
        while (Clock.FixedAccumulator + Clock.FixedDeltaTime * 1e-4 >= Clock.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.FixedTime += Clock.FixedDeltaTime;
            Clock.InFixedStep = true;
            try
            {
                t = Profile.Begin();
                Lifecycle.RunFixedUpdate();
                Profile.End("FixedUpdate", t);
                RunHooks(LoopPhase.FixedStep);
                Routines.RunFixedWaits();
            }
            finally { Clock.InFixedStep = false; }
            Lifecycle.RunPendingStarts();
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) Clock.FixedAccumulator = Math.Min(Clock.FixedAccumulator, Clock.FixedDeltaTime);

        t = Profile.Begin();
        Lifecycle.RunUpdate();
        Profile.End("Update", t);
        t = Profile.Begin();
        Reactive.EngineProviders.RunUpdate(this);
        Routines.RunFrameWaits();
        Profile.End("Routines", t);
        RunHooks(LoopPhase.AfterUpdate);
        t = Profile.Begin();
        Lifecycle.RunLateUpdate();
        Profile.End("LateUpdate", t);
        RunHooks(LoopPhase.Tweens);
        RunHooks(LoopPhase.PreDraw);

        t = Profile.Begin();
        Backend.BeginDraw(ClearColor);
        Profile.End("Backend begin draw", t);
        RunHooks(LoopPhase.Draw);
        t = Profile.Begin();
        Backend.EndDraw();
        Profile.End("Backend end draw", t);

        t = Profile.Begin();
        Routines.RunEndOfFrameWaits();
        Profile.End("End-of-frame routines", t);
        RunHooks(LoopPhase.EndOfFrame);
        t = Profile.Begin();
        Destroyer.Flush(Clock.Time);
        Scenes.ProcessRequests();
        Lifecycle.Compact();
        Profile.End("Destroys and scene changes", t);
        Profile.EndFrame();
        try { FrameEnded?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "[GameEngine.FrameEnded]"); }
        LastFrameMilliseconds = _frameTimer.Elapsed.TotalMilliseconds;
    }

    /// <summary>At most this many physics steps catch up in one frame; the rest of the lag is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until this much game time (unscaled) has passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Clock.UnscaledTime + seconds - 1e-7;
        while (Clock.UnscaledTime < end && !QuitRequested) Step();
    }

    /// <summary>Runs until quit, the window closes, or <paramref name="until"/> says stop.</summary>
    public void Run(Func<bool>? until = null)
    {
        while (!QuitRequested && (until == null || !until())) Step();
    }

    private void CheckFocus()
    {
        var focused = Backend.IsFocused;
        if (focused == _focused) return;
        // Apart, so the callbacks' closure is made only when focus changes, not every frame.
        FocusChanged(focused);
    }

    private void FocusChanged(bool focused)
    {
        _focused = focused;
        Application.RaiseFocus(focused);
        foreach (var go in Scenes.AllObjects().ToArray())
        {
            if (!go._live) continue;
            foreach (var c in go._components.ToArray())
            {
                if (c is not Behaviour { isActiveAndEnabled: true } b) continue;
                Lifecycle.Call(b, x => x.InvokeApplicationFocus(focused), "OnApplicationFocus");
                Lifecycle.Call(b, x => x.InvokeApplicationPause(!focused), "OnApplicationPause");
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Application.RaiseQuitting();
            Scenes.DestroyAll();
            Destroyer.Clear();
            Routines.Clear();
            for (var i = _systemOrder.Count - 1; i >= 0; i--)
                if (_systemOrder[i] is IDisposable d)
                {
                    try { d.Dispose(); }
                    catch (Exception e) { Log.Exception(e, $"[GameEngine.Dispose] {d.GetType().Name}"); }
                }
            _systems.Clear();
            _systemOrder.Clear();
            Prefs.Save();
        }
        catch (Exception e) { Log.Exception(e, "[GameEngine.Dispose]"); }
        _disposed = true;
        Reactive.EngineProviders.Uninstall(this);
        if (_current == this) _current = null;
        Backend.Dispose();
    }

    private sealed class HookHandle(GameEngine engine, (LoopPhase, int, Action) entry) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            engine.RemoveHook(entry);
        }
    }
}
