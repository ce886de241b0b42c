using Engine;

namespace Game.Tests.Support;

/// <summary>
/// Bytes a frame by part while a round of play runs, each part's least over five rounds: the runtime's
/// own work (code moved up a tier in the background, lazy set-up) can land in a round or two, while a
/// part that allocates does so in every round. The physics library's solver counts like any other part:
/// shapes starting and stopping to touch allocate nothing there either.
/// </summary>
internal static class FrameAllocations
{
    /// <summary>The parts that allocated in every round, with their least bytes a frame.</summary>
    public static Dictionary<string, double> AllocatingParts(GameEngine engine, Action round)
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

    /// <summary>The parts as one line for an assertion's message.</summary>
    public static string Describe(Dictionary<string, double> parts) => string.Join("; ", parts.Select(p => $"{p.Key} {p.Value:0.0}"));
}
