/*
 * Feeds generated texts to Parser.ParseStatic and Helper.Load to check that bad input ends in a
 * result value. Five generators range from cut-off built-in sheets to arbitrary characters; the
 * case number picks one, and the outcome is compared with the error log. The generators share the
 * Random passed to them, so the order of draws is part of the sequence: one extra draw changes the
 * cases after it.
 */
using System.Text;
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

/// <summary>
/// Random, damaged and truncated texts fed to the sheet parser: each is either read or rejected with
/// a logged error, and none escapes as an exception. Seeded, so a failure repeats.
/// </summary>
public sealed class SheetFuzzTests : StaticsTestBase
{
    private const int Cases = 12_000;

    /// <summary>
    /// Parser knows each of these names, so Ignored would be a failure here. Locale is left out
    /// because Parser ignores it.
    /// </summary>
    private static readonly string[] SheetNames =
        ["Country", "OddEven", "DalgonaLevel", "Panchiki", "NickName", "TugLevel", "BridgeLevel", "RoundLevel", "Skin", "RemoteConfig"];

    private static readonly string[] Tokens =
        ["[", "]", "{", "}", ",", ":", "\"", "\"id\"", "\"key\"", "\"round\"", "\"value\"", "\"tap\"", "\"price_type\"", "true", "false",
         "null", "0", "-1", "1e999", "3.5", "\"12\"", "\"x\"", "\\", "\\u00", "\ud800", "//", "/*", "\n", " ", "NaN", "2147483648"];

    /// <summary>
    /// Columns of several record types are mixed, so a random sheet often names columns that its
    /// target does not have.
    /// </summary>
    private static readonly string[] Fields =
        ["id", "key", "round", "game_order", "game_id", "count", "time", "shape", "name", "value", "order", "res", "tap", "shop",
         "price_type", "resource_name", "thumbnail", "winRateTry1", "maxMarbleTry3", "my_coin_count", "max_goal_value"];

    [Fact]
    public void EveryTextIsReadOrRejectedWithALoggedError()
    {
        var random = new Random(20_240_611);
        var samples = SheetNames.Select(name => Resources.LoadText($"text/statics/{name}_1")!).ToArray();
        var parser = new Parser();
        int read = 0, rejected = 0;

        for (var i = 0; i < Cases; i++)
        {
            // Keeps rows of earlier cases from piling up over the whole run.
            if (i % 500 == 0) DataBase.Clear();
            // The remainder gives each generator an equal share, 2,400 of the 12,000 cases.
            var text = (i % 5) switch
            {
                0 => Truncate(samples[random.Next(samples.Length)], random),
                1 => Mutate(samples[random.Next(samples.Length)], random),
                2 => RandomSheet(random),
                3 => RandomTokens(random),
                _ => RandomChars(random),
            };
            var name = SheetNames[random.Next(SheetNames.Length)];
            // The log still holds errors of earlier cases, so a rejection is judged by the rise in
            // the count.
            var errorsBefore = Logs.ErrorCount;

            var result = parser.ParseStatic(name, text);

            if (result == ParseResult.Rejected)
            {
                rejected++;
                Assert.True(Logs.ErrorCount > errorsBefore, $"case {i} was rejected without a logged error");
                Assert.Contains("[DataBase.Parse] !!!", Logs.Errors.Last());
            }
            else
            {
                Assert.Equal(ParseResult.Read, result);
                read++;
            }
            // Clearing comes after the checks; between the count and its comparison it would hide
            // a logged error.
            if (Logs.Entries.Count > 10_000) Logs.Clear();
        }

        Assert.Equal(Cases, read + rejected);
        // These bounds guard the test itself: if nearly all texts ended the same way, the other
        // branch would hardly be tried.
        Assert.True(read > 1_000, $"only {read} texts were read");
        Assert.True(rejected > 1_000, $"only {rejected} texts were rejected");
    }

    [Fact]
    public void VersionDocumentsOfAnyShapeNeverThrow()
    {
        var random = new Random(77);
        var sample = Resources.LoadText("text/statics/versions")!;
        Helper.Init(new Parser());

        for (var i = 0; i < 2_000; i++)
        {
            var text = (i % 3) switch
            {
                0 => Truncate(sample, random),
                1 => Mutate(sample, random),
                _ => RandomTokens(random),
            };
            // The folder holds nothing but the versions text, so sheets it happens to list are not
            // found there.
            UseResourceFolder(("versions", text));
            var calls = 0;

            Helper.Load(_ => calls++);

            // True and false are both acceptable; what counts is one callback and no exception.
            Assert.Equal(1, calls);
        }
    }

    private static string Truncate(string text, Random random) => text[..random.Next(text.Length)];

    /// <summary>
    /// Applies one to five edits: remove up to 19 characters, insert a token, or overwrite one
    /// character with printable ASCII. The length check in the loop matters because removals can
    /// empty the text, and setting a character at index 0 would then throw.
    /// </summary>
    private static string Mutate(string text, Random random)
    {
        var builder = new StringBuilder(text);
        for (var edits = random.Next(1, 6); edits > 0 && builder.Length > 0; edits--)
        {
            var at = random.Next(builder.Length);
            switch (random.Next(3))
            {
                case 0:
                    // The length is capped at what is left, since Remove throws past the end: at
                    // position 95 of 100, a draw of 12 removes 5.
                    builder.Remove(at, Math.Min(random.Next(1, 20), builder.Length - at));
                    break;
                case 1:
                    builder.Insert(at, Tokens[random.Next(Tokens.Length)]);
                    break;
                default:
                    builder[at] = (char)random.Next(32, 127);
                    break;
            }
        }
        return builder.ToString();
    }

    /// <summary>Well-formed JSON of sheet-like shape with odd values: these mostly get read.</summary>
    private static string RandomSheet(Random random)
    {
        var builder = new StringBuilder("[");
        var rows = random.Next(0, 6);
        // rows is the last index, not the count, so the loop writes one to six elements and the
        // array is never empty.
        for (var r = 0; r <= rows; r++)
        {
            if (r > 0) builder.Append(',');
            // About one element in eight is a bare value where a sheet would have an object.
            if (random.Next(8) == 0)
            {
                builder.Append(RandomValue(random));
                continue;
            }
            builder.Append('{');
            var members = random.Next(0, 6);
            for (var m = 0; m < members; m++)
            {
                if (m > 0) builder.Append(',');
                // Names are drawn independently, so an object can hold the same member twice.
                builder.Append('"').Append(Fields[random.Next(Fields.Length)]).Append("\":").Append(RandomValue(random));
            }
            builder.Append('}');
        }
        return builder.Append(']').ToString();
    }

    /// <summary>
    /// Each branch yields valid JSON, and the invariant culture rules out a decimal comma.
    /// Exponents from -400 to 399 pass the double range at both ends, and the second branch reaches
    /// about 5e11 either way, far beyond int.
    /// </summary>
    private static string RandomValue(Random random) => random.Next(10) switch
    {
        0 => random.Next(-1000, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture),
        1 => (random.NextDouble() * 1e12 - 5e11).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        2 => "\"" + random.Next(-50, 50) + "\"",
        3 => "\"" + RandomWord(random) + "\"",
        4 => random.Next(2) == 0 ? "true" : "false",
        5 => "null",
        6 => "[" + random.Next(5) + "]",
        7 => "{\"a\":" + random.Next(5) + "}",
        8 => "1e" + random.Next(-400, 400),
        _ => "\"SKIN\"",
    };

    /// <summary>
    /// Gives zero to seven letters. The upper bound of Next is exclusive, hence 'z' + 1, and plain
    /// letters need no escaping inside the quotes.
    /// </summary>
    private static string RandomWord(Random random)
    {
        var chars = new char[random.Next(0, 8)];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)random.Next('a', 'z' + 1);
        return new string(chars);
    }

    private static string RandomTokens(Random random)
    {
        var builder = new StringBuilder();
        // Tokens are joined without a separator, so neighbours can fuse: "-1" followed by "3.5"
        // reads as -13.5.
        for (var n = random.Next(1, 40); n > 0; n--) builder.Append(Tokens[random.Next(Tokens.Length)]);
        return builder.ToString();
    }

    /// <summary>Any UTF-16 units, lone surrogates included.</summary>
    private static string RandomChars(Random random)
    {
        var chars = new char[random.Next(0, 60)];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)random.Next(0, 0x10000);
        // About half of the longer texts start like an array, so the parser gets past the first
        // character and meets the noise behind it.
        if (chars.Length > 1 && random.Next(2) == 0) chars[0] = '[';
        return new string(chars);
    }
}
