namespace Pello_Template;

/// <summary>A shared observable int: a money total, a count.</summary>
public sealed class IntVariable(int initialValue = 0) : SharedVariable<int>(initialValue);
