/*
 * Checks which level GameSettings picks for a round and how the level data is laid out. Levels
 * builds a list in which each level carries its own number as spawn offset, and Played reads that
 * number back, so picks compare as plain integers. The last pick lives in Prefs, which the
 * constructor resets in memory for each test, along with a fixed random seed.
 */
using Engine;
using Game.Tests.Support;
using TarvoGame.RedLightGreenLight;

namespace Game.Tests.RedLightGreenLight;

/// <summary>Which level a round plays, and that the later rounds never replay the same level twice running.</summary>
public sealed class LevelSettingsTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public LevelSettingsTests()
    {
        Prefs.InitializeInMemory();
        Rng.Seed(3);
    }

    public void Dispose() => _sandbox.Dispose();

    private static GameSettings Levels(int count, int repeatMin = 3) => new()
    {
        repeatMinRound = repeatMin,
        levelList = Enumerable.Range(0, count).Select(i => new LevelSettings { spawnOffset = i + 1 }).ToList(),
    };

    private static int Played(GameSettings s, int round) => (int)s.GetLevelSettings(round)!.SpawnOffset;

    [Fact]
    public void Rounds_in_the_list_play_in_order_then_a_random_later_level_never_the_same_twice_running()
    {
        var settings = Levels(5);
        Assert.Equal([1, 2, 3, 4, 5], Enumerable.Range(1, 5).Select(r => Played(settings, r)));

        // Rounds 6 to 65, all past the five-level list, so each pick comes from levels 3 to 5.
        var later = Enumerable.Range(6, 60).Select(r => Played(settings, r)).ToList();
        Assert.All(later, l => Assert.InRange(l, 3, 5));
        Assert.All(later.Zip(later.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal([3, 4, 5], later.Distinct().Order());
        Assert.Equal(later[^1], Prefs.GetInt(GameSettings.LAST_ROUND_KEY));
    }

    [Fact]
    public void The_last_pick_is_remembered_across_launches()
    {
        Prefs.SetInt(GameSettings.LAST_ROUND_KEY, 4);
        for (var i = 0; i < 20; i++)
        {
            var before = Prefs.GetInt(GameSettings.LAST_ROUND_KEY);
            // New settings are built each time, so only the stored number can rule out a repeat:
            // with 4 stored, the first pick must be 3 or 5.
            Assert.NotEqual(before, Played(Levels(5), 9));
        }
    }

    /// <summary>
    /// With (5, 5) only level 5 qualifies; with (3, 7) the minimum lies beyond the list. Both fall
    /// back to the last level, and the no-repeat rule gives way.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 7)]
    public void With_nothing_else_to_pick_every_later_round_plays_the_last_level(int count, int repeatMin)
    {
        var settings = Levels(count, repeatMin);
        Assert.All(Enumerable.Range(count + 1, 10), r => Assert.Equal(count, Played(settings, r)));
    }

    [Fact]
    public void Without_levels_there_is_no_level()
    {
        Assert.Null(new GameSettings().GetLevelSettings(1));
        Assert.Null(new GameSettings { levelList = null! }.GetLevelSettings(2));
    }

    [Fact]
    public void The_spawn_rectangle_is_centred_across_the_field_and_starts_at_the_near_edge()
    {
        // A width of 30 is split into -15 to 15, while the depth of 20 runs from 0.
        var rect = new LevelSettings { characterSpawnSize = new System.Numerics.Vector2(30f, 20f) }.CharacterSpawnRect;
        Assert.Equal((-15f, 0f, 15f, 20f), (rect.xMin, rect.yMin, rect.xMax, rect.yMax));
    }

    [Fact]
    public void The_game_has_five_levels_that_replay_from_the_third()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.LoadNew("Levels", _ => { });
        var settings = RLGL_Levels.Build();
        Assert.Equal(3, settings.repeatMinRound);
        Assert.True(settings.levelList.Count >= 5);
        Assert.Null(settings.levelList[0].TrapRoot);
        Assert.All(settings.levelList.Skip(1), l => Assert.NotNull(l.TrapRoot));
    }
}
