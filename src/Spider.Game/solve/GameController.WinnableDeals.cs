using System.Globalization;
using Spider.Rules;
using Spider.Solver;

namespace Spider.Game;

/// <summary>
/// Winnable deals only: each suit mode keeps the number of its next deal in the preference store, found ahead of time
/// on the background worker (the first number at or after a random one that the solver wins within its budget), so a
/// new deal never waits for a search. Taking the number sets off the search for the next.
/// </summary>
public sealed partial class GameController
{
    private const string WinnableDealKeyStart = "WinnableDeal";

    /// <summary>The mode being searched and the number being tried; null when no search runs.</summary>
    private (SuitMode Mode, int Number)? winnableSearch;

    private static string WinnableDealKey(SuitMode mode) => WinnableDealKeyStart + ((int)mode).ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of a new deal: a stored winnable one when the switch is on and one is ready, else one at random.</summary>
    private int NewDealNumber()
    {
        if (winnableOnly)
        {
            var key = WinnableDealKey((SuitMode)run.level);
            var stored = Runtime.Prefs.GetInt(key);
            if (NumberedDeal.IsValid(stored))
            {
                Runtime.Prefs.DeleteKey(key);
                FindWinnableDeals();
                return stored;
            }
            Runtime.App.Log("winnable deals: none ready yet for this mode, a deal at random");
            FindWinnableDeals();
        }
        return Runtime.Random.Range(NumberedDeal.First, NumberedDeal.Last);
    }

    /// <summary>Starts the search for the modes that have no winnable number stored, unless it runs already.</summary>
    private void FindWinnableDeals()
    {
        if (winnableSearch != null || !winnableOnly) return;
        foreach (var mode in (ReadOnlySpan<SuitMode>)[(SuitMode)run.level, SuitMode.OneSuit, SuitMode.TwoSuits, SuitMode.FourSuits])
        {
            if (NumberedDeal.IsValid(Runtime.Prefs.GetInt(WinnableDealKey(mode)))) continue;
            TryWinnable(mode, Runtime.Random.Range(NumberedDeal.First, NumberedDeal.Last));
            return;
        }
    }

    private void TryWinnable(SuitMode mode, int number)
    {
        winnableSearch = (mode, number);
        tableSolver.TryDeal(number, mode, result => WinnableTried(mode, number, result));
    }

    private void WinnableTried(SuitMode mode, int number, SolveResult result)
    {
        winnableSearch = null;
        if (!winnableOnly) return;
        if (result.Cancelled)
        {
            // It gave way to a question about the table; the same number again.
            TryWinnable(mode, number);
            return;
        }
        if (result.Outcome == SolveOutcome.Solved)
        {
            Runtime.Prefs.SetInt(WinnableDealKey(mode), number);
            Runtime.App.Log("winnable deals: deal " + number.ToString(CultureInfo.InvariantCulture) + " is winnable with "
                + (mode == SuitMode.OneSuit ? "one suit" : mode == SuitMode.TwoSuits ? "two suits" : "four suits"));
            FindWinnableDeals();
            return;
        }
        TryWinnable(mode, number == NumberedDeal.Last ? NumberedDeal.First : number + 1);
    }
}
