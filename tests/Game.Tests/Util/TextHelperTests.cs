/*
 * Pins down how the text helpers treat missing, malformed and out-of-range input, and how the
 * percent helpers clamp. The parsers fall back to zero or skip a part instead of throwing, and
 * several helpers are called on null, so they must accept it as receiver.
 */
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class TextHelperTests
{
    /// <summary>
    /// The whole text has to be a number: "12abc" gives 0, not 12, though outer spaces are allowed.
    /// 99999999999 exceeds the int maximum of 2147483647 and also gives 0.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData(" 8 ", 8)]
    [InlineData("12abc", 0)]
    [InlineData("3.5", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("99999999999", 0)]
    public void IntValue_reads_whole_numbers_or_zero(string? text, int expected) => Assert.Equal(expected, text.IntValue());

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("2e3", 2000f)]
    [InlineData("1.5x", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("1e999", 0f)]
    [InlineData(null, 0f)]
    public void FloatValue_reads_finite_numbers_or_zero(string? text, float expected) => Assert.Equal(expected, text.FloatValue());

    /// <summary>
    /// The match with "null" is case-sensitive, and a single space counts as content.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("null", true)]
    [InlineData("NULL", false)]
    [InlineData(" ", false)]
    [InlineData("0", false)]
    public void IsNullOrEmpty_counts_the_text_null_as_empty(string? text, bool expected) => Assert.Equal(expected, text.IsNullOrEmpty());

    /// <summary>
    /// In "3,,null,x,5" the empty and "null" parts vanish while x becomes 0, leaving 3, 0, 5. A
    /// separator that is absent leaves one unreadable part, hence a single 0.
    /// </summary>
    [Theory]
    [InlineData("3,,null,x,5", ',', new[] { 3, 0, 5 })]
    [InlineData("1;2;3", ';', new[] { 1, 2, 3 })]
    [InlineData("1;2;3", ',', new[] { 0 })]
    [InlineData("null", ',', new int[0])]
    [InlineData("", ',', new int[0])]
    [InlineData("1,2", '\0', new int[0])]
    public void ToIntList_skips_empty_parts_and_reads_others_as_numbers(string text, char separator, int[] expected) =>
        Assert.Equal(expected, text.ToIntList(separator));

    [Fact]
    public void Colour_tags_wrap_text_and_leave_empty_text_empty()
    {
        Assert.Equal("<color=#ffff00>go</color>", "go".Yellow());
        Assert.Equal(
            ["<color=#ff00ff>a</color>", "<color=#00ffff>a</color>", "<color=#ffa500>a</color>", "<color=#ff0000>a</color>", "<color=#00ff00>a</color>", "<color=#0000ff>a</color>"],
            new[] { "a".Magenta(), "a".Cyan(), "a".Orange(), "a".Red(), "a".Green(), "a".Blue() });
        Assert.Equal("", "".Color("#123456"));
        Assert.Equal("", ((string?)null).Yellow());
    }

    /// <summary>
    /// Equal bounds leave no range to divide by: a factor below them gives 0, one at or above gives
    /// 1. Reversed bounds work too: (2.5 - 10) / (0 - 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1f, 0f)]
    [InlineData(2f, 2f, 3f, 1f)]
    [InlineData(2f, 2f, 2f, 1f)]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    public void Percent_between_a_and_b_is_clamped(float a, float b, float factor, float expected) =>
        Assert.Equal(expected, MathUtil.Calc_Percent_Between_A_and_B(a, b, factor), 5);

    [Fact]
    public void Lerp_maps_the_fraction_onto_the_value_range()
    {
        Assert.Equal(150f, MathUtil.Lerp_Percent_Between_A_and_B(0f, 10f, 5f, 100f, 200f), 4);
        // 50 lies beyond 10, so the fraction stops at 1 and the result at 200.
        Assert.Equal(200f, MathUtil.Lerp_Percent_Between_A_and_B(0f, 10f, 50f, 100f, 200f), 4);
    }
}
