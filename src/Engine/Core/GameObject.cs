/*
 * Builds the object tree and decides when its components run. Constructors, SetActive and
 * re-parenting all end in RefreshLiveness, which derives the active and live flags from the parent
 * and scene, then has Lifecycle run the hooks for whatever changed, parents before children.
 * AddComponent attaches first and activates at once only if the object is already live; otherwise
 * the next change to live does it. Destroy queues scene objects and destroys templates directly,
 * and the Instantiate overloads hand over to ObjectCloner. Hooks can change the tree while it is
 * being walked, so those walks use snapshots.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Objects made with <see cref="CreateTemplate"/> live outside every scene and never run; they are
/// the code-built templates that <see cref="Instantiate(GameObject, Transform?, bool)"/> clones.
/// </summary>
public sealed partial class GameObject : IDestroyable
{
    public string name;
    public string tag = "Untagged";
    private int _layer;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result for the whole parent chain, valid only as of the last RefreshLiveness.
    /// Anything that changes _activeSelf or the parent must call that method.
    /// </summary>
    private bool _activeInHierarchy = true;
    /// <summary>
    /// True only while the object is active in the hierarchy, not destroyed and in a scene that has
    /// finished building. Lifecycle refuses to activate components while it is false.
    /// </summary>
    internal bool _live;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal Scene? _scene;
    internal readonly List<Component> _components = new(4);
    /// <summary>
    /// Created on the first read of destroyCancellationToken, so an object whose token is never
    /// read has nothing to cancel or dispose.
    /// </summary>
    private CancellationTokenSource? _destroyCts;

    public Transform transform { get; private set; }

    public GameObject(string name = "GameObject") : this(name, false, GameEngine.Current?.Scenes.CreationScene) { }

    /// <summary>A new object right under <paramref name="parent"/>, in the parent's scene (or template).</summary>
    public GameObject(string name, Transform parent, bool ui = false) : this(name, ui, parent.gameObject._scene, parent) { }

    /// <summary>
    /// Shared by the public constructors and factories. With neither scene nor parent the object
    /// becomes a template: it joins no root list and cannot go live.
    /// </summary>
    private GameObject(string name, bool ui, Scene? scene, Transform? parent = null)
    {
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        transform._gameObject = this;
        _components.Add(transform);
        _scene = scene;
        // A child is reached through its parent, so only a parentless object is entered in the
        // scene's root list.
        if (parent != null) transform.SetParentForClone(parent);
        else scene?.AddRoot(this);
        // Sets the flags at creation, so that a component added next knows whether to wake at
        // once. No hook runs for this object here, since it holds only its transform.
        RefreshLiveness();
    }

    /// <summary>
    /// Bare constructor for CreateDetached: it joins no scene and leaves linking the transform to
    /// the caller.
    /// </summary>
    private GameObject(string name, Transform transform)
    {
        this.name = name;
        this.transform = transform;
    }

    /// <summary>A UI object: its transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name) => new(name, true, GameEngine.Current?.Scenes.CreationScene);

    /// <summary>A UI object right under <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform parent) => new(name, parent, ui: true);

    /// <summary>A template outside every scene; it and its children never run until cloned.</summary>
    public static GameObject CreateTemplate(string name, bool ui = false) => new(name, ui, null);

    /// <summary>
    /// Wraps an already copied transform for ObjectCloner. The result has no scene and is not live,
    /// so components can be attached without any hook running.
    /// </summary>
    internal static GameObject CreateDetached(string name, Transform transform)
    {
        var go = new GameObject(name, transform);
        transform._gameObject = go;
        go._components.Add(transform);
        return go;
    }

    public RectTransform? rectTransform => transform as RectTransform;

    public int layer
    {
        get => _layer;
        // An index outside 0 to 31 falls back to layer 0, so 32 and -1 both store 0.
        set => _layer = value is >= 0 and < Layers.Count ? value : 0;
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>A scene object that is active in a loaded scene and not destroyed: its behaviours run.</summary>
    public bool IsLive => _live;

    public bool IsTemplate => _scene == null && !_destroyed;

    public bool IsDestroyed => _destroyed;

    public Scene? scene => _scene;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Cancelled when this object is destroyed; ties async work and subscriptions to it.</summary>
    public CancellationToken destroyCancellationToken
    {
        get
        {
            // MarkDestroyed has disposed the source by now, so a late caller gets an already
            // cancelled token instead of a new source that nobody would cancel.
            if (_destroyed) return new CancellationToken(true);
            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    /// <summary>
    /// Under an inactive parent this changes only the object's own flag; hooks wait until the whole
    /// chain is active. On a template it runs no hooks.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        RefreshLiveness();
    }

    // ---------- components ----------

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        // The transform is fixed at construction and is the first entry in _components, so a
        // second one is refused.
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException($"[GameObject.AddComponent] '{name}' already has a transform");
        var c = new T();
        // Attached before configure runs, so the callback can already use gameObject and its
        // siblings.
        Attach(c);
        if (configure != null)
        {
            // A failing callback is logged, and the component stays attached with whatever fields
            // were set before the exception.
            try { configure(c); }
            catch (Exception e) { Log.Exception(e, $"[GameObject.AddComponent] configuring {typeof(T).Name} on '{name}'"); }
        }
        // On a live object Awake and OnEnable run inside this call, before the component is
        // returned; Start waits for Lifecycle.RunPendingStarts.
        if (_live) GameEngine.Current?.Lifecycle.Activate(c);
        return c;
    }

    /// <summary>
    /// For types known only at run time. An unsuitable type is logged and gives null, where the
    /// generic overload throws for a transform. The type needs a public parameterless constructor,
    /// or CreateInstance throws.
    /// </summary>
    public Component? AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
        {
            Log.Error($"[GameObject.AddComponent] cannot add type {type.Name} to '{name}'");
            return null;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        if (_live) GameEngine.Current?.Lifecycle.Activate(c);
        return c;
    }

    /// <summary>
    /// Only links and lists the component. Waking it is left to the caller, which lets ObjectCloner
    /// attach copies long before the clone goes live.
    /// </summary>
    internal void Attach(Component c)
    {
        c._gameObject = this;
        _components.Add(c);
        // What a behaviour's type hooks into is read by reflection, once per type: here, as the scene is
        // built, not when an object built switched off (a screen shown later) is first switched on in play.
        if (c is Behaviour)
        {
            BehaviourHookScan.Of(c.GetType());
            PhysicsInternals.ContactHookScan.Of(c.GetType());
        }
    }

    /// <summary>
    /// Matches by type test, so T may be a base class or an interface. The first match in list
    /// order wins, and the transform comes first.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // The null-forgiving mark only quiets the compiler: component is null whenever this
        // returns false.
        component = found!;
        return found != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing the list. CollectInChildren and FindObjectsOfType rely on this to
    /// gather many objects into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    /// <summary>This object first, then its children depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Cuts off the whole branch, as nothing below an inactive object can be active in the
        // hierarchy.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Each child's subtree is finished before the next child. With children B and C, and D
        // under B, the order is this object, B, D, C.
        foreach (var child in transform._children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in transform._children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its parents upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            // Skips this level but keeps climbing, because an inactive object can still have an
            // active parent.
            if (!includeInactive && !go._activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---------- hierarchy and liveness ----------

    internal void OnParentChanged(GameObject? oldParent, GameObject? newParent)
    {
        // Must come before the scene changes below: the object has to leave the root list of the
        // scene it was in.
        if (oldParent == null) _scene?.RemoveRoot(this);
        if (newParent != null)
        {
            // Children always share their parent's scene, so the whole subtree moves. A template
            // or detached clone with a null scene enters the scene here, and one moved under a
            // template leaves it.
            if (newParent._scene != _scene) SetSceneRecursive(newParent._scene);
        }
        else
        {
            _scene?.AddRoot(this);
        }
        // Runs after the scene is settled because liveness depends on it. An object that goes live
        // here gets Awake and OnEnable before the parent-changed hook below.
        RefreshLiveness();
        if (_live) NotifyParentChanged();
    }

    /// <summary>
    /// Tells enabled behaviours here and in live descendants, since a move changes the ancestry of
    /// the whole subtree. Liveness is read as each child is reached, so one destroyed by an earlier
    /// hook is skipped.
    /// </summary>
    private void NotifyParentChanged()
    {
        using (var components = new Snapshot<Component>(_components))
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour { isActiveAndEnabled: true } b)
                    Lifecycle.Call(b, static x => x.InvokeTransformParentChanged(), "OnTransformParentChanged");
        }
        using var children = new Snapshot<Transform>(transform._children);
        for (var i = 0; i < children.Count; i++)
            if (children[i]._gameObject is { _live: true } cg) cg.NotifyParentChanged();
    }

    /// <summary>
    /// Changes only the scene reference. Callers must update root lists and then call
    /// RefreshLiveness.
    /// </summary>
    internal void SetSceneRecursive(Scene? s)
    {
        _scene = s;
        foreach (var child in transform._children) child.gameObject.SetSceneRecursive(s);
    }

    /// <summary>Recomputes active-in-hierarchy and liveness here and below, running the hooks for what changed.</summary>
    internal void RefreshLiveness()
    {
        var parentGo = transform.parent?._gameObject;
        // Trusts the parent's cached flag, so refreshes must run from the top down. If P is off,
        // its active child C gets false; when P is switched on, P is updated first and C then
        // reads true.
        _activeInHierarchy = _activeSelf && (parentGo == null || parentGo._activeInHierarchy);
        var live = _activeInHierarchy && !_destroyed && _scene != null && !_scene.IsBuilding;
        var engine = GameEngine.Current;
        if (live != _live)
        {
            // Stored before the hooks run: Lifecycle.Activate returns at once on an object that is
            // not live, and a hook that triggers another refresh must compare against the new
            // value.
            _live = live;
            if (engine != null)
            {
                if (live) engine.Lifecycle.ActivateObject(this);
                else engine.Lifecycle.DeactivateObject(this);
            }
        }
        // A hook above may have re-parented or destroyed things; walk a snapshot.
        if (transform._children.Count == 0) return;
        using var children = new Snapshot<Transform>(transform._children);
        // The parent check skips a child that a hook has moved elsewhere since the snapshot was
        // taken.
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { _gameObject: not null } child && child.parent == transform) child._gameObject.RefreshLiveness();
    }

    /// <summary>
    /// While the object is not live nothing needs doing, because Activate reads enabled when it
    /// goes live. Disabling here does not stop coroutines; Lifecycle.DeactivateObject does that
    /// when the whole object goes off.
    /// </summary>
    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!_live) return;
        var engine = GameEngine.Current;
        if (engine == null) return;
        if (b.enabled) engine.Lifecycle.Activate(b);
        else engine.Lifecycle.Disable(b);
    }

    internal int RootIndex() => _scene?.RootIndexOf(this) ?? 0;
    internal void SetRootIndex(int index) => _scene?.SetRootIndex(this, index);

    /// <summary>
    /// Sets flags and cancels the token only. It runs no OnDisable and does not touch children or
    /// the scene's lists.
    /// </summary>
    internal void MarkDestroyed()
    {
        _destroyed = true;
        _live = false;
        foreach (var c in _components) c._destroyed = true;
        if (_destroyCts != null)
        {
            // Registered callbacks run inside Cancel and may throw. The flags are already set, so
            // callbacks see a destroyed object, and the catch lets the source still be disposed.
            try { _destroyCts.Cancel(); }
            catch (Exception e) { Log.Exception(e, $"[GameObject.Destroy] cancel callbacks of '{name}'"); }
            _destroyCts.Dispose();
            _destroyCts = null;
        }
    }

    // ---------- object operations ----------

    /// <summary>Destroys the object at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        var engine = GameEngine.Current;
        // With no engine or no scene there is no frame end to wait for, so the object goes at once
        // and delay has no effect.
        if (engine == null || obj._scene == null)
        {
            ObjectDestroyer.DestroyNow(obj);
            return;
        }
        engine.Destroyer.Queue(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component._destroyed) return;
        // An object cannot exist without its transform, so destroying the transform destroys the
        // object.
        if (component is Transform t)
        {
            Destroy(t._gameObject, delay);
            return;
        }
        var engine = GameEngine.Current;
        if (engine == null || component._gameObject?._scene == null)
        {
            ObjectDestroyer.DestroyComponentNow(component);
            return;
        }
        engine.Destroyer.Queue(component, delay);
    }

    /// <summary>Destroys right away; prefer <see cref="Destroy(GameObject?, float)"/> inside the loop.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj != null && !obj._destroyed) ObjectDestroyer.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var engine = GameEngine.Current;
        if (engine == null || obj._destroyed) return;
        // The whole tree moves with its root: passing a Gun under Player keeps Player and
        // everything below it.
        var root = obj.transform.root.gameObject;
        if (root != obj) Log.Warning($"[GameObject.DontDestroyOnLoad] '{obj.name}' is not a root; its root '{root.name}' is kept instead");
        engine.Scenes.MoveToPersistent(root);
    }

    /// <summary>
    /// worldPositionStays counts only when a parent is given; ObjectCloner.Clone chooses the pose
    /// otherwise.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays, null);

    /// <summary>
    /// Position and rotation are world values, converted to local ones under a parent, and are set
    /// before Awake runs.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, false, (position, rotation));

    /// <summary>Clones the component's whole object and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = ObjectCloner.Clone(original.gameObject, parent, false, null, out var map);
        return (T)map[original];
    }

    /// <summary>The first live object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name)
    {
        var engine = GameEngine.Current;
        if (engine == null) return null;
        // Inactive objects are passed over, and among duplicates the first in AllObjects order
        // wins.
        foreach (var go in engine.Scenes.AllObjects())
            if (go._live && go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        var engine = GameEngine.Current;
        if (engine == null) return null;
        foreach (var go in engine.Scenes.AllObjects())
            if (go._live && go.tag == tag) return go;
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var engine = GameEngine.Current;
        if (engine == null) return null;
        foreach (var go in engine.Scenes.AllObjects())
        {
            if (!includeInactive && !go._live) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Adds every matching component of each object, so one object can appear through several
    /// results. With no engine the array is empty.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var engine = GameEngine.Current;
        if (engine == null) return list.ToArray();
        foreach (var go in engine.Scenes.AllObjects())
            if (includeInactive || go._live) go.GetComponents(list);
        return list.ToArray();
    }

    public override string ToString() => name;
}
