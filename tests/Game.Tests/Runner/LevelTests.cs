/*
 * Checks how GameSettings picks the level for a round and how the levels built by RunLevels
 * compare with one another. Each test gets its own sandbox and in-memory preferences, since a
 * replayed round writes the number it picked under LAST_ROUND_KEY. The picks are drawn through
 * Rng, so the replay test seeds it first.
 */
using Engine;
using Game.Tests.Support;
using Norvane.TarvoRun;

namespace Game.Tests.Runner;

/// <summary>The levels: which one a round plays, and how they rise.</summary>
public sealed class LevelTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public LevelTests() => Prefs.InitializeInMemory();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Rounds_in_the_list_play_their_level_and_later_rounds_replay_from_repeatMinRound_never_the_last_one_twice()
    {
        var settings = RunLevels.Build();
        for (var round = 1; round <= settings.levelList.Count; round++)
            Assert.Same(settings.levelList[round - 1], settings.GetLevelSettings(round));

        // A fixed seed gives the same forty picks on each run, and a last of 0 matches no level
        // number, so the first pick cannot clash.
        Rng.Seed(3);
        var last = 0;
        for (var i = 0; i < 40; i++)
        {
            var level = settings.GetLevelSettings(6 + i)!;
            // IndexOf counts from 0 while repeatMinRound and the stored number count from 1, hence
            // the added one.
            var number = settings.levelList.IndexOf(level) + 1;
            Assert.InRange(number, settings.repeatMinRound, settings.levelList.Count);
            Assert.NotEqual(last, number);
            Assert.Equal(number, Prefs.GetInt(GameSettings.LAST_ROUND_KEY, 0));
            last = number;
        }
    }

    [Fact]
    public void Without_levels_there_is_no_level_and_a_single_repeatable_level_repeats()
    {
        Assert.Null(new GameSettings().GetLevelSettings(1));
        var one = new LevelSettings();
        var settings = new GameSettings { repeatMinRound = 1, levelList = [one] };
        // Two calls in a row are needed: the second has only the level just played to choose from,
        // so the no-repeat rule must give way.
        Assert.Same(one, settings.GetLevelSettings(9));
        Assert.Same(one, settings.GetLevelSettings(10));
    }

    [Fact]
    public void There_are_at_least_five_levels_each_longer_with_more_traps_and_a_higher_finishing_power()
    {
        var levels = RunLevels.Build().levelList;
        Assert.True(levels.Count >= 5);
        int Traps(LevelSettings l) => l.trapRoot!.GetComponentsInChildren<Norvane.Common.Scripts.TrapBase>().Length;
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].distance > levels[i - 1].distance);
            Assert.True(levels[i].finishConditionPower > levels[i - 1].finishConditionPower);
            Assert.True(Traps(levels[i]) > Traps(levels[i - 1]), $"level {i + 1} traps {Traps(levels[i])}");
        }
    }
}
