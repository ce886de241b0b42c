/*
 * Checks which addresses UrlOpener passes on to the system and in what form. The static Launch
 * delegate is replaced by one that only records the ProcessStartInfo, so no browser starts, and
 * Dispose puts the real one back.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class UrlOpenerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real delegate before
    /// it is replaced.
    /// </summary>
    private readonly Action<ProcessStartInfo> _realLaunch = UrlOpener.Launch;
    private readonly List<ProcessStartInfo> _launched = [];
    private readonly LogCapture _log = new();

    public UrlOpenerTests() => UrlOpener.Launch = _launched.Add;

    public void Dispose()
    {
        UrlOpener.Launch = _realLaunch;
        _log.Dispose();
    }

    /// <summary>
    /// The address is passed on in normalised form: scheme and host in lower case, path case kept,
    /// a space as %20 and a backtick as %60. Characters such as ; and $ stay as they are, so the
    /// address must travel as one argument and not as part of a command line.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/path?q=1&r=2#frag", "http://example.com/path?q=1&r=2#frag")]
    [InlineData("HTTPS://Example.COM/Docs", "https://example.com/Docs")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/it's;$(x)`y`", "https://example.com/it's;$(x)%60y%60")]
    [InlineData("https://user@example.com:8443/", "https://user@example.com:8443/")]
    public void WebAddressesAreHandedToTheOpenerAsOneArgument(string url, string expected)
    {
        Assert.True(UrlOpener.Open(url));

        var start = Assert.Single(_launched);
        // Windows opens the address itself through the shell. Elsewhere a helper program gets it
        // through ArgumentList, and Arguments stays empty because a process cannot be started with
        // both filled in.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expected, start.FileName);
            Assert.True(start.UseShellExecute);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            Assert.Equal([expected], start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
        Assert.Empty(_log.Messages);
    }

    /// <summary>
    /// Accepted are absolute http and https addresses with a host and no control characters. These
    /// cases each break one of those conditions, and each must give a single warning and no launch.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\run.exe")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http:///no-host")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://exa\tmple.com/")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/\u007f")]
    public void OtherAddressesAreRefusedWithAWarning(string? url)
    {
        Assert.False(UrlOpener.Open(url!));

        Assert.Empty(_launched);
        var warning = Assert.Single(_log.Messages);
        Assert.Equal(LogType.Warning, warning.Type);
        // A line break in the address must not reach the log, where it would split the message
        // into two lines.
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void MissingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws this exception type when the program cannot be found. Open has to
        // turn it into false and one error that keeps the system's text.
        UrlOpener.Launch = _ => throw new Win32Exception(2, "No such file or directory");

        Assert.False(UrlOpener.Open("https://example.com/"));

        var error = Assert.Single(_log.Messages);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains("No such file or directory", error.Message);
    }
}
