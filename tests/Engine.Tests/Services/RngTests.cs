/*
 * Checks the random streams in three ways: exact output for known seeds, equal sequences for equal
 * seeds, and ranges, shapes and shuffles over many draws. The streams have fixed seeds, so even
 * the statistical tests give the same result on each run. Draw and Mixed turn a stream into a
 * value that can be compared, and both advance the stream they are given.
 */
using System.Numerics;

namespace Engine.Tests.Services;

public sealed class RngTests
{
    // Both sequences come from the reference C code of xoshiro128** (the second seeded by SplitMix64
    // from 12345). If these change, every saved seed in the game plays out differently.
    [Fact]
    public void GeneratorMatchesTheReferenceSequence()
    {
        var fromState = new RandomStream(1, 2, 3, 4);
        // The first output can be checked by hand from the second state word, 2: times 5 is 10,
        // rotated left by 7 is 1280, times 9 is 11520. The step then turns that word into 0, which
        // gives the second output.
        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], Draw(fromState, 6));

        var fromSeed = new RandomStream(12345);
        Assert.Equal([2314518269u, 2498321016u, 2055377852u, 4042509560u, 1267802836u, 503974162u], Draw(fromSeed, 6));
    }

    [Fact]
    public void SameSeedGivesSameSequenceAcrossAllOperations()
    {
        Assert.Equal(Mixed(new RandomStream(7)), Mixed(new RandomStream(7)));
        Assert.NotEqual(Mixed(new RandomStream(7)), Mixed(new RandomStream(8)));

        var stream = new RandomStream(7);
        // Moves the stream on before reseeding, to show that Seed replaces the whole state and
        // leaves nothing of the earlier draws.
        stream.Range(0, 100);
        stream.Seed(7);
        Assert.Equal(Mixed(new RandomStream(7)), Mixed(stream));
    }

    [Fact]
    public void SharedRngIsReproducibleIncludingTheStreamsItHandsOut()
    {
        Rng.Seed(99);
        // Tuple items are evaluated from left to right, so both tuples draw in the same order. The
        // new stream comes last and depends on the shared state at that point.
        var first = (Rng.Range(0, 1000), Rng.Value, Rng.OnUnitSphere, Mixed(Rng.NewStream()));
        Rng.Seed(99);
        var second = (Rng.Range(0, 1000), Rng.Value, Rng.OnUnitSphere, Mixed(Rng.NewStream()));
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void IntRangeStaysWithinBoundsAndReachesBothEnds(int min, int max)
    {
        var stream = new RandomStream(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20_000; i++)
        {
            var v = stream.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Reaching each value can only be expected of narrow ranges. The subtraction is done in
        // long because int.MaxValue - int.MinValue overflows int. With max exclusive, int.MaxValue
        // - 2 to int.MaxValue holds just two values.
        if ((long)max - min <= 10)
        {
            Assert.Contains(min, seen);
            Assert.Contains(max - 1, seen);
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void EmptyIntRangeReturnsMin(int min, int max) => Assert.Equal(min, new RandomStream(3).Range(min, max));

    /// <summary>
    /// Ends may be given in reverse or be equal. For -float.MaxValue to float.MaxValue the width
    /// overflows to infinity, so computing min + width * value directly would leave the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, -10f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(4f, 4f)]
    public void FloatRangeStaysWithinBothInclusiveEnds(float a, float b)
    {
        var stream = new RandomStream(5);
        for (var i = 0; i < 20_000; i++)
            Assert.InRange(stream.Range(a, b), Math.Min(a, b), Math.Max(a, b));
    }

    [Fact]
    public void ValueAndGeometryStayInTheirShapes()
    {
        var stream = new RandomStream(11);
        var sum = Vector3.Zero;
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(stream.Value, 0f, 1f);
            Assert.InRange(stream.InsideUnitCircle.LengthSquared(), 0f, 1f);
            Assert.InRange(stream.InsideUnitSphere.LengthSquared(), 0f, 1f);
            var onSphere = stream.OnUnitSphere;
            Assert.InRange(onSphere.Length(), 0.9999f, 1.0001f);
            // Summed to get the mean direction. For 10,000 evenly spread unit vectors its length
            // is typically near 1/sqrt(10000) = 0.01, well under the limit of 0.05.
            sum += onSphere;
        }
        // Directions spread over the whole sphere rather than bunching on one side.
        Assert.True((sum / 10_000).Length() < 0.05f);
    }

    [Fact]
    public void ShuffleGivesEveryOrderEquallyOften()
    {
        var stream = new RandomStream(21);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 60_000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            stream.Shuffle(list);
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three items have 6 orders, so 60,000 shuffles should give about 10,000 of each. The
        // standard deviation is about 91, which leaves the band of 500 either way wide enough for
        // chance but not for a biased shuffle.
        Assert.All(counts.Values, n => Assert.InRange(n, 9_500, 10_500));
    }

    [Fact]
    public void ShuffleKeepsTheElementsAndRefusesReadOnlyLists()
    {
        var items = Enumerable.Range(0, 50).ToArray();
        // An array reports IsReadOnly as true through ICollection<T> although its elements can be
        // set, so a refusal based on that property alone would wrongly reject it.
        new RandomStream(2).Shuffle(items);
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), items);

        var fixedList = new List<int> { 1, 2, 3 }.AsReadOnly();
        new RandomStream(2).Shuffle(fixedList); // logged, not thrown
        Assert.Equal([1, 2, 3], fixedList);
    }

    private static uint[] Draw(RandomStream stream, int count) => Enumerable.Range(0, count).Select(_ => stream.NextUInt()).ToArray();

    /// <summary>
    /// Runs the shuffle and then one draw of each other kind, in a fixed order, and joins the
    /// results as text. Two streams give equal text only if they agree at each step, so a new
    /// stream operation is best added here too.
    /// </summary>
    private static string Mixed(RandomStream s)
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
        s.Shuffle(list);
        return string.Join(",", s.Range(0, 100), s.Range(-1f, 1f), s.Value, s.InsideUnitCircle, s.InsideUnitSphere, s.OnUnitSphere, string.Join("", list));
    }
}
