namespace Spider.Rules;

/// <summary>
/// What <see cref="Table.Apply"/> did beyond the move itself, so that <see cref="Table.TakeBack"/> restores the
/// table exactly: the columns that lost a completed run and the columns whose exposed card it turned face up.
/// </summary>
public readonly struct Applied : IEquatable<Applied>
{
    private readonly ushort _completed;
    private readonly ushort _turned;

    /// <summary>
    /// What a move did, as a record kept elsewhere says (a saved game's undo stack): bit c of
    /// <paramref name="completedColumns"/> for a run completed on column c, of <paramref name="turnedColumns"/> for a
    /// card turned up there. Check it with <see cref="Table.CanTakeBack"/> before taking it back.
    /// </summary>
    public Applied(Move move, int completedColumns, int turnedColumns)
        : this(move, (ushort)(completedColumns & 0x3FF), (ushort)(turnedColumns & 0x3FF))
    {
    }

    internal Applied(Move move, ushort completed, ushort turned)
    {
        Move = move;
        _completed = completed;
        _turned = turned;
    }

    public Move Move { get; }

    /// <summary>Whether a King-to-Ace run left <paramref name="column"/>; only the target of a move, any column of a deal.</summary>
    public bool Completed(int column) => (_completed & (1 << column)) != 0;

    /// <summary>How many runs were completed.</summary>
    public int CompletedCount => System.Numerics.BitOperations.PopCount(_completed);

    /// <summary>
    /// Whether a face-down card of <paramref name="column"/> was turned up: the card a move's run left uncovered,
    /// or the card a completed run left uncovered.
    /// </summary>
    public bool Turned(int column) => (_turned & (1 << column)) != 0;

    public bool Equals(Applied other) => Move == other.Move && _completed == other._completed && _turned == other._turned;

    public override bool Equals(object? obj) => obj is Applied other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Move, _completed, _turned);

    public static bool operator ==(Applied a, Applied b) => a.Equals(b);

    public static bool operator !=(Applied a, Applied b) => !a.Equals(b);
}
