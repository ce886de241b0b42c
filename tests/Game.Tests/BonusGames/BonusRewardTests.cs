namespace Game.Tests.BonusGames;

public sealed class BonusRewardTests
{
    [Theory]
    [InlineData(3.0f, 100, 200)]
    [InlineData(1.5f, 100, 50)]
    [InlineData(2.3f, 100, 130)]
    [InlineData(2.5f, 100, 150)]
    [InlineData(2.2f, 100, 120)]
    [InlineData(2.0f, 100, 100)]
    // 2.9 × 15 = 43.5: the total is truncated to 43 before the stake comes off.
    [InlineData(2.9f, 15, 28)]
    // In float arithmetic 2.1 × 30 comes to 62.999996 and 2.6 × 45 to 116.99999: a coin short.
    [InlineData(2.1f, 30, 33)]
    [InlineData(2.6f, 45, 72)]
    [InlineData(3.0f, 0, 0)]
    [InlineData(3.0f, -50, 0)]
    public void Profit_is_the_truncated_total_less_the_stake_and_never_negative(float multiplier, int stake, int profit) =>
        Assert.Equal(profit, BonusGameReward.Profit(multiplier, stake));

    [Fact]
    public void A_huge_stake_is_capped_instead_of_wrapping_round_to_a_loss()
    {
        Assert.Equal(int.MaxValue, BonusGameReward.Total(3f, int.MaxValue));
        Assert.True(BonusGameReward.Profit(3f, int.MaxValue) >= 0);
    }
}
