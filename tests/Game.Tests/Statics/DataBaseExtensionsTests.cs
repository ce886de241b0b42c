/*
 * Covers the two lookups built on top of DataBase: SafeGet, which can fall back to the greatest
 * id, and the count of how often a game has come up by a given round. Each test parses a small
 * sheet made by Sheets and then asks for results, or asks without a sheet to pin the empty case.
 */
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

public sealed class DataBaseExtensionsTests : StaticsTestBase
{
    private const int Game = 42;

    [Theory]
    [InlineData(5, true, 3)]
    [InlineData(3, true, 3)]
    [InlineData(2, true, 2)]
    [InlineData(0, true, null)]
    [InlineData(5, false, null)]
    [InlineData(2, false, 2)]
    public void SafeGetFallsBackToTheLastIdOnlyWhenAsked(int id, bool fallBack, int? expected)
    {
        // With ids 1 to 3, asking for 5 falls back to 3, but 0 gives nothing even when the
        // fallback is on.
        DataBase.Parse<TugLevel>(Sheets.Of(["id"], new { id = 1 }, new { id = 2 }, new { id = 3 }));

        Assert.Equal(expected, DataBaseExtensions.SafeGet<TugLevel>(id, fallBack)?.id);
    }

    [Fact]
    public void SafeGetFallsBackToTheGreatestIdNotTheLastRow()
    {
        // Id 3 is missing between existing ids, and the greatest id sits in the middle row, so
        // neither row order nor nearness can give 9.
        DataBase.Parse<TugLevel>(Sheets.Of(["id"], new { id = 4 }, new { id = 9 }, new { id = 2 }));

        Assert.Equal(9, DataBaseExtensions.SafeGet<TugLevel>(3, true)?.id);
    }

    [Fact]
    public void SafeGetOnAnEmptyTableIsNone()
    {
        Assert.Null(DataBaseExtensions.SafeGet<TugLevel>(1, true));
    }

    // A ten-round plan in which the game comes up in rounds 2, 5 and 9.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    [InlineData(12, 4)]
    [InlineData(15, 5)]
    [InlineData(20, 6)]
    [InlineData(22, 7)]
    [InlineData(29, 9)]
    [InlineData(30, 9)]
    [InlineData(105, 32)]
    public void SequenceCountCountsThroughRepeatedCycles(int round, int expected)
    {
        // The plan repeats every ten rounds with three hits each time. Round 105 is ten full
        // cycles, 30 hits, plus rounds 2 and 5 of the next, giving 32.
        DataBase.Parse<RoundLevel>(Sheets.RoundPlan(1, Game, 1, 1, Game, 1, 1, 1, Game, 1));

        Assert.Equal(expected, DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(round, Game));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void SequenceCountOfARoundBelowOneIsZero(int round)
    {
        // The game is in every round of this plan, so a zero can only come from the round number.
        DataBase.Parse<RoundLevel>(Sheets.RoundPlan(Game, Game));

        Assert.Equal(0, DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(round, Game));
    }

    [Fact]
    public void SequenceCountWithoutAPlanIsZero()
    {
        Assert.Equal(0, DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(4, Game));
    }

    [Fact]
    public void SequenceCountSurvivesAPlanWhoseLastRoundIsZero()
    {
        // A cycle length read from the last row would be 0 and could not be divided by. Round 7
        // then counts both rows once, without repeating the plan.
        DataBase.Parse<RoundLevel>(Sheets.Of(["id", "round", "game_id"],
            new { id = 1, round = 1, game_id = Game },
            new { id = 2, round = 0, game_id = Game }));

        Assert.Equal(1, DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(1, Game));
        Assert.Equal(2, DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(7, Game));
    }
}
