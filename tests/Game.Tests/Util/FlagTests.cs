/*
 * Tests flag lookup by country code, by country id and at random. The constructor fills the
 * country table and registers a Picture for each path, and Dispose releases the sandbox that
 * surrounds this shared state. A Picture holds its own path, so a result shows which resource was
 * loaded.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class FlagTests : IDisposable
{
    private sealed class Picture(string path)
    {
        public string Path { get; } = path;
    }

    private readonly GameSandbox _sandbox = new();

    public FlagTests()
    {
        StaticData.Countries((1, "US", "ICON_FLAG_US"), (2, "KR", "ICON_FLAG_KR"), (3, "JP", "flag_jp_round"));
        foreach (var path in new[] { "Sprite/flag/ICON_FLAG_US", "Sprite/flag/ICON_FLAG_KR", "Sprite/flag/ICON_FLAG_JP", "Sprite/flag/flag_jp_round" })
            Resources.Register(path, new Picture(path));
    }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Flags_by_code_and_by_country_id()
    {
        Assert.Equal("Sprite/flag/ICON_FLAG_KR", ExtensionUtil.GetFlagSprite<Picture>("KR")!.Path);
        Assert.Equal("Sprite/flag/flag_jp_round", ExtensionUtil.GetFlagSprite<Picture>(3)!.Path);
        Assert.Null(ExtensionUtil.GetFlagSprite<Picture>(99));
        Assert.Null(ExtensionUtil.GetFlagSprite<Picture>("ZZ"));
    }

    [Fact]
    public void A_random_flag_can_be_every_country_the_last_one_included()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++) seen.Add(ExtensionUtil.GetRandomFlag<Picture>()!.Path);

        // The Japanese flag comes back as ICON_FLAG_JP, not the table's flag_jp_round, so the
        // random pick builds its path from the country code. With three equally likely countries,
        // 200 draws practically cannot miss one.
        Assert.Equal(["Sprite/flag/ICON_FLAG_JP", "Sprite/flag/ICON_FLAG_KR", "Sprite/flag/ICON_FLAG_US"], seen.Order());
    }

    [Fact]
    public void Without_countries_there_is_no_random_flag()
    {
        Norvane.Statics.DataBase.Clear();
        Assert.Null(ExtensionUtil.GetRandomFlag<Picture>());
    }
}
