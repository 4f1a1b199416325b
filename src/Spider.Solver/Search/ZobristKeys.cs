namespace Spider.Solver.Search;

/// <summary>
/// Fixed random keys for the table's 64-bit hash: one per (place in a column, card) and one per
/// count of face-down cards, shared by every column so that, once the stock is empty, a table and
/// the same columns in another order hash alike. Generated once from a fixed seed.
/// </summary>
internal static class ZobristKeys
{
    public const int MaxDepth = SearchTable.ColumnCapacity;

    /// <summary>Key of card <c>c</c> (6 bits) at place <c>p</c> of a column: index <c>p * 64 + c</c>.</summary>
    public static readonly ulong[] Card = Make(MaxDepth * 64, 0x5EED_0001);

    public static readonly ulong[] FaceDown = Make(MaxDepth + 1, 0x5EED_0002);

    /// <summary>Per column, mixed in while the stock still holds cards (the stock tells the columns apart).</summary>
    public static readonly ulong[] Column = Make(SearchTable.Columns, 0x5EED_0003);

    public static readonly ulong[] StockDealt = Make(64, 0x5EED_0004);

    /// <summary>The finaliser of SplitMix64: spreads one column's key over all 64 bits.</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong[] Make(int count, ulong seed)
    {
        var keys = new ulong[count];
        ulong state = seed;
        for (int i = 0; i < count; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            keys[i] = Mix(state);
        }
        return keys;
    }
}
