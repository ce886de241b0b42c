/*
 * Checks how the remote SEASON_EVENT value becomes a season, and how the selectors act on it by
 * showing objects or changing a texture. The value must be stored before a season component is
 * made, because the season is read once and then kept. SelectorScene makes one object for each
 * season type under a single selector, so the active flags tell which season was picked. The
 * texture test reads the result from the material instead.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Common.Scripts.SeasonEvent;
using Norvane.Statics;

namespace Game.Tests.Common;

public sealed class SeasonEventTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static void Season(string? value)
    {
        // Null leaves the setting untouched, which tests the default of None.
        if (value != null) StaticData.RemoteConfigs((RemoteConfig.SEASON_EVENT, value));
    }

    /// <summary>One season object of each type, listed in a selector, after the scene woke.</summary>
    private Dictionary<ESeasonEventType, GameObject> SelectorScene()
    {
        var objects = Enum.GetValues<ESeasonEventType>().ToDictionary(t => t, t => new GameObject(t.ToString()));
        // ToList adds the components at once, so they exist before the selector that lists them.
        var marks = objects.Select(o => o.Value.AddComponent<SeasonObject>(s => s.seasonEventType = o.Key)).ToList();
        // The null at the end stands for an unfilled slot, which the selector has to pass over
        // without an error.
        new GameObject("Selector").AddComponent<SeasonObjectSelector>(s => s.seasonObjects = [.. marks, null]);
        return objects;
    }

    [Theory]
    [InlineData("1", ESeasonEventType.Halloween)]
    [InlineData("0", ESeasonEventType.None)]
    [InlineData("-1", ESeasonEventType.Unknown)]
    [InlineData("spooky", ESeasonEventType.None)]
    [InlineData(null, ESeasonEventType.None)]
    public void The_setting_picks_the_season_and_only_its_objects_show(string? value, ESeasonEventType season)
    {
        Season(value);
        var objects = SelectorScene();

        Assert.Equal(season, SeasonEventHelper.SeasonEventType);
        // Just one object may stay active: "-1" shows the Unknown object, while "spooky" and a
        // missing value show the None object.
        Assert.All(objects, o => Assert.Equal(o.Key == season, o.Value.activeSelf));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void An_unknown_event_number_is_logged_once_and_counts_as_none()
    {
        Season("7");
        var objects = SelectorScene();
        // The second scene asks for the season again, yet the error list below must still hold a
        // single entry.
        SelectorScene();
        // Read once per run: a later remote value does not change this run's season.
        StaticData.RemoteConfigs((RemoteConfig.SEASON_EVENT, "1"));

        Assert.Equal(ESeasonEventType.None, SeasonEventHelper.SeasonEventType);
        Assert.Equal(["[SeasonEventHelper.SeasonEventType] 지원하지 않는 이벤트 타입입니다. eventType: 7"], _world.Errors);
        Assert.True(objects[ESeasonEventType.None].activeSelf);
        Assert.False(objects[ESeasonEventType.Halloween].activeSelf);
        Assert.False(objects[ESeasonEventType.Unknown].activeSelf);
    }

    [Theory]
    [InlineData("1", "halloween")]
    [InlineData("0", "plain")]
    public void The_texture_of_the_current_season_goes_on_the_renderers_material(string value, string expected)
    {
        Season(value);
        var plain = TexturePatterns.Solid(Color.White, 4, "plain");
        var halloween = TexturePatterns.Solid(Color.Black, 4, "halloween");
        var material = new Material { mainTexture = plain };
        var renderer = new GameObject("Sign").AddComponent<MeshRenderer>(r => r.material = material);
        renderer.gameObject.AddComponent<SeasonTextureSelector>(s =>
        {
            s.targetRenderer = renderer;
            // Halloween is listed twice and the first entry wins, so "1" gives the halloween
            // texture. With "0" no entry matches and the material keeps the plain one it had.
            s.textures = [new() { type = ESeasonEventType.Halloween, texture = halloween }, new() { type = ESeasonEventType.Halloween, texture = plain }];
        });

        Assert.Equal(expected, material.mainTexture?.name);
    }
}
