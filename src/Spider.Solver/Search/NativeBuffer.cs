using System.Runtime.InteropServices;

namespace Spider.Solver.Search;

/// <summary>
/// A buffer of plain values outside the managed heap that doubles when asked to and is given back to the
/// system at once by <see cref="Release"/>: what grows with a search is gone when it ends, not left to a
/// later collection. Indexes are not checked; callers stay below <see cref="Capacity"/>.
/// </summary>
internal sealed unsafe class NativeBuffer<T> where T : unmanaged
{
    private readonly int _initialCapacity;
    private T* _items;

    public NativeBuffer(int initialCapacity) => _initialCapacity = initialCapacity;

    // A search that never reached its end (its thread gone) still gives the buffer back.
    ~NativeBuffer() => NativeMemory.Free(_items);

    public int Capacity { get; private set; }

    public ref T this[int index] => ref _items[index];

    /// <summary>Makes room for at least <paramref name="count"/> values, keeping those there.</summary>
    public void EnsureCapacity(int count)
    {
        if (count <= Capacity)
            return;
        int capacity = Math.Max(Capacity, _initialCapacity);
        while (capacity < count)
            capacity *= 2;
        _items = (T*)NativeMemory.Realloc(_items, (nuint)capacity * (nuint)sizeof(T));
        Capacity = capacity;
    }

    /// <summary>Gives the values' room back; the next <see cref="EnsureCapacity"/> starts small again.</summary>
    public void Release()
    {
        NativeMemory.Free(_items);
        _items = null;
        Capacity = 0;
    }
}
