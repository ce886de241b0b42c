namespace Norvane.Core;

/// <summary>
/// The developer builds' error reporter. For now it keeps each report in memory with the extra data
/// items; posting them to the developers' chat channel comes later.
/// </summary>
public sealed class SlackLogger
{
    public readonly record struct Report(string Condition, string StackTrace);

    private readonly object _gate = new();
    private readonly List<(string title, string contents)> _additionalData = new();
    private readonly List<Report> _reports = new();

    /// <summary>Extra items sent with every report, in the order they were added.</summary>
    public IReadOnlyList<(string title, string contents)> AdditionalData
    {
        get { lock (_gate) return _additionalData.ToArray(); }
    }

    /// <summary>The reports received so far.</summary>
    public IReadOnlyList<Report> Reports
    {
        get { lock (_gate) return _reports.ToArray(); }
    }

    public void SetupAdditionalData(string inTitle, string inContents)
    {
        lock (_gate) _additionalData.Add((inTitle ?? "", inContents ?? ""));
    }

    /// <summary>Takes one logged error; may be called from any thread.</summary>
    public void SendToRemote(string inCondition, string inStackTrace)
    {
        lock (_gate) _reports.Add(new Report(inCondition ?? "", inStackTrace ?? ""));
    }
}
