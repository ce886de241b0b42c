using System.Globalization;
using Norvane.Core;

namespace AppHost;

/// <summary>
/// For long runs: every so many seconds of game time prints the process's working set and the managed
/// heap after a full collection (what is really kept), with the stage the profile has reached.
/// </summary>
internal sealed class MemoryLog(float everySeconds)
{
    private double _next = everySeconds;

    public void AfterFrame(double gameTime)
    {
        if (gameTime < _next) return;
        _next += everySeconds;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
        var workingSet = Environment.WorkingSet / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory t={gameTime:0} s: working set {workingSet:0.0} MB, managed heap {heap:0.0} MB, stage {User.Stage}"));
    }
}
