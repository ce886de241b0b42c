/*
 * Checks text that changes every frame: number strings that are made once and kept, labels that
 * redraw without allocating, and text layouts rebuilt into an earlier result. The parts build on
 * one another, as a frame can only be free of allocation if both its string and its layout are
 * reused. The label test runs a whole UI through UIHarness, while the layout tests call TextLayout
 * directly with fixed metrics.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Labels that change every frame (timers, counters) and the layout they reuse.</summary>
public class ChangingTextTests
{
    private static readonly IFontMetrics M = FixedRatioMetrics.Instance;

    [Fact]
    public void Number_strings_read_as_written_and_are_made_once()
    {
        // Held as delegates so that each string is made inside the loop below. The edge cases are
        // the point: TwoDigits pads but never cuts (123 stays "123"), a minus sign comes before
        // the padding, negative times show as 00:00, and a gain of zero keeps its plus.
        var cases = new (Func<string> make, string expected)[]
        {
            (() => NumberText.Of(0), "0"),
            (() => NumberText.Of(1234), "1234"),
            (() => NumberText.Of(-5), "-5"),
            (() => NumberText.Of(123456), "123456"),
            (() => NumberText.TwoDigits(7), "07"),
            (() => NumberText.TwoDigits(99), "99"),
            (() => NumberText.TwoDigits(123), "123"),
            (() => NumberText.TwoDigits(-5), "-05"),
            (() => NumberText.WithSeparators(999), "999"),
            (() => NumberText.WithSeparators(1234), "1,234"),
            (() => NumberText.WithSeparators(1234567), "1,234,567"),
            (() => NumberText.MinutesSeconds(9), "00:09"),
            (() => NumberText.MinutesSeconds(70), "01:10"),
            (() => NumberText.MinutesSeconds(-3), "00:00"),
            (() => NumberText.Gain(0), "+0"),
            (() => NumberText.Gain(35), "+35"),
            (() => NumberText.Gain(12345), "+12345"),
            (() => NumberText.Loss(8), "-8"),
            (() => NumberText.Loss(10000), "-10000"),
        };
        foreach (var (make, expected) in cases) Assert.Equal(expected, make());
        // Same compares references, so equal text is not enough: the second call must return the
        // very string the first one made.
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
        Assert.Same(NumberText.WithSeparators(4321), NumberText.WithSeparators(4321));
        Assert.Same(NumberText.WithSeparators(987_654), NumberText.WithSeparators(987_654)); // a long list's scores
        Assert.Same(NumberText.MinutesSeconds(125), NumberText.MinutesSeconds(125));
        Assert.Same(NumberText.Gain(45), NumberText.Gain(45));
        Assert.Same(NumberText.Loss(45), NumberText.Loss(45));
    }

    /// <summary>
    /// These names select the setup in the switch below. "plain" has no case there and leaves the
    /// labels as they were created.
    /// </summary>
    public static TheoryData<string> Labels => ["plain", "best fit", "in a fitted row"];

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_timer_and_a_counter_changing_every_frame_draw_without_allocating(string kind)
    {
        using var ui = new UIHarness();
        var seconds = DefaultControls.CreateText(ui.Root, "Seconds", "00", 60, Color.White);
        var count = DefaultControls.CreateText(ui.Root, "Count", "0", 40, Color.White);
        switch (kind)
        {
            case "best fit":
                seconds.resizeTextForBestFit = true;
                seconds.resizeTextMinSize = 10;
                seconds.resizeTextMaxSize = 80;
                break;
            case "in a fitted row":
                // Both labels move into a row that sizes itself to their preferred widths, so a
                // change of text can also set off layout of the row.
                var row = DefaultControls.CreatePanel(ui.Root, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100), Color.Black);
                row.gameObject.AddComponent<HorizontalLayoutGroup>();
                row.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize);
                seconds.transform.SetParent(row.transform, false);
                count.transform.SetParent(row.transform, false);
                break;
        }
        // Every value is shown once first: its string is made then and kept.
        void Play(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // f starts at 0 on each call, so a shorter run shows only values that a longer one
                // has shown. The timer repeats after 100 frames and the counter after 250.
                seconds.text = NumberText.TwoDigits(f % 100);
                count.text = NumberText.WithSeparators(1000 + f % 250);
                ui.Step();
            }
        }
        // 300 frames cover all 100 timer values and all 250 counter values, so the measured rounds
        // below need no new string.
        Play(300);

        Assert.Equal(0, Allocations.InCleanestRound(() => Play(120)));
        // And what shows is the latest value.
        Assert.Equal("19", Assert.Single(seconds.GetLayout().lines).Text);
        Assert.Equal("1,119", Assert.Single(count.GetLayout().lines).Text);
    }

    /// <summary>
    /// Columns are the text before, the text after, width, alignment, best fit and maxWidth. The
    /// rows change what a reused layout could wrongly keep: more or fewer lines, styled segments,
    /// an ellipsis or a fitted font size.
    /// </summary>
    public static TheoryData<string, string, float, TextAnchor, bool, float> Changes => new()
    {
        { "12", "7", 200, TextAnchor.MiddleCenter, false, 0 },
        { "the quick brown fox", "a b", 50, TextAnchor.UpperLeft, false, 0 },        // fewer lines than before
        { "a b", "the quick brown fox jumps", 50, TextAnchor.LowerRight, false, 0 }, // more lines
        { "ab<color=red>cd</color>ef", "abcdef", 1000, TextAnchor.UpperLeft, false, 0 },
        { "abcdef", "ab<b>cd</b>\r\nef", 1000, TextAnchor.MiddleRight, false, 0 },
        { "short", "a much longer line", 1000, TextAnchor.UpperCenter, false, 40 },  // ellipsis
        { "x", "one two three four five", 60, TextAnchor.MiddleCenter, true, 0 },    // best fit
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_layout_made_into_an_earlier_one_matches_a_fresh_layout(string before, string after, float width, TextAnchor align, bool bestFit, float maxWidth)
    {
        var settings = new TextSettings(10, width, 60, align, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 1f, bestFit, 8, 30, maxWidth: maxWidth);
        var reused = TextLayout.Layout(RichText.Parse(before), settings, M);
        // Passing the earlier layout in overwrites it and returns the same object, so from here on
        // reused describes the second text.
        Assert.Same(reused, TextLayout.Layout(RichText.Parse(after), settings, M, reused));
        var fresh = TextLayout.Layout(RichText.Parse(after), settings, M);

        Assert.Equal((fresh.fontSize, fresh.width, fresh.height, fresh.fits, fresh.droppedLines),
            (reused.fontSize, reused.width, reused.height, reused.fits, reused.droppedLines));
        // Checked before the loop, which indexes both lists by the fresh count and would miss
        // lines left over from a longer first text.
        Assert.Equal(fresh.lines.Count, reused.lines.Count);
        for (var i = 0; i < fresh.lines.Count; i++)
        {
            var (a, b) = (fresh.lines[i], reused.lines[i]);
            Assert.Equal((a.x, a.top, a.width, a.height, a.baseline), (b.x, b.top, b.width, b.height, b.baseline));
            // xUnit compares the two collections item by item, so leftover styling from the first
            // text would show here.
            Assert.Equal(a.segments, b.segments);
        }
    }

    [Fact]
    public void A_lone_surrogate_shows_as_the_replacement_character_as_before()
    {
        var r = TextLayout.Layout([new TextRun("a\uD800b")], new TextSettings(10, 1000, 100), M);
        Assert.Equal("a\uFFFDb", Assert.Single(r.lines).Text);
    }
}
