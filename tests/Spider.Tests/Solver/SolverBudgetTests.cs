/*
 * Covers the ways a search ends without an answer: cancelled before or during the run, out of
 * tables, or out of time. All of them give Unknown, and Cancelled tells a caller's cancel from a
 * spent budget. HardDeal keeps the solver busy long enough for the limit under test to be what
 * stops it. The last test checks that a used solver carries nothing over into its next search.
 */
namespace Spider.Tests.Solver;

using Spider.Rules;
using Spider.Solver;

/// <summary>A search stops when its budget runs out or its caller cancels it, and then knows nothing.</summary>
public class SolverBudgetTests
{
    // Four suits, and one of the few deals not won in 10 s on one thread or three: far more than a few thousand
    // tables to search.
    private static Table HardDeal => NumberedDeal.Table(15, SuitMode.FourSuits);

    [Fact]
    public void A_search_cancelled_before_it_starts_answers_unknown_at_once()
    {
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // With no time limit, only the cancel can end this search.
        var solver = new SpiderSolver(new SolverOptions { TimeBudget = Timeout.InfiniteTimeSpan });

        var result = solver.Solve(HardDeal, cancelled.Token);

        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.True(result.Cancelled);
        // Leaves room for some tables searched before the cancel is noticed.
        Assert.True(result.Nodes <= 1_000, $"{result.Nodes} tables after the cancel");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task A_search_cancelled_from_another_thread_stops_and_answers_unknown(int threads)
    {
        using var cancel = new CancellationTokenSource();
        var solver = new SpiderSolver(new SolverOptions { TimeBudget = Timeout.InfiniteTimeSpan, Threads = threads });
        var table = HardDeal;

        var search = Task.Run(() => solver.Solve(table, cancel.Token));
        cancel.CancelAfter(TimeSpan.FromMilliseconds(50));

        // A search that ignored the cancel would fail here with a timeout instead of hanging the
        // test run.
        var result = await search.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.True(result.Cancelled);
        Assert.Empty(result.Moves);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_search_out_of_tables_answers_unknown_without_being_cancelled(int threads)
    {
        var solver = new SpiderSolver(new SolverOptions { NodeBudget = 5_000, TimeBudget = Timeout.InfiniteTimeSpan, Threads = threads });

        var result = solver.Solve(HardDeal);

        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.False(result.Cancelled);
        // Each thread counts its share and looks at it every 256 tables.
        Assert.InRange(result.Nodes, 5_000, 5_000 + threads * 256);
    }

    [Fact]
    public void A_search_on_several_threads_keeps_to_the_time_budget()
    {
        var solver = new SpiderSolver(new SolverOptions { TimeBudget = TimeSpan.FromMilliseconds(200), Threads = 3 });

        var result = solver.Solve(HardDeal);

        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.False(result.Cancelled);
        // The lower bound catches a search that gives up early; the upper one is wide to allow for
        // a slow machine.
        Assert.InRange(result.Elapsed, TimeSpan.FromMilliseconds(200), TimeSpan.FromSeconds(5));
    }

    [Theory]
    [InlineData(SuitMode.FourSuits, 5_000)]
    [InlineData(SuitMode.TwoSuits, long.MaxValue)]
    public void One_solver_answers_the_next_table_as_a_new_one_would_after_a_search_that_stopped_or_won(SuitMode first, long firstNodes)
    {
        // Both solvers get these options, so the second table too must be won within 5,000 tables
        // in the first case.
        var options = new SolverOptions { NodeBudget = firstNodes, TimeBudget = TimeSpan.FromMinutes(1) };
        var solver = new SpiderSolver(options);
        solver.Solve(NumberedDeal.Table(2, first));
        // Won in under 1,500 tables.
        var next = NumberedDeal.Table(4, SuitMode.TwoSuits);

        var fresh = new SpiderSolver(options).Solve(next);
        // Anything left over from the first search could change the order of this one, and with it
        // the moves found.
        var again = solver.Solve(next);

        Assert.Equal(SolveOutcome.Solved, again.Outcome);
        Assert.Equal(fresh.Moves, again.Moves);
    }
}
