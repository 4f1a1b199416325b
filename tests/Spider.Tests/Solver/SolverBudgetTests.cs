/*
 * Checks how a search ends without an answer: by a token cancelled beforehand, by one cancelled
 * from another thread, or by its node budget. All three give Unknown, and the Cancelled flag tells
 * them apart. A last test reuses one solver to show that an earlier search leaves no trace in the
 * next answer.
 */
namespace Spider.Tests.Solver;

using Spider.Rules;
using Spider.Solver;

/// <summary>A search stops when its budget runs out or its caller cancels it, and then knows nothing.</summary>
public class SolverBudgetTests
{
    // Four suits: far more than a few thousand tables to search.
    private static Table HardDeal => NumberedDeal.Table(1, SuitMode.FourSuits);

    [Fact]
    public void A_search_cancelled_before_it_starts_answers_unknown_at_once()
    {
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // With no time limit, the cancelled token is what has to stop this search.
        var solver = new SpiderSolver(new SolverOptions { TimeBudget = Timeout.InfiniteTimeSpan });

        var result = solver.Solve(HardDeal, cancelled.Token);

        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.True(result.Cancelled);
        // The search may look at a few tables before it notices the token, but no more than 1,000.
        Assert.True(result.Nodes <= 1_000, $"{result.Nodes} tables after the cancel");
    }

    [Fact]
    public async Task A_search_cancelled_from_another_thread_stops_and_answers_unknown()
    {
        using var cancel = new CancellationTokenSource();
        var solver = new SpiderSolver(new SolverOptions { TimeBudget = Timeout.InfiniteTimeSpan });
        var table = HardDeal;

        var search = Task.Run(() => solver.Solve(table, cancel.Token));
        cancel.CancelAfter(TimeSpan.FromMilliseconds(50));

        // A search that ignored the token would run on, so the wait throws after 30 seconds
        // instead of hanging the test run.
        var result = await search.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.True(result.Cancelled);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_search_out_of_tables_answers_unknown_without_being_cancelled()
    {
        var solver = new SpiderSolver(new SolverOptions { NodeBudget = 5_000, TimeBudget = Timeout.InfiniteTimeSpan });

        var result = solver.Solve(HardDeal);

        Assert.Equal(SolveOutcome.Unknown, result.Outcome);
        Assert.False(result.Cancelled);
        // Leaves room for up to 1,000 tables beyond the budget before the search stops.
        Assert.InRange(result.Nodes, 5_000, 6_000);
    }

    [Theory]
    [InlineData(SuitMode.FourSuits, 5_000)]
    [InlineData(SuitMode.TwoSuits, long.MaxValue)]
    public void One_solver_answers_the_next_table_as_a_new_one_would_after_a_search_that_stopped_or_won(SuitMode first, long firstNodes)
    {
        // The node budget holds for the second table too; its win needs under 1,500 tables, so
        // even 5,000 is enough.
        var options = new SolverOptions { NodeBudget = firstNodes, TimeBudget = TimeSpan.FromMinutes(1) };
        var solver = new SpiderSolver(options);
        solver.Solve(NumberedDeal.Table(2, first));
        // Won in under 1,500 tables.
        var next = NumberedDeal.Table(4, SuitMode.TwoSuits);

        var fresh = new SpiderSolver(options).Solve(next);
        // Anything remembered from the first search could lead to other moves than the fresh
        // solver finds.
        var again = solver.Solve(next);

        Assert.Equal(SolveOutcome.Solved, again.Outcome);
        Assert.Equal(fresh.Moves, again.Moves);
    }
}
