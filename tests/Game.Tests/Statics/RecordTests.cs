/*
 * Tests the values that Skin, RemoteConfig and Locale derive from their sheet columns. Rows are
 * built with Sheets.Of, parsed into DataBase and read back through the record's members. Order
 * matters for skins: ThumbnailPath takes its folder from a RemoteConfig row, so
 * ParseThumbnailFolder has to run before ParseSkin unless the missing folder is the point of the
 * test.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

public sealed class RecordTests : StaticsTestBase
{
    private static readonly string[] SkinColumns = ["id", "price_type", "shop", "tap", "resource_name", "thumbnail"];

    /// <summary>
    /// Single demands that the Skin table hold exactly one row after the parse.
    /// </summary>
    private static Skin ParseSkin(object row)
    {
        Assert.True(DataBase.Parse<Skin>(Sheets.Of(SkinColumns, row)));
        return DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID).Single();
    }

    private static void ParseThumbnailFolder(string folder) =>
        DataBase.Parse<RemoteConfig>(Sheets.Of(["key"], new { key = RemoteConfig.RESOURCE_PATH_SKIN_THUMBNAIL, value = folder }));

    /// <summary>
    /// 0 to 3 are the known kinds. -1 and 7 must become Unknown, whereas a plain cast would give an
    /// undefined enum value.
    /// </summary>
    [Theory]
    [InlineData(-1, Skin.ESkinPriceType.Unknown)]
    [InlineData(0, Skin.ESkinPriceType.GameMoney)]
    [InlineData(1, Skin.ESkinPriceType.WatchingAd)]
    [InlineData(2, Skin.ESkinPriceType.ShadowReward)]
    [InlineData(3, Skin.ESkinPriceType.ComingSoon)]
    [InlineData(7, Skin.ESkinPriceType.Unknown)]
    public void PriceKindIsKnownOrUnknown(int priceType, Skin.ESkinPriceType expected)
    {
        ParseThumbnailFolder("thumbs");

        Assert.Equal(expected, ParseSkin(new { id = 1, price_type = priceType, shop = "SHOP", tap = "SKIN" }).SkinPriceType);
    }

    /// <summary>
    /// "1" and "2" guard against a plain Enum.Parse, which accepts numeric text. Here the member's
    /// exact name counts, including its case.
    /// </summary>
    [Theory]
    [InlineData("SHOP", "SKIN", Skin.EShopType.SHOP, Skin.ETapType.SKIN)]
    [InlineData("SHOP", "HEAD", Skin.EShopType.SHOP, Skin.ETapType.HEAD)]
    [InlineData("shop", "head", Skin.EShopType.Unknown, Skin.ETapType.Unknown)]
    [InlineData("1", "2", Skin.EShopType.Unknown, Skin.ETapType.Unknown)]
    [InlineData("", "", Skin.EShopType.Unknown, Skin.ETapType.Unknown)]
    public void ShopAndTabAreReadByExactName(string shop, string tap, Skin.EShopType shopType, Skin.ETapType tapType)
    {
        ParseThumbnailFolder("thumbs");

        var skin = ParseSkin(new { id = 1, shop, tap });

        Assert.Equal(shopType, skin.ShopType);
        Assert.Equal(tapType, skin.TapType);
    }

    [Fact]
    public void ThumbnailPathJoinsTheRemoteFolderTabAndPicture()
    {
        ParseThumbnailFolder("Sprite/Thumbs");

        Assert.Equal("Sprite/Thumbs/HEAD/cap", ParseSkin(new { id = 1, tap = "HEAD", thumbnail = "cap" }).ThumbnailPath);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void SkinsReadBeforeTheThumbnailFolderHaveNoPathAndSayWhy()
    {
        // ParseThumbnailFolder is left out on purpose, so no folder is known while the skin is
        // parsed.
        var skin = ParseSkin(new { id = 6, tap = "SKIN", thumbnail = "cap" });

        Assert.Equal("", skin.ThumbnailPath);
        Assert.StartsWith("[Skin.ParseJson]", Assert.Single(Logs.Errors));
    }

    /// <summary>
    /// For a SKIN row the resource name is the index, and "body" reads as 0 without an error. For
    /// another tab, or none, the result is 0 with an error, even though "4" is a number.
    /// </summary>
    [Theory]
    [InlineData("SKIN", "4", 4, false)]
    [InlineData("SKIN", "body", 0, false)]
    [InlineData("HEAD", "4", 0, true)]
    [InlineData("", "4", 0, true)]
    public void MeshIndexIsOnlyForBodySkins(string tap, string resource, int expected, bool logsError)
    {
        ParseThumbnailFolder("thumbs");
        var skin = ParseSkin(new { id = 12, tap, resource_name = resource });

        Assert.Equal(expected, skin.MeshIndex);

        // The Korean text says that the index was requested although TapType is not a skin.
        if (logsError) Assert.Equal("[Skin.MeshIndex] TapType 이 스킨이 아닌데 요청했습니다. id: 12", Assert.Single(Logs.Errors));
        else Assert.Empty(Logs.Errors);
    }

    /// <summary>
    /// "1.5" is cut to 1 as an int, and "60;2" is not read up to the semicolon but gives 0 for both
    /// types.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12f)]
    [InlineData("1.5", 1, 1.5f)]
    [InlineData("60;2", 0, 0f)]
    [InlineData("", 0, 0f)]
    public void RemoteConfigValuesReadAsNumbers(string value, int asInt, float asFloat)
    {
        DataBase.Parse<RemoteConfig>(Sheets.Of(["key"], new { key = "K", value }));

        Assert.Equal(asInt, DataBase.Get<RemoteConfig>("K")!.IntValue);
        Assert.Equal(asFloat, DataBase.Get<RemoteConfig>("K")!.FloatValue);
        // The fallback applies to a missing row, not to an unreadable value: "60;2" gives 0 here,
        // not -1.
        Assert.Equal(asInt, RemoteConfig.GetInt("K", -1));
    }

    [Fact]
    public void AMissingRemoteConfigReadsAsTheFallback()
    {
        Assert.Equal(-1, RemoteConfig.GetInt(RemoteConfig.DEFAULT_INTRO, -1));
        Assert.Equal(0, RemoteConfig.GetInt(RemoteConfig.DEFAULT_INTRO));
    }

    [Fact]
    public void LocaleWithoutARowReturnsTheTextAndSaysSo()
    {
        Assert.Equal("PLAY", "PLAY".Locale());

        Assert.Contains(Logs.Entries, e => e.message == "<color=#FF0000>Not Found : PLAY</color>");
    }

    /// <summary>
    /// The cells hold a backslash followed by n, which Locale() turns into a line break. Other has
    /// no column, so the key itself comes back, without a warning. The Indonesian text sits in id_,
    /// apart from the id of the record.
    /// </summary>
    [Theory]
    [InlineData(LocaleLanguage.English, "Tap\nto play")]
    [InlineData(LocaleLanguage.Korean, "눌러서\n시작")]
    [InlineData(LocaleLanguage.Indonesian, "Ketuk")]
    [InlineData(LocaleLanguage.Other, "TAP_TO_PLAY")]
    public void LocaleTakesTheColumnOfTheCurrentLanguage(LocaleLanguage language, string expected)
    {
        // The language delegate is static and shared, so it is put back in finally; otherwise a
        // failed assertion would leave later tests in this language.
        var previous = Locale.CurrentLanguage;
        Locale.CurrentLanguage = () => language;
        try
        {
            DataBase.Parse<Locale>(Sheets.Of(["key"], new { key = "TAP_TO_PLAY", en = "Tap\\nto play", ko = "눌러서\\n시작", id_ = "Ketuk" }));

            Assert.Equal(expected, "TAP_TO_PLAY".Locale());
            Assert.DoesNotContain(Logs.Entries, e => e.type >= LogType.Warning);
        }
        finally
        {
            Locale.CurrentLanguage = previous;
        }
    }
}
