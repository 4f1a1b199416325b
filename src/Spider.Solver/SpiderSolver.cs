using System.Diagnostics;
using Spider.Rules;
using Spider.Solver.Search;

namespace Spider.Solver;

/// <summary>
/// Answers whether a table with every card known (the face-down cards and the stock included) can be
/// won, and how. One instance keeps its work buffers between searches and serves one search at a
/// time; make one per thread. It runs on any thread and stops soon after its cancellation is asked.
/// </summary>
public sealed class SpiderSolver
{
    private readonly SolverOptions _options;
    private readonly Portfolio _search;
    private readonly List<SearchMove> _path = new(512);
    private readonly PathShortener _shortener = new();

    public SpiderSolver(SolverOptions? options = null)
    {
        _options = options ?? new SolverOptions();
        _search = new Portfolio(_options.MemoryBytes, _options.Threads);
    }

    /// <exception cref="ArgumentException">a column holds a face-down card above a face-up one, which no play makes</exception>
    public SolveResult Solve(in Table table, CancellationToken cancellation = default)
    {
        long started = Stopwatch.GetTimestamp();
        SearchOutcome found = _search.Run(table, _options.TimeBudget, _options.NodeBudget, cancellation, _path, out long nodes);

        IReadOnlyList<Move> moves = [];
        var outcome = SolveOutcome.Unknown;
        if (found == SearchOutcome.Won)
        {
            // The win is shortened as the rules' moves, each mixed run made of the moves that carry it, so no
            // single move cuts short what a mixed run's moves and their neighbours do. A shortened win that fails
            // on the rules table (two tables of one hash) gives way to the win as found.
            var asFound = Replayed(table, _path) ?? throw new InvalidOperationException("The search's moves do not win the table.");
            _path.Clear();
            foreach (Move move in asFound)
                _path.Add(TableReader.FromMove(move));
            _shortener.Shorten(TableReader.Read(table), _path);
            moves = Replayed(table, _path) ?? asFound;
            outcome = SolveOutcome.Solved;
        }
        else if (found == SearchOutcome.Exhausted)
        {
            outcome = SolveOutcome.Unwinnable;
        }
        return new SolveResult(outcome, moves, nodes, Stopwatch.GetElapsedTime(started), cancellation.IsCancellationRequested && outcome == SolveOutcome.Unknown);
    }

    /// <summary>
    /// The search's path as rules moves (a mixed run made of the moves that carry it), replayed on a copy of the
    /// table; null unless every move is legal and the last wins.
    /// </summary>
    private static List<Move>? Replayed(in Table table, List<SearchMove> path)
    {
        var moves = new List<Move>(path.Count);
        var replay = table;
        foreach (SearchMove step in path)
        {
            var move = TableReader.ToMove(step);
            if (replay.IsLegal(move))
            {
                replay.Apply(move);
                moves.Add(move);
            }
            else if (step.IsDeal || !MixedRunMoves.Carry(ref replay, step.From, step.To, step.Count, moves))
            {
                return null;
            }
        }
        return replay.IsWon ? moves : null;
    }
}
