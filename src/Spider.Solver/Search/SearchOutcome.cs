/*
 * How a search ended, which SpiderSolver.Solve translates into a SolveOutcome.
 */
namespace Spider.Solver.Search;

internal enum SearchOutcome
{
    Won,
    Exhausted,
    Stopped,
}
