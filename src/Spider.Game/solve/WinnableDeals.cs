using System.Globalization;
using Spider.Engine;
using Spider.Rules;
using Spider.Solver;

namespace Spider.Game;

/// <summary>
/// Winnable deals only: each suit mode keeps the number of its next deal in the preference store, found ahead of time
/// on the background worker (the first number at or after a random one that the solver wins within its budget), so a
/// new deal never waits for a search. Taking the number sets off the search for the next.
/// </summary>
internal sealed class WinnableDeals
{
    private const string KeyStart = "WinnableDeal";

    private readonly TableSolver solver;
    private readonly Runtime runtime;

    /// <summary>The mode being searched and the number being tried; null when no search runs.</summary>
    private (SuitMode Mode, int Number)? searching;

    public WinnableDeals(TableSolver solver, Runtime runtime)
    {
        this.solver = solver;
        this.runtime = runtime;
    }

    /// <summary>Whether new deals are winnable ones; the settings' switch.</summary>
    public bool On { get; set; }

    private static string Key(SuitMode mode) => KeyStart + ((int)mode).ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of a new deal in <paramref name="mode"/>: a stored winnable one when the switch is on and one is ready, else one at random.</summary>
    public int NextNumber(SuitMode mode)
    {
        if (On)
        {
            var key = Key(mode);
            var stored = runtime.Prefs.GetInt(key);
            if (NumberedDeal.IsValid(stored))
            {
                runtime.Prefs.DeleteKey(key);
                Find(mode);
                return stored;
            }
            runtime.App.Log("winnable deals: none ready yet for this mode, a deal at random");
            Find(mode);
        }
        return runtime.Random.Range(NumberedDeal.First, NumberedDeal.Last);
    }

    /// <summary>Starts the search for the modes that have no winnable number stored, <paramref name="first"/> first, unless it runs already.</summary>
    public void Find(SuitMode first)
    {
        if (searching != null || !On) return;
        foreach (var mode in (ReadOnlySpan<SuitMode>)[first, SuitMode.OneSuit, SuitMode.TwoSuits, SuitMode.FourSuits])
        {
            if (NumberedDeal.IsValid(runtime.Prefs.GetInt(Key(mode)))) continue;
            Try(mode, runtime.Random.Range(NumberedDeal.First, NumberedDeal.Last));
            return;
        }
    }

    public void Stop() => solver.StopDealSearch();

    private void Try(SuitMode mode, int number)
    {
        searching = (mode, number);
        solver.TryDeal(number, mode, result => Tried(mode, number, result));
    }

    private void Tried(SuitMode mode, int number, SolveResult result)
    {
        searching = null;
        if (!On) return;
        if (result.Cancelled)
        {
            // It gave way to a question about the table; the same number again.
            Try(mode, number);
            return;
        }
        if (result.Outcome == SolveOutcome.Solved)
        {
            runtime.Prefs.SetInt(Key(mode), number);
            runtime.App.Log("winnable deals: deal " + number.ToString(CultureInfo.InvariantCulture) + " is winnable with "
                + (mode == SuitMode.OneSuit ? "one suit" : mode == SuitMode.TwoSuits ? "two suits" : "four suits"));
            Find(mode);
            return;
        }
        Try(mode, number == NumberedDeal.Last ? NumberedDeal.First : number + 1);
    }
}
