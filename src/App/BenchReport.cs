using System.Globalization;
using Engine;

namespace AppHost;

/// <summary>What <c>--bench</c> collects while the game runs and prints at exit: frame cost, frame time, physics steps, memory.</summary>
public sealed class BenchReport : IDisposable
{
    private readonly GameEngine _engine;
    private readonly FrameStats _cost = new();
    private readonly FrameStats _frameTimes = new();
    private readonly FrameStats _physics = new();
    private readonly FrameStats _solver = new();
    private readonly FrameStats _warmCost = new();
    private readonly FrameStats _warmFrameTimes = new();
    private readonly FrameStats _warmProcessor = new();
    private int _frames;
    private double _warmWallMilliseconds;
    private long _warmAllocatedFrom;
    private long _warmAllocated;
    private int _gcFrom;
    private int _gcDuringWarm;
    private double? _firstFrameFromProcessStart;
    // The frames a player sees first: how many missed a 60 Hz frame, and the worst.
    private int _slowEarlyFrames;
    private double _worstEarlyFrame;
    private IReadOnlyList<ProfiledFrame> _earlyWorst = [];
    private int? _unreadiedInFirstFrame;
    private int? _unreadiedWhenLeft;
    private readonly AllocationSampler? _sampler = Environment.GetEnvironmentVariable("PLAYGROUND_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;
    private readonly JitSampler? _jit = Environment.GetEnvironmentVariable("PLAYGROUND_BENCH_JIT") == "1" ? new JitSampler() : null;

    /// <summary>Frames left out of the warm figure: start-up, first loads and code still being compiled.</summary>
    public const int WarmUpFrames = 180;

    /// <summary>One frame at 60 frames per second.</summary>
    public const double FrameBudgetMilliseconds = 16.7;
    private readonly IDisposable _hook;

    public BenchReport(GameEngine engine)
    {
        _engine = engine;
        // Last in the fixed step, after the physics world's own step has timed itself.
        _hook = engine.AddHook(LoopPhase.FixedStep, SamplePhysics, int.MaxValue);
        engine.Profile.Enabled = true;
        if (OperatingSystem.IsLinux()) engine.Profile.ThreadCpuMilliseconds = ThreadClock.Milliseconds;
        if (_sampler != null) engine.ProfileByType(true);
    }

    private double _countedWallMilliseconds;
    private string? _scene;
    private string? _leftFor;

    public void AddFrame(double costMilliseconds, double frameMilliseconds)
    {
        _firstFrameFromProcessStart ??= SinceProcessStart();
        _unreadiedInFirstFrame ??= Renderer.Get(_engine).Device.UnreadiedDraws;
        // A game's figures are the game's: once its autoplay has moved on (the result, the next game), stop counting.
        var active = SceneManager.GetActiveScene().name;
        if (_leftFor != null) return;
        if (_scene == null && _frames >= 2) _scene = active;
        else if (_scene != null && active != _scene)
        {
            _leftFor = active;
            _unreadiedWhenLeft = Renderer.Get(_engine).Device.UnreadiedDraws;
            _engine.Profile.Enabled = false;
            _sampler?.Stop();
            _jit?.Stop();
            return;
        }
        _cost.Add(costMilliseconds);
        _frameTimes.Add(frameMilliseconds);
        _countedWallMilliseconds += frameMilliseconds;
        if (++_frames > WarmUpFrames)
        {
            _warmCost.Add(costMilliseconds);
            _warmFrameTimes.Add(frameMilliseconds);
            if (!double.IsNaN(_engine.Profile.LastFrameCpuMilliseconds)) _warmProcessor.Add(_engine.Profile.LastFrameCpuMilliseconds);
            _warmWallMilliseconds += frameMilliseconds;
            // The loop runs on this thread; what it allocates after the warm-up is the game's steady cost.
            _warmAllocated = GC.GetAllocatedBytesForCurrentThread() - _warmAllocatedFrom;
            _gcDuringWarm = GC.CollectionCount(0) - _gcFrom;
            _jit?.FrameEnded(_frames);
        }
        else
        {
            if (frameMilliseconds > FrameBudgetMilliseconds) _slowEarlyFrames++;
            _worstEarlyFrame = Math.Max(_worstEarlyFrame, frameMilliseconds);
        }
        if (_frames == WarmUpFrames)
        {
            _earlyWorst = _engine.Profile.WorstFrames();
            _engine.Profile.Reset();
            _warmAllocatedFrom = GC.GetAllocatedBytesForCurrentThread();
            _gcFrom = GC.CollectionCount(0);
            _sampler?.Start();
            _jit?.Start();
        }
    }

    /// <summary>Milliseconds since the operating system started the process (the runtime's own start included).</summary>
    private static double SinceProcessStart()
    {
        try { return (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return double.NaN; }
    }

    private void SamplePhysics()
    {
        if (_engine.FindSystem<PhysicsWorld>() is not { } world) return;
        _physics.Add(world.lastStepMilliseconds);
        _solver.Add(world.lastSolverMilliseconds);
    }

    public void Print(double startupMilliseconds, double wallSeconds, bool headless)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench start-up: {startupMilliseconds:0.0} ms to the first scene"));
        if (_firstFrameFromProcessStart is { } first)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench first frame: {first:0.0} ms from process start"));
        if (_leftFor != null)
            Console.WriteLine($"bench counted {_frames} frames of '{_scene}', until the game went on to '{_leftFor}'");
        // Only the counted frames' own time: the run may go on past the scene.
        wallSeconds = Math.Min(wallSeconds, _countedWallMilliseconds / 1000.0);
        Console.WriteLine(_cost.Format("frame cost (engine step)", wallSeconds));
        var warmSeconds = _warmWallMilliseconds / 1000.0;
        if (_warmCost.Count > 0) Console.WriteLine(_warmCost.Format($"frame cost after the first {WarmUpFrames} frames", warmSeconds));
        // The loop thread's own processor time a frame: the game's work, without the waits a loaded machine adds.
        if (_warmProcessor.Count > 0) Console.WriteLine(_warmProcessor.Format($"frame processor time after the first {WarmUpFrames} frames", warmSeconds));
        if (!headless) Console.WriteLine(_frameTimes.Format("frame time (window)", wallSeconds));
        if (!headless && _warmFrameTimes.Count > 0) Console.WriteLine(_warmFrameTimes.Format($"frame time (window) after the first {WarmUpFrames} frames", warmSeconds));
        if (!headless)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench first {Math.Min(_frames, WarmUpFrames)} frames (window): {_slowEarlyFrames} over {FrameBudgetMilliseconds} ms, worst {_worstEarlyFrame:0.0} ms"));
        if (!headless && _unreadiedInFirstFrame is { } inFirst)
            Console.WriteLine($"bench drawing states met unreadied (a shader compile each on software GL): {inFirst} in the first frame, {(_unreadiedWhenLeft ?? Renderer.Get(_engine).Device.UnreadiedDraws) - inFirst} after it");
        if (_warmCost.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench allocations after the first {WarmUpFrames} frames: {(double)_warmAllocated / _warmCost.Count:0} bytes a frame, {_gcDuringWarm} gen-0 collections"));
        if (_engine.FindSystem<PhysicsWorld>() is { } world && _physics.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench physics step: steps {_physics.Count}, median {_physics.Percentile(50):0.000} ms, p95 {_physics.Percentile(95):0.000} ms, p99 {_physics.Percentile(99):0.000} ms (solver median {_solver.Percentile(50):0.000} ms), bodies {world.bodyCount} ({world.awakeBodyCount} awake)"));
        // Where the frame goes, after the warm-up when the run was long enough.
        foreach (var (part, ms) in _engine.Profile.PerFrame().Where(p => p.msPerFrame >= 0.005).Take(20))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench part: {part}: {ms:0.000} ms a frame"));
        // What the slowest frames are made of: a spike's cause is in its largest parts.
        foreach (var w in _engine.Profile.WorstFrames()) Console.WriteLine(SlowFrame("slow frame", w.Frame + WarmUpFrames, w));
        // And the worst of the first frames: loads, first uploads and compiles a player still sees.
        foreach (var w in _earlyWorst) Console.WriteLine(SlowFrame("early slow frame", w.Frame, w));
        foreach (var (part, bytes) in _engine.Profile.AllocationsPerFrame().Take(_sampler != null ? 30 : 10))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench allocating part: {part}: {bytes:0} bytes a frame"));
        if (_engine.FindSystem<Engine.Renderer>() is { } renderer)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench render (last frame): {renderer.Stats.DrawCalls} mesh draws in {renderer.Stats.Batches} device calls, {renderer.Stats.Triangles} triangles, {renderer.Stats.Culled} culled"));
        _sampler?.Print();
        _jit?.Print();
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench memory: {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB managed, {GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):0.0} MB heap, {Environment.WorkingSet / (1024.0 * 1024.0):0.0} MB working set, {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB peak; {GC.CollectionCount(2)} full collections, {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms paused in collections"));
    }

    private static string SlowFrame(string label, int frame, ProfiledFrame w) => string.Create(CultureInfo.InvariantCulture,
        $"bench {label} {frame}: {w.Milliseconds:0.000} ms{(double.IsNaN(w.CpuMilliseconds) ? "" : $" ({w.CpuMilliseconds:0.000} ms on the processor)")}{(w.Collections > 0 ? $", {w.Collections} gen-0 collections" : "")}{(w.CollectionPauseMilliseconds > 0 ? $", {w.CollectionPauseMilliseconds:0.000} ms stopped for collections" : "")}{(w.CompiledMethods > 0 ? $", {w.CompiledMethods} methods compiled in {w.CompileMilliseconds:0.000} ms" : "")}: {string.Join(", ", w.Parts.Take(5).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.part} {p.ms:0.000}")))}");

    public void Dispose()
    {
        _hook.Dispose();
        _sampler?.Dispose();
        _jit?.Dispose();
    }
}
