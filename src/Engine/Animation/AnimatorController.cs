/*
 * Collects parameters, states and transitions by name and hands animators a resolved form of them.
 * The Add methods append to the lists and call Touch, as do some setters on states and
 * transitions; that raises Version and drops the cached result. The next Compile call builds a
 * CompiledController and returns the same instance until another Touch. Names used by transitions
 * are checked only then, so states and transitions may be added in either order.
 */
namespace Engine;

/// <summary>
/// A state machine asset: parameters, states with clips, and transitions between them. Animators
/// share a controller and keep their own parameter values and playback; the first state added is
/// the default unless <see cref="defaultState"/> names another.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private CompiledController? _compiled;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name;
    public string? defaultState;

    public IReadOnlyList<AnimatorParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>Bumped on every structural change; animators rebind when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Both steps are needed: an animator holds its own compiled reference and finds it stale only
    /// by comparing Version, so clearing the cache alone would leave it on old data.
    /// </summary>
    internal void Touch()
    {
        Version++;
        _compiled = null;
    }

    public AnimatorController AddParameter(string paramName, AnimatorParameterType type, float defaultValue = 0f)
    {
        // Names must be unique because compiling maps each one to a single index. A rejected call
        // changes nothing and still returns the controller, so a call chain carries on.
        if (string.IsNullOrEmpty(paramName) || _parameters.Exists(p => p.name == paramName))
        {
            Log.Error($"[AnimatorController] '{name}': parameter '{paramName}' is empty or already exists");
            return this;
        }
        _parameters.Add(new AnimatorParameter(paramName, type, defaultValue));
        Touch();
        return this;
    }

    public AnimatorController AddTrigger(string paramName) => AddParameter(paramName, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string paramName, bool value = false) => AddParameter(paramName, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddInt(string paramName, int value = 0) => AddParameter(paramName, AnimatorParameterType.Int, value);
    public AnimatorController AddFloat(string paramName, float value = 0f) => AddParameter(paramName, AnimatorParameterType.Float, value);

    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f, bool loop = true)
    {
        var existing = FindState(stateName);
        // For a duplicate name the caller gets the earlier state with its own clip, speed and
        // loop; the arguments passed here are dropped.
        if (existing != null)
        {
            Log.Error($"[AnimatorController] '{name}': state '{stateName}' already exists");
            return existing;
        }
        var state = new AnimatorState(this, stateName, clip, speed, loop);
        _states.Add(state);
        Touch();
        return state;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.name == stateName);

    public AnimatorTransition AddTransition(string from, string to, float duration = 0.15f)
    {
        var t = new AnimatorTransition(this, from, to) { duration = duration };
        _transitions.Add(t);
        Touch();
        return t;
    }

    /// <summary>A transition checked from every state (before the state's own ones).</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.15f)
    {
        // The null source marks an any-state transition; compiling files it under AnyState instead
        // of a single state.
        var t = new AnimatorTransition(this, null, to) { duration = duration };
        _transitions.Add(t);
        Touch();
        return t;
    }

    internal CompiledController Compile() => _compiled ??= new CompiledController(this);
}
