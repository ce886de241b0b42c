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
        Dictionary<string, double>? least = null;
        for (var i = 0; i < 5; i++) least = Least(least, PartsOf(engine, round));
        return least!.Where(p => p.Value > 0).ToDictionary();
    }

    /// <summary>
    /// Bytes a frame by part over one run of <paramref name="frames"/>: for an event that happens once a
    /// game (a fall), measured in a few games and combined with <see cref="Least"/>.
    /// </summary>
    public static Dictionary<string, double> PartsOf(GameEngine engine, Action frames)
    {
        engine.Profile.Enabled = true;
        engine.ProfileByType(true);
        try
        {
            engine.Profile.Reset();
            frames();
            return engine.Profile.AllocationsPerFrame().ToDictionary(p => p.part, p => p.bytesPerFrame);
        }
        finally
        {
            engine.Profile.Enabled = false;
            engine.ProfileByType(false);
        }
    }

    /// <summary>Each part's least of two runs (a part missing from a run allocated nothing in it).</summary>
    public static Dictionary<string, double> Least(Dictionary<string, double>? a, Dictionary<string, double> b) =>
        a == null ? b : a.ToDictionary(p => p.Key, p => Math.Min(p.Value, b.GetValueOrDefault(p.Key)));

    /// <summary>The parts as one line for an assertion's message.</summary>
    public static string Describe(Dictionary<string, double> parts) => string.Join("; ", parts.Select(p => $"{p.Key} {p.Value:0.0}"));
}
