/*
 * Formats results as text in the invariant culture, so decimals look the same on every machine.
 * One method gives a fixed-width table row per suit mode, the other a sentence per deal.
 */
using System.Globalization;
using Spider.Rules;
using Spider.Solver;

namespace Solve;

/// <summary>The table the tool prints: per suit mode, how many deals were decided, how long one took, and the median allocated by one search.</summary>
internal static class Summary
{
    /// <summary>
    /// Column widths here mirror those in the row's format string; change both together.
    /// </summary>
    public const string Header = "suits  deals  solved  unwinnable  unknown   median ms   p95 ms    max ms   alloc kB";

    public static string Line(SuitMode mode, IReadOnlyList<DealResult> results)
    {
        // Undecided deals count in the times too. Percentile needs this ascending order.
        var times = results.Select(r => r.Milliseconds).Order().ToArray();
        return string.Format(CultureInfo.InvariantCulture,
            "{0,5}  {1,5}  {2,6}  {3,10}  {4,7}  {5,10:F1}  {6,7:F1}  {7,8:F1}  {8,9:F0}",
            Suits(mode), results.Count,
            results.Count(r => r.Outcome == SolveOutcome.Solved),
            results.Count(r => r.Outcome == SolveOutcome.Unwinnable),
            results.Count(r => r.Outcome == SolveOutcome.Unknown),
            Percentile(times, 0.5), Percentile(times, 0.95), times.Length == 0 ? 0 : times[^1],
            Percentile(results.Select(r => (double)r.AllocatedBytes).Order().ToArray(), 0.5) / 1024);
    }

    public static string Deal(SuitMode mode, DealResult r) => string.Format(CultureInfo.InvariantCulture,
        "deal {0} ({1} suits): {2}, {3:F1} ms, {4} tables, {5:F0} kB allocated, {6} moves",
        r.Deal, Suits(mode), r.Outcome.ToString().ToLowerInvariant(), r.Milliseconds, r.Nodes, r.AllocatedBytes / 1024.0, r.MoveCount);

    /// <summary>
    /// Only FourSuits is mapped by hand; other modes print their enum value.
    /// </summary>
    public static int Suits(SuitMode mode) => mode == SuitMode.FourSuits ? 4 : (int)mode;

    /// <summary>The nearest-rank percentile of sorted times.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
            return 0;
        // Picks a real measurement without interpolating: of 10 times, 0.5 gives rank 5, index 4,
        // and 0.95 gives rank 10, the slowest.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
