using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace Spider.Rules;

/// <summary>
/// A Spider table as a value of under two hundred bytes: the ten columns, the stock still to deal, the completed
/// runs, score and moves. Copying it copies the table. It is a mutable struct: keep it in a variable or a field and
/// pass it by <c>ref</c>, or a change lands on a copy.
/// </summary>
public partial struct Table : IEquatable<Table>
{
    public const int ColumnCount = 10;
    public const int CardCount = 104;
    public const int RunLength = 13;
    public const int RunsToWin = 8;
    public const int StockDealSize = 10;
    public const int StockSize = 50;
    public const int StartScore = 500;
    public const int RunPoints = 100;

    /// <summary>No table has more legal moves: every column a 13-card run, each length onto nine columns, and the stock.</summary>
    public const int MaxMoves = ColumnCount * RunLength * (ColumnCount - 1) + 1;

    private TableCards _cards;
    private StockCards _stock;
    private ColumnEnds _ends;
    private RunSuits _runs;
    private byte _stockCount;
    private byte _runCount;
    private DealRule _dealRule;
    private int _score;
    private int _moves;

    /// <summary>
    /// The opening layout of a deck given in dealing order: card k to column k mod 10 while k &lt; 54, six cards in
    /// columns 0 to 3 and five in the others, the last of each face up; the other fifty are the stock, score 500.
    /// </summary>
    public static Table Deal(ReadOnlySpan<Card> deck)
    {
        if (deck.Length != CardCount) throw new ArgumentException($"A deck holds {CardCount} cards, not {deck.Length}.", nameof(deck));
        const int opening = CardCount - StockSize;
        var columns = new List<Card>[ColumnCount];
        for (var c = 0; c < ColumnCount; c++) columns[c] = new List<Card>(6);
        for (var k = 0; k < opening; k++) columns[k % ColumnCount].Add(deck[k].Turned(k + ColumnCount >= opening));
        var stock = new Card[StockSize];
        deck[opening..].CopyTo(stock);
        return Create(columns, stock, [], StartScore, 0);
    }

    /// <summary>
    /// A table of any cards (fewer than 104 make small fixtures): each column from its back card to its exposed one,
    /// the stock in dealing order (a multiple of ten), the suits of the completed runs oldest first.
    /// </summary>
    public static Table Create(IReadOnlyList<IReadOnlyList<Card>> columns, IReadOnlyList<Card> stock, IReadOnlyList<Suit> completedRuns, int score, int moves)
    {
        ArgumentNullException.ThrowIfNull(columns);
        ArgumentNullException.ThrowIfNull(stock);
        ArgumentNullException.ThrowIfNull(completedRuns);
        if (columns.Count != ColumnCount) throw new ArgumentException($"A table has {ColumnCount} columns.", nameof(columns));
        if (stock.Count % StockDealSize != 0 || stock.Count > StockSize) throw new ArgumentException("The stock holds whole deals of ten cards, at most five.", nameof(stock));
        if (completedRuns.Count > RunsToWin) throw new ArgumentException("At most eight runs are completed.", nameof(completedRuns));
        var onTable = columns.Sum(c => c.Count);
        if (onTable + stock.Count + RunLength * completedRuns.Count > CardCount) throw new ArgumentException("More than 104 cards.", nameof(columns));
        var table = new Table { _score = score, _moves = moves };
        Span<Card> cards = table._cards;
        var end = 0;
        for (var c = 0; c < ColumnCount; c++)
        {
            foreach (var card in columns[c])
            {
                if (!card.IsCard) throw new ArgumentException("A column holds a card that is no card.", nameof(columns));
                cards[end++] = card;
            }
            table._ends[c] = (byte)end;
        }
        Span<Card> stockCards = table._stock;
        for (var i = 0; i < stock.Count; i++) stockCards[stock.Count - 1 - i] = stock[i].Turned(false);
        table._stockCount = (byte)stock.Count;
        for (var i = 0; i < completedRuns.Count; i++) table._runs[i] = completedRuns[i];
        table._runCount = (byte)completedRuns.Count;
        return table;
    }

    public readonly int Score => _score;

    /// <summary>Moves made; a stock deal is not a move.</summary>
    public readonly int Moves => _moves;

    public readonly int CompletedRuns => _runCount;

    public readonly bool IsWon => _runCount == RunsToWin;

    /// <summary>Cards still in the stock: ten for each deal left.</summary>
    public readonly int StockCount => _stockCount;

    public readonly int StockDealsLeft => _stockCount / StockDealSize;

    /// <summary>
    /// When the stock may deal; <see cref="Rules.DealRule.AnyTime"/> unless set. It may change in play (a setting the
    /// player turns): it only decides whether the next deal is legal.
    /// </summary>
    public DealRule DealRule
    {
        readonly get => _dealRule;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "No such deal rule.");
            _dealRule = value;
        }
    }

    /// <summary>Whether a stock deal is legal now: the stock holds cards and, under <see cref="Rules.DealRule.NoEmptyColumn"/>, no column is empty.</summary>
    public readonly bool CanDeal
    {
        get
        {
            if (_stockCount == 0) return false;
            if (_dealRule == DealRule.AnyTime) return true;
            for (var c = 0; c < ColumnCount; c++)
                if (ColumnLength(c) == 0) return false;
            return true;
        }
    }

    /// <summary>The suit of completed run <paramref name="index"/>, oldest first.</summary>
    public readonly Suit CompletedSuit(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_runCount, nameof(index));
        return _runs[index];
    }

    /// <summary>Card <paramref name="index"/> of the stock in dealing order: 0 goes onto column 0 at the next deal.</summary>
    public readonly Card StockCard(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_stockCount, nameof(index));
        return _stock[_stockCount - 1 - index];
    }

    public readonly int ColumnLength(int column) => _ends[column] - Start(column);

    /// <summary>The cards of a column, from its back card to its exposed one; valid until the table changes.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<Card> Column(int column)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)column, (uint)ColumnCount, nameof(column));
        var start = Start(column);
        return ((ReadOnlySpan<Card>)_cards).Slice(start, _ends[column] - start);
    }

    /// <summary>The cards on the table, in the ten columns.</summary>
    public readonly int CardsOnTable => _ends[ColumnCount - 1];

    public readonly bool Equals(Table other) =>
        _score == other._score && _moves == other._moves && _stockCount == other._stockCount && _runCount == other._runCount &&
        _dealRule == other._dealRule &&
        Bytes(_ends).SequenceEqual(Bytes(other._ends)) &&
        Bytes(_cards)[..CardsOnTable].SequenceEqual(Bytes(other._cards)[..CardsOnTable]) &&
        Bytes(_stock)[.._stockCount].SequenceEqual(Bytes(other._stock)[.._stockCount]) &&
        Bytes(_runs)[.._runCount].SequenceEqual(Bytes(other._runs)[.._runCount]);

    public override readonly bool Equals(object? obj) => obj is Table other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(_score);
        hash.Add(_moves);
        hash.Add(_dealRule);
        hash.AddBytes(Bytes(_ends));
        hash.AddBytes(Bytes(_cards)[..CardsOnTable]);
        hash.AddBytes(Bytes(_stock)[.._stockCount]);
        hash.AddBytes(Bytes(_runs)[.._runCount]);
        return hash.ToHashCode();
    }

    public static bool operator ==(Table a, Table b) => a.Equals(b);

    public static bool operator !=(Table a, Table b) => !a.Equals(b);

    /// <summary>One line a column, then the stock, the completed runs, score and moves; for logs and test failures.</summary>
    public override readonly string ToString()
    {
        var text = new StringBuilder();
        for (var c = 0; c < ColumnCount; c++)
        {
            text.Append(c).Append(':');
            foreach (var card in Column(c)) text.Append(' ').Append(card);
            text.Append('\n');
        }
        text.Append("stock:");
        for (var i = 0; i < _stockCount; i++) text.Append(' ').Append(StockCard(i));
        text.Append("\nruns:");
        for (var i = 0; i < _runCount; i++) text.Append(' ').Append(_runs[i]);
        text.Append("\nscore: ").Append(_score).Append(" moves: ").Append(_moves);
        if (_dealRule != DealRule.AnyTime) text.Append(" deal rule: ").Append(_dealRule);
        return text.ToString();
    }

    private readonly int Start(int column) => column == 0 ? 0 : _ends[column - 1];

    private static ReadOnlySpan<byte> Bytes(in TableCards cards) => MemoryMarshal.AsBytes((ReadOnlySpan<Card>)cards);

    private static ReadOnlySpan<byte> Bytes(in StockCards cards) => MemoryMarshal.AsBytes((ReadOnlySpan<Card>)cards);

    private static ReadOnlySpan<byte> Bytes(in ColumnEnds ends) => ends;

    private static ReadOnlySpan<byte> Bytes(in RunSuits runs) => MemoryMarshal.AsBytes((ReadOnlySpan<Suit>)runs);
}
