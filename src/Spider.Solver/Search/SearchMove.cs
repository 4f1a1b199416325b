namespace Spider.Solver.Search;

/// <summary>
/// One step of the search, packed in 16 bits: a run of <see cref="Count"/> cards from column
/// <see cref="From"/> onto column <see cref="To"/>, or a deal from the stock.
/// </summary>
internal readonly struct SearchMove : IEquatable<SearchMove>
{
    private const ushort DealBits = 0xFFFF;

    public readonly ushort Bits;

    private SearchMove(ushort bits) => Bits = bits;

    public static SearchMove Deal => new(DealBits);

    public static SearchMove Run(int from, int to, int count) => new((ushort)(from | (to << 4) | (count << 8)));

    public bool IsDeal => Bits == DealBits;

    public int From => Bits & 15;

    public int To => (Bits >> 4) & 15;

    public int Count => Bits >> 8;

    public bool Equals(SearchMove other) => Bits == other.Bits;

    public override bool Equals(object? obj) => obj is SearchMove other && Equals(other);

    public override int GetHashCode() => Bits;

    public override string ToString() => IsDeal ? "deal" : $"{Count} {From}->{To}";
}
