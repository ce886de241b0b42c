/*
 * Feeds ten thousand damaged save files to the profile loader and checks that each ends in one of
 * two ways. Either the file is read, with no error logged and its bytes untouched, or it is
 * rejected, with an error logged, the bytes kept in one separate file and a default record
 * returned. The cases rotate through six kinds of damage, drawn from one seeded generator so that
 * a failing case number can be repeated. Log messages are counted through an event handler that
 * lives as long as the test.
 */
using System.Text;
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Core;

/// <summary>Random and truncated save files: each is read or rejected with a logged error, and none throws or is lost.</summary>
public sealed class SaveLoaderFuzzTests : IDisposable
{
    private const int Cases = 10_000;
    /// <summary>
    /// Characters that occur in JSON syntax, numbers and literals, so that random text gets further
    /// into the parser than arbitrary bytes would.
    /// </summary>
    private static readonly char[] JsonNoise = "{}[]\":,.-+eE0123456789tfnul \\".ToCharArray();

    private readonly GameSandbox _sandbox = new();
    private int _errors;

    public SaveLoaderFuzzTests() => Log.MessageReceived += CountErrors;

    public void Dispose()
    {
        // Log.MessageReceived is static and would otherwise keep this instance alive and counting
        // during other tests.
        Log.MessageReceived -= CountErrors;
        _sandbox.Dispose();
    }

    private void CountErrors(string message, string stackTrace, LogType type)
    {
        if (type >= LogType.Error) _errors++;
    }

    [Fact]
    public void Ten_thousand_damaged_saves_are_each_read_or_kept_aside_with_an_error()
    {
        var random = new Random(20210307);
        var goodJson = GoodSaveJson();
        var goodFile = goodJson.EncodeToBase64();
        int read = 0, rejected = 0;

        for (var i = 0; i < Cases; i++)
        {
            // Kinds 0 and 5 are not encoded at all, 1 cuts the encoded file, and 2 to 4 are
            // properly encoded but hold cut, altered or random JSON, so both the decoding and the
            // parsing step are hit. The upper bound of Next is exclusive, hence Length + 1: a cut
            // can leave anything from nothing to the whole text.
            var content = (i % 6) switch
            {
                0 => Encoding.UTF8.GetBytes(RandomText(random, JsonNoise, random.Next(0, 120))),
                1 => Encoding.ASCII.GetBytes(goodFile[..random.Next(0, goodFile.Length + 1)]),
                2 => Encoding.ASCII.GetBytes(goodJson[..random.Next(0, goodJson.Length + 1)].EncodeToBase64()),
                3 => Encoding.ASCII.GetBytes(Mutate(random, goodJson).EncodeToBase64()),
                4 => Encoding.ASCII.GetBytes(RandomText(random, JsonNoise, random.Next(0, 80)).EncodeToBase64()),
                _ => RandomBytes(random, random.Next(0, 200)),
            };
            File.WriteAllBytes(_sandbox.SavePath, content);
            _sandbox.Restart();
            // The count runs on over all cases, so each case compares with its own starting value.
            var errorsBefore = _errors;

            var record = User.UserData.LoadFromLocal();

            Assert.NotNull(record);
            // Holds for both outcomes: a readable record with missing or short counters is filled
            // up to eleven slots.
            Assert.Equal(11, record.banner_daily_time.Length);
            var kept = _sandbox.KeptFiles();
            if (kept.Length == 0)
            {
                // Read as a record: nothing logged, and the player's file is left exactly as it was.
                Assert.True(_errors == errorsBefore, $"case {i}: an error without a kept file");
                Assert.Equal(content, File.ReadAllBytes(_sandbox.SavePath));
                read++;
            }
            else
            {
                Assert.True(_errors > errorsBefore, $"case {i}: rejected without an error");
                Assert.Equal(content, File.ReadAllBytes(Assert.Single(kept)));
                // The good save has stage 13, so stage 1 shows that a rejected file yields a
                // default record.
                Assert.Equal(1, record.stage);
                // Without this the next case would find the old kept file and be taken for a
                // rejection.
                File.Delete(kept[0]);
                rejected++;
            }
        }

        // The mix must exercise both outcomes, or the table is not testing what it claims.
        Assert.True(read > 100, $"only {read} cases were readable");
        Assert.True(rejected > 5_000, $"only {rejected} cases were rejected");
    }

    private static string GoodSaveJson()
    {
        // Values that differ from the defaults and a name outside ASCII, so that cuts and changes
        // hit varied content.
        var record = new User.UserData { score = 1234, coin = 56, stage = 13, nick_name = "달고나", country = "KR" };
        record.skin_unlock[3] = true;
        record.banner_daily_time[1] = 7;
        return UserDataJson.Write(record);
    }

    private static string Mutate(Random random, string text)
    {
        var chars = text.ToCharArray();
        // Replaces one to three characters. A position may come up twice or receive the character
        // it already has, so the text can stay valid, which is one way to a readable case.
        for (var n = random.Next(1, 4); n > 0; n--) chars[random.Next(chars.Length)] = JsonNoise[random.Next(JsonNoise.Length)];
        return new string(chars);
    }

    private static string RandomText(Random random, char[] alphabet, int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
