/*
 * Checks the markup parser, which turns a tagged string into runs of text with colour, size, bold
 * and italic, and the escaping that keeps typed text from acting as markup. The table test passes
 * Parse's runs through Describe and compares one compact string; the escape tests feed Escape's
 * output back into Parse and look at the runs directly.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A tag counts only when it is known, its value is valid and its partner is properly nested;
/// otherwise it stays in the text. In "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;&lt;/i&gt;" the i pair matches,
/// so both b tags are shown as typed.
/// </summary>
public class RichTextTests
{
    // Each run written as text|colour|size|b|i, runs separated by " ; " (colour as #RRGGBBAA or -, size or -).
    [Theory]
    [InlineData("plain", "plain|-|-|-|-")]
    [InlineData("<b>bold</b> rest", "bold|-|-|b|- ; ' rest'|-|-|-|-")]
    [InlineData("<color=#FF0000>red</color>", "red|#FF0000FF|-|-|-")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080|-|-|-")]
    [InlineData("<color=orange>o</color>", "o|#FFA500FF|-|-|-")]
    [InlineData("<COLOR=Red>x</color>", "x|#FF0000FF|-|-|-")]
    [InlineData("<size=60>big</size>", "big|-|60|-|-")]
    [InlineData("<b><i>both</i></b>", "both|-|-|b|i")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a|#FF0000FF|-|-|- ; b|#0000FFFF|-|-|- ; c|#FF0000FF|-|-|-")]
    [InlineData("<b>x", "<b>x|-|-|-|-")]                                   // never closed
    [InlineData("x</b>", "x</b>|-|-|-|-")]                                 // never opened
    [InlineData("<u>under</u>", "<u>under</u>|-|-|-|-")]                   // unknown tag
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>|-|-|-|-")] // bad colour
    [InlineData("<color=#F00>x</color>", "<color=#F00>x</color>|-|-|-|-")]       // short hex is not taken
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>|-|-|-|-")]             // bad size
    [InlineData("<b><i>x</b></i>", "<b>|-|-|-|- ; x</b>|-|-|-|i")]             // crossed: the stray pair stays literal
    [InlineData("a < b > c", "a < b > c|-|-|-|-")]
    [InlineData("1 &lt; 2 &amp;&amp; &gt;", "1 < 2 && >|-|-|-|-")]
    [InlineData("Tom & Jerry", "Tom & Jerry|-|-|-|-")]
    [InlineData("<color=\"#0000FF\">q</color>", "q|#0000FFFF|-|-|-")]
    public void Parses_into_runs(string input, string expected)
    {
        // Comparing the whole string also pins where runs split and which styles are left unset.
        Assert.Equal(expected, Describe(RichText.Parse(input)));
    }

    [Theory]
    [InlineData("<b>x")]
    [InlineData("<b>x</b>")]
    [InlineData("<color=red>hi</color> & <size=90>")]
    [InlineData("&lt;already&gt;")]
    [InlineData("닉네임<i>")]
    public void Escaped_text_shows_exactly_as_typed(string nickname)
    {
        // Escaping must cover the ampersand as well as the brackets: otherwise "&lt;already&gt;"
        // would come back as "<already>".
        var runs = RichText.Parse(RichText.Escape(nickname));
        // One run means no part of the name was taken as a tag.
        Assert.Single(runs);
        Assert.Equal(nickname, runs[0].text);
        Assert.False(runs[0].bold || runs[0].italic);
        Assert.Null(runs[0].color);
    }

    [Fact]
    public void Escaped_player_text_inside_markup_keeps_the_outer_style()
    {
        // Only the inner text is escaped, so the colour tag around it still works as markup and
        // ends before " joined".
        var runs = RichText.Parse($"<color=yellow>{RichText.Escape("<b>x</b>")}</color> joined");
        Assert.Equal("<b>x</b>", runs[0].text);
        Assert.False(runs[0].bold);
        Assert.NotNull(runs[0].color);
        Assert.Equal(" joined", runs[1].text);
    }

    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" ; ", runs.Select(r =>
    {
        // Quotes make a leading space visible beside the separator.
        var text = r.text.StartsWith(' ') ? $"'{r.text}'" : r.text;
        var color = r.color is { } c ? Hex(c) : "-";
        // The invariant culture keeps a size's digits the same on any machine.
        var size = r.size is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        return $"{text}|{color}|{size}|{(r.bold ? "b" : "-")}|{(r.italic ? "i" : "-")}";
    }));

    private static string Hex(Color c)
    {
        // Two hex digits per channel, alpha last: orange gives #FFA500FF, as a colour written
        // without alpha is opaque.
        var (r, g, b, a) = c.ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
