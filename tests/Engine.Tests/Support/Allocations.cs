namespace Engine.Tests.Support;

/// <summary>
/// Allocation checks that a busy machine cannot fail: the runtime's own work (code moved up a tier in
/// the background, lazy set-up) can land in one round, while code that allocates does so in every
/// round. So a round is run up to three times and the cleanest counts.
/// </summary>
internal static class Allocations
{
    /// <summary>The bytes this thread allocated in the cleanest of up to <paramref name="rounds"/> runs of <paramref name="round"/>.</summary>
    public static long InCleanestRound(Action round, int rounds = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < rounds && least != 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
