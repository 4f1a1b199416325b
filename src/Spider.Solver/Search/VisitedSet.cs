namespace Spider.Solver.Search;

/// <summary>
/// The transposition table: the 64-bit hashes of the tables the search has reached, in one
/// open-addressed array that starts small and doubles up to a fixed number of bytes. When it can grow
/// no more it stops taking new tables and says so in <see cref="Full"/>; the search then meets some
/// tables again, which costs time but never a wrong answer.
/// </summary>
internal sealed class VisitedSet
{
    private const int InitialCapacity = 1 << 14;

    private readonly long _maxCapacity;
    private ulong[] _slots = new ulong[InitialCapacity];
    private int _mask = InitialCapacity - 1;
    private int _growAt = InitialCapacity / 4 * 3;

    public VisitedSet(long maxBytes)
    {
        long capacity = InitialCapacity;
        while (capacity * 2 * sizeof(ulong) <= maxBytes && capacity < 1 << 30)
            capacity *= 2;
        _maxCapacity = capacity;
    }

    public int Count { get; private set; }

    public bool Full { get; private set; }

    public long Bytes => (long)_slots.Length * sizeof(ulong);

    /// <summary>Adds the hash; false when it was there already.</summary>
    public bool Add(ulong hash)
    {
        if (hash == 0)
            hash = 1;
        int i = Find(hash);
        if (_slots[i] == hash)
            return false;
        if (Count >= _growAt)
        {
            if (!Grow())
            {
                Full = true;
                return true;
            }
            i = Find(hash);
        }
        _slots[i] = hash;
        Count++;
        return true;
    }

    /// <summary>Forgets every hash and keeps the room it has grown to.</summary>
    public void Clear()
    {
        Array.Clear(_slots);
        Count = 0;
        Full = false;
    }

    /// <summary>The slot that holds the hash, or the empty slot where it would go.</summary>
    private int Find(ulong hash)
    {
        int i = (int)(hash >> 20) & _mask;
        while (_slots[i] != hash && _slots[i] != 0)
            i = (i + 1) & _mask;
        return i;
    }

    private bool Grow()
    {
        if (_slots.Length >= _maxCapacity)
            return false;
        var old = _slots;
        _slots = new ulong[old.Length * 2];
        _mask = _slots.Length - 1;
        _growAt = _slots.Length / 4 * 3;
        foreach (ulong hash in old)
            if (hash != 0)
                _slots[Find(hash)] = hash;
        return true;
    }
}
