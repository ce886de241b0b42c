namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transforms below this object. Game code sets
/// parameters (triggers, bools, ints, floats) and the controller's transitions pick the state;
/// <see cref="Play"/> and <see cref="CrossFade"/> switch directly. Animators advance once per
/// frame after LateUpdate and tweens, before cameras and drawing, and only while live and enabled.
/// </summary>
public sealed partial class Animator : Behaviour, ILiveSlot
{
    private AnimatorController? _controller;
    private CompiledController? _compiled;
    private float[] _values = Array.Empty<float>();
    private HashSet<string>? _warned, _warnedStates;
    int ILiveSlot.LiveSlot { get; set; } = -1;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _compiled = null;
            _bound = false;
        }
    }

    /// <summary>Multiplies every state's speed and the cross-fades; 0 freezes the pose.</summary>
    public float speed = 1f;

    /// <summary>Advance by real time, ignoring Time.timeScale (menus while the game is paused).</summary>
    public bool useUnscaledTime;

    /// <summary>Raised for every clip event passed, after the event's own callback.</summary>
    public event Action<Animator, AnimationEvent>? clipEvent;

    protected override void OnEnable()
    {
        var engine = GameEngine.Current;
        if (engine != null) AnimatorSystem.Of(engine).Add(this);
    }

    protected override void OnDisable() => GameEngine.Current?.FindSystem<AnimatorSystem>()?.Remove(this);

    internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        ((ILiveSlot)this).LiveSlot = -1;
        _warned = _warnedStates = null;
        ResetBinding();
    }

    // ---------- parameters ----------

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    /// <summary>Whether a trigger is still waiting for a transition to use it.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public bool HasParameter(string name) => EnsureCompiled() is { } c && c.ParameterIndex.ContainsKey(name);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = ParameterIndex(name, type);
        if (i >= 0) _values[i] = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = ParameterIndex(name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        var c = EnsureCompiled();
        if (c == null || name == null) return -1;
        if (!c.ParameterIndex.TryGetValue(name, out var i))
        {
            if (FirstWarning(ref _warned, name)) Log.Warning($"[Animator] '{this.name}': no parameter '{name}' in controller '{c.Source.name}'");
            return -1;
        }
        var actual = c.Parameters[i].type;
        // Triggers and bools share storage; reading one as the other is harmless.
        var compatible = actual == type || IsBoolish(actual) && IsBoolish(type);
        if (!compatible)
        {
            if (FirstWarning(ref _warned, name)) Log.Warning($"[Animator] '{this.name}': parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    private static bool IsBoolish(AnimatorParameterType t) => t is AnimatorParameterType.Trigger or AnimatorParameterType.Bool;

    // Asked before the message is made: a game that sets a missing parameter every frame makes no garbage after the first warning.
    private static bool FirstWarning(ref HashSet<string>? warned, string key)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        return warned.Add(key);
    }

    /// <summary>The compiled controller, refreshed (with parameters reset to their defaults) after the controller changed.</summary>
    private CompiledController? EnsureCompiled()
    {
        if (_controller == null) return null;
        if (_compiled != null && _compiled.Version == _controller.Version) return _compiled;
        var previous = _compiled;
        _compiled = _controller.Compile();
        // A swapped controller starts from its defaults, so the old values can be overwritten in place.
        var values = previous == null && _values.Length == _compiled.Parameters.Length ? _values : new float[_compiled.Parameters.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var p = _compiled.Parameters[i];
            values[i] = p.type == AnimatorParameterType.Int ? MathF.Round(p.defaultValue) : p.defaultValue;
            // Keep values the game already set when only other parts of the controller changed.
            if (previous != null && previous.ParameterIndex.TryGetValue(p.name, out var old) && previous.Parameters[old].type == p.type)
                values[i] = _values[old];
        }
        _values = values;
        _bound = false;
        return _compiled;
    }
}
