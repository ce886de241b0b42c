/*
 * Runs one fuzz target over a number of generated inputs and sums up the outcomes in a report. Run
 * generates, times and feeds each input in turn, catching whatever Feed throws so that the loop
 * goes on. Plain reads have no counter: they are Tried minus the other three counts.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;

namespace Fuzz;

/// <summary>What one loader did with its inputs.</summary>
public sealed record FuzzReport(string Target, int Tried, int Rejected, int Uncaught, int Wrong, double SlowestMs, string SlowestInput, string? FirstFailure)
{
    public static string Header => $"{"loader",-22} {"tried",7} {"rejected",9} {"uncaught",9} {"wrong",6} {"slowest ms",11}  slowest input";

    /// <summary>
    /// The column widths repeat those in Header and must change together with them.
    /// </summary>
    public string Line => string.Format(CultureInfo.InvariantCulture, "{0,-22} {1,7} {2,9} {3,9} {4,6} {5,11:0.0}  {6}",
        Target, Tried, Rejected, Uncaught, Wrong, SlowestMs, SlowestInput);
}

/// <summary>Feeds a target its generated inputs, one after another from one seed, so a run repeats exactly.</summary>
public static class FuzzRunner
{
    public static FuzzReport Run(FuzzTarget target, int count, ulong seed)
    {
        // Each run gets its own generator, so a target's inputs don't depend on which targets ran
        // before. Input i depends on the draws before it, so replaying it means starting from 0
        // with the same seed.
        var pcg = new PCG(1, seed);
        int rejected = 0, uncaught = 0, wrong = 0;
        var slowest = 0.0;
        var slowestInput = "";
        string? firstFailure = null;
        var clock = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            var input = target.Inputs.Generate(pcg, null, out _);
            // Restarting after generation keeps the cost of building a huge input out of the time.
            clock.Restart();
            try
            {
                switch (target.Feed(input, i))
                {
                    case Outcome.Rejected: rejected++; break;
                    case Outcome.Wrong:
                        wrong++;
                        firstFailure ??= $"input {i} ({input.Kind}) was mishandled: {input.Preview()}";
                        break;
                }
            }
            catch (Exception e)
            {
                uncaught++;
                firstFailure ??= $"input {i} ({input.Kind}) threw {e.GetType().Name}: {e.Message} — {input.Preview()}";
            }
            var ms = clock.Elapsed.TotalMilliseconds;
            if (ms > slowest)
            {
                slowest = ms;
                slowestInput = $"#{i} {input.Kind}, {input.Length.ToString(CultureInfo.InvariantCulture)} long: {input.Preview(40)}";
            }
        }
        return new FuzzReport(target.Name, count, rejected, uncaught, wrong, slowest, slowestInput, firstFailure);
    }
}
