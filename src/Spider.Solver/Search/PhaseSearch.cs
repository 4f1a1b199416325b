namespace Spider.Solver.Search;

/// <summary>
/// Beam search by phases. A phase is the play between two stock deals; no table is won before the stock
/// is empty, and a deal from the stock cannot be taken back, so what matters in a phase is the table the
/// next deal comes onto. The beam of a phase is a few tables that start it. From each, the phase is
/// explored depth first without dealing, up to a number of tables; the best tables met over the whole
/// beam, by <see cref="TableScore"/>, are dealt on and make the next phase's beam. The last phase is
/// searched for the win. The search is repeated in rounds: a quick look (a beam of 1, 250 tables a phase),
/// then a beam of 1, 4, 16 and 64 tables, and then twice the tables per phase each round, until the budget
/// runs out. A round that explored every phase to its end and kept every table it met has
/// searched everything: when it fails, the table cannot be won.
/// </summary>
internal sealed class PhaseSearch
{
    /// <summary>The longest path within a phase that a deal point keeps.</summary>
    public const int MaxPointPath = 600;

    /// <summary>The deepest the exploration of a phase goes; with every table met remembered it rarely comes near.</summary>
    public const int MaxDepth = 1 << 16;

    private const int MaxPhases = 8;
    private const int MaxBeam = 64;
    private const int WidestRound = 3;
    private const int QuickNodeLimit = 250;
    private const int FirstNodeLimit = 500;
    private const int LastPhaseFactor = 4;

    private readonly VisitedSet _visited;
    private readonly NativeBuffer<Frame> _frames = new(1_024);
    private readonly DealPoints[] _dealPoints = new DealPoints[MaxPhases];
    private readonly MoveUndo[] _replayUndo = new MoveUndo[MaxPhases * (MaxPointPath + 1)];
    private readonly SearchMove[] _replayMoves = new SearchMove[MaxPhases * (MaxPointPath + 1)];
    private int _replayed;
    private readonly NativeBuffer<SearchMove> _moves = new(8_192);
    private readonly NativeBuffer<int> _scores = new(8_192);

    // How far the move order and the table score are shaken: enough to reorder moves of a kind (a run onto a card
    // against one onto an empty column, say, differ by 400) and tables of about one score, not to put a move that
    // completes a run or turns a card behind one that does neither.
    private const int MoveNoise = 300;
    private const int PointNoise = 8;
    // Every other search of a portfolio deals from tables chosen almost at random among those it keeps: a beam
    // unlike the others', for the deals whose best-looking tables all lead to the same dead end.
    private const int WidePointNoise = 2_000;

    private readonly ulong _seed;
    private readonly int _pointNoise;
    private ulong _random;
    private long _nodeLimit;
    private bool _cut;

    /// <param name="memoryBytes">the most the memory of tables met may take</param>
    /// <param name="variant">which shake of the move order and of the table score this search uses; each number its own, the same every time</param>
    public PhaseSearch(long memoryBytes, int variant = 0)
    {
        _visited = new VisitedSet(memoryBytes);
        _seed = ZobristKeys.Mix((ulong)(variant + 1) * 0x9E3779B97F4A7C15UL);
        _pointNoise = variant % 2 == 0 ? PointNoise : WidePointNoise;
        for (int i = 0; i < MaxPhases; i++)
        {
            _dealPoints[i] = new DealPoints(MaxBeam, MaxPointPath);
        }
    }

    /// <summary>
    /// Gives back what grows with a search: the memory of tables met, and the stack of the exploration with its
    /// move lists. What is left (the deal points, about 0.6 MB) is kept for the next search.
    /// </summary>
    public void Release()
    {
        _visited.Release();
        _frames.Release();
        _moves.Release();
        _scores.Release();
    }

    public SearchOutcome Run(SearchTable table, SearchBudget budget, List<SearchMove> solution)
    {
        solution.Clear();
        _replayed = 0;
        _random = _seed;
        if (table.IsWon)
        {
            return SearchOutcome.Won;
        }
        for (int round = -1; ; round++)
        {
            // A first quick look (most one-suit deals need no more), then the beam widens fourfold a round;
            // once it is as wide as it goes, each phase is explored twice as far.
            int beam = round < 0 ? 1 : Math.Min(1 << Math.Min(2 * round, 30), MaxBeam);
            _nodeLimit = round < 0 ? QuickNodeLimit : (long)FirstNodeLimit << Math.Min(Math.Max(0, round - WidestRound), 30);
            _cut = false;
            VisitedSet visited = _visited;
            // A round does about twice the work of the one before: an array of that size is taken empty,
            // where growing during the round would move every hash.
            visited.Clear(2L * visited.Count);
            visited.Add(table.Hash);
            if (SearchRound(table, beam, visited, budget, solution))
            {
                return SearchOutcome.Won;
            }
            if (budget.Spent)
            {
                return SearchOutcome.Stopped;
            }
            if (!_cut && !visited.Full)
            {
                return SearchOutcome.Exhausted;
            }
        }
    }

    private bool SearchRound(SearchTable table, int beam, VisitedSet visited, SearchBudget budget, List<SearchMove> solution)
    {
        int phases = table.DealCount - table.Dealt + 1;
        for (int phase = 0; phase < phases; phase++)
        {
            bool last = phase == phases - 1;
            DealPoints points = _dealPoints[phase];
            points.Reset(beam);
            int starts = phase == 0 ? 1 : _dealPoints[phase - 1].Count;
            for (int start = 0; start < starts; start++)
            {
                ReplayTo(table, phase, start);
                if (phase > 0 && !visited.Add(table.Hash))
                {
                    Rewind(table);
                    continue;
                }
                int won = table.IsWon ? 0 : Explore(table, last ? null : points, start, visited, budget);
                if (won >= 0)
                {
                    for (int i = 0; i < _replayed; i++)
                    {
                        solution.Add(_replayMoves[i]);
                    }
                    for (int d = 0; d < won; d++)
                    {
                        solution.Add(_frames[d].Move);
                    }
                    return true;
                }
                Rewind(table);
                if (budget.Spent)
                {
                    return false;
                }
            }
            _cut |= points.Dropped;
            points.Sort();
            if (points.Count == 0)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>Applies the moves from the searched table to the <paramref name="rank"/>-th table of phase <paramref name="phase"/>'s beam.</summary>
    private void ReplayTo(SearchTable table, int phase, int rank)
    {
        if (phase == 0)
        {
            return;
        }
        DealPoints points = _dealPoints[phase - 1];
        ReplayTo(table, phase - 1, points.Parent(rank));
        foreach (SearchMove move in points.Path(rank))
        {
            Replay(table, move);
        }
        Replay(table, SearchMove.Deal);
    }

    private void Replay(SearchTable table, SearchMove move)
    {
        _replayUndo[_replayed] = table.Apply(move);
        _replayMoves[_replayed++] = move;
    }

    private void Rewind(SearchTable table)
    {
        while (_replayed > 0)
        {
            _replayed--;
            table.Undo(_replayMoves[_replayed], _replayUndo[_replayed]);
        }
    }

    /// <summary>
    /// Depth-first search of the phase from the current table, no deals, up to the round's number of
    /// tables (more in the last phase, which has no <paramref name="points"/>); offers every table met,
    /// the first one too, to <paramref name="points"/>. Returns -1 and leaves the table as it found it,
    /// or, when it finds the win, leaves the table won and returns the depth of the win: the moves are
    /// in that many frames.
    /// </summary>
    private int Explore(SearchTable table, DealPoints? points, int start, VisitedSet visited, SearchBudget budget)
    {
        long limit = points is null ? _nodeLimit * LastPhaseFactor : _nodeLimit;
        long explored = 0;
        if (points is not null)
        {
            Offer(table, points, start, 0);
        }
        int depth = 0;
        _frames.EnsureCapacity(1);
        Open(table, 0, 0);
        while (true)
        {
            ref Frame frame = ref _frames[depth];
            if (frame.Next == frame.End)
            {
                if (depth == 0)
                {
                    return -1;
                }
                depth--;
                table.Undo(_frames[depth].Move, _frames[depth].Undo);
                continue;
            }

            SearchMove move = _moves[frame.Next++];
            MoveUndo undo = table.Apply(move);
            if (!visited.Add(table.Hash))
            {
                table.Undo(move, undo);
                continue;
            }
            frame.Move = move;
            frame.Undo = undo;
            if (table.IsWon)
            {
                return depth + 1;
            }
            if (points is not null)
            {
                Offer(table, points, start, depth + 1);
            }
            bool spent = !budget.Tick() || ++explored >= limit;
            if (spent || depth + 1 == MaxDepth)
            {
                _cut = true;
                if (spent)
                {
                    for (int d = depth; d >= 0; d--)
                    {
                        table.Undo(_frames[d].Move, _frames[d].Undo);
                    }
                    return -1;
                }
                table.Undo(move, undo);
                continue;
            }
            depth++;
            _frames.EnsureCapacity(depth + 1);
            Open(table, depth, _frames[depth - 1].End);
        }
    }

    private void Offer(SearchTable table, DealPoints points, int start, int pathLength)
    {
        if (!table.CanDeal)
        {
            // The deal rule forbids dealing here; not a table dropped by the beam, so the round stays complete.
            return;
        }
        int score = TableScore.Of(table) + Noise(_pointNoise);
        if (pathLength > MaxPointPath)
        {
            points.TurnAway();
            return;
        }
        if (!points.Wants(score))
        {
            return;
        }
        SearchMove[] path = points.Keep(score, start, pathLength);
        for (int d = 0; d < pathLength; d++)
        {
            path[d] = _frames[d].Move;
        }
    }

    private void Open(SearchTable table, int depth, int first)
    {
        int end = MoveGenerator.Generate(table, _moves, _scores, first, MoveKinds.MixedRuns);
        if (depth > 0 && _frames[depth - 1].Undo.Completed == 0)
        {
            SearchMove last = _frames[depth - 1].Move;
            bool oneSuit = table.Length(last.To) - table.RunStart(last.To) >= last.Count;
            end = DropChained(last, _frames[depth - 1].Undo, oneSuit, first, end);
        }
        for (int i = first; i < end; i++)
        {
            _scores[i] += Noise(MoveNoise);
        }
        MoveGenerator.Order(_moves, _scores, first, end);
        _frames[depth] = new Frame { Next = first, End = end };
    }

    /// <summary>A number from 0 to <paramref name="range"/> - 1 from the variant's own stream (xorshift), started again with each search.</summary>
    private int Noise(int range)
    {
        _random ^= _random << 13;
        _random ^= _random >> 7;
        _random ^= _random << 17;
        return (int)((_random >> 33) % (uint)range);
    }

    /// <summary>
    /// Leaves out moving on the run the last move carried, to a third column: moving it there at once reaches the
    /// same table, and is one of the moves of the table before. Moving it back is left out too unless the last move
    /// turned a card, since it only returns to the table before, which the search has met. (Neither applies when the
    /// last move completed a run: the run it carried has left the table.)
    /// </summary>
    private int DropChained(SearchMove last, MoveUndo lastUndo, bool oneSuit, int first, int end)
    {
        bool turned = (lastUndo.Flipped & (1 << last.From)) != 0;
        int kept = first;
        for (int i = first; i < end; i++)
        {
            SearchMove move = _moves[i];
            if (move.From == last.To && move.Count == last.Count && (move.To == last.From ? !turned : oneSuit))
            {
                continue;
            }
            _moves[kept] = move;
            _scores[kept++] = _scores[i];
        }
        return kept;
    }

    private struct Frame
    {
        public int Next;
        public int End;
        public SearchMove Move;
        public MoveUndo Undo;
    }
}
