/*
 * Exercises game events raised with no value, a colour or a vector, and the two ways of hearing
 * them: callbacks registered directly on the event, and listener components attached to game
 * objects. Tests with listeners build their objects inside an EngineRun, setting the event and
 * response in the AddComponent callback, then raise the event and compare what was recorded. Tests
 * with callbacks alone need no engine run. Every test makes its own event, so no registrations
 * carry over.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Pello_Template;

namespace Game.Tests.Pello_Template;

public sealed class GameEventTests
{
    /// <summary>
    /// Gives callbacks an identity: delegates made from Hit are equal when they come from the same
    /// Counter, so counter.Hit written twice is one callback, while the Hit of another instance is
    /// a different one.
    /// </summary>
    private sealed class Counter
    {
        public int calls;
        public void Hit() => calls++;
    }

    [Fact]
    public void A_callback_registered_twice_runs_once_and_unknown_ones_unregister_quietly()
    {
        var gameEvent = new GameEvent("coin");
        var counter = new Counter();
        var other = new Counter();

        gameEvent.RegisterCallback(counter.Hit);
        gameEvent.RegisterCallback(counter.Hit);
        gameEvent.RegisterCallback(other.Hit);
        // This Counter was never registered, so the removal matches nothing and must leave the
        // other two callbacks in place.
        gameEvent.UnregisterCallback(new Counter().Hit);
        gameEvent.Raise();

        Assert.Equal((1, 1), (counter.calls, other.calls));
        gameEvent.UnregisterCallback(counter.Hit);
        gameEvent.Raise();
        // With counter removed, the second raise reaches other alone, so (1, 1) becomes (1, 2).
        Assert.Equal((1, 2), (counter.calls, other.calls));
    }

    [Fact]
    public void A_colour_event_runs_its_listener_responses_before_its_callbacks()
    {
        var order = new List<string>();
        var gameEvent = new GameEventColor("tint");
        using var run = new EngineRun(_ =>
        {
            new GameObject("a").AddComponent<GenericGameEventListener<Color>>(l => { l.gameEvent = gameEvent; l.response = () => order.Add("a"); });
            new GameObject("b").AddComponent<GenericGameEventListener<Color>>(l => { l.gameEvent = gameEvent; l.response = () => order.Add("b"); });
        });
        gameEvent.RegisterCallback(c => order.Add($"callback {c.r}"));
        // Building the run has already registered both components, so they are in place before the
        // raise.
        Assert.Equal(2, gameEvent.listeners.Count);

        gameEvent.Raise(new Color(0.5f, 0, 0));

        Assert.Equal(["a", "b", "callback 0.5"], order);
    }

    [Fact]
    public void Listeners_hear_the_event_only_while_active()
    {
        var heard = 0;
        var gameEvent = new GameEvent("jump");
        GameObject holder = null!;
        using var run = new EngineRun(_ =>
        {
            holder = new GameObject("listener");
            holder.AddComponent<GameEventListener>(l => { l.gameEvent = gameEvent; l.response = () => heard++; });
        });

        gameEvent.Raise();
        holder.SetActive(false);
        gameEvent.Raise();
        holder.SetActive(true);
        gameEvent.Raise();
        GameObject.Destroy(holder);
        // The frame lets the destruction take effect before the last raise.
        run.Frames(1);
        gameEvent.Raise();

        // The first and third raises count; the one while inactive and the one after destruction
        // do not.
        Assert.Equal(2, heard);
        Assert.Empty(gameEvent.listeners);
    }

    [Fact]
    public void A_vector_event_passes_its_value_to_callbacks_only()
    {
        var gameEvent = new GameEventVec3();
        var listenerHeard = false;
        Vector3? received = null;
        using var run = new EngineRun(_ =>
            new GameObject("l").AddComponent<GameEventListenerVec3>(l => { l.gameEvent = gameEvent; l.response = () => listenerHeard = true; }));
        gameEvent.RegisterCallback(v => received = v);

        gameEvent.Raise(new Vector3(1, 2, 3));

        Assert.True(listenerHeard);
        Assert.Equal(new Vector3(1, 2, 3), received);
    }

    [Fact]
    public void A_failing_response_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var gameEvent = new GameEvent("boom");
        var later = 0;
        // Registered first, so later can reach 1 only if the exception does not end the raise.
        gameEvent.RegisterCallback(() => throw new InvalidOperationException("broken response"));
        gameEvent.RegisterCallback(() => later++);

        gameEvent.Raise();

        Assert.Equal(1, later);
        Assert.Contains(log.Entries, m => m.type == LogType.Exception && m.message.Contains("broken response"));
    }

    [Fact]
    public void A_response_that_unregisters_during_a_raise_does_not_break_it()
    {
        var gameEvent = new GameEvent("once");
        var calls = new List<string>();
        Action? first = null;
        // The lambda captures the variable it is assigned to, so it removes the very delegate that
        // was registered. The first raise still reaches both callbacks; the next one reaches
        // second alone.
        first = () => { calls.Add("first"); gameEvent.UnregisterCallback(first!); };
        gameEvent.RegisterCallback(first);
        gameEvent.RegisterCallback(() => calls.Add("second"));

        gameEvent.Raise();
        gameEvent.Raise();

        Assert.Equal(["first", "second", "second"], calls);
    }
}
