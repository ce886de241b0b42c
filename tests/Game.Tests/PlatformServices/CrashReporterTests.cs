/*
 * Checks that crash reports stay readable and bounded: control characters are escaped, the log
 * rotates at its size limit and oversized messages are cut. Each test runs in its own GameSandbox
 * and reads back the files CrashReporter wrote there.
 */
using Game.Tests.Support;
using PlatformServices.CrashReporting;

namespace Game.Tests.PlatformServices;

public sealed class CrashReporterTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static string[] Lines(string path) => File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// A report opens with a 24-character timestamp such as 2021-03-07T16:05:09.000Z, which puts
    /// the Z at index 23.
    /// </summary>
    private static bool StartsReport(string line) => line.Length > 24 && char.IsAsciiDigit(line[0]) && line[23] == 'Z';

    [Theory]
    [InlineData("Update Remote X : a\n2021-03-07T16:05:09.000Z [error] forged", "Update Remote X : a\\n2021-03-07T16:05:09.000Z [error] forged")]
    [InlineData("bell\u0007 tab\t cr\r esc\u001b[31m", "bell\\u0007 tab\\t cr\\r esc\\u001b[31m")]
    public void A_logged_value_cannot_start_a_report_of_its_own(string message, string written)
    {
        CrashReporter.Log(message, "   at Some.Where()\nnot indented\u0000\n");

        var lines = Lines(CrashReporter.FilePath);
        Assert.Single(lines, StartsReport);
        Assert.EndsWith(" " + written, lines[0]);
        // The unindented stack line gains an indent, so it cannot pass for the start of a report.
        Assert.Equal(["   at Some.Where()", "   not indented\\u0000"], lines[1..]);
    }

    [Fact]
    public void The_log_is_rotated_at_its_size_limit_keeping_one_old_copy()
    {
        var message = new string('m', 1500);
        // 2000 reports of just over 1500 characters make about 3 MB, enough to pass the 1 MiB
        // limit more than once.
        for (var i = 0; i < 2000; i++) CrashReporter.Log($"report {i} {message}", "   at Game.Step()\n");

        var current = new FileInfo(CrashReporter.FilePath);
        var old = new FileInfo(CrashReporter.OldFilePath);
        Assert.InRange(current.Length, 1, 1024 * 1024);
        Assert.InRange(old.Length, 1024 * 1024 - 4096, 1024 * 1024);
        Assert.Equal(["crash.log", "crash.log.1"], Directory.GetFiles(_sandbox.Folder.Path, "crash.log*").Select(Path.GetFileName).Order());
        // Each report takes two lines, so ^2 is the last message line; 25 skips the timestamp and
        // the space after it.
        Assert.StartsWith("report 1999 ", Lines(CrashReporter.FilePath)[^2][25..]);
    }

    [Fact]
    public void A_huge_message_is_cut_with_a_note_of_its_length()
    {
        CrashReporter.Log(new string('x', 52_000_000));

        var text = File.ReadAllText(CrashReporter.FilePath);
        Assert.InRange(text.Length, 100, 4096);
        Assert.Contains("… (52000000 characters)", text);
    }
}
