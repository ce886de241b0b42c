/*
 * Sets up a small engine for the physics tests and offers helpers to fill, advance and observe it.
 * A test constructs PhysicsScene first, since the static body helpers take no engine and rely on
 * the loaded scene, then steps it and finally disposes it. ContactRecorder is attached to an
 * object to log its collision and trigger callbacks in order of arrival.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsSuite;

/// <summary>A headless engine with an empty scene loaded and shortcuts for common bodies; one physics step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Engine = new GameEngine(new HeadlessBackend());
        Engine.Scenes.Register("Physics", () => new DelegateScene(_ => { }), 0);
        Engine.LoadScene("Physics");
        World = PhysicsWorld.Of(Engine);
    }

    public GameEngine Engine { get; }
    public PhysicsWorld World { get; }

    /// <summary>Runs physics steps (the headless backend gives one per frame).</summary>
    public void Steps(int count) => Engine.RunFrames(count);

    /// <summary>
    /// Counts 60 steps to a second and rounds to a whole number, so 0.5 runs 30.
    /// </summary>
    public void Seconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>A static 40×1×40 box whose top face is at <paramref name="top"/>.</summary>
    public static GameObject Ground(float top = 0f, string name = "Ground")
    {
        var go = new GameObject(name);
        // The box is 1 high and positioned by its centre, so it sits half a metre below the wanted
        // top.
        go.transform.position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(40, 1, 40));
        return go;
    }

    /// <summary>
    /// Passing false for dynamic leaves out the Rigidbody, which makes the ball a static collider.
    /// </summary>
    public static GameObject Ball(Vector3 position, float radius = 0.5f, string name = "Ball", bool dynamic = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>(s => s.radius = radius);
        if (dynamic) go.AddComponent<Rigidbody>();
        return go;
    }

    public static GameObject Box(Vector3 position, Vector3 size, string name = "Box", bool dynamic = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b => b.size = size);
        if (dynamic) go.AddComponent<Rigidbody>();
        return go;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes down every contact callback it gets, as "phase:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    /// <summary>
    /// Matches by prefix, so "trigger" drops all three trigger phases and "trigger-stay" just one.
    /// The query is lazy and sees events added before it is enumerated.
    /// </summary>
    public IEnumerable<string> Without(string phase) => Events.Where(e => !e.StartsWith(phase, StringComparison.Ordinal));

    protected override void OnCollisionEnter(Collision c) => Record("collision-enter", c);
    protected override void OnCollisionStay(Collision c) => Record("collision-stay", c);
    protected override void OnCollisionExit(Collision c) => Record("collision-exit", c);
    protected override void OnTriggerEnter(Collider other) => Events.Add($"trigger-enter:{other.name}");
    protected override void OnTriggerStay(Collider other) => Events.Add($"trigger-stay:{other.name}");
    protected override void OnTriggerExit(Collider other) => Events.Add($"trigger-exit:{other.name}");

    /// <summary>
    /// Trigger callbacks bypass this method, so indexes in Events and Collisions stop matching once
    /// a trigger has fired.
    /// </summary>
    private void Record(string phase, Collision c)
    {
        Events.Add($"{phase}:{c.collider.name}");
        Collisions.Add(c);
    }
}
