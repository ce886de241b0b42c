namespace PlatformServices.Dependencies;

/// <summary>
/// The platform-service bridge's check of its native dependencies. On the desktop there is nothing
/// to install, so it answers "available" after a short delay, on a worker thread as the real bridge
/// does. Tests can make it answer something else, later, or never.
/// </summary>
public static class DependencyCheck
{
    public static readonly TimeSpan DefaultAnswerDelay = TimeSpan.FromMilliseconds(20);

    private static readonly object Gate = new();
    private static DependencyStatus? _answer = DependencyStatus.Available;
    private static TimeSpan _delay = DefaultAnswerDelay;

    /// <summary>Checks (and would fix) the dependencies; the task ends with the status, or never when so configured.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DependencyStatus? answer;
        TimeSpan delay;
        lock (Gate)
        {
            answer = _answer;
            delay = _delay;
        }
        if (answer is not { } status) return new TaskCompletionSource<DependencyStatus>().Task;
        return Task.Delay(delay).ContinueWith(_ => status, TaskScheduler.Default);
    }

    /// <summary>Sets the answer (null: the check never answers) and its delay.</summary>
    internal static void Configure(DependencyStatus? answer, TimeSpan? delay = null)
    {
        lock (Gate)
        {
            _answer = answer;
            _delay = delay ?? DefaultAnswerDelay;
        }
    }

    internal static void Reset() => Configure(DependencyStatus.Available);
}
