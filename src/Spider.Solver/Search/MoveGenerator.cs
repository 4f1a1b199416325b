namespace Spider.Solver.Search;

/// <summary>
/// Lists the legal moves of a table, each with a score for the order in which the search tries
/// them (higher first). The order changes how fast a win is found, never whether it is found.
/// </summary>
internal static class MoveGenerator
{
    public const int Completes = 100_000;

    /// <summary>
    /// Appends the moves of <paramref name="table"/> to the buffers from index <paramref name="first"/>,
    /// growing them when needed, and returns the index past the last one.
    /// </summary>
    /// <param name="kinds">the moves listed besides runs of one suit; a mixed run is made of the rules' moves by <see cref="MixedRunMoves"/></param>
    public static int Generate(SearchTable table, NativeBuffer<SearchMove> moves, NativeBuffer<int> scores, int first, MoveKinds kinds)
    {
        // Columns by the number of their last card (bit c for column c), and the empty ones.
        Span<int> endingIn = stackalloc int[SearchTable.RunLength + 2];
        endingIn.Clear();
        int empties = 0;
        for (int c = 0; c < SearchTable.Columns; c++)
        {
            if (table.Length(c) == 0)
                empties |= 1 << c;
            else
                endingIn[SearchTable.Number(table.Top(c))] |= 1 << c;
        }
        int emptyCount = System.Numerics.BitOperations.PopCount((uint)empties);
        // With the stock empty every empty column is the same column.
        bool emptiesAlike = !table.StockLeft && (kinds & MoveKinds.EveryEmptyColumn) == 0;
        if (emptiesAlike)
            empties &= -empties;

        int end = first;
        for (int from = 0; from < SearchTable.Columns; from++)
        {
            int length = table.Length(from);
            int down = table.FaceDown(from);
            for (int start = table.RunStart(from); start < length; start++)
            {
                byte head = table.CardAt(from, start);
                int count = length - start;
                int baseScore = SourceScore(table, from, start, head) + 10 * count;
                AddOntoCards(table, from, count, count, endingIn[SearchTable.Number(head) + 1], baseScore, moves, scores, ref end);
                bool wholeColumn = start == 0 && down == 0;
                // A whole column onto an empty one only trades which column is empty.
                if (wholeColumn && emptiesAlike)
                    continue;
                int emptyScore = wholeColumn ? -20_000 : baseScore - 400;
                for (int targets = empties; targets != 0; targets &= targets - 1)
                    Add(moves, scores, ref end, SearchMove.Run(from, System.Numerics.BitOperations.TrailingZeroCount(targets), count), emptyScore);
            }
            if ((kinds & MoveKinds.MixedRuns) != 0 && emptyCount > 0)
                AddMixedRuns(table, from, endingIn, empties, emptyCount, moves, scores, ref end);
        }

        if ((kinds & MoveKinds.Deal) != 0 && table.CanDeal)
            Add(moves, scores, ref end, SearchMove.Deal, -1_000);
        return end;
    }

    /// <summary>
    /// The moves of column <paramref name="from"/>'s cards one rank apart below its run of one suit, with the pieces
    /// of one suit they make no more than the empty columns other than the target let go.
    /// </summary>
    private static void AddMixedRuns(SearchTable table, int from, ReadOnlySpan<int> endingIn, int empties, int emptyCount,
        NativeBuffer<SearchMove> moves, NativeBuffer<int> scores, ref int end)
    {
        int length = table.Length(from);
        int down = table.FaceDown(from);
        int pieces = 1;
        int lowestPiece = length - table.RunStart(from);
        for (int start = table.RunStart(from) - 1; start >= down; start--)
        {
            byte head = table.CardAt(from, start);
            byte above = table.CardAt(from, start + 1);
            if (SearchTable.Number(head) != SearchTable.Number(above) + 1)
                return;
            if (above + 1 == head)
            {
                lowestPiece++;
            }
            else
            {
                pieces++;
                lowestPiece = 1;
            }
            if (pieces > MixedRunMoves.Capacity(emptyCount))
                return;
            int count = length - start;
            int baseScore = SourceScore(table, from, start, head) + 10 * count;
            AddOntoCards(table, from, count, lowestPiece, endingIn[SearchTable.Number(head) + 1], baseScore, moves, scores, ref end);
            // A whole column onto an empty one only trades which column is empty.
            if ((start == 0 && down == 0) || pieces > MixedRunMoves.Capacity(emptyCount - 1))
                continue;
            for (int targets = empties; targets != 0; targets &= targets - 1)
                Add(moves, scores, ref end, SearchMove.Run(from, System.Numerics.BitOperations.TrailingZeroCount(targets), count), baseScore - 400);
        }
    }

    /// <summary>
    /// Adds the moves of column <paramref name="from"/>'s last <paramref name="count"/> cards onto each of the
    /// <paramref name="targets"/> (bit c for column c), higher when the lowest <paramref name="joining"/> of them, of
    /// one suit, join a run of that suit there, and first when that completes a run.
    /// </summary>
    private static void AddOntoCards(SearchTable table, int from, int count, int joining, int targets, int baseScore,
        NativeBuffer<SearchMove> moves, NativeBuffer<int> scores, ref int end)
    {
        byte head = table.CardAt(from, table.Length(from) - count);
        for (; targets != 0; targets &= targets - 1)
        {
            int to = System.Numerics.BitOperations.TrailingZeroCount(targets);
            int score = baseScore;
            if (table.Top(to) == head + 1)
            {
                int joined = table.Length(to) - table.RunStart(to) + joining;
                score += joined == SearchTable.RunLength && joining == count ? Completes : 300 + 20 * joined;
            }
            Add(moves, scores, ref end, SearchMove.Run(from, to, count), score);
        }
    }

    /// <summary>What lifting the cards from <paramref name="start"/> does to their own column.</summary>
    private static int SourceScore(SearchTable table, int from, int start, byte head)
    {
        int down = table.FaceDown(from);
        if (start == 0)
            return 1_500;
        if (start == down)
            return 2_000 - 50 * down;
        byte below = table.CardAt(from, start - 1);
        if (below == head + 1)
            return -3_000;
        return 0;
    }

    /// <summary>Sorts the moves in [first, end) by score, highest first (the lists are short).</summary>
    public static void Order(NativeBuffer<SearchMove> moves, NativeBuffer<int> scores, int first, int end)
    {
        for (int i = first + 1; i < end; i++)
        {
            SearchMove move = moves[i];
            int score = scores[i];
            int j = i - 1;
            while (j >= first && scores[j] < score)
            {
                moves[j + 1] = moves[j];
                scores[j + 1] = scores[j];
                j--;
            }
            moves[j + 1] = move;
            scores[j + 1] = score;
        }
    }

    private static void Add(NativeBuffer<SearchMove> moves, NativeBuffer<int> scores, ref int end, SearchMove move, int score)
    {
        if (end >= moves.Capacity)
        {
            moves.EnsureCapacity(end + 1);
            scores.EnsureCapacity(end + 1);
        }
        moves[end] = move;
        scores[end] = score;
        end++;
    }
}
