using Engine;

namespace Norvane.Util;

public static partial class ExtensionMethod
{
    private const int ShufflePasses = 5;

    /// <summary>
    /// The game's half-swap shuffle: 5 passes, each swapping every element of the first half with a random
    /// element of the second half. With an odd length the last element never moves.
    /// </summary>
    public static void ShuffleIntList(this List<int>? list)
    {
        if (list == null || list.Count < 2) return;
        HalfSwapPasses(list);
    }

    /// <summary>
    /// The half-swap shuffle for 4 or more elements; shorter arrays get one swap of element 0 with element 1
    /// (a three-element array keeps its third).
    /// </summary>
    public static void ShuffleIntArray(this int[]? array)
    {
        if (array == null || array.Length < 2) return;
        if (array.Length >= 4)
        {
            HalfSwapPasses(array);
            return;
        }
        // The partner is drawn from 1..n-2, which for 2 and 3 elements can only be element 1.
        (array[0], array[1]) = (array[1], array[0]);
    }

    private static void HalfSwapPasses(IList<int> items)
    {
        var half = items.Count / 2;
        for (var pass = 0; pass < ShufflePasses; pass++)
            for (var i = 0; i < half; i++)
            {
                var j = half + Rng.Range(0, half);
                (items[i], items[j]) = (items[j], items[i]);
            }
    }
}
