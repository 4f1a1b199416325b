/*
 * Checks the search that finds a winnable deal number ahead of time, keeps it in the store and
 * hands it to the next deal. The first test follows one number from search to store to table and
 * on to its successor; the second starts with a number already stored.
 */
using Spider.Game;
using Spider.Rules;
using Spider.Solver;

namespace Spider.Tests;

public class WinnableDealsTests
{
    /// <summary>Lets the background search try numbers until the suit mode's next winnable deal is stored.</summary>
    private static int SearchUntilStored(Table table, string key)
    {
        // A missing number and zero both count as not found yet; a key still missing after 50
        // rounds fails the type check below.
        for (var i = 0; i < 50 && table.Stored(key) is null or 0; i++) table.Host.FinishWork();
        return Assert.IsType<int>(table.Stored(key));
    }

    [Fact]
    public void Switched_on_the_next_winnable_number_is_found_ahead_kept_in_the_store_and_dealt_then_the_next_is_found()
    {
        var table = Table.Open();
        table.Game.Run(PlayerAction.WinnableOnly);
        Assert.Equal(1, table.Stored("WinnableOnly"));

        var ready = SearchUntilStored(table, "WinnableDeal1");
        Assert.Contains(table.Host.Log, l => l.StartsWith("winnable deals: deal " + ready + " is winnable with one suit", StringComparison.Ordinal));
        Assert.Equal(SolveOutcome.Solved, new SpiderSolver().Solve(NumberedDeal.Table(ready, SuitMode.OneSuit)).Outcome);

        table.Deal();
        Assert.Equal(ready, table.Game.dealNumber);
        // Dealing uses the number up, so the next wait cannot return the old one.
        Assert.Null(table.Stored("WinnableDeal1"));
        var next = SearchUntilStored(table, "WinnableDeal1");
        Assert.NotEqual(ready, next);
    }

    [Fact]
    public void A_number_found_before_the_launch_is_dealt_at_once()
    {
        var table = Table.Open(prefs: ShellScript.Store(("WinnableOnly", 1), ("WinnableDeal1", 777)));
        table.Deal();

        Assert.Equal(777, table.Game.dealNumber);
        Assert.Same(table.Game.On, ShellScript.Picture(table.Game.WinnableOnlyBtn.SceneObject));
    }
}
