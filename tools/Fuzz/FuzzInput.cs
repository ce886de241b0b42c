using System.Text;
using CsCheck;

namespace Fuzz;

/// <summary>
/// One generated input: its kind (how it was made) and either text or raw bytes. File targets write the
/// bytes (text as UTF-8); text targets read the text (bytes as Latin-1, so every byte is a character).
/// </summary>
public sealed record FuzzInput(string Kind, string? Text, byte[]? Bytes)
{
    public byte[] AsBytes() => Bytes ?? Encoding.UTF8.GetBytes(Text ?? "");

    public string AsText() => Text ?? Encoding.Latin1.GetString(Bytes ?? []);

    public int Length => Text?.Length ?? Bytes?.Length ?? 0;

    /// <summary>The start of the input, on one line, for a report.</summary>
    public string Preview(int max = 60)
    {
        var text = AsText();
        var cut = text.Length > max ? text[..max] + "…" : text;
        var sb = new StringBuilder();
        foreach (var ch in cut) sb.Append(char.IsControl(ch) || char.IsSurrogate(ch) ? $"\\u{(int)ch:x4}" : ch);
        return sb.ToString();
    }
}

/// <summary>
/// The generators: random bytes and tokens, and damaged copies of a valid file (truncations, bit flips,
/// values of the wrong JSON type, huge numbers, deep nesting, huge strings, lone surrogates as escapes
/// and as characters, invalid UTF-8), plus invalid Base64 for files stored that way.
/// </summary>
public static class FuzzInputs
{
    private static readonly string[] Tokens =
        ["[", "]", "{", "}", ",", ":", "\"", "\"id\"", "\"key\"", "\"value\"", "true", "false", "null", "0", "-1", "1e999",
         "3.5", "\"12\"", "\"x\"", "\\", "\\u", "\\ud800", "//", "/*", "\n", " ", "NaN", "2147483648", "\"\\udfff\""];

    private static readonly string[] WrongValues =
        ["[]", "{}", "true", "false", "null", "\"\"", "\"x\"", "0", "-1", "1.5", "1e999", "-1e999", "2147483648", "-2147483649",
         "99999999999999999999999999", "\"\\ud800\"", "\"\\udfff\\ud800\"", "\"a\\u0000b\"", "[1,[2,[3]]]", "{\"a\":{\"b\":1}}"];

    private static readonly string[] SurrogateEscapes = ["\\ud800", "\\udbff", "\\udc00", "\\udfff", "\\udfff\\ud800", "\\ud83dx"];

    /// <summary>Inputs for a loader of JSON text, mostly damaged copies of <paramref name="valid"/>.</summary>
    public static Gen<FuzzInput> Json(string valid) => Gen.Frequency(
        (2, RandomBytes),
        (2, RandomTokens),
        (3, Truncated(valid)),
        (3, BitFlips(Encoding.UTF8.GetBytes(valid))),
        (3, ReplaceValue(valid, "wrong type", Gen.OneOf(WrongValues))),
        (1, ReplaceValue(valid, "huge number", HugeNumber)),
        (1, DeepNesting(valid)),
        (1, ReplaceValue(valid, "huge string", HugeString)),
        (2, ReplaceValue(valid, "surrogate escape", Gen.OneOf(SurrogateEscapes).Select(e => "\"" + e + "\""))),
        (1, SurrogateEscapeInKey(valid)),
        (2, LoneSurrogateChar(valid)),
        (1, InvalidUtf8(valid)));

    /// <summary>Inputs for a file that holds Base64 of UTF-16 text (the save): damaged JSON encoded, and damaged encodings.</summary>
    public static Gen<FuzzInput> Base64Of(string validJson)
    {
        var encoded = Encode(validJson);
        var json = Json(validJson).Select(i => i.Text != null ? i with { Kind = "encoded " + i.Kind, Text = Encode(i.Text) } : i);
        return Gen.Frequency(
            (6, json),
            (2, Truncated(encoded)),
            (2, BitFlips(Encoding.ASCII.GetBytes(encoded))),
            (2, InvalidBase64(encoded)),
            (1, OddUtf16(validJson)));
    }

    private static string Encode(string text) => Convert.ToBase64String(Encoding.Unicode.GetBytes(text));

    private static readonly Gen<FuzzInput> RandomBytes =
        Gen.Byte.Array[0, 600].Select(b => new FuzzInput("random bytes", null, b));

    private static readonly Gen<FuzzInput> RandomTokens =
        Gen.OneOf(Tokens).Array[0, 120].Select(t => new FuzzInput("random tokens", string.Concat(t), null));

    private static Gen<FuzzInput> Truncated(string valid) =>
        Gen.Int[0, valid.Length].Select(n => new FuzzInput("truncated", valid[..n], null));

    private static Gen<FuzzInput> BitFlips(byte[] valid) =>
        Gen.Select(Gen.Int[0, valid.Length * 8 - 1].Array[1, 8], flips =>
        {
            var bytes = (byte[])valid.Clone();
            foreach (var bit in flips) bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            return new FuzzInput("bit flips", null, bytes);
        });

    /// <summary>Replaces the value after the n-th ':' (up to the next ',', '}' or ']') with a generated one.</summary>
    private static Gen<FuzzInput> ReplaceValue(string valid, string kind, Gen<string> values)
    {
        var colons = Positions(valid, ':');
        if (colons.Length == 0) return Truncated(valid);
        return Gen.Select(Gen.Int[0, colons.Length - 1], values, (n, value) =>
        {
            var start = colons[n] + 1;
            var end = start;
            var quoted = false;
            while (end < valid.Length && (quoted || valid[end] is not (',' or '}' or ']')))
            {
                if (valid[end] == '"' && valid[end - 1] != '\\') quoted = !quoted;
                end++;
            }
            return new FuzzInput(kind, valid[..start] + value + valid[end..], null);
        });
    }

    private static readonly Gen<string> HugeNumber = Gen.Frequency(
        (2, Gen.Int[20, 5000].Select(n => new string('9', n))),
        (1, Gen.Int[20, 5000].Select(n => "-" + new string('9', n) + ".5")),
        (1, Gen.OneOf("1e999999", "-1e-999999", "1E+2147483648", "0.000000000000000000000000000000000000000000000001")));

    private static readonly Gen<string> HugeString =
        Gen.Int[50_000, 1_500_000].Select(n => "\"" + new string('x', n) + "\"");

    private static Gen<FuzzInput> DeepNesting(string valid) => Gen.Frequency(
        (1, Gen.Int[64, 20_000].Select(d => new FuzzInput("deep nesting", new string('[', d) + new string(']', d), null))),
        (1, Gen.Select(Gen.Int[64, 20_000], ReplaceValue(valid, "deep nesting", Gen.Const("@")),
            (d, input) => input with { Text = input.Text!.Replace("@", new string('[', d) + new string(']', d)) })),
        (1, Gen.Int[64, 20_000].Select(d => new FuzzInput("deep nesting", string.Concat(Enumerable.Repeat("{\"a\":", d)) + "1" + new string('}', d), null))));

    private static Gen<FuzzInput> SurrogateEscapeInKey(string valid)
    {
        var quotes = Positions(valid, '"');
        if (quotes.Length == 0) return Truncated(valid);
        return Gen.Select(Gen.Int[0, quotes.Length - 1], Gen.OneOf(SurrogateEscapes),
            (n, e) => new FuzzInput("surrogate escape", valid[..(quotes[n] + 1)] + e + valid[(quotes[n] + 1)..], null));
    }

    private static Gen<FuzzInput> LoneSurrogateChar(string valid) =>
        Gen.Select(Gen.Int[0, valid.Length], Gen.Char['\ud800', '\udfff'],
            (at, c) => new FuzzInput("lone surrogate", valid[..at] + c + valid[at..], null));

    private static Gen<FuzzInput> InvalidUtf8(string valid)
    {
        var bytes = Encoding.UTF8.GetBytes(valid);
        byte[][] bad = [[0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82], [0xEF, 0xBB, 0xBF]];
        return Gen.Select(Gen.Int[0, bytes.Length], Gen.OneOf(bad),
            (at, b) => new FuzzInput("invalid utf-8", null, [.. bytes[..at], .. b, .. bytes[at..]]));
    }

    private static Gen<FuzzInput> InvalidBase64(string encoded) => Gen.Frequency(
        (1, Gen.Select(Gen.Int[0, Math.Max(0, encoded.Length - 1)], Gen.OneOf('*', '-', '_', '=', ' ', '\u00e9', '.'),
            (at, c) => new FuzzInput("invalid base64", encoded[..at] + c + encoded[Math.Min(encoded.Length, at + 1)..], null))),
        (1, Gen.Int[1, 3].Select(n => new FuzzInput("invalid base64", encoded[..Math.Max(0, encoded.Length - n)], null))),
        (1, Gen.Char['A', 'z'].Array[1, 400].Select(c => new FuzzInput("invalid base64", new string(c), null))));

    /// <summary>Valid Base64 of UTF-16 that is itself broken: an odd byte count, or a lone surrogate inside.</summary>
    private static Gen<FuzzInput> OddUtf16(string validJson)
    {
        var utf16 = Encoding.Unicode.GetBytes(validJson);
        return Gen.Frequency(
            (1, Gen.Int[0, utf16.Length - 1].Select(n => new FuzzInput("invalid utf-16", Convert.ToBase64String(utf16[..n]) + "AA==", null))),
            (1, Gen.Select(Gen.Int[0, utf16.Length / 2], Gen.Char['\ud800', '\udfff'], (at, c) =>
                new FuzzInput("invalid utf-16", Convert.ToBase64String([.. utf16[..(at * 2)], (byte)c, (byte)(c >> 8), .. utf16[(at * 2)..]]), null))));
    }

    private static int[] Positions(string text, char c)
    {
        var list = new List<int>();
        for (var i = 0; i < text.Length; i++)
            if (text[i] == c) list.Add(i);
        return [.. list];
    }
}
