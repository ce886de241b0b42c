using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Dev;
using Engine;
using Engine.Platform;
using Norvane.Boot;

namespace AppHost;

/// <summary>The executable: flags, the engine with its backend, the game's scenes, the main loop.</summary>
public static class AppMain
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // First, so the compiling it does ahead runs beside the whole start-up.
        JitProfile.Start(cl.Scene, GameScenes.GameName);
        try
        {
            return RunGame(cl);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[AppMain] the game stopped");
            return 1;
        }
    }

    private static int RunGame(CommandLine cl)
    {
        var startup = Stopwatch.StartNew();
        // A player's console shows what went wrong, not the running commentary.
        var consoleFilter = Log.ConsoleFilter;
        Log.ConsoleFilter = cl.Verbose ? LogType.Log : LogType.Warning;
        try
        {
            return RunGameQuietly(cl, startup);
        }
        finally { Log.ConsoleFilter = consoleFilter; }
    }

    private static int RunGameQuietly(CommandLine cl, Stopwatch startup)
    {
        // A benchmark plays as a new player every time, whatever earlier runs left in the player's folder
        // (a used free bonus game, a later stage), and leaves that folder alone.
        using var benchData = cl.Bench && cl.DataDir == null ? new TemporaryFolder() : null;
        var dataDir = benchData?.Path ?? cl.DataDir;
        DataFolder.Configure(dataDir, GameScenes.GameName);
        if (DataFolder.Ensure()) Prefs.Initialize(DataFolder.Path);
        else Prefs.InitializeInMemory();
        if (StandaloneBenches.TryRun(cl, DefaultWidth, DefaultHeight, out var benchExit)) return benchExit;

        if (!cl.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"error: {noDisplay}");
            return 1;
        }
        IPlatformBackend backend = cl.Headless
            ? new HeadlessBackend(1f / 60f, DefaultWidth, DefaultHeight)
            : new RaylibBackend(DefaultWidth, DefaultHeight, GameScenes.GameName, uncapped: cl.Bench);
        if (!cl.Headless && backend.CloseRequested)
        {
            Console.Error.WriteLine($"error: {DisplayCheck.WindowFailed(Environment.GetEnvironmentVariable)}");
            backend.Dispose();
            return 1;
        }

        using var engine = new GameEngine(backend, new EngineOptions { GameName = GameScenes.GameName, Seed = cl.Seed, DataDirectory = dataDir });
        GameScenes.Register(engine);
        DevScenes.Register(engine);
        if (cl.SceneResolution is { } share) Renderer.Get(engine).Device.SceneResolution = share;
        // Ctrl+C, a logout or a kill end the game the way closing the window does: saved, nothing lost.
        using var signals = QuitOnSignals(engine);
        var sceneName = cl.Scene ?? engine.Scenes.NameOfBuildIndex(0);
        if (sceneName == null || !engine.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"[AppMain] unknown scene '{sceneName}'. Known scenes: {string.Join(", ", engine.Scenes.RegisteredNames.Concat(StandaloneBenches.Names).Order())}");
            return 1;
        }
        // A player reaches a game only through the start screens, which give the sounds time to render
        // (they start once the first frame is up, so that frame does not wait on them); a run that starts
        // straight in a later scene waits for them, or its first seconds would render sounds on the
        // game's thread and collect their scratch memory in play.
        var startScreens = sceneName == engine.Scenes.NameOfBuildIndex(0);
        var device = Renderer.Get(engine).Device;
        if (!startScreens)
        {
            WaitForSounds(Norvane.Sounds.SoundBank.WarmUpInBackground());
            // Every drawing state readied in the first frame, which pays for the load's starts and uploads anyway.
            device.WarmUp();
        }
        if (cl.Autoplay) Norvane.Autoplay.Autoplay.Install(engine);
        engine.LoadScene(sceneName);
        if (!startScreens) GameScenes.PrepareDirectStart();
        var startupMs = startup.Elapsed.TotalMilliseconds;

        using var bench = cl.Bench ? new BenchReport(engine) : null;
        var memoryLog = cl.MemoryEvery is { } every ? new MemoryLog(every) : null;
        var fps = 0.0;
        if (backend is RaylibBackend rl)
        {
            rl.StatsLine = () => string.Create(CultureInfo.InvariantCulture, $"{fps:0} fps  {SceneManager.GetActiveScene().name}");
            rl.ShowStats = cl.Fps;
            // A screenshot or a benchmark wants the window as asked for, not as the player left it.
            if (cl.Screenshot == null && !cl.Bench) rl.RememberPlacement();
        }

        var wall = Stopwatch.StartNew();
        var last = wall.Elapsed.TotalMilliseconds;
        var frames = 0;
        var screenshotQueued = false;
        while (!engine.QuitRequested)
        {
            var lastFrame = cl.Frames is { } maxFrames && frames + 1 >= maxFrames
                            || cl.Seconds is { } maxSeconds && Time.unscaledTime + BackendStep(cl) >= maxSeconds;
            if (lastFrame && cl.Screenshot != null && !cl.Headless && !screenshotQueued)
            {
                backend.SaveScreenshot(cl.Screenshot);
                screenshotQueued = true;
            }
            engine.Step();
            frames++;
            var now = wall.Elapsed.TotalMilliseconds;
            var dt = now - last;
            last = now;
            // Rendering beside the start screen's build slowed its first frame and stacked both on the heap.
            if (frames == 1 && startScreens)
            {
                _ = Norvane.Sounds.SoundBank.WarmUpInBackground();
                // On the splash, so no state's first draw (a shader compile on software GL) lands in play.
                device.WarmUp();
            }
            bench?.AddFrame(engine.LastFrameMilliseconds, dt);
            memoryLog?.AfterFrame(Time.unscaledTime);
            fps = fps * 0.9 + (dt > 0 ? 1000.0 / dt : 0) * 0.1;
            if (lastFrame) break;
        }

        var exit = 0;
        if (cl.Screenshot != null)
        {
            if (cl.Headless) Log.Warning("[AppMain] --screenshot needs the window; nothing was written");
            else if (backend is RaylibBackend r && r.LastScreenshotWritten != true)
            {
                Log.Error($"[AppMain] the screenshot '{cl.Screenshot}' was not written");
                exit = 1;
            }
        }
        bench?.Print(startupMs, wall.Elapsed.TotalSeconds, cl.Headless);
        return exit;
    }

    private static void WaitForSounds(Task sounds)
    {
        try
        {
            if (!sounds.Wait(TimeSpan.FromSeconds(15))) Log.Warning("[AppMain] the sounds took over 15 s to render; starting without them");
        }
        catch (AggregateException e) { Log.Exception(e, "[AppMain] rendering the sounds"); }
    }

    private static CompositeDisposable QuitOnSignals(GameEngine engine)
    {
        var registrations = new CompositeDisposable();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    engine.Quit();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return registrations;
    }

    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("playground-bench-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private sealed class CompositeDisposable : IDisposable
    {
        private readonly List<IDisposable> _items = [];
        public void Add(IDisposable item) => _items.Add(item);
        public void Dispose() => _items.ForEach(i => i.Dispose());
    }

    private static float BackendStep(CommandLine cl) => cl.Headless ? 1f / 60f : 0f;
}
