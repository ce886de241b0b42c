/*
 * Runs the physics benchmark once, prints its result to the test output and checks that all 200
 * bodies were awake and still colliding; it sets no upper limit on the time.
 */
using Dev.Benches;
using Xunit.Abstractions;

namespace Game.Tests.Dev;

public sealed class BenchmarkTests(ITestOutputHelper output)
{
    [Fact]
    public void TwoHundredBodyStepIsMeasuredAndReported()
    {
        var result = PhysicsBenchmark.Run();
        output.WriteLine(result.ToString());

        Assert.Equal(200, result.Bodies);
        Assert.Equal(200, result.AwakeBodies);
        Assert.True(result.TouchingPairs >= 100, $"the pile keeps colliding: {result.TouchingPairs} pairs");
        Assert.True(result.MedianMs > 0);
    }
}
