/*
 * Drives the table by keyboard alone, through a headless host, and checks both the cards and the
 * command log. A digit key goes through the same PickColumn command whether it lifts a run or lays
 * one; which of the two happens depends on whether a run is already lifted. The tests therefore
 * follow one another's state step by step: set up columns, press, let time pass, then compare
 * places. Later tests check that Escape, undo and commands that move the table leave no run
 * lifted.
 */
using Spider.Engine;
using Spider.Game;
using Spider.Solver;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>Play without a pointer: a column key lifts that column's longest movable run, a second lays it.</summary>
public class KeyPlayTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with its own
    /// table and log.
    /// </summary>
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    private HeadlessHost Host => _table.Host;

    private void Press(Key key, bool ctrl = false) => Host.KeyPress(key, ctrl);

    /// <summary>
    /// Read anew at each use, because the rise scales with the cards and card_scale can change.
    /// </summary>
    private float Lift => 0.3f * GameController.card_scale;

    [Fact]
    public void The_first_key_lifts_the_longest_run_and_the_second_lays_it_on_its_column()
    {
        _table.SetColumn(1, 1, Cards("3D 9S 8H 7H 6H"));
        _table.SetColumn(4, 0, Cards("9C"));
        // The 3D is dealt face down and the 9S breaks the suit, so the movable run starts at index
        // 2: 8H 7H 6H.
        var run = _table.Column(1).pokerArr.Skip(2).ToList();
        var home = run.Select(c => c.LocalPosition).ToList();
        var nine = _table.At(1, 1);

        Press(Key.Digit2);

        for (var i = 0; i < run.Count; i++) Assert.Equal(home[i].Y + Lift, run[i].LocalPosition.Y, Near);
        // The nine still lies its 0.14 step below the face-down card, so the lift took only the
        // hearts.
        Assert.Equal(0f, nine.LocalPosition.Y - _table.At(1, 0).LocalPosition.Y + 0.14f, Near);
        Assert.Empty(Game.undoArr);

        Press(Key.Digit5);

        Assert.Equal(run, _table.Column(4).pokerArr.Skip(1));
        Assert.Equal("Moves : 1", _table.Moves());
        // One record stands for the whole run of three, in step with the single move counted.
        Assert.Equal([new MoveRecord(4, 1, 3, false, false, "Heart", false)], Game.undoArr);
        Assert.Equal(2, Host.Log.Count(l => l == "command PickColumn"));
        // The column lists change at the second press, but the cards are still gliding; their
        // world places can be compared only after the glide.
        _table.Advance(GameController.SendSeconds + Frame);
        foreach (var card in run) AssertWorldAt(Game.groupObjectArr[4].Position + card.LocalPosition, card);
    }

    [Theory]
    [InlineData(Key.Digit3)]    // a column that does not take the run
    [InlineData(Key.Digit2)]    // its own column
    [InlineData(Key.Escape)]
    public void A_lifted_run_laid_where_it_cannot_go_or_let_go_by_escape_goes_back_and_counts_nothing(Key second)
    {
        // The seven does not follow the queen, so it lifts alone, and the 9C refuses it because
        // only an eight would do.
        _table.SetColumn(1, 0, Cards("12S 7H"));
        _table.SetColumn(2, 0, Cards("9C"));
        var before = _table.Places(1);

        Press(Key.Digit2);
        Press(second);
        _table.Advance(GameController.GlideBackSeconds + Frame);

        Assert.Equal(before, _table.Places(1));
        Assert.Equal(2, _table.Column(1).pokerArr.Count);
        Assert.Empty(Game.undoArr);
        Assert.Equal("Moves : 0", _table.Moves());
        // Nothing is lifted now: the next key lifts again rather than laying.
        Press(Key.Digit2);
        Assert.Equal(before[1].Y + Lift, _table.Last(1).LocalPosition.Y, Near);
    }

    [Fact]
    public void Zero_is_the_tenth_column_and_a_column_with_nothing_to_lift_lifts_nothing()
    {
        _table.SetColumn(9, 0, Cards("5D"));
        _table.SetColumn(3, 0, Cards("6S"));

        // This press logs no PickColumn, which is why the log holds exactly two after three
        // presses.
        Press(Key.Digit1);    // column one is empty
        // Digit n stands for column index n - 1 and zero for index 9, so 5D lifts here and the
        // next key lays it on the 6S at index 3.
        Press(Key.Digit0);
        Press(Key.Digit4);

        Assert.Equal(2, _table.Column(3).pokerArr.Count);
        Assert.Empty(_table.Column(9).pokerArr);
        Assert.Equal(["command PickColumn", "command PickColumn"], Host.Log.Where(l => l == "command PickColumn"));
    }

    [Fact]
    public void Escape_with_nothing_lifted_still_closes_the_window_on_top()
    {
        Game.showWindow(CommandNames.SettingsWindow);
        _table.Settle();

        Press(Key.Escape);
        _table.Settle();

        Assert.False(Game.AnyWindowOpen);
        // With no run to put back, Escape must pass straight on to the window.
        Assert.DoesNotContain("command PutBackLiftedRun", Host.Log);
    }

    [Fact]
    public void Another_action_with_a_run_lifted_puts_it_back_first()
    {
        _table.MoveEightOntoNine();
        _table.SetColumn(5, 0, Cards("12S 4H"));
        var before = _table.Places(5);

        Press(Key.Digit6);
        Press(Key.Z, ctrl: true);
        _table.Settle();

        Assert.Equal(before, _table.Places(5));
        // The undo itself was also carried out, not merely used up in putting the run back.
        Assert.Empty(Game.undoArr);
        Press(Key.Digit3);    // lifts, as nothing was left lifted
        Assert.Equal(before[1].Y, _table.Last(5).LocalPosition.Y, Near);
    }

    /// <summary>The commands that move the table or lay a new one, each given while a run is lifted by a key.</summary>
    public static TheoryData<string> MovingCommands => new() { "demo", "new deal", "replay", "undo", "redo", "move", "stock deal" };

    [Theory, MemberData(nameof(MovingCommands))]
    public void A_run_lifted_by_a_key_is_put_down_before_a_command_moves_the_table(string command)
    {
        var table = Table.Open();
        table.Deal();
        table.PlayFirstHint();
        if (command == "redo")
        {
            // Redo needs an undone move, and it is undone before the solver reads the table, so
            // that the solution starts from the position shown.
            table.Game.Run(PlayerAction.Undo);
            table.Settle();
        }
        // The column the demo plays from first, so that its move takes cards out from under the lifted run.
        var first = new SpiderSolver(new SolverOptions { TimeBudget = TimeSpan.FromSeconds(10) }).Solve(table.Game.ReadTable()).Moves.First(m => !m.IsStockDeal);
        // Column 0 gives Digit1 and column 9 gives (9 + 1) % 10 = 0, so Digit0.
        table.Host.KeyPress(Key.Digit0 + (first.From + 1) % 10);
        // Without a lift here the case would prove nothing.
        Assert.Equal("command PickColumn", table.Host.Log[^1]);

        switch (command)
        {
            case "demo":
                table.Host.KeyPress(Key.F5);
                table.Host.FinishWork();
                table.Advance(2);
                // The demo must really have moved cards while the run was lifted.
                Assert.Contains(table.Host.Log, l => l.StartsWith("demo move", StringComparison.Ordinal));
                break;
            case "new deal": table.Game.Run(PlayerAction.NewDeal); break;
            case "replay": table.Game.Run(PlayerAction.Replay); break;
            case "undo": table.Host.KeyPress(Key.Z, ctrl: true); break;
            case "redo": table.Host.KeyPress(Key.Y, ctrl: true); break;
            case "move": table.PlayFirstHint(); break;
            case "stock deal": table.Host.KeyPress(Key.D); break;
        }
        table.Settle(3);
        // Putting the run back before the command is allowed; only entries after this point count
        // against it.
        var logFrom = table.Host.Log.Count;

        // Escape would put a lifted run back; with none, the press on the felt after it lowers the dock.
        table.Host.KeyPress(Key.Escape);
        table.Host.KeyPress(Key.F2);
        table.Host.KeyPress(Key.Escape);
        table.Settle();

        Assert.DoesNotContain("command PutBackLiftedRun", table.Host.Log.Skip(logFrom));
        for (var c = 0; c < 10; c++)
        {
            var laid = table.Places(c);
            // Laying the column out afresh must change nothing: a card left raised would differ
            // from its place noted just before.
            table.Column(c).restore();
            for (var k = 0; k < laid.Length; k++) AssertPlace(laid[k], table.At(c, k));
        }
    }
}
