namespace Engine;

public enum AnimatorParameterType
{
    /// <summary>A bool that stays set until a transition uses it (or ResetTrigger).</summary>
    Trigger,
    Bool,
    Int,
    Float,
}

/// <summary>A controller parameter with its starting value.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
{
    public string name { get; } = name;
    public AnimatorParameterType type { get; } = type;
    /// <summary>Bools and triggers: non-zero is set. Ints are rounded.</summary>
    public float defaultValue { get; } = defaultValue;
}
