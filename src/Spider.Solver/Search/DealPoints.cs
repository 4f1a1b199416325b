namespace Spider.Solver.Search;

/// <summary>
/// The best tables of one phase (the play between two stock deals) to deal from, kept while the
/// phase is explored: each one's score, the table of the phase's beam it was reached from, and the
/// moves that reach it from there.
/// </summary>
internal sealed class DealPoints
{
    private readonly int[] _score;
    private readonly int[] _length;
    private readonly int[] _parent;
    private readonly SearchMove[][] _path;
    private readonly int[] _order;
    private int _worst;

    public DealPoints(int capacity, int maxPath)
    {
        _score = new int[capacity];
        _length = new int[capacity];
        _parent = new int[capacity];
        _path = new SearchMove[capacity][];
        for (int i = 0; i < capacity; i++)
            _path[i] = new SearchMove[maxPath];
        _order = new int[capacity];
    }

    public int Count { get; private set; }

    public int Limit { get; private set; }

    /// <summary>Set when a table was turned away or pushed out because the list was full.</summary>
    public bool Dropped { get; private set; }

    public void Reset(int limit)
    {
        Limit = Math.Min(limit, _score.Length);
        Count = 0;
        Dropped = false;
        _worst = 0;
    }

    /// <summary>Whether a table of this score would be kept; when not, the list counts as having dropped one.</summary>
    public bool Wants(int candidate)
    {
        if (Count < Limit)
            return true;
        Dropped = true;
        return candidate > _score[_worst];
    }

    /// <summary>Counts a table that could not be kept, whatever its score.</summary>
    public void TurnAway() => Dropped = true;

    /// <summary>Keeps a table (after <see cref="Wants"/> said yes) and returns the buffer to write its path into.</summary>
    public SearchMove[] Keep(int candidate, int from, int pathLength)
    {
        int slot = Count < Limit ? Count++ : _worst;
        _score[slot] = candidate;
        _parent[slot] = from;
        _length[slot] = pathLength;
        if (Count == Limit)
            _worst = Worst();
        return _path[slot];
    }

    /// <summary>Puts the kept tables best first for <see cref="Path"/>.</summary>
    public void Sort()
    {
        for (int i = 0; i < Count; i++)
        {
            int j = i;
            while (j > 0 && _score[_order[j - 1]] < _score[i])
            {
                _order[j] = _order[j - 1];
                j--;
            }
            _order[j] = i;
        }
    }

    /// <summary>The path of the <paramref name="rank"/>-th best table after <see cref="Sort"/>.</summary>
    public ReadOnlySpan<SearchMove> Path(int rank) => _path[_order[rank]].AsSpan(0, _length[_order[rank]]);

    /// <summary>The rank, among the previous phase's tables, of the table the path of the <paramref name="rank"/>-th best table starts from.</summary>
    public int Parent(int rank) => _parent[_order[rank]];

    public int Score(int rank) => _score[_order[rank]];

    private int Worst()
    {
        int worst = 0;
        for (int i = 1; i < Count; i++)
            if (_score[i] < _score[worst])
                worst = i;
        return worst;
    }
}
