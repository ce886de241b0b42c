/*
 * Pins how DataBase.Parse turns sheet text into typed rows and how the queries read them back. The
 * first array element is a header whose columns decide whether rows are filed by id, by key or
 * both; later elements are the rows. Tests parse a sheet, often a second one on top, then compare
 * ids, keys and values and what was logged. The nested Fragile type supplies a row whose own
 * parsing step fails.
 */
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

public sealed class DataBaseTests : StaticsTestBase
{
    private static readonly string[] IdAndKey = ["id", "key"];

    [Fact]
    public void KeepsFirstInsertionOrderAndReplacesInPlace()
    {
        // Id 1 comes twice in one sheet: the later row replaces the earlier one but keeps its
        // place.
        Assert.True(DataBase.Parse<NickName>(Sheets.Of(IdAndKey,
            new { id = 3, key = "c", name = "three" },
            new { id = 1, key = "a", name = "one" },
            new { id = 2, key = "b", name = "two" },
            new { id = 1, key = "a", name = "one again" })));
        // A second sheet adds to the first instead of clearing it. Id 3 is replaced in first
        // place, 4 goes to the end, and id 2 stays untouched.
        Assert.True(DataBase.Parse<NickName>(Sheets.Of(IdAndKey,
            new { id = 4, key = "d", name = "four" },
            new { id = 3, key = "c", name = "three again" })));

        Assert.Equal([3, 1, 2, 4], DataBase.GetIds<NickName>());
        Assert.Equal(["c", "a", "b", "d"], DataBase.GetKeys<NickName>());
        Assert.Equal(["three again", "one again", "two", "four"], DataBase.GetValues<NickName>(DataBase.TYPE_BY.ID).Select(n => n.name));
        Assert.Equal(["three again", "one again", "two", "four"], DataBase.GetValuesToList<NickName>(DataBase.TYPE_BY.KEY).Select(n => n.name));
        Assert.Equal(4, DataBase.GetCount<NickName>());
    }

    [Fact]
    public void ARowWithIdAndKeyIsOneRecordInBothTables()
    {
        DataBase.Parse<NickName>(Sheets.Of(IdAndKey, new { id = 5, key = "five", name = "x" }));

        // Both tables must share one object, so a change made through the id is also seen through
        // the key.
        Assert.Same(DataBase.Get<NickName>(5), DataBase.Get<NickName>("five"));
    }

    [Fact]
    public void AKeyOnlyHeaderGivesNoIdTable()
    {
        DataBase.Parse<RemoteConfig>(Sheets.Of(["key"], new { id = 1, key = "A", value = "1" }, new { id = 2, key = "B", value = "2" }));

        Assert.Equal("2", DataBase.Get<RemoteConfig>("B")?.value);
        Assert.Equal(["1", "2"], DataBase.GetValues<RemoteConfig>(DataBase.TYPE_BY.KEY).Select(c => c.value));
        // The rows do carry ids, but the header does not name that column. GetCount counts the id
        // table, so it gives 0 although two rows are stored by key.
        Assert.Equal(0, DataBase.GetCount<RemoteConfig>());
        Assert.Empty(DataBase.GetValues<RemoteConfig>(DataBase.TYPE_BY.ID));
        Assert.Empty(DataBase.GetIds<RemoteConfig>());
        Assert.Null(DataBase.Get<RemoteConfig>(1));
    }

    [Fact]
    public void AnIdOnlyHeaderGivesNoKeyTable()
    {
        DataBase.Parse<NickName>(Sheets.Of(["id"], new { id = 1, key = "one", name = "x" }));

        Assert.NotNull(DataBase.Get<NickName>(1));
        Assert.Null(DataBase.Get<NickName>("one"));
        Assert.Empty(DataBase.GetKeys<NickName>());
    }

    [Fact]
    public void RowsWithoutAPositiveIdOrAKeyAreOnlyReachableByWhatTheyHave()
    {
        // Ids of 0 and below and empty keys are not filed. Each row here lacks one of the two and
        // must still be found by the other.
        DataBase.Parse<NickName>(Sheets.Of(IdAndKey,
            new { id = 0, key = "zero", name = "z" },
            new { id = -4, key = "minus", name = "m" },
            new { id = 7, key = "", name = "seven" }));

        Assert.Equal([7], DataBase.GetIds<NickName>());
        Assert.Equal(["zero", "minus"], DataBase.GetKeys<NickName>());
        // The negative id stays on the record; it is only left out of the id table.
        Assert.Equal(-4, DataBase.Get<NickName>("minus")?.id);
        Assert.Null(DataBase.Get<NickName>(0));
    }

    [Fact]
    public void ElementsThatAreNotObjectsAreSkipped()
    {
        // The object with id 0 is the header. The number, string, array and null after it are
        // passed over without an error.
        Assert.True(DataBase.Parse<NickName>("""[{"id":0}, 5, "row", [1], null, {"id": 2, "name": "kept"}]"""));

        Assert.Equal("kept", Assert.Single(DataBase.GetValues<NickName>(DataBase.TYPE_BY.ID)).name);
        Assert.Empty(Logs.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""[{"id":0}, {"id": 1""")]
    [InlineData("{}")]
    [InlineData("""{"id": 1}""")]
    [InlineData("[]")]
    [InlineData("""[{"id":0}]""")]
    [InlineData("""[5, {"id": 1}]""")]
    [InlineData("""[[{"id":0}], {"id": 1}]""")]
    [InlineData("""[{"id":0}, {"id": 0, "name": "x"}, 5]""")]                              // no row with a usable id
    [InlineData("""[{"id":0}, {"id": 1, "name": "kept?"}, {"id": 2, "name": "\ud800"}]""")] // a lone surrogate: no half of the sheet stays
    [InlineData("""[{"id":0}, {"id": 3, "\udfff": "x"}]""")]                                  // the same in a column name
    [InlineData("""[{"\udfffid":0}, {"id": 3}]""")]                                             // or in the header
    public void RejectsWhatIsNotASheetAndKeepsTheTables(string text)
    {
        // A row is stored first so the test can see that a rejected sheet leaves existing data
        // alone.
        DataBase.Parse<NickName>(Sheets.Of(IdAndKey, new { id = 1, key = "kept", name = "kept" }));

        Assert.False(DataBase.Parse<NickName>(text));

        // Exactly one error per rejected text, however many of its rows are bad.
        var error = Assert.Single(Logs.Errors);
        Assert.StartsWith("[DataBase.Parse] !!!", error);
        Assert.Equal("kept", Assert.Single(DataBase.GetValues<NickName>(DataBase.TYPE_BY.ID)).name);
    }

    [Fact]
    public void AMissingTextDoesNothing()
    {
        // Null means no text and stays silent, whereas an empty string is rejected with an error
        // in the test above.
        Assert.False(DataBase.Parse<NickName>(null));

        Assert.Empty(Logs.Entries);
        Assert.Equal(0, DataBase.GetCount<NickName>());
    }

    [Fact]
    public void AFailingDerivedValueIsLoggedAndTheOtherRowsStillLoad()
    {
        Assert.True(DataBase.Parse<Fragile>(Sheets.Of(["id"], new { id = 1, broken = true }, new { id = 2, broken = false })));

        // The row that threw is still stored, with its plain columns but without its derived
        // value.
        Assert.Equal(2, DataBase.GetCount<Fragile>());
        Assert.True(DataBase.Get<Fragile>(2)!.Derived);
        Assert.Contains(Logs.Entries, e => e.message.StartsWith("[DataBase.Parse] Fragile id: 1", StringComparison.Ordinal));
    }

    [Fact]
    public void QueriesHandOutFreshContainers()
    {
        DataBase.Parse<NickName>(Sheets.Of(["id"], new { id = 1, name = "a" }));

        // Clearing the returned list and overwriting the returned array must not reach the stored
        // tables.
        DataBase.GetValuesToList<NickName>(DataBase.TYPE_BY.ID).Clear();
        DataBase.GetIds<NickName>()[0] = 99;

        Assert.Equal([1], DataBase.GetIds<NickName>());
    }

    [Fact]
    public void UnknownTypesIdsAndKeysReadAsNone()
    {
        Assert.Null(DataBase.Get<Skin>(1));
        Assert.Null(DataBase.Get<Skin>("x"));
        Assert.Null(DataBase.Get<Skin>(null));
        Assert.Equal(0, DataBase.GetCount<Skin>());
        Assert.Empty(DataBase.GetIds<Skin>());
        Assert.Empty(DataBase.GetKeys<Skin>());
        Assert.Empty(DataBase.GetValues<Skin>(DataBase.TYPE_BY.KEY));
        // The cast passes a value other than ID and KEY, which must read as empty instead of
        // throwing.
        Assert.Empty(DataBase.GetValues<Skin>((DataBase.TYPE_BY)7));
    }

    /// <summary>
    /// A row type whose ParseJson can be made to fail from the sheet, to show that one bad row does
    /// not stop the rest.
    /// </summary>
    public sealed class Fragile : Data
    {
        public bool broken;

        public bool Derived { get; private set; }

        /// <summary>
        /// Parse must fill broken from the row before calling this, or the row with id 1 would not
        /// throw.
        /// </summary>
        public override void ParseJson()
        {
            // Throwing before the assignment leaves Derived false on the failed row.
            if (broken) throw new InvalidOperationException("bad row");
            Derived = true;
        }
    }
}
