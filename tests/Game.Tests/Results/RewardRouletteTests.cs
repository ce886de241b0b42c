/*
 * Builds a roulette with only a pin, then checks the multiplier at fixed angles and the course of
 * a full swing. Angles are set directly in the first test and sampled once a frame in the second.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Results;

/// <summary>The multiplier pin: which multiplier each angle gives, and how it swings and stops.</summary>
public sealed class RewardRouletteTests : IDisposable
{
    /// <summary>
    /// Filled in by the scene callback in the constructor, before any test body runs.
    /// </summary>
    private RewardRoulette _roulette = null!;
    private readonly EngineRun _run;

    public RewardRouletteTests()
    {
        _run = new EngineRun(_ =>
        {
            var go = GameObject.CreateUI("Roulette");
            var pin = GameObject.CreateUI("Pin", go.transform);
            _roulette = go.AddComponent<RewardRoulette>(r => r._pinPivot = pin.rectTransform);
        });
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0f, 5)]
    [InlineData(12f, 5)]
    [InlineData(12.5f, 3)]
    [InlineData(-12f, 3)]
    [InlineData(25f, 3)]
    [InlineData(30f, 2)]
    [InlineData(35f, 2)]
    [InlineData(-25f, 2)]
    [InlineData(-35f, 2)]
    [InlineData(-34.9f, 2)]
    [InlineData(90f, 2)]
    public void ThePinsAngleChoosesTheFirstRowItFallsIn(float degrees, int multiply)
    {
        // A row includes its upper end but not its lower: 12 still gives 5 while -12 gives 3, and
        // 25 gives 3 while -25 gives 2. Angles outside the rows, such as 90, give 2.
        _roulette.SetPinAngle(degrees);
        Assert.Equal(multiply, _roulette.GetRewardMultiply());
    }

    [Fact]
    public void ItSwingsFromLeftToRightAndBackEachSecondAndStaysWhereItIsStopped()
    {
        _roulette.StartRoulette();
        var angles = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _run.Frames(1);
            angles.Add(_roulette.PinAngle());
        }

        // Samples fall on frames and may miss the exact peak of 35, hence the one-degree
        // allowance.
        Assert.InRange(angles.Max(), 34f, 35f);
        Assert.InRange(angles.Min(), -35f, -34f);
        // Sixty frames make one second, so the far side is reached about half-way, near frame 30.
        Assert.InRange(angles.IndexOf(angles.Min()), 28, 32);

        _roulette.StopRoulette();
        var stoppedAt = _roulette.PinAngle();
        _run.Frames(20);
        Assert.Equal(stoppedAt, _roulette.PinAngle());
        Assert.False(_roulette.IsSwinging);
    }
}
