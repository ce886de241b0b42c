namespace Engine;

/// <summary>The scenes of the running engine (static facade over <see cref="SceneRegistry"/>).</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => (GameEngine.Current ?? throw new InvalidOperationException("no running engine")).Scenes;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene?, Scene?>? activeSceneChanged;

    public static int sceneCount => Registry.LoadedCount;
    public static int sceneCountInBuildSettings => Registry.BuildCount;

    public static Scene GetActiveScene() => Registry.Active ?? throw new InvalidOperationException("no active scene");
    public static bool SetActiveScene(Scene scene) => Registry.SetActive(scene);
    public static Scene? GetSceneByName(string name) => Registry.GetLoaded(name);
    public static Scene GetSceneAt(int index) => Registry.GetLoadedAt(index);
    public static bool IsRegistered(string name) => Registry.IsRegistered(name);

    /// <summary>Loads at the end of this frame. An unknown scene is logged and ignored.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(name, -1, mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(null, buildIndex, mode);
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(name, -1, mode);
    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(null, buildIndex, mode);
    public static AsyncOperation? UnloadSceneAsync(string name) => Registry.RequestUnload(name);
    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Registry.RequestUnload(scene.name);

    /// <summary>
    /// Scenes loaded in this process, and how many of those loads replaced the loaded scenes (single
    /// loads). Never reset: for code made before an engine starts, whose subscriptions the engine drops.
    /// </summary>
    public static int loadCount { get; private set; }
    public static int singleLoadCount { get; private set; }

    internal static void RaiseLoaded(Scene s, LoadSceneMode m)
    {
        loadCount++;
        if (m == LoadSceneMode.Single) singleLoadCount++;
        Raise(() => sceneLoaded?.Invoke(s, m), "sceneLoaded");
    }
    internal static void RaiseUnloaded(Scene s) => Raise(() => sceneUnloaded?.Invoke(s), "sceneUnloaded");
    internal static void RaiseActiveChanged(Scene? a, Scene? b) => Raise(() => activeSceneChanged?.Invoke(a, b), "activeSceneChanged");

    private static void Raise(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"[SceneManager.{what}]"); }
    }

    /// <summary>Drops every subscriber (a new engine in the same process starts clean).</summary>
    internal static void ResetEvents()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }
}
