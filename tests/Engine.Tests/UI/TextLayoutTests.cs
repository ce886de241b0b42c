using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>With the estimated metrics: Latin characters advance half the size, CJK and Hangul the full size, lines are 1.2 × size.</summary>
public class TextLayoutTests
{
    private static readonly IFontMetrics M = FixedRatioMetrics.Instance;

    private static TextLayoutResult Lay(string text, float width, float height = 1000, float size = 10, TextAnchor align = TextAnchor.UpperLeft,
        bool bestFit = false, float min = 10, float max = 40, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap) =>
        TextLayout.Layout(RichText.Parse(text), new TextSettings(size, width, height, align, wrap, VerticalWrapMode.Truncate, 1f, bestFit, min, max), M);

    private static string[] Lines(TextLayoutResult r) => r.lines.Select(l => l.Text).ToArray();

    [Theory]
    [InlineData("the quick brown fox", 50, new[] { "the quick", "brown fox" })]       // 5 px per char: 10 chars per line
    [InlineData("the quick brown fox", 1000, new[] { "the quick brown fox" })]
    [InlineData("abcdefghijklmnop", 50, new[] { "abcdefghij", "klmnop" })]            // a word wider than the box breaks inside
    [InlineData("one\ntwo three", 1000, new[] { "one", "two three" })]
    [InlineData("a\n\nb", 1000, new[] { "a", "", "b" })]
    [InlineData("こんにちは世界です", 40, new[] { "こんにち", "は世界で", "す" })]            // no spaces: breaks between characters
    [InlineData("はい、そうです。", 30, new[] { "はい、", "そうで", "す。" })]                  // commas and stops never start a line
    [InlineData("안녕하세요 여러분 반갑습니다", 60, new[] { "안녕하세요", "여러분", "반갑습니다" })] // Hangul breaks at spaces
    [InlineData("Привет всем игрокам", 50, new[] { "Привет", "всем", "игрокам" })]
    public void Wraps_by_words_and_cjk_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width)));
    }

    [Fact]
    public void Alignment_places_lines_in_the_box()
    {
        var centre = Lay("ab", 100, 60, align: TextAnchor.MiddleCenter);
        Assert.Equal(45, centre.lines[0].x, 3);   // (100 - 10) / 2
        Assert.Equal(24, centre.lines[0].top, 3); // (60 - 12) / 2
        var lowerRight = Lay("ab", 100, 60, align: TextAnchor.LowerRight);
        Assert.Equal(90, lowerRight.lines[0].x, 3);
        Assert.Equal(48, lowerRight.lines[0].top, 3);
    }

    [Fact]
    public void Truncation_drops_lines_below_the_box()
    {
        var r = Lay("aaaa bbbb cccc dddd", 25, height: 30); // four lines of 12, room for two
        Assert.Equal(new[] { "aaaa", "bbbb" }, Lines(r));
        Assert.Equal(2, r.droppedLines);
        Assert.False(r.fits);
    }

    [Theory]
    [InlineData("short", 200, 50, 40)]                          // fits at the maximum already
    [InlineData("a much longer sentence here", 200, 50, 20)]    // shrinks until two lines fit
    [InlineData("x", 3, 3, 10)]                                 // never below the minimum, even if it does not fit
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h, float expectedSize)
    {
        var r = Lay(text, w, h, size: 40, bestFit: true, min: 10, max: 40);
        Assert.Equal(expectedSize, r.fontSize);
        var bigger = Lay(text, w, h, size: expectedSize + 1);
        if (expectedSize < 40 && expectedSize > 10) Assert.False(bigger.fits);
    }

    [Fact]
    public void Size_tags_make_their_line_taller_and_share_the_baseline()
    {
        var r = Lay("a<size=20>B</size>c", 1000);
        var line = Assert.Single(r.lines);
        Assert.Equal(24, line.height, 3);
        Assert.Equal(3, line.segments.Count);
        Assert.Equal(5, line.segments[1].x, 3);
        Assert.Equal(15, line.segments[2].x, 3);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_the_width()
    {
        var r = Lay("ab    cd", 20);
        Assert.Equal(new[] { "ab", "cd" }, Lines(r));
        Assert.Equal(10, r.lines[0].width, 3);
    }

    // 5 units per narrow character, 15 for the ellipsis's three stops.
    [Theory]
    [InlineData("abcdef", 30f, "abcdef", 30f)]              // exactly as wide as the limit: kept whole
    [InlineData("abcdefghij", 30f, "abc...", 30f)]          // three characters and the ellipsis fill it
    [InlineData("a bcdefgh", 25f, "a...", 20f)]             // no space left dangling before the ellipsis
    [InlineData("a\U00020000\U00020000\U00020000", 30f, "a\U00020000...", 30f)] // cut between characters (10 wide), never inside a surrogate pair
    [InlineData("abcdef", 3f, "...", 15f)]                   // no room for any character: the ellipsis alone
    public void A_line_wider_than_the_maximum_ends_in_an_ellipsis(string text, float maxWidth, string shown, float width)
    {
        var r = TextLayout.Layout([new TextRun(text)],
            new TextSettings(10, 0, 1000, horizontalOverflow: HorizontalWrapMode.Overflow, maxWidth: maxWidth), M);
        var line = Assert.Single(r.lines);
        Assert.Equal(shown, line.Text);
        Assert.Equal(width, line.width, 3);
        Assert.Equal(width, r.width, 3);
    }

    [Fact]
    public void The_ellipsis_takes_the_style_of_the_last_character_kept()
    {
        var r = TextLayout.Layout(RichText.Parse("ab<color=red>cdefgh</color>"),
            new TextSettings(10, 0, 1000, horizontalOverflow: HorizontalWrapMode.Overflow, maxWidth: 35), M);
        var segments = Assert.Single(r.lines).segments;
        Assert.Equal(["ab", "cd", "..."], segments.Select(g => g.text));
        Assert.Equal(Color.Red, segments[2].color);
        Assert.Equal(20, segments[2].x, 3);
    }

    // A one-line label 60 wide with a 60 limit, best fit from 10 down to 6: 5 and 3 units per character.
    [Theory]
    [InlineData("abcdefghij", 10f, "abcdefghij")]              // fits at full size
    [InlineData("abcdefghijklmn", 8f, "abcdefghijklmn")]       // smaller before any cut: 14 × 4 = 56
    [InlineData("abcdefghijklmnopqrstuvwxyz", 6f, "abcdefghijklmnopq...")] // still too long at the smallest: cut there
    public void Best_fit_shrinks_a_line_before_its_maximum_width_cuts_it(string text, float size, string shown)
    {
        var r = TextLayout.Layout([new TextRun(text)],
            new TextSettings(10, 60, 12, horizontalOverflow: HorizontalWrapMode.Overflow, bestFit: true, minSize: 6, maxSize: 10, maxWidth: 60), M);
        var line = Assert.Single(r.lines);
        Assert.Equal(shown, line.Text);
        Assert.Equal(size, r.fontSize, 3);
        Assert.True(line.width <= 60.01f, $"{line.width}");
    }
}
