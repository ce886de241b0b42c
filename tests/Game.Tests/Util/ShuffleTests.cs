/*
 * Checks the in-place shuffles of int lists and arrays over many seeds, comparing exact results
 * where the outcome is fixed and sorted contents where it is random. The randomised tests reseed
 * the shared Rng on each pass, so a failing seed can be replayed.
 */
using Engine;
using Norvane.Util;

namespace Game.Tests.Util;

public sealed class ShuffleTests
{
    [Fact]
    public void A_list_of_odd_length_never_moves_its_last_element_and_stays_a_permutation()
    {
        var firstHalfSeen = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            Rng.Seed(seed);
            var list = new List<int> { 1, 2, 3, 4, 5 };
            list.ShuffleIntList();

            Assert.Equal(5, list[4]);
            // Order() sorts into a new sequence, so equality here proves that no value was lost or
            // doubled.
            Assert.Equal([1, 2, 3, 4, 5], list.Order());
            firstHalfSeen.Add(list[0]);
        }
        // Elements do travel between the halves.
        Assert.Equal([1, 2, 3, 4], firstHalfSeen.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_shorter_than_two_stay_as_they_are(int length)
    {
        var list = Enumerable.Range(7, length).ToList();
        list.ShuffleIntList();
        Assert.Equal(Enumerable.Range(7, length), list);
    }

    [Theory]
    [InlineData(new[] { 4, 9 }, new[] { 9, 4 })]
    [InlineData(new[] { 4, 9, 6 }, new[] { 9, 4, 6 })]
    public void Short_arrays_swap_their_first_two_elements(int[] array, int[] expected)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            // The shuffle works in place; without a copy the second pass would turn 9, 4 back into
            // 4, 9.
            var copy = (int[])array.Clone();
            copy.ShuffleIntArray();
            Assert.Equal(expected, copy);
        }
    }

    [Fact]
    public void Longer_arrays_get_the_half_swap_shuffle()
    {
        var moved = false;
        for (var seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            var array = Enumerable.Range(0, 9).ToArray();
            array.ShuffleIntArray();
            Assert.Equal(8, array[8]);
            Assert.Equal(Enumerable.Range(0, 9), array.Order());
            // One seed may leave element 0 where it was, so movement is gathered over all fifty.
            moved |= array[0] != 0;
        }
        Assert.True(moved);
    }
}
