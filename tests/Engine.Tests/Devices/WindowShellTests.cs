/*
 * Covers three parts of opening a window that work on plain values, so no engine or window is
 * started: the check for a missing display, the text form of a stored placement, and fitting a
 * placement to a desktop.
 */
using Engine.Platform;

namespace Engine.Tests.Devices;

public sealed class WindowShellTests
{
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("", true, true)]
    [InlineData("  ", true, true)]
    [InlineData(":0", true, false)]
    [InlineData(null, false, false)]
    public void Without_a_display_the_check_says_so_and_points_to_headless(string? display, bool linux, bool refused)
    {
        // The variable lookup is passed in, so the test decides what DISPLAY holds. Null means no
        // problem; blank text counts as no display, but only on Linux.
        var problem = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, linux);
        Assert.Equal(refused, problem != null);
        if (refused) Assert.Contains("--headless", problem);
    }

    [Theory]
    [InlineData("100,50,540,960,0", 100, 50, 540, 960, false)]
    [InlineData("-20,-5,800,1400,1", -20, -5, 800, 1400, true)]
    public void A_stored_placement_reads_back(string text, int x, int y, int w, int h, bool full)
    {
        var placement = WindowPlacement.Parse(text);
        Assert.Equal(new WindowPlacement(x, y, w, h, full), placement);
        Assert.Equal(text, placement!.Value.Format());
    }

    /// <summary>
    /// Exactly five whole numbers are needed and the last must be 0 or 1; otherwise the result is
    /// null, not an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("a,b,c,d,e")]
    [InlineData("1,2,300,400,2")]
    [InlineData("1,2,300,400,0,9")]
    public void A_damaged_placement_is_ignored(string? text) => Assert.Null(WindowPlacement.Parse(text));

    [Theory]
    // On the desktop already: unchanged.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // Off to the left and top, or beyond the right: moved back so part of it shows.
    [InlineData(-300, -40, 540, 960, 0, 0, 540, 960)]
    [InlineData(5000, 3000, 540, 960, 1100, 704, 540, 960)]
    // Bigger than the desktop, or smaller than the least useful size: clamped.
    [InlineData(0, 0, 4000, 3000, 0, 0, 1280, 1024)]
    [InlineData(0, 0, 10, 10, 0, 0, 180, 320)]
    public void A_placement_is_fitted_to_the_desktop_it_opens_on(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // The far limits leave the least size of 180 by 320 in view: 1280 - 180 = 1100 and 1024 -
        // 320 = 704. The full-screen flag passes through unchanged.
        var fitted = new WindowPlacement(x, y, w, h, true).FitTo(1280, 1024);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true), fitted);
    }
}
