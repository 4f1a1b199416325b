namespace Spider.Solver.Search;

/// <summary>
/// Cuts the detours out of a win: from each table of the path, the move that reaches the furthest later table
/// of the same path is taken in place of the moves between. The search wanders within a phase before it finds
/// the table to deal on; the player, the hint and the demo want the straight way.
/// </summary>
internal sealed class PathShortener
{
    private readonly Dictionary<ulong, int> _placeOf = [];
    private readonly List<MoveUndo> _undo = [];
    private readonly NativeBuffer<SearchMove> _moves = new(256);
    private readonly NativeBuffer<int> _scores = new(256);

    /// <summary>
    /// Shortens <paramref name="path"/>, a win from the current <paramref name="table"/>, in place. Tables are matched by
    /// <see cref="SearchTable.PlacedHash"/>, so a later move always finds its columns where the path left them.
    /// Leaves the table as it found it.
    /// </summary>
    public void Shorten(SearchTable table, List<SearchMove> path)
    {
        _placeOf.Clear();
        _undo.Clear();
        _placeOf[table.PlacedHash] = 0;
        for (int i = 0; i < path.Count; i++)
        {
            _undo.Add(table.Apply(path[i]));
            _placeOf[table.PlacedHash] = i + 1;
        }
        for (int i = path.Count - 1; i >= 0; i--)
            table.Undo(path[i], _undo[i]);

        _undo.Clear();
        int kept = 0;
        for (int at = 0; at < path.Count;)
        {
            SearchMove step = path[at];
            int reach = at + 1;
            int end = MoveGenerator.Generate(table, _moves, _scores, 0, MoveKinds.Deal | MoveKinds.EveryEmptyColumn);
            for (int m = 0; m < end; m++)
            {
                MoveUndo undo = table.Apply(_moves[m]);
                if (_placeOf.TryGetValue(table.PlacedHash, out int place) && place > reach)
                {
                    reach = place;
                    step = _moves[m];
                }
                table.Undo(_moves[m], undo);
            }
            _undo.Add(table.Apply(step));
            path[kept++] = step;
            at = reach;
        }
        path.RemoveRange(kept, path.Count - kept);
        for (int i = kept - 1; i >= 0; i--)
            table.Undo(path[i], _undo[i]);
        _moves.Release();
        _scores.Release();
    }
}
