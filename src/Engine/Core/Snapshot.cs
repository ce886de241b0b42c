using System.Buffers;

namespace Engine;

/// <summary>
/// A copy of a list to walk while hooks change it (components added, children re-parented), in a
/// pooled array: objects switched on and off every few frames (effects, lasers) would otherwise
/// allocate a copy each time. Nested walks take their own. Dispose to give the array back.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public Snapshot(List<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        // Cleared, so the pool keeps nothing alive.
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
