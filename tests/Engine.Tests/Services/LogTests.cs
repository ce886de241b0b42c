/*
 * Checks what the static Log passes on to its two outputs, the text sink and the MessageReceived
 * handlers. The tests send messages, then compare what LogCapture collected with what a
 * StringWriter received as the sink. Since sink, filters and handlers are shared by the whole
 * process, whatever a test changes has to be put back afterwards.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class LogTests
{
    [Fact]
    public void FilterDropsLowerSeveritiesFromSinkAndEvent()
    {
        // Sets the lowest severity that gets through, so the Info call below reaches neither the
        // handlers nor the sink.
        using var capture = new LogCapture(LogType.Warning);
        var sink = new StringWriter();
        Log.Sink = sink;

        Log.Info("quiet");
        Log.Warning("loud");
        // An assertion that holds logs nothing; the failed one after it arrives with the type
        // Assert.
        Log.Assert(true, "holds");
        Log.Assert(false, "broken");
        Log.Error("bad");

        Assert.Equal(["loud", "broken", "bad"], capture.Messages.Select(m => m.Message));
        Assert.Equal([LogType.Warning, LogType.Assert, LogType.Error], capture.Messages.Select(m => m.Type));
        Assert.DoesNotContain("quiet", sink.ToString());
        Assert.Contains("[warning] loud", sink.ToString());
        Assert.False(Log.IsEnabled(LogType.Log));
    }

    [Fact]
    public void ErrorsAndExceptionsCarryTheirTypeAndStackTrace()
    {
        using var capture = new LogCapture();

        Log.Info("note");
        Log.Error("failed");
        try { ThrowSomething(); }
        catch (InvalidOperationException e) { Log.Exception(e, "while testing"); }
        // An exception that was not thrown has no stack trace of its own, so the log has to supply
        // that of the calling method.
        Log.Exception(new FormatException("never thrown"));

        var (infoMessage, infoTrace, _) = capture.Messages[0];
        Assert.Equal("note", infoMessage);
        Assert.Equal("", infoTrace);

        var error = capture.Messages[1];
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains(nameof(ErrorsAndExceptionsCarryTheirTypeAndStackTrace), error.StackTrace);
        Assert.DoesNotContain("Engine.Log.", error.StackTrace); // starts at the caller, not inside the log

        var thrown = capture.Messages[2];
        Assert.Equal(LogType.Exception, thrown.Type);
        // The context text comes first, then the exception's type name and its message.
        Assert.Equal("while testing: InvalidOperationException: boom", thrown.Message);
        Assert.Contains(nameof(ThrowSomething), thrown.StackTrace);

        var unthrown = capture.Messages[3];
        Assert.Equal("FormatException: never thrown", unthrown.Message);
        Assert.Contains(nameof(ErrorsAndExceptionsCarryTheirTypeAndStackTrace), unthrown.StackTrace);
    }

    [Fact]
    public void AThrowingHandlerOrBrokenSinkDoesNotStopLogging()
    {
        using var capture = new LogCapture();
        var sink = new StringWriter();
        Log.Sink = sink;
        Action<string, string, LogType> throwing = (_, _, _) => throw new InvalidOperationException("handler bug");
        // Handlers run one after another, so an uncaught exception here could cut off others and
        // reach the code that logged. The log is expected to catch it and note it in the sink.
        Log.MessageReceived += throwing;
        try
        {
            Log.Error("first");
            Log.Warning("second");

            Assert.Equal(["first", "second"], capture.Messages.Select(m => m.Message));
            Assert.Contains("log handler failed: handler bug", sink.ToString());

            // A closed StringWriter throws on writing, which makes the next message meet a broken
            // sink as well as the throwing handler.
            sink.Dispose();
            Log.Error("after the sink closed");
            Assert.Equal("after the sink closed", capture.Messages[^1].Message);
        }
        finally
        {
            // The event is static, so a handler left behind would go on throwing in later tests.
            Log.MessageReceived -= throwing;
        }
    }

    private static void ThrowSomething() => throw new InvalidOperationException("boom");
}

/// <summary>
/// Checks ConsoleFilter, which limits the sink but not the handlers. xUnit makes a new instance for
/// a test and disposes of it afterwards, so the fields save the shared settings before the test
/// body runs and Dispose restores them, even after a failure.
/// </summary>
public sealed class LogConsoleTests : IDisposable
{
    private readonly TextWriter? _sink = Log.Sink;
    private readonly LogType _console = Log.ConsoleFilter;

    public void Dispose()
    {
        Log.Sink = _sink;
        Log.ConsoleFilter = _console;
    }

    [Fact]
    public void The_console_keeps_to_warnings_and_up_in_plain_text_while_handlers_still_get_everything()
    {
        using var capture = new LogCapture();
        var sink = new StringWriter();
        Log.Sink = sink;
        Log.ConsoleFilter = LogType.Warning;

        Log.Info("<color=#FF0000>Not Found : x</color>");
        Log.Warning("<b>low</b> on <size=40>coins</size>");
        // Neither the bare < nor the unfamiliar tag is markup to strip, so this line must reach
        // the console unchanged.
        Log.Error("a < b and <unknown> stays");

        // Handlers get the raw text with its tags, including the Info message that the console
        // leaves out.
        Assert.Equal(["<color=#FF0000>Not Found : x</color>", "<b>low</b> on <size=40>coins</size>", "a < b and <unknown> stays"],
            capture.Messages.Select(m => m.Message));
        var lines = sink.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[warning] low on coins", "[error] a < b and <unknown> stays"], lines);
    }
}
