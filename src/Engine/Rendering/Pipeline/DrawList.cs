using System.Numerics;

namespace Engine.Rendering;

/// <summary>One frame's draws for one camera: grown once, reused every frame, sorted in place.</summary>
internal sealed class DrawList
{
    public struct Item
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 World;
    }

    private Item[] _items = new Item[256];
    private long[] _keys = new long[256];

    public int Count { get; private set; }

    public ref Item At(int i) => ref _items[i];

    public void Clear()
    {
        // Drop references so destroyed meshes are not kept alive by the pool.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 world, long key)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _items[Count] = new Item { Mesh = mesh, Material = material, World = world };
        _keys[Count] = key;
        Count++;
    }

    public void Sort() => Array.Sort(_keys, _items, 0, Count);
}
