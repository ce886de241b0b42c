using Engine;
using PlatformServices.CrashReporting;

namespace Norvane.Core;

public sealed partial class App
{
    /// <summary>
    /// Errors and exceptions go to the crash reporter and, in developer builds, to the developer
    /// reporter; other kinds are not reports. May be called from any thread that logs.
    /// </summary>
    private void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception)) return;
        CrashReporter.Log(message, stackTrace);
        _slack?.SendToRemote(message, stackTrace);
    }
}
