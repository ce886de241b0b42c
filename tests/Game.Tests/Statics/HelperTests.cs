/*
 * Tests how Helper loads sheets from cache files and built-in resources. A test registers a
 * parser, often swaps the resource folder or plants a cache file, runs Load through LoadNow and
 * then reads DataBase and the logs. A cache file is named by sheet and version and is tried before
 * the built-in text, so the versions document decides which text is read. The last tests call
 * SaveToLocal and LoadData directly. Tables live in static state, so a test that loads twice
 * clears DataBase in between.
 */
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

/// <summary>The built-in route and the cache files.</summary>
public sealed class HelperTests : StaticsTestBase
{
    /// <summary>
    /// One row with game 8, easy to tell from the 70 rows of the built-in plan.
    /// </summary>
    private static readonly string OneGamePlan = Sheets.RoundPlan(8);

    /// <summary>
    /// xUnit creates a new instance for each test, so a parser that one test swaps in is replaced
    /// before the next test runs.
    /// </summary>
    public HelperTests() => Helper.Init(new Parser());

    /// <summary>
    /// Single fails when the listener is not called or is called twice. The list is read as soon as
    /// Load returns, so a late call fails too.
    /// </summary>
    private static bool LoadNow()
    {
        var calls = new List<bool>();
        Helper.Load(calls.Add);
        return Assert.Single(calls);
    }

    /// <summary>
    /// Writes the file directly, so that a damaged text can be planted without going through
    /// Helper. The name has to match what Helper looks up: RoundLevel with version 3 becomes
    /// RoundLevel_3.txt. The concatenation relies on STATIC_PATH ending in a separator.
    /// </summary>
    private static void WriteCache(string name, int version, string text)
    {
        Directory.CreateDirectory(Helper.STATIC_PATH);
        File.WriteAllText(Helper.STATIC_PATH + name + "_" + version + ".txt", text);
    }

    [Fact]
    public void LoadTellsTheListenerOnceBeforeItReturns()
    {
        Assert.True(LoadNow());

        Assert.Equal(70, DataBase.GetCount<RoundLevel>());
        Assert.Contains("\"RoundLevel\"", Helper.staticVersions);
    }

    [Fact]
    public void ACacheFileOfTheSameVersionWinsOverTheBuiltInSheet()
    {
        WriteCache("RoundLevel", 1, OneGamePlan);

        Assert.True(LoadNow());

        // A single row shows that the cached text was read instead of the built-in one, not merged
        // with it.
        Assert.Equal(8, Assert.Single(DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID)).game_id);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void ARaisedVersionIsLookedUpUnderItsNewName()
    {
        // Version 3 exists twice, as a built-in text with three games and as a cache file with
        // game 8, so the row that arrives tells which was read.
        UseResourceFolder(("versions", """{"RoundLevel": 3}"""), ("RoundLevel_3", Sheets.RoundPlan(1, 2, 3)));
        WriteCache("RoundLevel", 3, OneGamePlan);

        Assert.True(LoadNow());
        Assert.Equal(8, Assert.Single(DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID)).game_id);

        // Empties the shared tables so that rows of the first load cannot pass for the result of
        // the second.
        DataBase.Clear();
        // The document now asks for version 4, which has neither a cache file nor a built-in text.
        // The version 3 texts must not stand in for it, so the table stays empty, and this counts
        // as no error.
        UseResourceFolder(("versions", """{"RoundLevel": 4}"""), ("RoundLevel_3", Sheets.RoundPlan(1, 2, 3)));
        WriteCache("RoundLevel", 3, OneGamePlan);

        Assert.True(LoadNow());
        Assert.Equal(0, DataBase.GetCount<RoundLevel>());
        Assert.True(File.Exists(Helper.STATIC_PATH + "RoundLevel_3.txt"), "old cache files are left in place");
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void ADamagedCacheFileGivesWayToTheBuiltInCopy()
    {
        // The text breaks off inside its second row. Two errors follow: one from the parse, one
        // from Helper as it gives the cache file up.
        WriteCache("RoundLevel", 1, """[{"id": 0}, {"id": 1, "rou""");

        Assert.True(LoadNow());

        Assert.Equal(70, DataBase.GetCount<RoundLevel>());
        Assert.Contains(Logs.Errors, e => e.StartsWith("[DataBase.Parse] !!! RoundLevel", StringComparison.Ordinal));
        Assert.Contains(Logs.Errors, e => e.StartsWith("[Helper.LoadFromResources] the cache file of RoundLevel", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""[{"id": "int", "round": "int"}, {"id": 0, "round": 1}]""")]                 // no row with an id
    [InlineData("""[{"id": "int", "round": "int"}, [1, 1], "row"]""")]                         // no row at all
    [InlineData("""[{"round": "int", "game_id": "int"}, {"round": 1, "game_id": 3}]""")]       // no id column
    [InlineData("""[{"id": "int", "round": "int"}, {"id": 1, "round": 1}, {"id": 2, "round": "\ud800"}]""")] // a lone surrogate escape
    public void ACacheFileThatWouldEmptyTheTableGivesWayToTheBuiltInCopy(string cache)
    {
        WriteCache("RoundLevel", 1, cache);

        Assert.True(LoadNow());

        Assert.Equal(70, DataBase.GetCount<RoundLevel>());
        Assert.Equal(1, DataBase.Get<RoundLevel>(1)!.round);
        Assert.Contains(Logs.Errors, e => e.StartsWith("[Helper.LoadFromResources] the cache file of RoundLevel version 1", StringComparison.Ordinal));
    }

    [Fact]
    public void AParserThatThrowsCostsOnlyItsSheet()
    {
        // Sheets load in the order of the versions document, so Panchiki fails first, and a loaded
        // NickName proves that the loop went on.
        UseResourceFolder(("versions", """{"Panchiki": 1, "NickName": 1}"""),
            ("Panchiki_1", Sheets.Of(["id"], new { id = 1, my_coin_count = 2 })), ("NickName_1", Sheets.Of(["id"], new { id = 1, name = "Ada" })));
        Helper.Init(new ThrowingOn("Panchiki"));

        Assert.True(LoadNow());

        Assert.Equal("Ada", DataBase.Get<NickName>(1)?.name);
        Assert.Contains(Logs.Errors, e => e.Contains("Panchiki could not be parsed (InvalidOperationException", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws for one sheet and hands the others to a real Parser, so the rest of the load behaves
    /// as usual.
    /// </summary>
    private sealed class ThrowingOn(string sheet) : IParser
    {
        public ParseResult ParseStatic(string? key, string? jsonString) =>
            key == sheet ? throw new InvalidOperationException("broken") : new Parser().ParseStatic(key, jsonString);
    }

    [Fact]
    public void ASheetFoundNowhereIsSkippedAndTheOthersLoad()
    {
        // Panchiki is listed but has no text anywhere. Unlike a parse failure, this is passed over
        // without an error.
        UseResourceFolder(("versions", """{"Panchiki": 1, "NickName": 2}"""), ("NickName_2", Sheets.Of(["id"], new { id = 1, name = "Ada" })));

        Assert.True(LoadNow());

        Assert.Equal("Ada", DataBase.Get<NickName>(1)?.name);
        Assert.Equal(0, DataBase.GetCount<Panchiki>());
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void WithoutABuiltInVersionsDocumentLoadReportsFalse()
    {
        UseResourceFolder();

        Assert.False(LoadNow());

        Assert.Equal(0, DataBase.GetCount<RoundLevel>());
        Assert.Single(Logs.Errors);
    }

    /// <summary>
    /// Covers valid JSON of the wrong kind, text that is not JSON, and empty text.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("versions")]
    [InlineData("")]
    public void ABuiltInVersionsDocumentThatIsNoObjectReportsFalse(string versions)
    {
        UseResourceFolder(("versions", versions));

        Assert.False(LoadNow());

        Assert.StartsWith("[Helper.LoadFromResources]", Assert.Single(Logs.Errors));
    }

    [Fact]
    public void BadEntriesOfTheVersionsDocumentAreSkippedWithAnError()
    {
        // Two bad entries give two errors: "../NickName" is no plain file name and "two" is no
        // version number. The result is still true, because the document itself could be read.
        UseResourceFolder(
            ("versions", """{"../NickName": 1, "Panchiki": "two", "NickName": 1}"""),
            ("NickName_1", Sheets.Of(["id"], new { id = 1, name = "Ada" })));

        Assert.True(LoadNow());

        Assert.Equal(1, DataBase.GetCount<NickName>());
        Assert.Equal(2, Logs.ErrorCount);
    }

    [Fact]
    public void SkinsListedBeforeTheRemoteSettingsHaveNoThumbnailPaths()
    {
        var skin = Sheets.Of(["id"], new { id = 1, tap = "SKIN", thumbnail = "a" });
        var config = Sheets.Of(["key"], new { key = RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, value = "thumbs" });
        // Skin is listed first, so it is parsed while the thumbnail folder is still unknown. The
        // path is worked out during that parse, and the folder that arrives later does not change
        // it.
        UseResourceFolder(("versions", """{"Skin": 1, "RemoteConfig": 1}"""), ("Skin_1", skin), ("RemoteConfig_1", config));

        Assert.True(LoadNow());

        Assert.Equal("", DataBase.Get<Skin>(1)!.ThumbnailPath);
        Assert.Equal("thumbs", DataBase.Get<RemoteConfig>(RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL)!.value);
    }

    [Fact]
    public void SaveToLocalWritesTheCacheFileThatLoadDataReads()
    {
        Assert.True(Helper.SaveToLocal("Skin", 7, "first"));
        // A second save under the same name and version replaces the first text.
        Assert.True(Helper.SaveToLocal("Skin", 7, "second"));

        var text = "";
        Assert.True(Helper.LoadData("Skin", 7, ref text));

        Assert.Equal("second", text);
        Assert.Equal("second", File.ReadAllText(Path.Combine(DataDir, "Static", "Skin_7.txt")));
    }

    [Fact]
    public void LoadDataFallsBackToTheBuiltInSheetAndKnowsWhatIsMissing()
    {
        var text = "";
        Assert.True(Helper.LoadData("RoundLevel", 1, ref text));
        Assert.StartsWith("[", text);

        // A failed lookup leaves the ref argument as it was, so callers have to go by the return
        // value.
        var untouched = "kept";
        Assert.False(Helper.LoadData("RoundLevel", 99, ref untouched));
        Assert.Equal("kept", untouched);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void SheetNamesThatAreNoPlainFileNamesAreRefused(string name)
    {
        var text = "";

        Assert.False(Helper.SaveToLocal(name, 1, "x"));
        Assert.False(Helper.LoadData(name, 1, ref text));

        Assert.Equal(2, Logs.ErrorCount);
        // Directory.Exists comes first because EnumerateFiles throws on a missing folder. The
        // search starts at DataDir, above the Static folder, because "../escape" would otherwise
        // land there unnoticed.
        Assert.False(Directory.Exists(DataDir) && Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories).Any());
    }
}
