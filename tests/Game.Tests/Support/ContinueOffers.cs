namespace Game.Tests.Support;

/// <summary>
/// Stands in for the continue screen in a game test: each offer the game makes is counted and held
/// open until the test answers it, so the test sees the outcome without leaving the scene.
/// </summary>
internal sealed class ContinueOffers
{
    private Action<bool>? _pending;

    public int Count { get; private set; }
    public bool IsOpen => _pending != null;

    /// <summary>Hand this to the game's offer hook.</summary>
    public void Take(Action<bool> answer)
    {
        if (_pending != null) throw new InvalidOperationException("a second offer came before the first was answered");
        Count++;
        _pending = answer;
    }

    public void Answer(bool take)
    {
        var answer = _pending ?? throw new InvalidOperationException("no offer is open");
        _pending = null;
        answer(take);
    }
}
