/*
 * Feeds chosen rolls and rate tables into the game data and checks both the outcome and the hand
 * drawn for it. Try queues a roll and then makes the guess, so a table must be set before Try is
 * called. The last two tests call the number picker directly.
 */
using Game.Tests.Support;
using Norvane.Game.Bonus_Odd_Even.Scripts;

namespace Game.Tests.OddEvenGame;

/// <summary>How a try's outcome is drawn and how the hand is filled to fit it.</summary>
public sealed class HandRuleTests : IDisposable
{
    private readonly OddEvenWorld _w = new();

    public HandRuleTests() => _w.Load();

    public void Dispose() => _w.Dispose();

    private int Try(bool odd, int roll)
    {
        _w.Rolls(roll);
        return _w.Data.TryToOpenEnemyHand(odd);
    }

    /// <summary>
    /// A rate of 0.85 loses on rolls 0 to 14 and wins from 15 up. Each threshold is tested from
    /// both sides, and the extremes show that 0 loses even on 99 and 1 wins even on 0.
    /// </summary>
    [Theory]
    // A rate of w wins on the top w·100 of the hundred rolls.
    [InlineData(0.85f, 14, false)]
    [InlineData(0.85f, 15, true)]
    [InlineData(0.5f, 49, false)]
    [InlineData(0.5f, 50, true)]
    [InlineData(0.58f, 41, false)]
    [InlineData(0.58f, 42, true)]
    [InlineData(0f, 99, false)]
    [InlineData(1f, 0, true)]
    public void The_roll_against_the_tries_rate_decides_and_the_hand_fits_the_outcome(float rate, int roll, bool wins)
    {
        foreach (var odd in new[] { true, false })
        {
            _w.Table([rate], (1, 6));
            var hand = Try(odd, roll);
            Assert.Equal(wins, _w.Data.LastTryWon);
            // The hand has the guessed parity exactly when the try is won.
            Assert.Equal(wins, MarbleGameData.IsOdd(hand) == odd);
            Assert.InRange(hand, 1, 6);
        }
    }

    [Fact]
    public void Over_every_roll_the_hand_stays_in_range_with_the_parity_of_the_outcome()
    {
        for (var roll = 0; roll < 100; roll++)
            foreach (var odd in new[] { true, false })
            {
                _w.Table([0.7f], (2, 5));
                var hand = Try(odd, roll);
                Assert.InRange(hand, 2, 5);
                // A rate of 0.7 loses on the 30 rolls from 0 to 29 and wins on the other 70.
                Assert.Equal(roll >= 30, MarbleGameData.IsOdd(hand) == odd);
            }
    }

    [Fact]
    public void From_the_sixth_guess_on_the_fifth_tries_rate_and_range_apply()
    {
        // Four sure wins, then a fifth row that always loses with a one-number hand.
        _w.Table([1f, 1f, 1f, 1f, 0f], (1, 1), (1, 1), (1, 1), (1, 1), (6, 6));
        var hands = Enumerable.Range(0, 7).Select(_ => Try(odd: true, OddEvenWorld.WIN)).ToArray();
        // The guess is odd throughout: 1 fits a win and 6 fits a loss. Guesses six and seven
        // repeat the fifth row, even on a winning roll, while the try count goes on to 7.
        Assert.Equal([1, 1, 1, 1, 6, 6, 6], hands);
        Assert.Equal(7, _w.Data.tryCount);
    }

    /// <summary>
    /// A lone 2 becomes 3 when odd is wanted and is kept when even is wanted.
    /// </summary>
    [Theory]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 2)]
    [InlineData(0, true, 1)]
    [InlineData(7, false, 8)]
    public void A_one_number_range_of_the_wrong_parity_gives_the_next_number_up(int only, bool wantOdd, int expected) =>
        Assert.Equal(expected, MarbleGameData.GetNumberInCandidates([only], wantOdd));

    /// <summary>
    /// Several candidates of the wrong parity, or none at all, give 3 for odd and 4 for even, and
    /// an error is logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 5 }, false, 4)]
    [InlineData(new[] { 2, 4 }, true, 3)]
    [InlineData(new int[0], true, 3)]
    [InlineData(new int[0], false, 4)]
    public void Candidates_without_the_wanted_parity_fall_back_to_three_or_four_and_say_so(int[] candidates, bool wantOdd, int expected)
    {
        Assert.Equal(expected, MarbleGameData.GetNumberInCandidates(candidates, wantOdd));
        Assert.Contains(_w.World.Errors, e => e.Contains(MarbleGameData.NOT_CONSECUTIVE));
    }
}
