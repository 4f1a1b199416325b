using System.Runtime.InteropServices;

namespace Spider.Solver.Search;

/// <summary>
/// The transposition table: the 64-bit hashes of the tables the search has reached, in one open-addressed
/// array that starts small and doubles as the search needs it, while the array and the one it grows from fit
/// in a fixed number of bytes together; an empty array, taken at the start of a round, may fill them alone. When it can grow no more it stops taking new tables and says so in
/// <see cref="Full"/>; the search then meets some tables again, which costs time but never a wrong answer.
/// The array lives outside the managed heap so that <see cref="Release"/> gives it back to the system at once.
/// </summary>
internal sealed unsafe class VisitedSet
{
    private const int InitialCapacity = 1 << 14;

    private readonly int _maxCapacity;
    private readonly int _maxEmptyCapacity;
    private ulong* _slots;
    private int _capacity;
    private int _mask;
    private int _growAt;

    public VisitedSet(long maxBytes)
    {
        // Growing holds the old array beside the new one, half its size.
        long capacity = InitialCapacity;
        while ((capacity * 2 + capacity) * sizeof(ulong) <= maxBytes && capacity < 1 << 30)
            capacity *= 2;
        _maxCapacity = (int)capacity;
        while (capacity * 2 * sizeof(ulong) <= maxBytes && capacity < 1 << 30)
            capacity *= 2;
        _maxEmptyCapacity = (int)capacity;
    }

    // A search that never reached its end (its thread gone) still gives the array back.
    ~VisitedSet() => Release();

    public int Count { get; private set; }

    public bool Full { get; private set; }

    /// <summary>The bytes the array takes now; none once released.</summary>
    public long Bytes => (long)_capacity * sizeof(ulong);

    /// <summary>Adds the hash; false when it was there already.</summary>
    public bool Add(ulong hash)
    {
        if (_slots == null)
            Allocate(InitialCapacity);
        if (hash == 0)
            hash = 1;
        int i = Find(_slots, _mask, hash);
        if (_slots[i] == hash)
            return false;
        if (Count >= _growAt)
        {
            if (!Grow())
            {
                Full = true;
                return true;
            }
            i = Find(_slots, _mask, hash);
        }
        _slots[i] = hash;
        Count++;
        return true;
    }

    /// <summary>Forgets every hash and keeps the room it has grown to, or takes more when about <paramref name="expected"/> hashes are coming.</summary>
    public void Clear(long expected = 0)
    {
        int capacity = Math.Max(_capacity, InitialCapacity);
        while (capacity < _maxEmptyCapacity && capacity / 4 * 3 < expected)
            capacity *= 2;
        if (capacity > _capacity)
        {
            Release();
            Allocate(capacity);
        }
        else if (_slots != null)
        {
            NativeMemory.Clear(_slots, (nuint)Bytes);
        }
        Count = 0;
        Full = false;
    }

    /// <summary>Forgets every hash and gives the array back; the next <see cref="Add"/> starts small again.</summary>
    public void Release()
    {
        NativeMemory.Free(_slots);
        _slots = null;
        _capacity = 0;
        Count = 0;
        Full = false;
    }

    /// <summary>The slot that holds the hash, or the empty slot where it would go.</summary>
    private static int Find(ulong* slots, int mask, ulong hash)
    {
        int i = (int)(hash >> 20) & mask;
        while (slots[i] != hash && slots[i] != 0)
            i = (i + 1) & mask;
        return i;
    }

    private void Allocate(int capacity)
    {
        _slots = (ulong*)NativeMemory.AllocZeroed((nuint)capacity, sizeof(ulong));
        _capacity = capacity;
        _mask = capacity - 1;
        _growAt = capacity / 4 * 3;
    }

    private bool Grow()
    {
        if (_capacity >= _maxCapacity)
            return false;
        ulong* old = _slots;
        int oldCapacity = _capacity;
        Allocate(oldCapacity * 2);
        for (int i = 0; i < oldCapacity; i++)
            if (old[i] != 0)
                _slots[Find(_slots, _mask, old[i])] = old[i];
        NativeMemory.Free(old);
        return true;
    }
}
