using System.Diagnostics;
using Spider.Rules;
using Spider.Solver;

namespace Solve;

/// <summary>
/// Solves a range of numbered deals of one suit mode, a number of deals at once, each with its own solver (whose
/// search runs on its own number of threads), and checks every win by replaying it on the rules table.
/// </summary>
internal static class DealRunner
{
    /// <param name="residentAfter">the process's resident bytes once every search is over, its solvers still held and the garbage collected</param>
    public static DealResult[] Run(SolveArguments arguments, SuitMode mode, Action<DealResult> finished, out long residentAfter)
    {
        int count = arguments.LastDeal - arguments.FirstDeal + 1;
        var results = new DealResult[count];
        int next = -1;
        var options = new SolverOptions
        {
            TimeBudget = TimeSpan.FromMilliseconds(arguments.BudgetMs),
            MemoryBytes = (long)arguments.MemoryMb << 20,
            NodeBudget = arguments.NodeBudget,
            Threads = arguments.SearchThreads,
        };
        var workers = new Thread[Math.Min(arguments.Threads, count)];
        var solvers = new SpiderSolver[workers.Length];
        Exception? failure = null;
        for (int w = 0; w < workers.Length; w++)
        {
            var solver = solvers[w] = new SpiderSolver(options);
            workers[w] = new Thread(() =>
            {
                try
                {
                    for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                    {
                        results[i] = SolveOne(solver, arguments.FirstDeal + i, mode);
                        finished(results[i]);
                    }
                }
                catch (Exception e)
                {
                    failure = e;
                    next = count;
                }
            }, 16 << 20);
            workers[w].Start();
        }
        foreach (var worker in workers)
            worker.Join();
        if (failure is not null)
            throw new InvalidOperationException("A search failed.", failure);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using (var self = Process.GetCurrentProcess())
            residentAfter = self.WorkingSet64;
        GC.KeepAlive(solvers);
        return results;
    }

    private static DealResult SolveOne(SpiderSolver solver, int deal, SuitMode mode)
    {
        var table = NumberedDeal.Table(deal, mode);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var result = solver.Solve(table);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (result.Outcome == SolveOutcome.Solved && !Wins(table, result.Moves))
            throw new InvalidOperationException($"The solution of deal {deal} does not win it.");
        return new DealResult(deal, result.Outcome, result.Elapsed.TotalMilliseconds, result.Nodes, allocated, result.Moves.Count);
    }

    /// <summary>Plays the moves on the rules table: each must be legal, and the last must win.</summary>
    private static bool Wins(Table table, IReadOnlyList<Move> moves)
    {
        foreach (var move in moves)
        {
            if (!table.IsLegal(move))
                return false;
            table.Apply(move);
        }
        return table.IsWon;
    }
}
