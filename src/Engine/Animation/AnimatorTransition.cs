namespace Engine;

public enum AnimatorConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A move from one state (or from any state) to another once every condition holds and, with
/// exit time, once the source state's normalised time has reached <see cref="exitTime"/>. The two
/// poses are cross-faded over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        Owner = owner;
        this.from = from;
        this.to = to;
    }

    internal AnimatorController Owner { get; }

    /// <summary>The source state; null for an any-state transition.</summary>
    public string? from { get; }
    public string to { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime;

    /// <summary>Normalised time of the source state. Below 1 in a looping state it is checked on every loop.</summary>
    public float exitTime = 1f;

    /// <summary>Cross-fade length in seconds.</summary>
    public float duration = 0.15f;

    /// <summary>Any-state transitions only: whether they may restart the state they lead to.</summary>
    public bool canTransitionToSelf;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Owner.Touch();
        return this;
    }

    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorTransition Greater(string parameter, float value) => When(parameter, AnimatorConditionMode.Greater, value);
    public AnimatorTransition Less(string parameter, float value) => When(parameter, AnimatorConditionMode.Less, value);
    public AnimatorTransition EqualTo(string parameter, float value) => When(parameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition NotEqualTo(string parameter, float value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition ExitTime(float normalisedTime)
    {
        hasExitTime = true;
        exitTime = normalisedTime;
        Owner.Touch();
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        duration = seconds;
        Owner.Touch();
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        canTransitionToSelf = allowed;
        Owner.Touch();
        return this;
    }
}
