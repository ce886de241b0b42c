using System.Collections;

namespace Engine;

/// <summary>
/// A scripted component. The engine calls the life-cycle hooks: Awake once when the object first
/// becomes live, OnEnable/OnDisable as it is switched, Start before its first Update, Update,
/// LateUpdate, FixedUpdate per physics step, OnDestroy when it is destroyed after having woken.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _onEnableCalled;
    internal BehaviourHooks _hooks;
    internal int _updateSlot = -1, _lateSlot = -1, _fixedSlot = -1;
    internal List<Coroutine>? _routines;
    internal List<IDisposable>? _ownedSubscriptions;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy of a live scene.</summary>
    public bool isActiveAndEnabled => _enabled && _onEnableCalled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>This object or one above it was moved under another parent.</summary>
    protected virtual void OnTransformParentChanged() { }
    protected virtual void OnApplicationFocus(bool focused) { }

    // The loop calls the hooks through these, so subclasses keep them protected.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeTransformParentChanged() => OnTransformParentChanged();
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Starts a timed routine owned by this behaviour; it runs its first step now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("no running engine");
        return engine.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (_routines == null) return;
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }

    internal override void OnCloned(Component original)
    {
        _awoken = false;
        _started = false;
        _onEnableCalled = false;
        _updateSlot = _lateSlot = _fixedSlot = -1;
        _routines = null;
        _ownedSubscriptions = null;
    }

    internal void DisposeOwnedSubscriptions()
    {
        if (_ownedSubscriptions == null) return;
        var list = _ownedSubscriptions;
        _ownedSubscriptions = null;
        foreach (var d in list)
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"[{GetType().Name}] disposing a subscription"); }
        }
    }
}
