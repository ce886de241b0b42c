/*
 * Keeps scene factories by name and takes scenes through loading, waking and unloading.
 * RequestLoad and RequestUnload only check the name and queue the work; ProcessRequests later runs
 * each request through LoadNow or Unload and finishes its operation. LoadNow can also be called
 * directly and then acts at once. Objects moved to the persistent scene live outside the loaded
 * list, so they outlast scene changes until DestroyAll.
 */
namespace Engine;

/// <summary>
/// Registered scene definitions (by name and build index) and the loaded scenes. Load and unload
/// requests are carried out at the end of the frame in the order they were made.
/// </summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, (int index, Func<SceneDefinition> factory)> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _buildOrder = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<Request> _requests = new();
    /// <summary>
    /// Created by the first MoveToPersistent and kept out of _loaded, so a single load does not
    /// unload it and GetLoaded does not find it.
    /// </summary>
    private Scene? _persistent;
    /// <summary>
    /// Set only while a definition's Build runs; it outranks Active as the home of new objects.
    /// </summary>
    private Scene? _building;

    public Scene? Active { get; private set; }

    /// <summary>Where <c>new GameObject()</c> goes: the scene being built, else the active scene.</summary>
    public Scene? CreationScene => _building ?? Active ?? EnsureFallbackScene();

    public int LoadedCount => _loaded.Count;
    public int BuildCount => _buildOrder.Count;

    /// <summary>Registers a scene by name; a build index ≥ 0 also makes it loadable by index.</summary>
    public void Register(string name, Func<SceneDefinition> factory, int buildIndex = -1)
    {
        // Registering index 2 first pads slots 0 and 1, so BuildCount becomes 3 with one scene
        // registered.
        if (buildIndex >= 0)
        {
            while (_buildOrder.Count <= buildIndex) _buildOrder.Add("");
            _buildOrder[buildIndex] = name;
        }
        _byName[name] = (buildIndex, factory);
    }

    public void Register<T>(string name, int buildIndex = -1) where T : SceneDefinition, new() => Register(name, () => new T(), buildIndex);

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public string? NameOfBuildIndex(int index) =>
        index >= 0 && index < _buildOrder.Count && _buildOrder[index].Length > 0 ? _buildOrder[index] : null;

    public IEnumerable<string> RegisteredNames => _byName.Keys;

    /// <summary>
    /// Two loaded scenes may share a name after additive loads; the one loaded first is returned.
    /// </summary>
    public Scene? GetLoaded(string name)
    {
        foreach (var s in _loaded)
            if (s.name == name) return s;
        return null;
    }

    public Scene GetLoadedAt(int index) => _loaded[index];

    /// <summary>
    /// Runs lazily over the live list, so loading or unloading a scene during the loop makes the
    /// enumeration throw. Take a copy first, as DestroyAll does.
    /// </summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (var s in _loaded) yield return s;
            if (_persistent != null) yield return _persistent;
        }
    }

    /// <summary>
    /// Accepts only scenes in _loaded, which rules out the persistent one. Choosing the scene that
    /// is already active returns true without raising the event.
    /// </summary>
    public bool SetActive(Scene scene)
    {
        if (!_loaded.Contains(scene)) return false;
        var old = Active;
        Active = scene;
        if (old != scene) SceneManager.RaiseActiveChanged(old, scene);
        return true;
    }

    /// <summary>
    /// The index counts only when the name is null. A null result means nothing was queued.
    /// </summary>
    internal AsyncOperation? RequestLoad(string? name, int buildIndex, LoadSceneMode mode)
    {
        name ??= NameOfBuildIndex(buildIndex);
        if (name == null || !_byName.ContainsKey(name))
        {
            Log.Error($"[SceneManager.LoadScene] no scene registered as '{name ?? "#" + buildIndex}'");
            return null;
        }
        var op = new AsyncOperation();
        _requests.Add(new Request(name, mode, false, op));
        return op;
    }

    /// <summary>
    /// Looks at what is loaded now, not at the queue: a scene whose load is still waiting is
    /// refused.
    /// </summary>
    internal AsyncOperation? RequestUnload(string name)
    {
        if (GetLoaded(name) == null)
        {
            Log.Error($"[SceneManager.UnloadSceneAsync] scene '{name}' is not loaded");
            return null;
        }
        var op = new AsyncOperation();
        _requests.Add(new Request(name, LoadSceneMode.Additive, true, op));
        return op;
    }

    public bool HasPendingRequests => _requests.Count > 0;

    /// <summary>Carries out the queued loads and unloads; run at the end of the frame.</summary>
    internal void ProcessRequests()
    {
        if (_requests.Count == 0) return;
        // Copied and cleared before any work, so a request made by a Build, a wake-up or an event
        // handler waits for the next call instead of changing the list under the loop.
        var batch = _requests.ToArray();
        _requests.Clear();
        foreach (var r in batch)
        {
            if (r.Unload) Unload(r.Name);
            else LoadNow(r.Name, r.Mode);
            // Reached even when the build failed or the scene was already gone, so waiting
            // routines go on. A finished operation therefore does not prove success.
            r.Operation.Finish();
        }
    }

    /// <summary>Builds and wakes a scene at once (the app's first scene, tests).</summary>
    public Scene? LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byName.TryGetValue(name, out var entry))
        {
            Log.Error($"[SceneManager.LoadScene] no scene registered as '{name}'");
            return null;
        }
        if (mode == LoadSceneMode.Single)
        {
            // Loops over a copy because Unload removes from _loaded. With A (active), B and C
            // loaded, the active scene passes from A to B, to C, then to null, raising
            // activeSceneChanged each time.
            foreach (var s in _loaded.ToArray()) Unload(s.name);
            // The old scene's objects are garbage now too.
            LoadTimeCollection.RunIfRequested();
        }

        var scene = new Scene(name, entry.index) { IsBuilding = true, isLoaded = true };
        _loaded.Add(scene);
        // Restored afterwards, so a LoadNow called from inside another scene's Build hands object
        // creation back to the outer scene.
        var previousBuilding = _building;
        _building = scene;
        try
        {
            entry.factory().Build(scene);
        }
        catch (Exception e)
        {
            // The scene stays loaded with whatever objects were made before the exception, and the
            // steps below still run for it.
            Log.Exception(e, $"[SceneManager.LoadScene] building '{name}'");
        }
        finally
        {
            _building = previousBuilding;
            // Must come before RefreshLiveness below, since objects hold back from waking while
            // their scene is building.
            scene.IsBuilding = false;
        }
        // An additive load leaves the active scene alone, unless there is none or it is only the
        // fallback.
        if (mode == LoadSceneMode.Single || Active == null || Active == _fallback) SetActive(scene);
        // A fallback that still holds objects is kept, so they do not lose their scene.
        if (_fallback != null && _fallback.rootCount == 0 && Active != _fallback) DropFallback();
        // Copied because code run on waking may add or remove roots.
        foreach (var root in scene.Roots.ToArray()) root.RefreshLiveness();
        Engine.UI.TextWarmUp.LayOut(scene);
        SceneManager.RaiseLoaded(scene, mode);
        return scene;
    }

    private void Unload(string name)
    {
        var scene = GetLoaded(name);
        if (scene == null) return;
        foreach (var root in scene.Roots.ToArray()) ObjectDestroyer.DestroyNow(root);
        scene.isLoaded = false;
        _loaded.Remove(scene);
        if (Active == scene)
        {
            // The earliest loaded scene left takes over, or null if none is.
            Active = _loaded.Count > 0 ? _loaded[0] : null;
            SceneManager.RaiseActiveChanged(scene, Active);
        }
        SceneManager.RaiseUnloaded(scene);
    }

    /// <summary>
    /// Expects a root object; one with no scene, or already persistent, is left as it is. The old
    /// scene's root list is updated first, while root._scene still points to it.
    /// </summary>
    internal void MoveToPersistent(GameObject root)
    {
        if (root._scene == null) return;
        _persistent ??= new Scene(PersistentSceneName, -1) { isLoaded = true };
        if (root._scene == _persistent) return;
        root._scene.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    internal IEnumerable<GameObject> AllObjects()
    {
        foreach (var s in LoadedScenes)
            foreach (var root in s.Roots.ToArray())
                foreach (var go in Walk(root))
                    yield return go;
    }

    /// <summary>
    /// Depth first, parent before children. Children are copied at each level, so the caller may
    /// change the hierarchy while looping.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        foreach (var child in go.transform._children.ToArray())
            if (child._gameObject != null)
                foreach (var d in Walk(child._gameObject))
                    yield return d;
    }

    // Objects made before any scene is loaded (tests, start-up code) need somewhere to live.
    private Scene? _fallback;

    /// <summary>
    /// Runs when CreationScene is read with no scene building or active. It sets Active directly,
    /// so activeSceneChanged is not raised.
    /// </summary>
    private Scene EnsureFallbackScene()
    {
        if (_fallback != null) return _fallback;
        _fallback = new Scene("Untitled", -1) { isLoaded = true };
        _loaded.Add(_fallback);
        Active = _fallback;
        return _fallback;
    }

    private void DropFallback()
    {
        if (_fallback == null) return;
        _loaded.Remove(_fallback);
        _fallback = null;
    }

    /// <summary>
    /// Raises no unload or active-scene events, and leaves the registered definitions in place.
    /// </summary>
    internal void DestroyAll()
    {
        foreach (var s in LoadedScenes.ToArray())
            foreach (var root in s.Roots.ToArray()) ObjectDestroyer.DestroyNow(root);
        _loaded.Clear();
        _persistent = null;
        _fallback = null;
        Active = null;
    }

    private readonly record struct Request(string Name, LoadSceneMode Mode, bool Unload, AsyncOperation Operation);
}
