namespace NightNursery.Engine.Core;

/// <summary>
/// A copy of a list in an array from the world's <see cref="SnapshotArrays{T}"/>, so that walking
/// components or children while steps may change the list allocates nothing once warm. Dispose
/// gives the array back.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable where T : class
{
    private readonly SnapshotArrays<T> _arrays;
    private readonly T[] _items;

    public PooledSnapshot(SnapshotArrays<T> arrays, IReadOnlyList<T> source)
    {
        _arrays = arrays;
        Count = source.Count;
        _items = Count == 0 ? [] : arrays.Rent(Count);
        for (int i = 0; i < Count; i++) _items[i] = source[i];
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (_items.Length == 0) return;
        _arrays.Return(_items, Count);
    }
}
