using Fuzz;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Core;

/// <summary>
/// A seeded, smaller run of the fuzz command's generators against every loader of outside text: nothing
/// escapes as an exception, no file is lost and no table is emptied, and both outcomes occur.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private const int Inputs = 250;
    private const ulong Seed = 7_310_2026;

    private readonly GameSandbox _sandbox = new();
    private readonly string _resourceFolder = Helper.ResourceFolder;

    public void Dispose()
    {
        Helper.ResourceFolder = _resourceFolder;
        DataBase.Clear();
        _sandbox.Dispose();
    }

    public static TheoryData<string> Loaders => new() { "sheet parser", "sheet cache route", "save loader", "settings loader", "remote-config reader" };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Every_generated_input_is_read_or_rejected_cleanly(string loader)
    {
        var target = FuzzTargets.All().Single(t => t.Name == loader);

        var report = FuzzRunner.Run(target, Inputs, Seed);

        Assert.True(report.Uncaught == 0 && report.Wrong == 0, report.FirstFailure);
        Assert.InRange(report.Rejected, 1, Inputs - 1);
    }
}
