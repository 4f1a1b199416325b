/*
 * Drives the solver's moves through the game's own input: Shift+H for one best move, F5 or a
 * button in the new game window for the demo that plays on by itself. The tests deal a table, ask
 * for an answer, and call Host.FinishWork to deliver the background search, so the state between
 * asking and answering can be checked too. What the game did is then read from the host's log, the
 * undo list and the cards as text. Where the expected moves matter, SolveHere runs the solver
 * directly on the same table.
 */
using Spider.Engine;
using Spider.Game;
using Spider.Solver;

namespace Spider.Tests;

public class SolverMovesTests
{
    /// <summary>
    /// Reads the table as it stands at the call, so it has to run before the game moves a card.
    /// </summary>
    private static SolveResult SolveHere(Table table) =>
        new SpiderSolver(new SolverOptions { TimeBudget = TimeSpan.FromSeconds(10) }).Solve(table.Game.ReadTable());

    [Fact]
    public void Shift_H_thinks_then_slides_copies_of_the_solvers_first_move()
    {
        var table = Table.Open();
        table.Deal();
        var first = SolveHere(table).Moves[0];

        table.Key(Key.H, shift: true);
        Assert.Equal(SolveScript.Thinking, table.HintMessageShown());
        Assert.Empty(table.Game.allHintCardCopyArray);
        table.Host.FinishWork();

        Assert.Null(table.HintMessageShown());
        Assert.Contains("command RequestBestMove", table.Host.Log);
        // A stock deal has no run to copy, so it is shown by a glow; a move of three cards gives
        // three copies.
        if (first.IsStockDeal) Assert.True(table.Game.PokerGlowing);
        else Assert.Equal(first.Count, table.Game.allHintCardCopyArray.Count);
        // Asked again about the same table, the answer is there at once.
        table.Advance(2);
        table.Key(Key.H, shift: true);
        Assert.Null(table.HintMessageShown());
    }

    [Fact]
    public void With_no_win_to_find_the_best_move_falls_back_to_the_ordinary_hint()
    {
        var table = Table.Open();
        table.Deal();
        table.DealFromStock(5);
        table.KingsElsewhere();

        table.Key(Key.H, shift: true);
        table.Host.FinishWork();

        Assert.Equal(HintScript.NoMoreMoves, table.HintMessageShown());
    }

    /// <summary>
    /// Each name picks a case of the switch below, and "winnable line" also picks the expected
    /// text, so a new name needs its own case or nothing is asked.
    /// </summary>
    public static TheoryData<string> Uses => new() { "best move", "demo", "winnable line" };

    [Theory]
    [MemberData(nameof(Uses))]
    public void An_answer_about_a_table_that_has_moved_on_changes_nothing(string use)
    {
        var table = Table.Open();
        table.Deal();
        switch (use)
        {
            case "best move": table.Key(Key.H, shift: true); break;
            case "demo": table.Key(Key.F5); break;
            case "winnable line":
                table.Game.Run(PlayerAction.CheckWinnable);
                // The line's question goes out in a frame, so one must run before the table moves
                // on.
                table.Host.Step();
                break;
        }
        // The table moves on before the answer lands: a stock deal, its cards still in flight when the answer comes.
        table.Game.Run(PlayerAction.StockDeal);
        table.Host.Step();
        table.Host.FinishWork();
        Assert.Empty(table.Game.allHintCardCopyArray);
        Assert.Null(table.HintMessageShown());
        // The line is still switched on and now has a new table to ask about, so it goes back to
        // checking; the other uses never switch it on.
        Assert.Equal(use == "winnable line" ? SolveScript.Checking : "", table.WinnableLine());
        table.Settle();
        var moved = table.Cards();
        var undoSteps = table.Game.undoArr.Count;

        // Long enough for a wrongly started demo to show itself: at two moves a second it would
        // play about six.
        table.Advance(3);

        Assert.Equal(moved, table.Cards());
        Assert.Equal(undoSteps, table.Game.undoArr.Count);
        Assert.Empty(table.Game.allHintCardCopyArray);
        Assert.Equal(0, table.Count("demo move"));
        Assert.False(table.Game.DemoRunning);
    }

    [Fact]
    public void The_demo_plays_about_two_moves_a_second_stops_at_a_press_and_every_move_undoes()
    {
        var table = Table.Open();
        table.Deal();
        var start = table.Cards();

        table.Key(Key.F5);
        Assert.Equal(SolveScript.Thinking, table.HintMessageShown());
        table.Host.FinishWork();
        table.Advance(3);
        // The demo's stock deals are logged as the command and not as a demo move, so both are
        // counted.
        var played = table.Count("demo move") + table.Count("command DealFromStock");
        Assert.InRange(played, 4, 7);

        table.PressTable();
        Assert.Contains("demo stopped", table.Host.Log);
        var stoppedAt = table.Cards();
        table.Advance(3);
        Assert.Equal(stoppedAt, table.Cards());
        Assert.Equal(played, table.Count("demo move") + table.Count("command DealFromStock"));

        for (var i = 0; i < played; i++)
        {
            table.Game.Run(PlayerAction.Undo);
            table.Settle();
        }
        Assert.Equal(start, table.Cards());
    }

    [Fact]
    public void Left_alone_the_demo_plays_the_deal_to_its_win_stock_deals_and_completed_runs_included()
    {
        var table = Table.Open();
        table.Deal();
        var moves = SolveHere(table).Moves;

        table.Key(Key.F5);
        table.Host.FinishWork();
        for (var i = 0; i < 600 && !GameController.YouWin; i++) table.Advance(0.5);

        Assert.True(GameController.YouWin);
        // Stock deals are left out here because they are logged as commands, counted next.
        Assert.Equal(moves.Count(m => !m.IsStockDeal), table.Count("demo move"));
        // A win takes all 104 cards, so the whole stock of five deals must have come out.
        Assert.Equal(5, table.Count("command DealFromStock"));
    }

    [Fact]
    public void A_key_or_a_window_stops_the_demo_and_show_me_starts_it_from_the_new_game_window()
    {
        var table = Table.Open();
        table.Deal();
        table.Game.Run(PlayerAction.Toggle(GameWindow.NewGame));
        table.Advance(0.5);
        table.Tap(table.Scene.Find("ShowMeBtn")!);
        Assert.True(table.Game.DemoRunning);
        table.Host.FinishWork();
        table.Advance(1.2);
        Assert.True(table.Game.DemoRunning);
        Assert.True(table.Count("demo move") + table.Count("command DealFromStock") > 0);

        table.Key(Key.Z);
        Assert.False(table.Game.DemoRunning);

        // Started again so that the window has a running demo to stop.
        table.Key(Key.F5);
        Assert.True(table.Game.DemoRunning);
        table.Game.Run(PlayerAction.Toggle(GameWindow.Settings));
        Assert.False(table.Game.DemoRunning);
    }
}
