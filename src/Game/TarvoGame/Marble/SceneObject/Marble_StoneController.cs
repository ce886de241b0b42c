/*
 * Dresses the pitch with a random pick of the layout's stones. Init hides both lists, then
 * ShowStones draws big and small stones from each list separately, and Show turns, sizes and
 * reveals each pick.
 */
using System.Numerics;
using Engine;
using Norvane.Util;

namespace TarvoGame.Marble.SceneObject;

/// <summary>The layout's stones: a shuffled choice of them shown, big and small, each turned and sized at random.</summary>
public sealed class Marble_StoneController : Behaviour
{
    public List<Transform> _stones = [];
    public List<Transform> _stonesForPad = [];

    public void Init(int smallCount, int bigCount, int smallForPadCount, int bigForPadCount)
    {
        foreach (var s in _stones.Concat(_stonesForPad))
            if (s != null) s.gameObject.SetActive(false);
        ShowStones(_stones, bigCount, smallCount);
        ShowStones(_stonesForPad, bigForPadCount, smallForPadCount);
    }

    /// <summary>
    /// One cursor runs through a shuffled index list for both loops, so no index is drawn twice and
    /// the big stones take theirs first. With 5 stones, 3 big and 4 small asked for, 3 big and 2
    /// small appear.
    /// </summary>
    private static void ShowStones(List<Transform> list, int bigCount, int smallCount)
    {
        var order = Enumerable.Range(0, list.Count).ToList();
        order.ShuffleIntList();
        var next = 0;
        for (var i = 0; i < bigCount && next < order.Count; i++) Show(list[order[next++]], 0.5f, 1f);
        for (var i = 0; i < smallCount && next < order.Count; i++) Show(list[order[next++]], 0.25f, 0.5f);
    }

    private static void Show(Transform stone, float minScale, float maxScale)
    {
        if (stone == null) return;
        stone.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 360f) * MathF.PI / 180f);
        stone.localScale = new Vector3(Rng.Range(minScale, maxScale));
        stone.gameObject.SetActive(true);
    }
}
