using Engine;
using Engine.UI;

namespace Norvane.Core;

/// <summary>
/// The modal waiting overlay. <see cref="Show"/> switches the UI's input off and raises the overlay,
/// loading its scene "Loading" on top the first time; <see cref="Hide"/> puts both back. The overlay,
/// once loaded, survives scene loads.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string SCENE_NAME = "Loading";

    private static bool _show;
    private static EventSystem? eventSystem;

    public static Loading? singleton { get; private set; }

    /// <summary>Whether the overlay is wanted.</summary>
    public static bool IsShown => _show;

    public static void Show()
    {
        eventSystem = EventSystem.current;
        if (eventSystem != null) eventSystem.enabled = false;
        _show = true;
        if (singleton == null) SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
        else singleton.gameObject.SetActive(true);
    }

    public static void Hide()
    {
        if (eventSystem != null) eventSystem.enabled = true;
        _show = false;
        if (singleton != null) singleton.gameObject.SetActive(false);
    }

    protected override void Awake()
    {
        var holder = transform.parent?.gameObject ?? gameObject;
        if (singleton is { IsDestroyed: false } && singleton != this)
        {
            Destroy(holder);
            return;
        }
        singleton = this;
        DontDestroyOnLoad(holder);
    }

    protected override void Start()
    {
        // A second overlay goes with its parent at the end of this frame.
        if (singleton != this) return;
        Log.Info("Start");
        // A Hide that came before the scene finished loading.
        if (!_show) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }

    /// <summary>Forgets the overlay state of an earlier run (tests).</summary>
    internal static void ResetState()
    {
        _show = false;
        eventSystem = null;
    }
}
