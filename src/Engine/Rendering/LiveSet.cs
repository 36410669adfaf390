namespace NightNursery.Engine.Rendering;

/// <summary>
/// The live members of one kind (renderers, lights, cameras...), in the order they became live.
/// Walk it with <c>foreach</c> (a struct enumerator) or by index; neither allocates. Do not keep
/// it across a frame's changes: members join on enable and leave on disable.
/// </summary>
public sealed class LiveSet<T> where T : class
{
    private T[] _items = new T[16];
    private int _count;

    public int Count => _count;

    public T this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        if (IndexOf(item) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = item;
    }

    internal void Remove(T item)
    {
        int i = IndexOf(item);
        if (i < 0) return;
        // keep the order: "the later enabled" camera wins ties
        Array.Copy(_items, i + 1, _items, i, _count - i - 1);
        _items[--_count] = null!;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    private int IndexOf(T item)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], item)) return i;
        }
        return -1;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Allocation-free walk over the members present when it started.</summary>
    public struct Enumerator
    {
        private readonly LiveSet<T> _set;
        private int _index;

        internal Enumerator(LiveSet<T> set)
        {
            _set = set;
            _index = -1;
        }

        public readonly T Current => _set._items[_index];

        public bool MoveNext() => ++_index < _set._count;
    }
}
