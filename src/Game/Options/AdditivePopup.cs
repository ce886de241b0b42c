using Engine;
using Norvane.UI;

/// <summary>
/// A small popup that is its own scene, loaded over the current one and unloaded when it closes.
/// The back key presses its close button; a second open while it is up or loading does nothing.
/// </summary>
public abstract class AdditivePopup<TSelf> : UIMono where TSelf : AdditivePopup<TSelf>
{
    private static (AsyncOperation op, GameEngine? engine)? _pending;

    private IDisposable? _back;

    /// <summary>The popup now open, if any.</summary>
    public static TSelf? Current { get; private set; }

    /// <summary>True once the popup has closed (or is leaving): later presses are ignored.</summary>
    protected bool Closed { get; private set; }

    protected abstract string SceneName { get; }

    /// <summary>The button the back key presses.</summary>
    protected abstract int CloseButton { get; }

    /// <summary>Loads the popup's scene over the current one unless it is open or on its way.</summary>
    protected static void Open(string sceneName)
    {
        if (SceneManager.GetSceneByName(sceneName) != null) return;
        // A load asked for in an engine that has gone (tests) never finishes: it does not count.
        if (_pending is { } pending && !pending.op.isDone && pending.engine == GameEngine.Current) return;
        if (SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive) is { } op) _pending = (op, GameEngine.Current);
    }

    protected override void OnEnable()
    {
        Current = (TSelf)this;
        _back = BackAction.Register(() =>
        {
            OnButtonEvent(CloseButton);
            return true;
        });
    }

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Forgets the popup of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        Current = null;
        _pending = null;
    }

    /// <summary>Takes the popup away; true the first time only.</summary>
    protected bool Unload()
    {
        if (!MarkClosed()) return false;
        SceneManager.UnloadSceneAsync(SceneName);
        return true;
    }

    /// <summary>Stops the popup answering presses, for a close that takes it away some other way.</summary>
    protected bool MarkClosed()
    {
        if (Closed) return false;
        Closed = true;
        return true;
    }
}
