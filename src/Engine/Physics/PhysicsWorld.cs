using System.Diagnostics;
using System.Numerics;
using Engine.PhysicsInternals;
using Jitter2;

namespace Engine;

/// <summary>
/// The engine's physics simulation (one per engine: <c>engine.GetSystem&lt;PhysicsWorld&gt;(...)</c>,
/// or <see cref="Of"/>). It steps once per fixed step, after the behaviours' FixedUpdate: settles
/// added and removed components, takes in transform edits and forces, steps Jitter, writes the
/// results back to transforms, then delivers contact and trigger callbacks and breaks overloaded
/// joints. Game code mostly talks to it through <see cref="Physics"/> and the components.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly IDisposable _hook;
    private readonly LayerMatrix _layers = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly CollisionFilters _filters;
    private readonly BodySync _sync;
    private readonly ContactScanner _contactScanner;
    private readonly TriggerScanner _triggerScanner;
    // Room for the pairs a busy scene has at once, made with the world rather than when they first touch.
    private const int PairsReady = JitterWarmUp.PairsMadeReady;
    private const int TriggerPairsReady = 64;
    private readonly PairTracker _contacts = new(PairsReady);
    private readonly PairTracker _triggers = new(TriggerPairsReady);
    private readonly ContactDispatcher _dispatcher = new();
    private readonly List<PairEvent> _collisionEvents = new(PairsReady);
    private readonly List<PairEvent> _triggerEvents = new(TriggerPairsReady);
    private readonly List<PairEvent> _pendingCollisionExits = new(PairsReady);
    private readonly List<PairEvent> _pendingTriggerExits = new(TriggerPairsReady);
    private readonly HashSet<Joint> _dirtyJoints = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Joint> _jointBatch = new();
    private readonly HashSet<Joint> _waitingJoints = new();
    private int _substeps = 1;
    private float _dampingDt;
    private bool _disposed;
    private readonly FrameProfile _profile;

    internal World Jitter { get; }
    internal BodyRegistry Registry { get; }
    internal PhysicsQueries Queries { get; }

    public PhysicsWorld(GameEngine engine)
    {
        JitterWarmUp.Once();
        Jitter = new World();
        JitterWarmUp.MakeRoom(Jitter, JitterWarmUp.PairsMadeReady);
        Registry = new BodyRegistry(this);
        _filters = new CollisionFilters(Jitter, _layers, _ignoredPairs);
        Jitter.BroadPhaseFilter = _filters;
        Jitter.NarrowPhaseFilter = _filters;
        _sync = new BodySync(Registry);
        _contactScanner = new ContactScanner(Registry);
        _triggerScanner = new TriggerScanner(Registry, _filters);
        Queries = new PhysicsQueries(this);
        multithreaded = Environment.ProcessorCount >= 4;
        _profile = engine.Profile;
        _hook = engine.AddHook(LoopPhase.FixedStep, FixedStep);
    }

    /// <summary>The physics world of <paramref name="engine"/>, made on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.GetSystem(e => new PhysicsWorld(e));

    /// <summary>The running engine's world, or null without an engine.</summary>
    internal static PhysicsWorld? ForCurrentEngine()
    {
        var engine = GameEngine.Current;
        if (engine == null) return null;
        var world = Of(engine);
        return world._disposed ? null : world;
    }

    /// <summary>Acceleration of every body that uses gravity, m/s².</summary>
    public Vector3 gravity
    {
        get => Jitter.Gravity;
        set
        {
            if (!FiniteGuard.IsFinite(value))
            {
                Log.Error($"[PhysicsWorld.gravity] non-finite gravity {value} ignored");
                return;
            }
            Jitter.Gravity = value;
        }
    }

    /// <summary>Steps on Jitter's worker threads (on by default with four or more processors).</summary>
    public bool multithreaded { get; set; }

    /// <summary>Below this many moving bodies a step runs on the calling thread: waking the workers costs more than it saves.</summary>
    public const int MultithreadedMovers = 150;

    /// <summary>Solver sub-steps per physics step (1–8); more is stiffer and costs more.</summary>
    public int substeps
    {
        get => _substeps;
        set
        {
            _substeps = Math.Clamp(value, 1, 8);
            Jitter.SubstepCount = _substeps;
        }
    }

    /// <summary>Solver iterations per sub-step (1–64).</summary>
    public int solverIterations
    {
        get => Jitter.SolverIterations.solver;
        set => Jitter.SolverIterations = (Math.Clamp(value, 1, 64), Jitter.SolverIterations.relaxation);
    }

    /// <summary>Whether resting bodies may fall asleep (and stop costing time).</summary>
    public bool sleepingEnabled
    {
        get => Jitter.AllowDeactivation;
        set => Jitter.AllowDeactivation = value;
    }

    /// <summary>Whether queries report triggers when they do not say (off by default).</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>Bodies in the simulation, static ones included.</summary>
    public int bodyCount => Registry.Movers.Count + Registry.Statics.Count;

    /// <summary>Rigidbody-backed bodies that are awake.</summary>
    public int awakeBodyCount => Registry.Movers.Count(p => p.Body.IsActive);

    /// <summary>Collider pairs in contact after the last step.</summary>
    public int touchingPairCount => _contacts.Count;

    /// <summary>Wall-clock milliseconds of the last physics step (settling, sync, solver, callbacks).</summary>
    public double lastStepMilliseconds { get; private set; }

    /// <summary>Wall-clock milliseconds of the last solver step alone.</summary>
    public double lastSolverMilliseconds { get; private set; }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!LayerMatrix.Valid(layer1) || !LayerMatrix.Valid(layer2))
        {
            Log.Error($"[Physics.IgnoreLayerCollision] invalid layers {layer1}, {layer2}");
            return;
        }
        _layers.Set(layer1, layer2, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        LayerMatrix.Valid(layer1) && LayerMatrix.Valid(layer2) && !_layers.Collides(layer1, layer2);

    /// <summary>Stops (or restarts) contacts between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = ColliderPair.Key(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    /// <summary>
    /// Pushes transform edits into simulated and static bodies now, so queries see them before the
    /// next step (kinematic bodies still sweep to their transforms during that step).
    /// </summary>
    public void SyncTransforms()
    {
        Flush();
        _sync.PullTransformEdits();
    }

    internal void MarkCollider(Collider c)
    {
        if (!_disposed) Registry.MarkCollider(c);
    }

    internal void MarkRigidbody(Rigidbody rb)
    {
        if (!_disposed) Registry.MarkRigidbody(rb);
    }

    internal void MarkJoint(Joint j)
    {
        if (!_disposed) _dirtyJoints.Add(j);
    }

    /// <summary>Settles pending component changes (bodies first, then the joints that need them).</summary>
    internal void Flush()
    {
        if (_disposed) return;
        var added = Registry.BodiesAdded;
        Registry.Flush();
        // Joints waiting for a body get another try whenever a body appears.
        if (Registry.BodiesAdded != added && _waitingJoints.Count > 0) _dirtyJoints.UnionWith(_waitingJoints);
        if (_dirtyJoints.Count == 0) return;
        _jointBatch.Clear();
        _jointBatch.AddRange(_dirtyJoints);
        _dirtyJoints.Clear();
        foreach (var j in _jointBatch)
        {
            j._world ??= this;
            j.Rebuild(this);
            if (j._built)
            {
                if (!_joints.Contains(j)) _joints.Add(j);
                _waitingJoints.Remove(j);
            }
            else
            {
                _joints.Remove(j);
                if (j.ShouldSimulate) _waitingJoints.Add(j);
                else _waitingJoints.Remove(j);
            }
        }
        _jointBatch.Clear();
    }

    internal void OnColliderLeaving(Collider c)
    {
        _contacts.Remove(c, _pendingCollisionExits);
        _triggers.Remove(c, _pendingTriggerExits);
    }

    internal void OnBodyRemoving(BodyProxy proxy)
    {
        foreach (var j in proxy.Joints.ToArray())
        {
            j.Teardown();
            _dirtyJoints.Add(j);
        }
    }

    // A rebuilt body may have a new centre of mass; its joints are set up again on the new frame.
    internal void OnBodyRebuilt(BodyProxy proxy)
    {
        for (var i = 0; i < proxy.Joints.Count; i++) _dirtyJoints.Add(proxy.Joints[i]);
    }

    private void FixedStep()
    {
        if (_disposed) return;
        var start = Stopwatch.GetTimestamp();
        var dt = Time.fixedDeltaTime;
        var profile = _profile;
        try
        {
            var mark = profile.Begin();
            Flush();
            _sync.PullTransformEdits();
            Flush(); // joints of bodies rebuilt by scale or collider edits
            if (dt != _dampingDt) ApplyDampingFor(dt);
            foreach (var j in _joints) j.BeforeStep(dt);
            _sync.ApplyMotion(dt);
            profile.EndInner("physics: edits in", mark);
            mark = profile.Begin();
            var solverStart = Stopwatch.GetTimestamp();
            Jitter.Step(dt, multithreaded && Registry.Movers.Count >= MultithreadedMovers);
            lastSolverMilliseconds = Stopwatch.GetElapsedTime(solverStart).TotalMilliseconds;
            profile.EndInner("physics: solver", mark);
            mark = profile.Begin();
            _sync.PushResults();
            _contacts.BeginStep();
            _contactScanner.Scan(Jitter, _contacts);
            _triggers.BeginStep();
            _triggerScanner.Scan(Jitter, _triggers);
            _contacts.Collect(_collisionEvents);
            _triggers.Collect(_triggerEvents);
            profile.EndInner("physics: results and contacts", mark);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PhysicsWorld] step");
        }
        var deliver = profile.Begin();
        Deliver();
        profile.EndInner("physics: collision callbacks", deliver);
        deliver = profile.Begin();
        CheckJoints(dt);
        profile.EndInner("physics: joints", deliver);
        lastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Drag is per second, Jitter's damping per step: a new fixed step length needs new factors.
    private void ApplyDampingFor(float dt)
    {
        _dampingDt = dt;
        foreach (var p in Registry.Movers) p.ApplyDamping();
    }

    private void Deliver()
    {
        // Exits of colliders that left come first, then this step's events.
        DeliverAll(_pendingCollisionExits, trigger: false);
        DeliverAll(_pendingTriggerExits, trigger: true);
        DeliverAll(_collisionEvents, trigger: false);
        DeliverAll(_triggerEvents, trigger: true);
    }

    // Two batches: a callback that ends pairs (destroying a collider) queues exits that are delivered in turn.
    private readonly Stack<List<PairEvent>> _deliveryBuffers = new([new List<PairEvent>(PairsReady), new List<PairEvent>(PairsReady)]);

    private void DeliverAll(List<PairEvent> events, bool trigger)
    {
        if (events.Count == 0) return;
        // A snapshot, since callbacks may queue new events; the lists are pooled.
        var batch = _deliveryBuffers.Count > 0 ? _deliveryBuffers.Pop() : new List<PairEvent>();
        batch.AddRange(events);
        events.Clear();
        try
        {
            foreach (var e in batch)
            {
                if (trigger) _dispatcher.DeliverTrigger(e);
                else _dispatcher.DeliverCollision(e);
            }
        }
        finally
        {
            var tracker = trigger ? _triggers : _contacts;
            foreach (var e in batch)
                if (e.Phase == PairPhase.Exit) tracker.Recycle(e.State);
            batch.Clear();
            _deliveryBuffers.Push(batch);
        }
    }

    private readonly List<Joint> _jointSnapshot = new();

    private void CheckJoints(float dt)
    {
        if (_joints.Count == 0) return;
        var substepDt = dt / _substeps;
        // A snapshot (a break's callbacks may add or remove joints), kept between steps.
        _jointSnapshot.Clear();
        _jointSnapshot.AddRange(_joints);
        foreach (var j in _jointSnapshot)
        {
            if (!j._built || j._parked) continue;
            j.Measure(substepDt);
            if (j.BreakingLoad() is not { } load) continue;
            j._broken = true;
            j.Teardown();
            _joints.Remove(j);
            _dispatcher.DeliverJointBreak(j, load);
            Component.Destroy(j);
        }
        _jointSnapshot.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _hook.Dispose();
        foreach (var j in _joints) j._built = false;
        _joints.Clear();
        _dirtyJoints.Clear();
        _waitingJoints.Clear();
        Registry.Clear();
        _contacts.Clear();
        _triggers.Clear();
        try { Jitter.Dispose(); }
        catch (Exception e) { Log.Exception(e, "[PhysicsWorld.Dispose]"); }
    }
}
