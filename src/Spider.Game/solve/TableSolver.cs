using Spider.Engine;
using Spider.Rules;
using Spider.Solver;

namespace Spider.Game;

/// <summary>
/// The game's solvers, searched on the engine's background worker, never on the frame's thread. Questions about the
/// table are keyed by the table's change signature: a question about the table already asked about joins it (or has
/// its answer at once), a question about another table cancels the one before. The search for winnable deals gives
/// way to any question about the table: it is cancelled and its asker takes the same number up again afterwards.
/// Answers come back inside a frame; whoever asked checks that the table is still the one asked about.
/// </summary>
internal sealed class TableSolver
{
    /// <summary>How long a question about the table may search before it answers "unknown".</summary>
    public static readonly TimeSpan QuestionBudget = TimeSpan.FromSeconds(5);

    /// <summary>How long one candidate deal number may be searched before the next is tried.</summary>
    public static readonly TimeSpan DealBudget = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The most a search's memory of tables met may take; a search gives it back when it ends. Within 5 s a four-suit
    /// deal is decided about as often with 16 MB as with 64 (160 and 161 of deals 1 to 200), and the whole game has
    /// 100 MiB.
    /// </summary>
    public const long SearchMemoryBytes = 16L << 20;

    private readonly BackgroundWork _work;
    // Each used only by jobs, and the worker runs one job at a time.
    private readonly SpiderSolver _questions;
    private readonly SpiderSolver _deals;
    private readonly List<Action<SolveResult>> _waiting = new();
    private CancellationTokenSource? _question;
    private CancellationTokenSource? _dealSearch;
    private int? _askedSignature;
    private int? _answeredSignature;
    private SolveResult? _answer;

    /// <param name="tables">Tables a search may reach in place of its time limit; 0 for the time limit.</param>
    public TableSolver(BackgroundWork work, long tables)
    {
        _work = work;
        _questions = new SpiderSolver(Budget(QuestionBudget, tables));
        _deals = new SpiderSolver(Budget(DealBudget, tables));
    }

    private static SolverOptions Budget(TimeSpan time, long tables) => tables > 0
        ? new SolverOptions { TimeBudget = Timeout.InfiniteTimeSpan, NodeBudget = tables, MemoryBytes = SearchMemoryBytes }
        : new SolverOptions { TimeBudget = time, MemoryBytes = SearchMemoryBytes };

    /// <summary>
    /// Asks whether the table of <paramref name="signature"/> can be won; <paramref name="answered"/> gets the answer in
    /// a later frame (or now, when that table was answered already). A question superseded by another gets no answer.
    /// </summary>
    public void Ask(int signature, Func<Table> read, Action<SolveResult> answered)
    {
        if (_answeredSignature == signature)
        {
            answered(_answer!);
            return;
        }
        if (_askedSignature == signature)
        {
            _waiting.Add(answered);
            return;
        }
        Forget();
        _waiting.Add(answered);
        _askedSignature = signature;
        _dealSearch?.Cancel();
        var cancel = _question = new CancellationTokenSource();
        var table = read();
        _work.Run(() => _questions.Solve(table, cancel.Token), result => Answered(signature, result));
    }

    /// <summary>Cancels the question being searched, and forgets the last answer; its askers hear nothing.</summary>
    private void Forget()
    {
        _question?.Cancel();
        _question = null;
        _askedSignature = null;
        _answeredSignature = null;
        _answer = null;
        _waiting.Clear();
    }

    /// <summary>Searches numbered deal <paramref name="number"/> in <paramref name="mode"/>; a cancelled search answers unknown and cancelled.</summary>
    public void TryDeal(int number, SuitMode mode, Action<SolveResult> answered)
    {
        var cancel = _dealSearch = new CancellationTokenSource();
        _work.Run(() => _deals.Solve(NumberedDeal.Table(number, mode), cancel.Token), answered);
    }

    /// <summary>Stops the search for winnable deals; its asker hears a cancelled answer.</summary>
    public void StopDealSearch() => _dealSearch?.Cancel();

    private void Answered(int signature, SolveResult result)
    {
        if (_askedSignature != signature) return;
        _askedSignature = null;
        _question = null;
        if (!result.Cancelled)
        {
            _answeredSignature = signature;
            _answer = result;
        }
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var answered in waiting) answered(result);
    }
}
