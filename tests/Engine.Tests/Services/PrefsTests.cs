/*
 * Exercises the static Prefs store through its public calls, either against a real prefs.json in a
 * temporary folder or purely in memory. The usual path is Initialize on a folder, set values,
 * Save, then Initialize on the same folder again, which plays the part of a program restart and
 * makes the reads that follow depend on the file. xUnit creates a new instance for each test case,
 * so the folder and the log capture are fresh each time, while Prefs itself is shared static
 * state. Expected warnings and errors are checked by counting captured messages.
 */
using System.Globalization;
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // Takes the static store off this test's folder first, while the folder still exists and
        // the log is still captured. Otherwise Prefs would stay tied to a folder that has been
        // deleted.
        Prefs.InitializeInMemory();
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void ValuesAndTheirTypesSurviveReinitialise()
    {
        Prefs.Initialize(_folder.Path);
        Prefs.SetInt("level", 3);
        Prefs.SetInt("lowest", int.MinValue);
        Prefs.SetFloat("volume", 0.35f);
        Prefs.SetFloat("whole", 2f);
        // A whole number beyond the range of both int and long, so it cannot survive the round
        // trip by way of an integer.
        Prefs.SetFloat("huge", 1e20f);
        // Mixes a non-ASCII letter, quotes, braces and a newline, which the writer has to escape
        // or encode correctly for the text to come back equal.
        Prefs.SetString("name", "Zoë \"the\" {brave}\n");
        Prefs.SetString("number-like", "42");
        Assert.True(Prefs.Save());

        Prefs.Initialize(_folder.Path);
        Assert.Equal(3, Prefs.GetInt("level"));
        Assert.Equal(int.MinValue, Prefs.GetInt("lowest"));
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));
        Assert.Equal(1e20f, Prefs.GetFloat("huge"));
        Assert.Equal("Zoë \"the\" {brave}\n", Prefs.GetString("name"));

        // A float that happens to be whole must not come back as an int (and a numeric string not as a number),
        // or the next save would change its type: save again after a reload and read the file.
        Prefs.DeleteKey("level");
        // The delete just before is what makes this save write at all, because an unchanged store
        // is not written. The file then holds values that were loaded and written again, not those
        // first set.
        Assert.True(Prefs.Save());
        var json = File.ReadAllText(PrefsPath);
        Assert.Contains("\"whole\": 2.0", json);
        Assert.Contains("\"number-like\": \"42\"", json);
        Assert.Contains("\"lowest\": -2147483648", json);
        Assert.DoesNotContain("\"level\"", json);
        // The comparison goes by the numeric order of LogType, so reordering that enum changes
        // what is checked here.
        Assert.DoesNotContain(_log.Messages, m => m.Type >= LogType.Warning);
    }

    [Fact]
    public void SaveWritesAtomicallyAndOnlyWhenSomethingChanged()
    {
        Prefs.Initialize(_folder.Path);
        Assert.True(Prefs.Save());
        Assert.False(File.Exists(PrefsPath)); // nothing set yet, nothing to write

        Prefs.SetInt("a", 1);
        Assert.True(Prefs.Save());
        Assert.Equal(["prefs.json"], _folder.FileNames()); // no temp file left behind

        // With the file gone, its absence after the next Save proves that the write was skipped.
        // Save still returns true, since having nothing to write counts as success.
        File.Delete(PrefsPath);
        Prefs.SetInt("a", 1); // same value: not a change
        Prefs.DeleteKey("missing");
        Assert.True(Prefs.Save());
        Assert.False(File.Exists(PrefsPath));

        Prefs.SetInt("a", 2);
        Assert.True(Prefs.Save());
        Assert.True(File.Exists(PrefsPath));

        // Deleting everything has to count as a change. If Save skipped it, the file would still
        // hold a = 2 and the reload would bring the key back.
        Prefs.DeleteAll();
        Assert.True(Prefs.Save());
        Prefs.Initialize(_folder.Path);
        Assert.False(Prefs.HasKey("a"));
    }

    /// <summary>
    /// Floats read as int are cut towards zero (2.9 gives 2, -2.9 gives -2) and held at the int
    /// limit when too large (3E+30 gives 2147483647). Strings are parsed as numbers, so "4.75" read
    /// as int gives 4, and text that is no number gives the caller's default.
    /// </summary>
    [Theory]
    [InlineData("float", "2.9", "int", "2")]
    [InlineData("float", "-2.9", "int", "-2")]
    [InlineData("float", "3E+30", "int", "2147483647")]
    [InlineData("int", "7", "float", "7")]
    [InlineData("float", "0.25", "string", "0.25")]
    [InlineData("int", "-12", "string", "-12")]
    [InlineData("string", "12", "int", "12")]
    [InlineData("string", "4.75", "int", "4")]
    [InlineData("string", "4.75", "float", "4.75")]
    [InlineData("string", "abc", "int", "-1")]
    [InlineData("string", "abc", "float", "-1")]
    public void ReadingAnotherTypeConvertsOrFallsBackToTheDefault(string storedAs, string stored, string readAs, string expected)
    {
        // Kept so that the finally block can restore it even when the assertion throws. Under
        // de-DE the dot is a group separator: culture-bound code could read "4.75" as 475 or print
        // 0.25 as "0,25".
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // decimal comma: text must stay invariant
        try
        {
            Prefs.InitializeInMemory();
            var inv = CultureInfo.InvariantCulture;
            switch (storedAs)
            {
                case "int": Prefs.SetInt("k", int.Parse(stored, inv)); break;
                case "float": Prefs.SetFloat("k", float.Parse(stored, inv)); break;
                default: Prefs.SetString("k", stored); break;
            }
            // The default of -1 differs from 0, so a failed parse that fell back to the caller's
            // default can be told from one that returned zero.
            var actual = readAs switch
            {
                "int" => Prefs.GetInt("k", -1).ToString(inv),
                "float" => Prefs.GetFloat("k", -1f).ToString(inv),
                _ => Prefs.GetString("k", "default"),
            };
            Assert.Equal(expected, actual);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void MissingKeysNullKeysAndNonFiniteFloatsAreHandledWithoutThrowing()
    {
        Prefs.InitializeInMemory();
        Assert.Equal(5, Prefs.GetInt("none", 5));
        Assert.Equal(1.5f, Prefs.GetFloat("none", 1.5f));
        Assert.Equal("x", Prefs.GetString("none", "x"));
        Assert.False(Prefs.HasKey("none"));

        // Each non-finite value is refused with one warning and stores nothing, hence two warnings
        // and no key. The count also shows that the reads of missing keys above logged no warning.
        Prefs.SetFloat("f", float.NaN);
        Prefs.SetFloat("f", float.PositiveInfinity);
        Assert.False(Prefs.HasKey("f"));
        Assert.Equal(2, _log.Of(LogType.Warning).Count);

        // A null key logs one error on the write and one on the read, which still returns the
        // caller's default of 9.
        Prefs.SetInt(null!, 1);
        Assert.Equal(9, Prefs.GetInt(null!, 9));
        Assert.Equal(2, _log.Of(LogType.Error).Count);
    }

    /// <summary>
    /// The cases cover a truncated object, roots that are not objects, an empty file and strings
    /// that cannot be decoded. The surrogates are written as JSON escapes, so the file itself is
    /// plain ASCII and the failure comes only from decoding them.
    /// </summary>
    [Theory]
    [InlineData("{ \"volume\": 0.5, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\"just text\"")]
    [InlineData("{\"name\":\"\\ud800\"}")]                  // valid JSON, but a lone surrogate is no text
    [InlineData("{\"volume\": 0.5, \"\\udc00\": 1}")]          // the same in a key
    public void CorruptFileIsKeptAsideAndDefaultsAreUsed(string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        Prefs.Initialize(_folder.Path);

        Assert.Single(_log.Of(LogType.Error));
        // Two of the cases contain a volume of 0.5 ahead of the damage. Getting 0.8 shows that a
        // corrupt file is dropped as a whole, not read up to the error.
        Assert.Equal(0.8f, Prefs.GetFloat("volume", 0.8f));
        // A single entry in the folder means the bad file was moved, not copied: prefs.json is
        // gone.
        var kept = Assert.Single(_folder.FileNames());
        Assert.StartsWith("prefs.json.corrupt-", kept);
        Assert.Equal(contents, File.ReadAllText(_folder.File(kept)));

        // Saving afterwards creates a new prefs.json beside the kept copy, which must stay
        // unchanged, so the folder ends with two files.
        Prefs.SetFloat("volume", 0.3f);
        Assert.True(Prefs.Save());
        Assert.Equal(contents, File.ReadAllText(_folder.File(kept)));
        Assert.Equal(2, _folder.FileNames().Length);
    }

    [Fact]
    public void HandEditedFileIsReadLeniently()
    {
        File.WriteAllText(PrefsPath, """
            {
              // edited by hand
              "int": 3,
              "float": 3.0,
              "exponent": 1e3,
              "too-big-for-int": 3000000000,
              "flag": true,
              "nothing": null,
              "list": [1],
            }
            """);

        Prefs.Initialize(_folder.Path);

        Assert.Equal("3", Prefs.GetString("int"));
        Assert.Equal(3f, Prefs.GetFloat("float"));
        Assert.Equal(1000f, Prefs.GetFloat("exponent"));
        // 3000000000 is above int.MaxValue (2147483647), yet the number stays readable as a float.
        Assert.Equal(3e9f, Prefs.GetFloat("too-big-for-int"));
        Assert.False(Prefs.HasKey("flag") || Prefs.HasKey("nothing") || Prefs.HasKey("list"));
        // One warning for each of the boolean, the null and the list, which are skipped singly.
        // The comment and the trailing comma cost nothing, and the file is not set aside as
        // corrupt.
        Assert.Equal(3, _log.Of(LogType.Warning).Count);
        Assert.Empty(_log.Of(LogType.Error));
        Assert.Equal(["prefs.json"], _folder.FileNames());
    }

    [Fact]
    public void UnwritableFolderLogsOnceAndKeepsSettingsInMemoryUntilItRecovers()
    {
        // A folder under a regular file cannot be created, even by root.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var settings = Path.Combine(blocker, "settings");

        Prefs.Initialize(settings);
        Prefs.SetInt("level", 4);
        Assert.False(Prefs.Save());
        // A new value before the second attempt, so that both saves have something to write. Both
        // fail, but only the first may log.
        Prefs.SetInt("level", 5);
        Assert.False(Prefs.Save());

        var error = Assert.Single(_log.Of(LogType.Error));
        Assert.Contains(settings, error);
        Assert.Equal(5, Prefs.GetInt("level"));

        File.Delete(blocker);
        // Nothing was set since the last failure, so this writes only if a failed save leaves the
        // changes pending. The reload then proves that 5 reached the disk.
        Assert.True(Prefs.Save());
        Prefs.Initialize(settings);
        Assert.Equal(5, Prefs.GetInt("level"));
        Assert.Single(_log.Of(LogType.Error));
    }

    [Fact]
    public void ConcurrentWritersDoNotLoseKeys()
    {
        Prefs.Initialize(_folder.Path);
        // Eight workers set 500 distinct keys each, 4000 in all, and save at every hundredth step,
        // so saves can overlap with writes from other workers.
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 500; i++)
            {
                Prefs.SetInt($"t{thread}-{i}", i);
                if (i % 100 == 0) Prefs.Save();
            }
        });
        // Picks up the keys set after the last save inside the loop, which happens at i = 400.
        Assert.True(Prefs.Save());

        Prefs.Initialize(_folder.Path);
        for (var thread = 0; thread < 8; thread++)
            for (var i = 0; i < 500; i++)
                Assert.Equal(i, Prefs.GetInt($"t{thread}-{i}", -1));
        Assert.Empty(_log.Messages);
    }
}
