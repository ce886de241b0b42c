/*
 * Flips the headless backend's focus flag between steps and checks what reaches the static
 * Application event and a behaviour's focus and pause callbacks.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class FocusTests
{
    private sealed class PauseProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");
        protected override void OnApplicationFocus(bool focused) => Seen.Add($"focus:{focused}");
    }

    [Fact]
    public void Losing_and_regaining_focus_pauses_and_resumes_behaviours_and_raises_the_event()
    {
        using var host = new HeadlessHost(new EngineOptions { InMemorySettings = true });
        PauseProbe? probe = null;
        host.LoadNew("S", _ => probe = new GameObject("p").AddComponent<PauseProbe>());
        var events = new List<bool>();
        Application.focusChanged += events.Add;
        host.Step();
        host.Backend.IsFocused = false;
        // Two steps without focus still yield one event, because only a change is reported, not
        // the state on each frame.
        host.Step(2);
        host.Backend.IsFocused = true;
        host.Step();
        Assert.Equal(new[] { false, true }, events);
        // The order is part of the check: focus is reported before pause in both directions.
        Assert.Equal(new[] { "focus:False", "pause:True", "focus:True", "pause:False" }, probe!.Seen);
    }
}
