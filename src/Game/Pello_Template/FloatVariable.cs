namespace Pello_Template;

/// <summary>A shared observable float: a remaining time, a balance value, a multiplier.</summary>
public sealed class FloatVariable(float initialValue = 0f) : SharedVariable<float>(initialValue);
