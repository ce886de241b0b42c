namespace Engine;

/// <summary>
/// The back key (Esc, gamepad B) as a phone's back button: screens register what back means to them and,
/// when it goes down, the latest registration that takes it wins; nothing registered means nothing
/// happens (back never quits the game). One per engine, run in the input phase after the UI events.
/// </summary>
public sealed class BackAction : IDisposable
{
    private readonly List<Func<bool>> _handlers = [];
    private readonly IDisposable _hook;

    private readonly GameEngine _engine;

    private BackAction(GameEngine engine)
    {
        _engine = engine;
        _hook = engine.AddHook(LoopPhase.Input, Poll, 100);
    }

    public static BackAction For(GameEngine engine) => engine.GetSystem(e => new BackAction(e));

    /// <summary>
    /// Adds what back does on a screen: <paramref name="handler"/> returns true when it acted (or wants the
    /// press kept from the screens under it). The latest registration is asked first; dispose to remove.
    /// </summary>
    public static IDisposable Register(Func<bool> handler)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("no running engine");
        return For(engine).Add(handler);
    }

    public IDisposable Add(Func<bool> handler)
    {
        _handlers.Add(handler);
        return new Registration(this, handler);
    }

    /// <summary>Handlers registered now.</summary>
    public int Count => _handlers.Count;

    /// <summary>Asks the handlers, latest first, until one takes the press; false when none did.</summary>
    public bool Press()
    {
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            if (i >= _handlers.Count) continue;
            try
            {
                if (_handlers[i]()) return true;
            }
            catch (Exception e) { Log.Exception(e, "[BackAction]"); }
        }
        return false;
    }

    private void Poll()
    {
        // Esc while typing only ends the edit.
        if (Controls.BackDown && !Engine.UI.InputField.IsTyping(_engine)) Press();
    }

    public void Dispose()
    {
        _hook.Dispose();
        _handlers.Clear();
    }

    private sealed class Registration(BackAction owner, Func<bool> handler) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner._handlers.Remove(handler);
        }
    }
}
