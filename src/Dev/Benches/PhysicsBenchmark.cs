using System.Numerics;
using Engine;

namespace Dev.Benches;

/// <summary>
/// Times the physics step on a standard load: boxes and spheres (half each) kept awake and
/// colliding on a walled ground, stirred every half second. Runs in its own headless engine, so
/// call it when no other engine is running (the app's benchmark mode, a test).
/// </summary>
public static class PhysicsBenchmark
{
    public sealed record Result(int Bodies, int AwakeBodies, int TouchingPairs, int Steps, double MedianMs, double P95Ms, double MeanMs, double SolverMedianMs, bool Multithreaded)
    {
        public override string ToString() =>
            $"physics step with {Bodies} bodies ({AwakeBodies} awake, {TouchingPairs} touching pairs, {(Multithreaded ? "multithreaded" : "single thread")}): " +
            $"median {MedianMs:F3} ms, p95 {P95Ms:F3} ms, mean {MeanMs:F3} ms over {Steps} steps (Jitter alone: median {SolverMedianMs:F3} ms; " +
            $"engine built {(OptimizedBuild ? "optimized" : "unoptimized (Debug), expect higher figures")})";
    }

    /// <summary>Whether the engine assembly was compiled with optimizations (Release).</summary>
    public static bool OptimizedBuild { get; } =
        typeof(GameEngine).Assembly.GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false)
            .OfType<System.Diagnostics.DebuggableAttribute>().All(a => !a.IsJITOptimizerDisabled);

    /// <summary>Warms up for <paramref name="warmupSteps"/> steps and at least <paramref name="warmupSeconds"/> of wall time (so the JIT has settled), then times <paramref name="measuredSteps"/> steps.</summary>
    public static Result Run(int bodies = 200, int warmupSteps = 300, int measuredSteps = 600, bool? multithreaded = null, double warmupSeconds = 2.0)
    {
        if (GameEngine.Current != null) throw new InvalidOperationException("the physics benchmark needs its own engine; dispose the running one first");
        using var engine = new GameEngine(new HeadlessBackend());
        engine.Scenes.Register("PhysicsBenchmark", () => new DelegateScene(_ => Build(bodies)), 0);
        engine.LoadScene("PhysicsBenchmark");
        var world = PhysicsWorld.Of(engine);
        world.sleepingEnabled = false;
        if (multithreaded is { } mt) world.multithreaded = mt;

        var warmup = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < warmupSteps || warmup.Elapsed.TotalSeconds < warmupSeconds; i++) engine.Step();
        var total = new double[measuredSteps];
        var solver = new double[measuredSteps];
        for (var i = 0; i < measuredSteps; i++)
        {
            engine.Step(); // headless: one physics step per frame
            total[i] = world.lastStepMilliseconds;
            solver[i] = world.lastSolverMilliseconds;
        }
        var result = new Result(world.bodyCount - 5, world.awakeBodyCount, world.touchingPairCount, measuredSteps,
            Percentile(total, 0.5), Percentile(total, 0.95), total.Average(), Percentile(solver, 0.5), world.multithreaded);
        return result;
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    private static void Build(int count)
    {
        var side = Math.Max(4, (int)MathF.Ceiling(MathF.Sqrt(count / 2f)));
        var half = side * 0.8f + 1f;
        Wall("Ground", new Vector3(0, -0.5f, 0), new Vector3(half * 2 + 2, 1, half * 2 + 2));
        Wall("WallE", new Vector3(half + 0.5f, 2, 0), new Vector3(1, 4, half * 2));
        Wall("WallW", new Vector3(-half - 0.5f, 2, 0), new Vector3(1, 4, half * 2));
        Wall("WallN", new Vector3(0, 2, half + 0.5f), new Vector3(half * 2, 4, 1));
        Wall("WallS", new Vector3(0, 2, -half - 0.5f), new Vector3(half * 2, 4, 1));
        var stirrer = new GameObject("Stirrer").AddComponent<Stirrer>();
        for (var i = 0; i < count; i++)
        {
            var layer = i / (side * side);
            var cell = i % (side * side);
            var go = new GameObject(i % 2 == 0 ? "Box" : "Ball");
            go.transform.position = new Vector3((cell % side - side / 2f) * 1.6f, 0.55f + layer * 1.1f, (cell / side - side / 2f) * 1.6f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>();
            else go.AddComponent<SphereCollider>();
            stirrer.Bodies.Add(go.AddComponent<Rigidbody>());
        }
    }

    private static void Wall(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    /// <summary>Kicks every body sideways now and then so the pile keeps moving and colliding.</summary>
    private sealed class Stirrer : Behaviour
    {
        public readonly List<Rigidbody> Bodies = new();
        private readonly RandomStream _random = new(1234);
        private int _step;

        protected override void FixedUpdate()
        {
            if (_step++ % 30 != 0) return;
            foreach (var rb in Bodies)
                rb.AddForce(new Vector3(_random.Range(-3f, 3f), _random.Range(0f, 2f), _random.Range(-3f, 3f)), ForceMode.VelocityChange);
        }
    }
}
