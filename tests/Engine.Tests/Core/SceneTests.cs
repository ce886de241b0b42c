/*
 * Checks scene loading, unloading and the events raised for them. HostWithScenes registers three
 * small scenes and records SceneManager's static events in a list owned by the test. Requests made
 * through SceneManager are carried out during the next step of the host, so the tests ask first,
 * step, and then look at the result.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class SceneTests
{
    private static HeadlessHost HostWithScenes(List<string> events)
    {
        var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        // The trailing number is the index a scene can be loaded by, so LoadScene(1) means B.
        // Overlay has none and is loaded by name.
        host.Register("A", _ => new GameObject("a-obj"), 0);
        host.Register("B", _ => new GameObject("b-obj"), 1);
        host.Register("Overlay", _ => new GameObject("overlay-obj"));
        SceneManager.sceneLoaded += (s, m) => events.Add($"loaded {s.name} {m}");
        SceneManager.sceneUnloaded += s => events.Add($"unloaded {s.name}");
        return host;
    }

    [Fact]
    public void Single_loads_replace_everything_except_objects_kept_across_loads()
    {
        var events = new List<string>();
        using var host = HostWithScenes(events);
        host.Load("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // Looked up while A is still loaded, because Find could not return it once the scene is
        // gone.
        var aObj = GameObject.Find("a-obj");
        SceneManager.LoadScene(1);
        // The request is only queued: A stays active until the step below performs the switch.
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(aObj!.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("b-obj"));
        Assert.NotNull(GameObject.Find("keeper"));
        // The old scene is unloaded before the new one is announced as loaded.
        Assert.Equal(new[] { "loaded A Single", "unloaded A", "loaded B Single" }, events);
    }

    [Fact]
    public void A_requested_collection_waits_for_the_next_single_load()
    {
        var events = new List<string>();
        using var host = HostWithScenes(events);
        host.Load("A");
        LoadTimeCollection.Request();
        host.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();
        // Neither an ordinary frame nor an additive load uses up the request.
        Assert.True(LoadTimeCollection.Pending);

        var fullCollections = GC.CollectionCount(2);
        SceneManager.LoadScene(1);
        host.Step();
        Assert.False(LoadTimeCollection.Pending);
        // Compared with "greater than" because the runtime may run full collections of its own
        // besides the requested one.
        Assert.True(GC.CollectionCount(2) > fullCollections);
    }

    [Fact]
    public void Additive_scenes_load_on_top_and_unload_asynchronously()
    {
        var events = new List<string>();
        using var host = HostWithScenes(events);
        host.Load("A");
        var op = SceneManager.LoadSceneAsync("Overlay", LoadSceneMode.Additive)!;
        Assert.False(op.isDone);
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(2, SceneManager.sceneCount);
        // An additive load raises the scene count but leaves the active scene as it was.
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        var overlayObj = GameObject.Find("overlay-obj")!;
        var unload = SceneManager.UnloadSceneAsync("Overlay")!;
        host.Step();
        Assert.True(unload.isDone);
        Assert.True(overlayObj.IsDestroyed);
        Assert.NotNull(GameObject.Find("a-obj"));
        Assert.Equal(new[] { "loaded A Single", "loaded Overlay Additive", "unloaded Overlay" }, events);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_changes()
    {
        var events = new List<string>();
        using var host = HostWithScenes(events);
        host.Load("A");
        Assert.Null(SceneManager.LoadSceneAsync("Nope"));
        SceneManager.LoadScene(9);
        // B is registered but not loaded, so there is nothing to unload.
        Assert.Null(SceneManager.UnloadSceneAsync("B"));
        host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        // One error for each refused request: the unknown name, the unknown index and the scene
        // that isn't loaded.
        Assert.Equal(3, host.Errors.Count());
    }

    [Fact]
    public void A_routine_waits_for_a_scene_load_to_finish()
    {
        var events = new List<string>();
        using var host = HostWithScenes(events);
        host.Load("A");
        var runner = new GameObject("runner");
        // The runner is created while A is active. Without this it would be destroyed with A, and
        // its routine would end before it could set done.
        GameObject.DontDestroyOnLoad(runner);
        var probe = runner.AddComponent<Probe>();
        var done = false;
        probe.Run(LoadB());
        System.Collections.IEnumerator LoadB()
        {
            // The routine resumes only when the operation is done, and by then B must already be
            // the active scene.
            yield return SceneManager.LoadSceneAsync("B");
            done = SceneManager.GetActiveScene().name == "B";
        }
        host.Step(3);
        Assert.True(done);
    }
}
