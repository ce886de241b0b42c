using Engine;
using Game.Tests.Support;
using TarvoGame.RedLightGreenLight.Common;

namespace Game.Tests.Allocation;

/// <summary>
/// Steady frames of the real scenes, headless: timers and counters ticking, crowds moving, name tags
/// following, and nothing allocated by the game or the engine, so no collection lands in play. The
/// physics library's own solver is left out: it makes a record for each new pair of touching shapes.
/// </summary>
public sealed class SteadyFrameTests
{
    private const string LibrarySolver = "physics: solver";

    /// <summary>
    /// Bytes a frame by part, each part's least over five rounds: the runtime's own work (code moved up a
    /// tier in the background, lazy set-up) can land in a round or two, while a part that allocates does so
    /// in every round.
    /// </summary>
    private static Dictionary<string, double> AllocatingParts(GameEngine engine, Action round)
    {
        engine.Profile.Enabled = true;
        engine.ProfileByType(true);
        Dictionary<string, double>? least = null;
        try
        {
            for (var i = 0; i < 5; i++)
            {
                engine.Profile.Reset();
                round();
                var parts = engine.Profile.AllocationsPerFrame().ToDictionary(p => p.part, p => p.bytesPerFrame);
                // The physics step includes the solver: what is left of it is ours. Taken within the round,
                // since the least step and the least solver may come from different rounds.
                var solver = parts.GetValueOrDefault(LibrarySolver);
                if (parts.TryGetValue("system PhysicsWorld.FixedStep", out var step)) parts["system PhysicsWorld.FixedStep"] = Math.Max(0, step - solver);
                parts.Remove(LibrarySolver);
                least = least == null ? parts : least.ToDictionary(p => p.Key, p => Math.Min(p.Value, parts.GetValueOrDefault(p.Key)));
            }
        }
        finally
        {
            engine.Profile.Enabled = false;
            engine.ProfileByType(false);
        }
        return least!.Where(p => p.Value > 0).ToDictionary();
    }

    [Fact]
    public void A_race_under_the_green_light_allocates_nothing_a_frame()
    {
        using var w = new RlglWorld(playDuration: 200f);
        var stage = w.Start();
        var ui = w.UI;
        // The crowd is off and running, the labels have shown their first values.
        w.Host.Step(60);
        var before = ui.TXT_Hundredths!.text;

        var parts = AllocatingParts(w.Host.Engine, () => w.Host.Step(30));

        Assert.Equal(ELightState.Green, stage.BossLightState);
        Assert.NotEqual(before, ui.TXT_Hundredths.text); // the timer kept counting
        Assert.True(parts.Count == 0, string.Join("; ", parts.Select(p => $"{p.Key} {p.Value:0.0}")));
    }
}
