/*
 * Checks the numbers behind the ranking without opening its scene. AssignAuto works out the old
 * and new rank and score from the user's stage, last rank and score; GenerateFakeData builds the
 * list around the two ranks, and RankingText turns ranks and names into what is shown. Chance is
 * involved, so tests on ranges go through many seeds, which also makes a failure repeatable.
 * AssignAuto writes the new rank back to User.LastRanking, so a loop that needs the same start
 * sets it again on each pass.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Ranking;

/// <summary>The ranks and scores worked out after a round, and the invented list around them.</summary>
public sealed class RankingRulesTests : IDisposable
{
    private readonly RankingWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_first_ranking_starts_between_99000_and_99899_and_climbs_4500_to_5499()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            // Zero stands for no ranking yet and makes AssignAuto draw a starting rank. The pass
            // before has left its new rank here, so it is cleared each time.
            User.LastRanking = 0;
            User.Stage = 1;
            PopupRanking.PARAM.AssignAuto(0);
            Assert.InRange(PopupRanking.PARAM.prvRank, 99000, 99899);
            // The smaller number is the better rank, so a climb is old less new: a start of 99,000
            // ends between 93,501 and 94,500.
            Assert.InRange(PopupRanking.PARAM.prvRank - PopupRanking.PARAM.nextRank, 4500, 5499);
            Assert.Equal(PopupRanking.PARAM.nextRank, User.LastRanking);
            Assert.False(User.IsDirty);
        }
    }

    [Theory]
    [InlineData(5, 4500, 5499)]
    [InlineData(6, 450, 549)]
    [InlineData(40, 450, 549)]
    public void The_climb_is_ten_times_smaller_from_round_6(int round, int least, int most)
    {
        var climbs = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            Rng.Seed(seed);
            // The first stage of the given round; the size of the climb follows from the round.
            User.Stage = (round - 1) * UserData.GAME_COUNT + 1;
            User.LastRanking = 50_000;
            PopupRanking.PARAM.AssignAuto(10);
            climbs.Add(50_000 - PopupRanking.PARAM.nextRank);
        }
        Assert.InRange(climbs.Min(), least, most);
        Assert.InRange(climbs.Max(), least, most);
        // For 4,500 to 5,499 the drawn climbs have to spread over more than 499, so a constant
        // climb fails even though it lies in range.
        Assert.True(climbs.Max() - climbs.Min() > (most - least) / 2, "the climb is drawn from the whole range");
    }

    [Fact]
    public void Ranks_keep_falling_round_after_round_past_zero()
    {
        User.LastRanking = 3000;
        User.Stage = 1;
        var ranks = new List<int>();
        // A climb in round 1 is at least 4,500, so 3,000 is already -1,500 or less after the first
        // pass. The later passes show that a negative rank is climbed from as it is, not taken for
        // a missing one.
        for (var i = 0; i < 3; i++)
        {
            PopupRanking.PARAM.AssignAuto(0);
            ranks.Add(User.LastRanking);
        }
        Assert.True(ranks[0] < 3000 && ranks[1] < ranks[0] && ranks[2] < ranks[1]);
        Assert.True(ranks[2] < 0, "the game does not stop the climb at the top");
    }

    [Theory]
    [InlineData(1000, 300, 700, 1000)]
    [InlineData(200, 900, 0, 200)]
    [InlineData(0, 0, 0, 0)]
    public void The_old_score_is_the_score_less_the_gain_and_never_below_zero(int score, int gain, int prv, int next)
    {
        User.Score = score;
        // The gain is already part of User.Score. With a score of 200 and a gain of 900 the
        // difference is -700, and the old score is held at 0.
        PopupRanking.PARAM.AssignAuto(gain);
        Assert.Equal((prv, next), (PopupRanking.PARAM.prvScore, PopupRanking.PARAM.nextScore));
    }

    [Fact]
    public void The_list_holds_the_player_at_both_ranks_among_108_entries_sorted_by_rank()
    {
        Rng.Seed(4);
        User.NickName = "Me";
        User.Country = "KR";
        var list = FakeRankingManager.GenerateFakeData(90_000, 85_000, 40, 400, 100, 3);

        // Two runs of 54, one around each of the player's ranks: 3 entries on the outer side, the
        // player, and 50 on the side facing the other rank.
        Assert.Equal(108, list.Length);
        // Ranks rise through the list, so the best comes first and the player's new rank stands
        // before the old one.
        Assert.Equal(list.Select(u => u.rank).Order(), list.Select(u => u.rank));
        var players = list.Where(u => u.isPlayer).ToArray();
        Assert.Equal([(85_000, 400), (90_000, 40)], players.Select(p => (p.rank, p.score)));
        Assert.All(players, p => Assert.Equal(("Me", "KR"), (p.nick, p.country)));
        // 3 above the new rank, 50 below it; 50 above the old rank, 3 below it.
        Assert.Equal(Enumerable.Range(84_997, 54), list.Take(54).Select(u => u.rank));
        // From 89,950 to 90,003.
        Assert.Equal(Enumerable.Range(89_950, 54), list.Skip(54).Select(u => u.rank));
        var competitors = list.Where(u => !u.isPlayer).ToArray();
        Assert.All(competitors, u => Assert.False(string.IsNullOrEmpty(u.nick)));
        Assert.All(competitors, u => Assert.False(string.IsNullOrEmpty(u.country)));
        Assert.All(competitors, u => Assert.NotEqual(0, u.profile));
    }

    [Fact]
    public void Scores_never_go_below_zero_and_step_away_from_the_players()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            // The scores are this small so that steps down from 5 soon reach zero, where a missing
            // lower limit would show.
            var list = FakeRankingManager.GenerateFakeData(90_000, 85_000, 5, 12, 100, 3);
            Assert.All(list, u => Assert.True(u.score >= 0, $"score {u.score} at rank {u.rank}"));
            // Under the old rank the scores fall step by step from the player's old score.
            var under = list.Where(u => u.rank > 90_000).Select(u => u.score).ToArray();
            Assert.True(under[0] <= 5 && under.Zip(under.Skip(1)).All(p => p.Second <= p.First));
            // Above the old rank each one is the old score plus 1 to 19.
            Assert.All(list.Where(u => u.rank < 90_000 && u.rank >= 89_950), u => Assert.InRange(u.score, 6, 24));
        }
    }

    /// <summary>
    /// Each rank but 0 ends in th, whatever its last digit; 0 reads as a dash, and a negative rank
    /// keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(1, "1th")]
    [InlineData(3, "3th")]
    [InlineData(0, "-")]
    [InlineData(94_668, "94,668th")]
    [InlineData(-1_250, "-1,250th")]
    public void Ranks_read_with_separators_and_th(int rank, string shown) => Assert.Equal(shown, RankingText.Rank(rank));

    /// <summary>
    /// Ten characters exactly stay whole; from the eleventh on, the first ten are kept and three
    /// dots follow. A tab becomes a space, which keeps the name on one line of even spacing.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghijkl", "Abcdefghij...")]
    [InlineData("Abcdefghij", "Abcdefghij")]
    [InlineData("김철수김철수김철수김철수", "김철수김철수김철수김...")]
    [InlineData("", "")]
    [InlineData("a\tb", "a b")]
    public void Names_longer_than_10_characters_end_in_dots(string name, string shown) => Assert.Equal(shown, RankingText.Name(name));
}
