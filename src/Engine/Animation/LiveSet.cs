namespace Engine;

/// <summary>Something a <see cref="LiveSet{T}"/> can hold: it remembers its own slot so removal is immediate.</summary>
internal interface ILiveSlot
{
    int LiveSlot { get; set; }
}

/// <summary>
/// The enabled components a system steps each frame (animators, particle systems). Removal
/// during a pass leaves a hole that is closed after it, so passes walk by index and never allocate.
/// </summary>
internal sealed class LiveSet<T> where T : class, ILiveSlot
{
    private T?[] _items = new T?[16];
    private int _count, _holes;
    private bool _inPass;

    public int Count => _count - _holes;

    /// <summary>Slots to walk in a pass; some may be null.</summary>
    public int SlotCount => _count;

    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        if (item.LiveSlot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        item.LiveSlot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.LiveSlot;
        if (slot < 0 || slot >= _count || _items[slot] != item) return;
        item.LiveSlot = -1;
        _items[slot] = null;
        _holes++;
        if (!_inPass) Compact();
    }

    /// <summary>Items added during a pass get slots past <see cref="SlotCount"/> as read at its start; they wait for the next pass.</summary>
    public void BeginPass() => _inPass = true;

    public void EndPass()
    {
        _inPass = false;
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            item.LiveSlot = w;
            _items[w++] = item;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
