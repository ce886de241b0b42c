/*
 * Turns a controller's names into array indices once, reporting and leaving out whatever does not
 * resolve. The constructor indexes parameters and states first, because speed parameters, the
 * default state and CompileTransition all look names up in those tables. Surviving transitions are
 * then split into any-state ones and one list per source state, in the order they were added. The
 * result describes the controller as of the stored Version.
 */
namespace Engine;

/// <summary>A controller with names resolved to indices, so animators evaluate it without lookups or allocations.</summary>
internal sealed class CompiledController
{
    public readonly AnimatorController Source;
    public readonly int Version;
    /// <summary>
    /// A parameter's position here is also its slot in each animator's own value array.
    /// </summary>
    public readonly AnimatorParameter[] Parameters;
    public readonly Dictionary<string, int> ParameterIndex = new(StringComparer.Ordinal);
    public readonly AnimatorState[] States;
    public readonly Dictionary<string, int> StateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// One entry per state: the index of the float parameter that scales its speed, or -1 for none.
    /// </summary>
    public readonly int[] SpeedParameter;
    public readonly Transition[] AnyState;
    public readonly Transition[][] FromState;
    public readonly int DefaultState;

    public readonly struct Condition(int parameter, AnimatorConditionMode mode, float threshold)
    {
        public readonly int Parameter = parameter;
        public readonly AnimatorConditionMode Mode = mode;
        public readonly float Threshold = threshold;
    }

    /// <summary>
    /// Keeps the source transition beside the resolved data, so settings such as duration and exit
    /// time can be read from it.
    /// </summary>
    public sealed class Transition(AnimatorTransition source, int to, Condition[] conditions)
    {
        public readonly AnimatorTransition Source = source;
        public readonly int To = to;
        public readonly Condition[] Conditions = conditions;
    }

    public CompiledController(AnimatorController c)
    {
        Source = c;
        Version = c.Version;
        Parameters = c.parameters.ToArray();
        for (var i = 0; i < Parameters.Length; i++) ParameterIndex[Parameters[i].name] = i;
        States = c.states.ToArray();
        for (var i = 0; i < States.Length; i++) StateIndex[States[i].name] = i;
        SpeedParameter = new int[States.Length];
        for (var i = 0; i < States.Length; i++)
        {
            var p = States[i].speedParameter;
            SpeedParameter[i] = -1;
            if (p == null) continue;
            if (ParameterIndex.TryGetValue(p, out var pi) && Parameters[pi].type == AnimatorParameterType.Float) SpeedParameter[i] = pi;
            else Log.Error($"[AnimatorController] '{c.name}': state '{States[i].name}' speed parameter '{p}' is not a float parameter");
        }

        // Falls back to the first state when the name is unset or unknown, and to -1 when there
        // are no states.
        DefaultState = c.defaultState != null && StateIndex.TryGetValue(c.defaultState, out var d) ? d : States.Length > 0 ? 0 : -1;
        // A name mismatch reveals that the fallback was used: with states Idle and Walk and a
        // default of "Run", index 0 gives "Idle", so the error is logged. The check for >= 0 comes
        // first because -1 cannot index States.
        if (c.defaultState != null && DefaultState >= 0 && States[DefaultState].name != c.defaultState)
            Log.Error($"[AnimatorController] '{c.name}': default state '{c.defaultState}' does not exist");

        var any = new List<Transition>();
        var from = new List<Transition>[States.Length];
        for (var i = 0; i < from.Length; i++) from[i] = new List<Transition>();
        foreach (var t in c.transitions)
        {
            var compiled = CompileTransition(c, t);
            // The reason has already been logged, so a transition with a bad target does not also
            // report its source.
            if (compiled == null) continue;
            if (t.from == null) any.Add(compiled);
            else if (StateIndex.TryGetValue(t.from, out var fi)) from[fi].Add(compiled);
            else Log.Error($"[AnimatorController] '{c.name}': transition from unknown state '{t.from}' ignored");
        }
        AnyState = any.ToArray();
        // The outer index is the source state's index; a state with no outgoing transitions gets
        // an empty array, not null.
        FromState = from.Select(l => l.ToArray()).ToArray();
    }

    /// <summary>
    /// Returns null, after logging why, when the transition cannot be used. Relies on the parameter
    /// and state tables being filled.
    /// </summary>
    private Transition? CompileTransition(AnimatorController c, AnimatorTransition t)
    {
        var label = $"'{c.name}': transition {t.from ?? "Any State"} -> {t.to}";
        if (!StateIndex.TryGetValue(t.to, out var to))
        {
            Log.Error($"[AnimatorController] {label} leads to an unknown state; ignored");
            return null;
        }
        var conditions = new List<Condition>();
        foreach (var cond in t.conditions)
        {
            if (!ParameterIndex.TryGetValue(cond.Parameter, out var pi))
            {
                Log.Error($"[AnimatorController] {label} tests unknown parameter '{cond.Parameter}'; ignored");
                // One bad condition rejects the whole transition; skipping just that condition
                // would let the transition fire with fewer tests than were asked for.
                return null;
            }
            var type = Parameters[pi].type;
            var boolish = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            // If and IfNot need a bool or trigger, Greater and Less an int or float. Equals and
            // NotEqual accept ints only, so Equals on a float parameter drops the transition.
            var fits = cond.Mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.IfNot => boolish,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !boolish,
                _ => type == AnimatorParameterType.Int,
            };
            if (!fits)
            {
                Log.Error($"[AnimatorController] {label}: {cond.Mode} does not apply to {type} parameter '{cond.Parameter}'; ignored");
                return null;
            }
            conditions.Add(new Condition(pi, cond.Mode, cond.Threshold));
        }
        // With nothing to wait for, such a transition would count as ready at once.
        if (conditions.Count == 0 && !t.hasExitTime)
        {
            Log.Error($"[AnimatorController] {label} has neither conditions nor exit time; ignored");
            return null;
        }
        return new Transition(t, to, conditions.ToArray());
    }
}
