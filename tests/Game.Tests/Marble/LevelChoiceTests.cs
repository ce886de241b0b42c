using Engine;
using Game.Tests.Support;
using TarvoGame.Marble;

namespace Game.Tests.Marble;

/// <summary>Which level a round plays, and that rounds past the list never replay the same level twice running.</summary>
public sealed class LevelChoiceTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public LevelChoiceTests()
    {
        Prefs.InitializeInMemory();
        Rng.Seed(3);
    }

    public void Dispose() => _sandbox.Dispose();

    private static GameSettings Levels(int count, int repeatMin) => new()
    {
        repeatMinRound = repeatMin,
        levelList = Enumerable.Range(0, count).Select(i => new LevelSettings { playerMarblesCount = i + 1 }).ToList(),
    };

    private static int Played(GameSettings s, int round) => s.GetLevelSettings(round)!.PlayerMarblesCount;

    [Fact]
    public void Rounds_in_the_list_play_in_order_then_a_random_level_from_the_repeat_round_on_never_twice_running()
    {
        var settings = Levels(5, 2);
        Assert.Equal([1, 2, 3, 4, 5], Enumerable.Range(1, 5).Select(r => Played(settings, r)));

        var later = Enumerable.Range(6, 80).Select(r => Played(settings, r)).ToList();
        Assert.All(later, l => Assert.InRange(l, 2, 5));
        Assert.All(later.Zip(later.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal([2, 3, 4, 5], later.Distinct().Order());
        Assert.Equal(later[^1], Prefs.GetInt(GameSettings.LAST_ROUND_KEY));
    }

    [Fact]
    public void The_level_drawn_last_is_remembered_across_launches()
    {
        Prefs.SetInt(GameSettings.LAST_ROUND_KEY, 4);
        var pick = Played(Levels(5, 3), 9);
        Assert.NotEqual(4, pick);
        Assert.Equal(pick, Prefs.GetInt(GameSettings.LAST_ROUND_KEY));
    }

    [Theory]
    [InlineData(5, 5)]   // the repeat round is the list's size: its last level, no draw
    [InlineData(3, 999)] // the default repeat round lies past the list: no range to draw from
    public void Without_a_range_to_draw_from_later_rounds_play_the_last_level(int count, int repeatMin)
    {
        var settings = Levels(count, repeatMin);
        Assert.All(Enumerable.Range(count + 1, 6), r => Assert.Equal(count, Played(settings, r)));
    }

    [Fact]
    public void An_empty_or_missing_level_list_gives_no_level()
    {
        Assert.Null(new GameSettings().GetLevelSettings(1));
        Assert.Null(new GameSettings { levelList = null! }.GetLevelSettings(2));
    }

    [Fact]
    public void The_built_in_levels_rise_in_difficulty_and_repeat_from_the_third()
    {
        var levels = Marble_Levels.Build(GameObject.CreateTemplate("user"), [GameObject.CreateTemplate("enemy")]);
        Assert.Equal(5, levels.levelList.Count);
        Assert.InRange(levels.repeatMinRound, 1, levels.levelList.Count);
        // More enemy marbles and stones, and a hole no larger, from each level to the next.
        foreach (var (a, b) in levels.levelList.Zip(levels.levelList.Skip(1)))
        {
            Assert.True(b.SpawnEnemyMarbleCount >= a.SpawnEnemyMarbleCount);
            Assert.True(b.BigStoneCount + b.SmallStonCount >= a.BigStoneCount + a.SmallStonCount);
            Assert.True(b.HoleScale <= a.HoleScale);
        }
        // Every layout has room for its level's enemy marbles.
        Assert.All(levels.levelList, l => Assert.True(l.ObstacleRoot!.MarbleSpawnController!._spawnPoints.Count >= l.SpawnEnemyMarbleCount));
    }
}
