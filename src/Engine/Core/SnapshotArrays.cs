using System.Numerics;

namespace NightNursery.Engine.Core;

/// <summary>
/// A world's own stock of arrays for copies of component and child lists, in power-of-two sizes.
/// The process's shared array pool will not do: after a full collection it drops arrays that sat
/// unused for a while by the wall clock, and all of them when memory runs short, so a busy machine
/// decides when a frame that walks a list has to make a new one. Nothing empties this stock but
/// the world's end, so walking lists allocates nothing once the sizes in use have been made.
/// </summary>
internal sealed class SnapshotArrays<T> where T : class
{
    private const int Smallest = 4; // 16 items

    private readonly Stack<T[]>?[] _bySize = new Stack<T[]>?[32];
    private readonly Lock _gate = new();

    public T[] Rent(int count)
    {
        int size = SizeIndex(count);
        lock (_gate)
        {
            var stock = _bySize[size];
            if (stock is { Count: > 0 }) return stock.Pop();
        }
        return new T[1 << size];
    }

    /// <summary>Takes back an array from <see cref="Rent"/>, cleared of its first <paramref name="used"/> items.</summary>
    public void Return(T[] array, int used)
    {
        Array.Clear(array, 0, used);
        int size = SizeIndex(array.Length);
        lock (_gate) (_bySize[size] ??= new Stack<T[]>()).Push(array);
    }

    private static int SizeIndex(int count) => count <= 1 << Smallest ? Smallest : BitOperations.Log2((uint)(count - 1)) + 1;
}
