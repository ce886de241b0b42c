/*
 * Checks the order in which DataFolder.Resolve picks a folder, by setting XDG_DATA_HOME for the
 * length of a case.
 */
namespace Engine.Tests.Services;

public sealed class DataFolderTests
{
    /// <summary>
    /// A blank override counts as none, and an empty or relative XDG path is passed over for the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/override", "/xdg", "/tmp/override")]
    [InlineData(null, "/xdg", "/xdg/Game")]
    [InlineData("  ", "/xdg", "/xdg/Game")]
    [InlineData(null, "relative/xdg", "~/.local/share/Game")]
    [InlineData(null, "", "~/.local/share/Game")]
    public void ResolvePrefersOverrideThenAbsoluteXdgThenHome(string? overrideDir, string xdg, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the expected paths are Unix ones
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), DataFolder.Resolve(overrideDir, "Game"));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
