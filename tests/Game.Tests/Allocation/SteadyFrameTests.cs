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
    private static Dictionary<string, double> AllocatingParts(GameEngine engine, Action round) => FrameAllocations.AllocatingParts(engine, round);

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
