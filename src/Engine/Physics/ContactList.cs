using System.Collections;

namespace Engine;

/// <summary>
/// The contact points of a <see cref="Collision"/>. Its enumerator is a struct, so <c>foreach</c> over
/// <see cref="Collision.contacts"/> allocates nothing in a callback that runs every physics step.
/// </summary>
public sealed class ContactList : IReadOnlyList<ContactPoint>
{
    private ContactPoint[] _items;
    private int _count;

    internal ContactList(ContactPoint[] items)
    {
        _items = items;
        _count = items.Length;
    }

    public int Count => _count;

    public ContactPoint this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Room for <paramref name="count"/> points, keeping the array when it is big enough.</summary>
    internal ContactPoint[] Reuse(int count)
    {
        if (_items.Length < count) _items = new ContactPoint[Math.Max(count, _items.Length * 2)];
        _count = count;
        return _items;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<ContactPoint> IEnumerable<ContactPoint>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(ContactList list) : IEnumerator<ContactPoint>
    {
        private int _index = -1;

        public readonly ContactPoint Current => list._items[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < list._count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
