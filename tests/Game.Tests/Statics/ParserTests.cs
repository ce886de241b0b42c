/*
 * Checks which record type Parser fills for a sheet name and when ParseStatic returns Read,
 * Ignored or Rejected. One small row is fed in under many names, and DataBase lookups show which
 * table it reached. The last test pins the type and assembly names that a lookup by reflection
 * depends on.
 */
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

public sealed class ParserTests : StaticsTestBase
{
    /// <summary>
    /// Has both an id and a key, so a lookup by either would find the row if a name were wrongly
    /// accepted.
    /// </summary>
    private static readonly string Row = Sheets.Of(["id", "key"], new { id = 1, key = "k" });

    /// <summary>
    /// The lookups are delegates so that they run after the parse, not when xUnit collects the
    /// data.
    /// </summary>
    public static TheoryData<string, Func<Data?>> SheetNames => new()
    {
        { "Country", () => DataBase.Get<Country>(1) },
        { "OddEven", () => DataBase.Get<OddEven>(1) },
        { "DalgonaLevel", () => DataBase.Get<DalgonaLevel>(1) },
        { "Panchiki", () => DataBase.Get<Panchiki>(1) },
        { "NickName", () => DataBase.Get<NickName>(1) },
        { "TugLevel", () => DataBase.Get<TugLevel>(1) },
        { "BridgeLevel", () => DataBase.Get<BridgeLevel>(1) },
        { "RoundLevel", () => DataBase.Get<RoundLevel>(1) },
        { "Skin", () => DataBase.Get<Skin>(1) },
        { "RemoteConfig", () => DataBase.Get<RemoteConfig>(1) },
    };

    [Theory]
    [MemberData(nameof(SheetNames))]
    public void EachSheetNameFillsItsRecordType(string name, Func<Data?> lookup)
    {
        Assert.Equal(ParseResult.Read, new Parser().ParseStatic(name, Row));

        Assert.NotNull(lookup());
    }

    /// <summary>
    /// Names match exactly: "roundlevel" differs by case alone, and Locale is a record type that
    /// Parser does not fill.
    /// </summary>
    [Theory]
    [InlineData("roundlevel")]
    [InlineData("Locale")]
    [InlineData("Data")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherNamesAreIgnoredSilently(string? name)
    {
        Assert.Equal(ParseResult.Ignored, new Parser().ParseStatic(name, Row));

        Assert.Empty(Logs.Entries);
        Assert.Null(DataBase.Get<RoundLevel>(1));
        Assert.Null(DataBase.Get<Locale>("k"));
    }

    [Fact]
    public void AMalformedSheetIsReportedAsRejected()
    {
        Assert.Equal(ParseResult.Rejected, new Parser().ParseStatic("RoundLevel", "[1]"));
        Assert.Equal(ParseResult.Ignored, new Parser().ParseStatic("RoundLevel", null));
    }

    [Fact]
    public void TheLoaderCanFindAndCreateTheParserByName()
    {
        var byAssemblyQualifiedName = Type.GetType("Norvane.Statics.Parser, Game");
        // Single also fails if two loaded assemblies define a type of this name.
        var byLoadedAssemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Select(a => a.GetType("Norvane.Statics.Parser"))
            .Single(t => t != null);

        Assert.Same(typeof(Parser), byAssemblyQualifiedName);
        Assert.Same(typeof(Parser), byLoadedAssemblies);
        // CreateInstance needs a public parameterless constructor, so adding a constructor
        // parameter to Parser would break this.
        Assert.IsAssignableFrom<IParser>(Activator.CreateInstance(byLoadedAssemblies!));
    }
}
