/*
 * Covers the command line from parsing to exit code. Parse is checked by itself: refused input
 * gives null and a reason, accepted input gives an object holding the flags' values. AppMain.Run
 * is then called inside the test process, so those tests swap process-wide things (console
 * writers, the log sink, the DISPLAY variable) and restore them in finally, each with a data
 * folder of its own under the temp path.
 */
using AppHost;
using Engine;

namespace Game.Tests.App;

public class CommandLineTests
{
    /// <summary>
    /// "--scene --headless" checks that a flag is not swallowed as the value of the one before it.
    /// The NaN rows matter because NaN fails every ordered comparison, so a plain "too low or too
    /// high" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames x")]
    [InlineData("--seconds -1")]
    [InlineData("--seconds NaN")]
    [InlineData("--seed 1.5")]
    [InlineData("--scene")]
    [InlineData("--scene --headless")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--scene-resolution 0.1")]
    [InlineData("--scene-resolution 1.5")]
    [InlineData("--scene-resolution NaN")]
    [InlineData("headless")]
    public void Bad_arguments_are_refused_with_a_reason(string args)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The seed may be negative, so "-4" has to be read as a value although it starts with a
        // dash.
        var c = CommandLine.Parse("--headless --frames 12 --seconds 2.5 --scene Lobby --data-dir /tmp/x --seed -4 --screenshot a.png --bench --autoplay --verbose --fps --scene-resolution 0.75".Split(' '), out var error);
        Assert.Null(error);
        Assert.NotNull(c);
        Assert.True(c!.Headless);
        Assert.Equal(12, c.Frames);
        Assert.Equal(2.5f, c.Seconds);
        Assert.Equal("Lobby", c.Scene);
        Assert.Equal("/tmp/x", c.DataDir);
        Assert.Equal(-4, c.Seed);
        Assert.Equal("a.png", c.Screenshot);
        Assert.True(c.Bench);
        Assert.True(c.Autoplay);
        Assert.True(c.Verbose);
        Assert.True(c.Fps);
        Assert.Equal(0.75f, c.SceneResolution);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_app_exits_1_with_one_clear_line()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var err = Console.Error;
        var captured = new StringWriter();
        var dir = Path.Combine(Path.GetTempPath(), "playground-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Setting the variable to null removes it for this process, and no --headless is
            // passed, so the run has to notice the missing display itself.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Console.SetError(captured);
            Assert.Equal(1, AppMain.Run(["--frames", "5", "--data-dir", dir]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Console.SetError(err);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        // Dropping empty entries removes the piece after the final newline, so Single proves that
        // exactly one line was written.
        var lines = captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("error: no display", line);
        Assert.Contains("--headless", line);
    }

    /// <summary>
    /// 0 covers a finished run and the help text, 1 a run whose scene does not exist, and 2
    /// arguments that were refused.
    /// </summary>
    [Theory]
    [InlineData(0, "--headless --frames 5")]
    [InlineData(0, "--headless --seconds 0.5")]
    [InlineData(0, "--help")]
    [InlineData(0, "--headless --autoplay --frames 30")]
    [InlineData(1, "--headless --frames 5 --scene NoSuchScene")]
    [InlineData(2, "--headless --frames")]
    [InlineData(2, "--bogus")]
    public void The_app_exits_with_the_documented_codes(int expected, string args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "playground-cli-" + Guid.NewGuid().ToString("N"));
        var sink = Log.Sink;
        var err = Console.Error;
        var output = Console.Out;
        try
        {
            Log.Sink = null;
            Console.SetError(TextWriter.Null);
            Console.SetOut(TextWriter.Null);
            var all = args.Split(' ').Concat(new[] { "--data-dir", dir }).ToArray();
            // "--headless --frames" must keep its missing value at the very end. With the data
            // folder appended, a further flag would follow "--frames" and a different mistake
            // would be tested.
            if (args.EndsWith("--frames", StringComparison.Ordinal)) all = args.Split(' ');
            Assert.Equal(expected, AppMain.Run(all));
        }
        finally
        {
            Log.Sink = sink;
            Console.SetError(err);
            Console.SetOut(output);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
