/*
 * Gives each attached part access to its owner: lookups, name and tag are forwarded to the
 * GameObject held in _gameObject, and the static helpers pass straight on to GameObject.
 * GameObject sets that link when it attaches a component, and ObjectCloner clears it on a fresh
 * copy, so a component can exist for a while without an owner. In that state some members answer
 * with a default, while those that go through the gameObject property throw.
 */
namespace Engine;

/// <summary>Base of everything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : IDestroyable
{
    internal GameObject? _gameObject;
    /// <summary>
    /// GameObject.MarkDestroyed sets this on every component it holds. A flagged component can
    /// still sit in the owner's list, so lookups test the flag.
    /// </summary>
    internal bool _destroyed;

    /// <summary>
    /// Throws before attachment, which includes a component's constructor and OnCloned, because the
    /// link is not set yet at those points.
    /// </summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// With no owner, reads give an empty string and writes are dropped, so ToString still works on
    /// an unattached component.
    /// </summary>
    public string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject != null) _gameObject.name = value; }
    }

    public string tag
    {
        get => _gameObject?.tag ?? "";
        set { if (_gameObject != null) _gameObject.tag = value; }
    }

    /// <summary>True once this component or its object has been destroyed.</summary>
    public bool IsDestroyed => _destroyed || _gameObject == null || _gameObject.IsDestroyed;

    public bool CompareTag(string t) => _gameObject != null && _gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();
    /// <summary>
    /// Needs an owner, unlike GetComponent, which returns null without one.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInParent<T>(includeInactive);

    // Shortcuts so scene code reads naturally inside components.
    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    public static void Destroy(Component? component, float delay = 0f) => GameObject.Destroy(component, delay);
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        GameObject.Instantiate(original, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component => GameObject.Instantiate(original, parent);
    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    /// <summary>Called on a fresh clone after its fields were copied, before it is attached; engine types fix up their own state here.</summary>
    internal virtual void OnCloned(Component original) { }

    public override string ToString() => $"{name} ({GetType().Name})";
}
