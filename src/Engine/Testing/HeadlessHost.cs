using System.Numerics;

namespace Engine.Testing;

/// <summary>One logged message as a test sees it.</summary>
public readonly record struct LogEntry(string Message, string StackTrace, LogType Type);

/// <summary>
/// An engine in-process without a window, for tests and tools: register scenes, load one, step
/// frames or seconds at the fixed frame step, inject pointer and keys, read what was logged.
/// Console output of the log is silenced while the host lives.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<LogEntry> _log = new();
    private readonly TextWriter? _previousSink;
    private readonly LogType _previousFilter;

    public HeadlessHost(EngineOptions? options = null, float frameStep = 1f / 60f, bool quiet = true)
    {
        _previousSink = Log.Sink;
        _previousFilter = Log.Filter;
        if (quiet) Log.Sink = null;
        Log.Filter = LogType.Log;
        Log.MessageReceived += Record;
        Backend = new HeadlessBackend(frameStep);
        options ??= new EngineOptions();
        if (options.InMemorySettings) Prefs.InitializeInMemory();
        Engine = new GameEngine(Backend, options);
    }

    public GameEngine Engine { get; }
    public HeadlessBackend Backend { get; }
    public SceneRegistry Scenes => Engine.Scenes;
    public InputState Input => Engine.Input;

    public IReadOnlyList<LogEntry> Logged
    {
        get { lock (_log) return _log.ToArray(); }
    }

    public IEnumerable<LogEntry> Errors => Logged.Where(e => e.Type is LogType.Error or LogType.Exception or LogType.Assert);

    public void ClearLog()
    {
        lock (_log) _log.Clear();
    }

    /// <summary>Registers a scene built by a delegate.</summary>
    public void Register(string name, Action<Scene> build, int buildIndex = -1) =>
        Engine.Scenes.Register(name, () => new DelegateScene(build), buildIndex);

    /// <summary>Loads a registered scene now (replacing what is loaded).</summary>
    public Scene? Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => Engine.LoadScene(name, mode);

    /// <summary>Registers and loads a one-off scene.</summary>
    public Scene? LoadNew(string name, Action<Scene> build)
    {
        Register(name, build);
        return Load(name);
    }

    public void Step(int frames = 1) => Engine.RunFrames(frames);
    public void Seconds(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen) => Input.InjectPointer(screen, true);
    public void PointerUp(Vector2 screen) => Input.InjectPointer(screen, false);

    /// <summary>Presses and releases the pointer at a screen point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public void Key(KeyCode key, bool down) => Input.InjectKey(key, down);

    private void Record(string message, string stack, LogType type)
    {
        lock (_log) _log.Add(new LogEntry(message, stack, type));
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.MessageReceived -= Record;
        Log.Sink = _previousSink;
        Log.Filter = _previousFilter;
    }
}
