/*
 * Plays a scene, replaces it with an empty one, and then asks the garbage collector whether
 * anything of it survived. Build makes the objects for one kind of component and passes them
 * through Watch, which remembers them by weak reference only. PlayTheSceneAndLeaveIt runs that
 * scene with the pointer held down and unloads it, and the test then forces collections and names
 * whatever is still alive. No strong reference to a scene object may remain in the fixture, or the
 * test would fail because of itself.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>
/// A scene that is gone must be collectable: no engine system may keep its objects once they are
/// destroyed, or every scene ever shown stays in memory.
/// </summary>
public sealed class SceneReleaseTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { InMemorySettings = true });
    private readonly List<(string what, WeakReference target)> _watched = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the target so that a call can wrap the expression that creates it. A strong
    /// reference in the list would keep the object alive and defeat the check.
    /// </summary>
    private T Watch<T>(string what, T target) where T : class
    {
        _watched.Add((what, new WeakReference(target)));
        return target;
    }

    // One case per engine system that keeps a list of components.
    public static TheoryData<string> Kinds => new()
    {
        "canvas", "camera and light", "renderers", "animator", "particles", "audio", "bodies and joint", "trigger",
    };

    private void Build(string kind)
    {
        switch (kind)
        {
            case "canvas":
                var canvas = Watch("canvas", DefaultControls.CreateCanvas("Canvas"));
                // At 4000 units a side around the canvas centre, the button lies under the pointer
                // that is later pressed at the middle of the screen.
                Watch("button", DefaultControls.CreateButton(canvas.transform, "Press", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000)));
                Watch("text", DefaultControls.CreateText(canvas.transform, "Label", "hello", 30, Color.White));
                break;
            case "camera and light":
                Watch("camera", new GameObject("Camera").AddComponent<Camera>());
                Watch("light", new GameObject("Light").AddComponent<Light>());
                break;
            case "renderers":
                var cube = new GameObject("Cube");
                cube.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(Vector3.One));
                Watch("mesh renderer", cube.AddComponent<MeshRenderer>());
                Watch("sprite renderer", new GameObject("Sprite").AddComponent<SpriteRenderer>());
                Watch("blob shadow", new GameObject("Shadow").AddComponent<BlobShadow>());
                break;
            case "animator":
                // The keys span one second and the scene plays for little more than half of that,
                // so the animator is still in mid-clip when it is unloaded.
                var clip = new AnimationClip("Bob");
                clip.Position("").Key(0f, Vector3.Zero).Key(1f, Vector3.UnitY);
                var controller = new AnimatorController("Bobbing");
                controller.AddState("Bob", clip);
                Watch("animator", new GameObject("Bobber").AddComponent<Animator>(a => a.controller = controller));
                break;
            case "particles":
                // Half a second at this rate is about 25 particles, so the system is at work when
                // the scene goes.
                Watch("particles", new GameObject("Sparks").AddComponent<ParticleSystem>(p => p.rateOverTime = 50f));
                break;
            case "audio":
                var samples = new float[1000];
                Array.Fill(samples, 0.2f);
                Watch("listener", new GameObject("Ears").AddComponent<AudioListener>());
                Watch("audio source", new GameObject("Speaker").AddComponent<AudioSource>(s =>
                {
                    s.clip = AudioClip.Create("hum", samples, 1000, 1);
                    // Looping keeps the source playing up to the unload, so the audio system has
                    // to let go of a sound in use.
                    s.loop = true;
                    s.playOnAwake = true;
                }));
                break;
            case "bodies and joint":
                var ground = new GameObject("Ground");
                // With a height of 1 and its centre at -0.5 the ground's top lies at y = 0, below
                // the two bodies that start at y = 1.
                ground.transform.position = new Vector3(0, -0.5f, 0);
                Watch("static collider", ground.AddComponent<BoxCollider>(b => b.size = new Vector3(20, 1, 20)));
                var box = new GameObject("Box");
                box.transform.position = new Vector3(0, 1, 0);
                box.AddComponent<BoxCollider>();
                Watch("rigidbody", box.AddComponent<Rigidbody>());
                var arm = new GameObject("Arm");
                arm.transform.position = new Vector3(1, 1, 0);
                arm.AddComponent<BoxCollider>();
                arm.AddComponent<Rigidbody>();
                // The joint ties two bodies together, so physics has to release the link as well
                // as both its ends.
                Watch("joint", arm.AddComponent<HingeJoint>(h => h.connectedBody = box.GetComponent<Rigidbody>()));
                break;
            case "trigger":
                Watch("trigger", new GameObject("Zone").AddComponent<BoxCollider>(b =>
                {
                    b.isTrigger = true;
                    b.size = new Vector3(5, 5, 5);
                }));
                // Neither object is moved from its default position, so the body starts inside the
                // zone and there is an overlap to forget at the unload.
                var faller = new GameObject("Faller");
                faller.AddComponent<SphereCollider>();
                Watch("body in the trigger", faller.AddComponent<Rigidbody>());
                break;
        }
    }

    /// <summary>
    /// Kept out of line so that its locals can't end up in the test's own stack frame, where they
    /// could hold scene objects during the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PlayTheSceneAndLeaveIt(string kind)
    {
        _host.Register("Everything", _ => Build(kind));
        _host.Register("Empty", _ => { });
        _host.Load("Everything");
        _host.Seconds(0.5f);
        // The pointer rests over the button and holds it down: the event system tracks both.
        var centre = new Vector2(_host.Backend.Width / 2f, _host.Backend.Height / 2f);
        _host.PointerDown(centre);
        _host.Step(3);
        // The button is still held down at this point, so the event system loses its pressed
        // object in the middle of a click.
        _host.Load("Empty");
        _host.Step(3);
        // Releasing after the unload checks that the pointer copes with a target that is gone.
        _host.PointerUp(centre);
        _host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Nothing_of_an_unloaded_scene_stays_alive(string kind)
    {
        PlayTheSceneAndLeaveIt(kind);
        // Objects freed by a finalizer can be collected only in a later pass, so several rounds
        // run before anything counts as leaked.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var alive = _watched.Where(w => w.target.IsAlive).Select(w => w.what).ToArray();
        Assert.True(alive.Length == 0, "still alive: " + string.Join(", ", alive));
        // Unloading must not log errors either, such as one from the late pointer release.
        Assert.Empty(_host.Errors);
    }
}
