namespace Engine;

/// <summary>Kinds of log message, in rising severity order used by the filter.</summary>
public enum LogType
{
    Log = 0,
    Warning = 1,
    Assert = 2,
    Error = 3,
    Exception = 4,
}
