using R3;

namespace Pello_Template;

/// <summary>
/// A shared observable number with an initial value. Observers get the current value when they
/// subscribe and then every change; assigning the value it already holds notifies nobody.
/// </summary>
public abstract class SharedVariable<T>
{
    /// <summary>The value <see cref="Init"/> restores.</summary>
    public T InitialValue;

    public ReactiveProperty<T> RuntimeValue { get; }

    /// <summary>Created as if loaded: the runtime value starts at the initial value.</summary>
    protected SharedVariable(T initialValue)
    {
        InitialValue = initialValue;
        RuntimeValue = new ReactiveProperty<T>(initialValue);
    }

    /// <summary>Puts the runtime value back to the initial value (a restart).</summary>
    public void Init() => RuntimeValue.Value = InitialValue;
}
