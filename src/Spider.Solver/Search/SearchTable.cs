namespace Spider.Solver.Search;

/// <summary>
/// The table as the search keeps it: ten columns of one-byte cards (suit in bits 4-5, number 1 to 13
/// in bits 0-3), the number of face-down cards at the back of each column, and the stock as a fixed
/// list of cards of which the first <see cref="Dealt"/> deals are gone. Moves are applied and taken
/// back in place; nothing is allocated once it is built.
/// </summary>
/// <remarks>
/// With this coding a card b lies in sequence on card a (same suit, one lower) exactly when b + 1 == a.
/// </remarks>
internal sealed class SearchTable
{
    public const int Columns = 10;
    public const int ColumnCapacity = 112;
    public const int RunLength = 13;
    public const int RunsToWin = 8;
    private const int AllColumns = (1 << Columns) - 1;

    private readonly byte[] _cards = new byte[Columns * ColumnCapacity];
    private readonly int[] _length = new int[Columns];
    private readonly int[] _faceDown = new int[Columns];
    private readonly int[] _runStart = new int[Columns];
    private readonly ulong[] _columnHash = new ulong[Columns];
    // Each column's share of Hash, worked out again only for the columns changed since (bit c for column c).
    private readonly ulong[] _columnShare = new ulong[Columns];
    private int _changed = AllColumns;
    private readonly byte[] _stock;
    private readonly bool _dealNeedsEveryColumn;

    /// <param name="columns">each column's cards, back to front</param>
    /// <param name="faceDownCounts">how many cards at the back of each column are face down</param>
    /// <param name="stock">the cards still in the stock, in the order they are dealt, ten to a deal</param>
    /// <param name="completed">the completed runs already off the table</param>
    /// <param name="dealNeedsEveryColumn">the stock deals only while no column is empty</param>
    public SearchTable(IReadOnlyList<byte[]> columns, IReadOnlyList<int> faceDownCounts, byte[] stock, int completed, bool dealNeedsEveryColumn = false)
    {
        _dealNeedsEveryColumn = dealNeedsEveryColumn;
        if (columns.Count != Columns || faceDownCounts.Count != Columns)
            throw new ArgumentException("A table has ten columns.");
        _stock = stock;
        DealCount = (_stock.Length + Columns - 1) / Columns;
        Completed = completed;
        CardsLeft = _stock.Length;
        for (int c = 0; c < Columns; c++)
        {
            byte[] column = columns[c];
            if (column.Length > ColumnCapacity)
                throw new ArgumentException($"Column {c} holds more _cards than a table can.");
            if (faceDownCounts[c] < 0 || faceDownCounts[c] > column.Length)
                throw new ArgumentException($"Column {c} has an impossible count of face-down _cards.");
            column.CopyTo(_cards, c * ColumnCapacity);
            _length[c] = column.Length;
            _faceDown[c] = faceDownCounts[c];
            _columnHash[c] = ZobristKeys.FaceDown[_faceDown[c]];
            for (int i = 0; i < column.Length; i++)
                _columnHash[c] ^= ZobristKeys.Card[i * 64 + column[i]];
            _runStart[c] = FindRunStart(c);
            CardsLeft += column.Length;
            for (int i = _faceDown[c] + 1; i < column.Length; i++)
                Disorder += PairCost(column[i - 1], column[i]);
        }
    }

    public int Dealt { get; private set; }

    public int DealCount { get; }

    /// <summary>Whether the stock still holds cards; the columns keep their places until it is empty.</summary>
    public bool StockLeft => Dealt < DealCount;

    /// <summary>Whether a stock deal is legal now: the stock holds cards and the deal rule allows it.</summary>
    public bool CanDeal => StockLeft && (!_dealNeedsEveryColumn || !HasEmptyColumn);

    private bool HasEmptyColumn
    {
        get
        {
            for (int c = 0; c < Columns; c++)
                if (_length[c] == 0)
                    return true;
            return false;
        }
    }

    /// <summary>The cards the stock held when the search began, dealt ones included.</summary>
    public int StockSize => _stock.Length;

    public int Completed { get; private set; }

    /// <summary>Cards on the table and in the stock.</summary>
    public int CardsLeft { get; private set; }

    public bool IsWon => Completed == RunsToWin;

    /// <summary>The sum of <see cref="PairCost"/> over every face-up card lying on a face-up card, kept as cards come and go.</summary>
    public int Disorder { get; private set; }

    /// <summary>What it costs that <paramref name="upper"/> lies on <paramref name="lower"/>: nothing in sequence, a little when only the suit is wrong, more otherwise.</summary>
    public static int PairCost(byte lower, byte upper) =>
        upper + 1 == lower ? 0 : Number(upper) + 1 == Number(lower) ? TableScore.OffSuit : TableScore.OutOfOrder;

    public int Length(int column) => _length[column];

    public int FaceDown(int column) => _faceDown[column];

    /// <summary>Where the longest movable run at the end of the column starts; its length when the column has none.</summary>
    public int RunStart(int column) => _runStart[column];

    public byte CardAt(int column, int index) => _cards[column * ColumnCapacity + index];

    /// <summary>The last card of the column; 0 (no card) when it is empty.</summary>
    public byte Top(int column) => _length[column] == 0 ? (byte)0 : _cards[column * ColumnCapacity + _length[column] - 1];

    public byte StockCard(int index) => _stock[index];

    public static int Number(byte card) => card & 15;

    public static int Suit(byte card) => card >> 4;

    public static byte Card(int suit, int number) => (byte)((suit << 4) | number);

    /// <summary>The hash of the whole table: equal tables hash alike, and with the stock empty so do tables whose columns differ only in order.</summary>
    public ulong Hash
    {
        get
        {
            bool placed = StockLeft;
            for (int changed = _changed; changed != 0; changed &= changed - 1)
            {
                int c = System.Numerics.BitOperations.TrailingZeroCount(changed);
                _columnShare[c] = ZobristKeys.Mix(placed ? _columnHash[c] ^ ZobristKeys.Column[c] : _columnHash[c]);
            }
            _changed = 0;
            ulong hash = ZobristKeys.StockDealt[Dealt];
            for (int c = 0; c < Columns; c++)
                hash += _columnShare[c];
            return hash;
        }
    }

    /// <summary>The hash of the table with every column in its place, whether or not the stock is empty.</summary>
    public ulong PlacedHash
    {
        get
        {
            ulong hash = ZobristKeys.StockDealt[Dealt];
            for (int c = 0; c < Columns; c++)
                hash += ZobristKeys.Mix(_columnHash[c] ^ ZobristKeys.Column[c]);
            return hash;
        }
    }

    public MoveUndo Apply(SearchMove move)
    {
        var undo = default(MoveUndo);
        if (move.IsDeal)
        {
            int first = Dealt * Columns;
            int count = Math.Min(Columns, _stock.Length - first);
            for (int c = 0; c < count; c++)
            {
                Push(c, _stock[first + c]);
                _runStart[c] = FindRunStart(c);
            }
            Dealt++;
            _changed = AllColumns;
            for (int c = 0; c < count; c++)
                TryComplete(c, ref undo);
            return undo;
        }

        int from = move.From, to = move.To, moved = move.Count;
        int start = _length[from] - moved;
        Carry(from, to, moved);
        if (start > 0 && start == _faceDown[from])
        {
            SetFaceDown(from, start - 1);
            undo.Flipped |= (ushort)(1 << from);
        }
        _runStart[from] = FindRunStart(from);
        _runStart[to] = FindRunStart(to);
        TryComplete(to, ref undo);
        return undo;
    }

    public void Undo(SearchMove move, MoveUndo undo)
    {
        if (move.IsDeal)
        {
            Dealt--;
            _changed = AllColumns;
            int first = Dealt * Columns;
            int count = Math.Min(Columns, _stock.Length - first);
            for (int c = 0; c < count; c++)
            {
                if ((undo.Completed & (1 << c)) != 0)
                    RestoreRun(c, undo);
                Pop(c);
                _runStart[c] = FindRunStart(c);
            }
            return;
        }

        int from = move.From, to = move.To, moved = move.Count;
        if ((undo.Completed & (1 << to)) != 0)
            RestoreRun(to, undo);
        if ((undo.Flipped & (1 << from)) != 0)
            SetFaceDown(from, _faceDown[from] + 1);
        Carry(to, from, moved);
        _runStart[from] = FindRunStart(from);
        _runStart[to] = FindRunStart(to);
    }

    private void Carry(int from, int to, int count)
    {
        int source = from * ColumnCapacity + _length[from] - count;
        for (int i = 0; i < count; i++)
            Push(to, _cards[source + i]);
        for (int i = 0; i < count; i++)
            Pop(from);
    }

    private void Push(int column, byte card)
    {
        int place = _length[column]++;
        if (place > _faceDown[column])
            Disorder += PairCost(_cards[column * ColumnCapacity + place - 1], card);
        _cards[column * ColumnCapacity + place] = card;
        _columnHash[column] ^= ZobristKeys.Card[place * 64 + card];
        _changed |= 1 << column;
    }

    private void Pop(int column)
    {
        int place = --_length[column];
        int at = column * ColumnCapacity + place;
        if (place > _faceDown[column])
            Disorder -= PairCost(_cards[at - 1], _cards[at]);
        _columnHash[column] ^= ZobristKeys.Card[place * 64 + _cards[at]];
        _changed |= 1 << column;
    }

    private void SetFaceDown(int column, int count)
    {
        _columnHash[column] ^= ZobristKeys.FaceDown[_faceDown[column]] ^ ZobristKeys.FaceDown[count];
        _changed |= 1 << column;
        _faceDown[column] = count;
    }

    private int FindRunStart(int column)
    {
        int baseIndex = column * ColumnCapacity;
        int i = _length[column] - 1;
        if (i < _faceDown[column])
            return _length[column];
        while (i > _faceDown[column] && _cards[baseIndex + i] + 1 == _cards[baseIndex + i - 1])
            i--;
        return i;
    }

    /// <summary>A King-to-Ace run of one suit at the end of the column leaves the table; the card it uncovers turns face up.</summary>
    private void TryComplete(int column, ref MoveUndo undo)
    {
        int top = _length[column] - 1;
        if (_length[column] - _runStart[column] != RunLength || Number(_cards[column * ColumnCapacity + top]) != 1)
            return;
        int suit = Suit(_cards[column * ColumnCapacity + top]);
        for (int i = 0; i < RunLength; i++)
            Pop(column);
        Completed++;
        CardsLeft -= RunLength;
        undo.Completed |= (ushort)(1 << column);
        undo.CompletedSuits |= (uint)suit << (2 * column);
        if (_length[column] > 0 && _length[column] == _faceDown[column])
        {
            SetFaceDown(column, _faceDown[column] - 1);
            undo.Flipped |= (ushort)(1 << column);
        }
        _runStart[column] = FindRunStart(column);
    }

    private void RestoreRun(int column, MoveUndo undo)
    {
        if ((undo.Flipped & (1 << column)) != 0)
            SetFaceDown(column, _faceDown[column] + 1);
        int suit = (int)(undo.CompletedSuits >> (2 * column)) & 3;
        for (int number = RunLength; number >= 1; number--)
            Push(column, Card(suit, number));
        Completed--;
        CardsLeft += RunLength;
    }
}
