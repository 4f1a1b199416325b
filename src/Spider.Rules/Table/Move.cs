namespace Spider.Rules;

/// <summary>
/// A player's action on a table: the last <see cref="Count"/> cards of column <see cref="From"/> onto column
/// <see cref="To"/>, or a deal of ten cards from the stock (<see cref="StockDeal"/>). Three bytes.
/// </summary>
public readonly struct Move : IEquatable<Move>
{
    private const byte DealMark = 0xFF;

    private readonly byte _from;
    private readonly byte _to;
    private readonly byte _count;

    internal Move(byte from, byte to, byte count)
    {
        _from = from;
        _to = to;
        _count = count;
    }

    /// <summary>A move of the last <paramref name="count"/> cards of one column onto another.</summary>
    public static Move Run(int from, int to, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)from, (uint)Table.ColumnCount, nameof(from));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)to, (uint)Table.ColumnCount, nameof(to));
        ArgumentOutOfRangeException.ThrowIfEqual(from, to, nameof(to));
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, 13);
        return new Move((byte)from, (byte)to, (byte)count);
    }

    /// <summary>Ten cards from the stock, one face up onto each column.</summary>
    public static Move StockDeal => new(DealMark, DealMark, 0);

    public bool IsStockDeal => _from == DealMark;

    /// <summary>The column the run leaves; not meaningful for a stock deal.</summary>
    public int From => _from;

    /// <summary>The column the run lands on; not meaningful for a stock deal.</summary>
    public int To => _to;

    /// <summary>How many cards move; 0 for a stock deal.</summary>
    public int Count => _count;

    public bool Equals(Move other) => _from == other._from && _to == other._to && _count == other._count;

    public override bool Equals(object? obj) => obj is Move other && Equals(other);

    public override int GetHashCode() => _from | (_to << 8) | (_count << 16);

    public static bool operator ==(Move a, Move b) => a.Equals(b);

    public static bool operator !=(Move a, Move b) => !a.Equals(b);

    public override string ToString() => IsStockDeal ? "deal" : $"{Count} {From}->{To}";
}
