/*
 * Checks the player's actions from two sides: what a game in a given phase allows and carries out,
 * and which action a command string, name or key press becomes. The phase tests bring a fresh
 * table into the phase through InPhase, ask CanRun, call Run and then look in the host's log for
 * lines starting with "command ", which count as proof that an action was carried out. The input
 * tests need no table: they call PlayerInput's static methods and compare the action, where null
 * means the input has no meaning.
 */
using Spider.Engine;
using Spider.Game;
using Spider.Rules;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Actions;

/// <summary>
/// The one way in for the player's actions: what <see cref="GameController.CanRun"/> answers in each phase of play is
/// what <see cref="GameController.Run"/> then does, and the buttons and keys reach the same actions.
/// </summary>
public class PlayerActionTests
{
    /// <summary>
    /// The order matters: the allowed actions are filtered from this array and joined in sequence,
    /// so the strings in the phase theory must list them in the same order. ContinueAfterWin
    /// appears in none of those strings, which checks that it is refused in all five phases.
    /// </summary>
    private static readonly PlayerAction[] Commands =
    [
        PlayerAction.Undo, PlayerAction.Redo, PlayerAction.Hint, PlayerAction.BestMove, PlayerAction.Demo, PlayerAction.StockDeal,
        PlayerAction.NewDeal, PlayerAction.Replay, PlayerAction.DealNumber(7), PlayerAction.Toggle(GameWindow.Settings),
        PlayerAction.ContinueAfterWin,
    ];

    /// <summary>The table brought into a phase, as a player gets there.</summary>
    private static Table InPhase(PlayPhase phase)
    {
        switch (phase)
        {
            case PlayPhase.NoDeal:
                return Table.Open();
            // The short advance stops while the deal is still running; settling here would let it
            // finish and leave the phase.
            case PlayPhase.Dealing:
                var dealing = Table.Open();
                dealing.Game.showWindow("NewGameWindow");
                dealing.Game.GameBtn("randomShuffleBtn");
                dealing.Advance(0.2);
                return dealing;
            // The pointer goes down and moves but is not released, so the run stays in the hand.
            case PlayPhase.RunInHand:
                var held = EmptyTable();
                held.SetColumn(0, 0, Cards("9H"));
                var at = held.PressPoint(held.Last(0));
                held.Host.PointerDown(at);
                held.Host.PointerMove(at + new System.Numerics.Vector2(40, -30));
                return held;
            // The move must settle before it is undone, and nothing settles after the undo, so the
            // table is returned while the undo is still under way.
            case PlayPhase.Undoing:
                var undoing = EmptyTable();
                undoing.MoveEightOntoNine();
                undoing.Settle();
                undoing.Game.Run(PlayerAction.Undo);
                return undoing;
            // Any phase without a case of its own also ends up here, as an idle table with one
            // move to undo.
            default:
                var idle = EmptyTable();
                idle.MoveEightOntoNine();
                idle.Settle();
                return idle;
        }
    }

    /// <summary>
    /// Only kinds are compared, so DealNumber(7) reads "DealNumber" and the settings toggle
    /// "ToggleWindow". The whole string must match, so an action wrongly allowed fails as surely as
    /// one missing.
    /// </summary>
    [Theory]
    [InlineData(PlayPhase.NoDeal, "NewDeal Replay DealNumber ToggleWindow")]
    [InlineData(PlayPhase.Dealing, "Hint BestMove Demo NewDeal Replay DealNumber ToggleWindow")]
    [InlineData(PlayPhase.RunInHand, "Hint")]
    [InlineData(PlayPhase.Undoing, "Redo Hint Demo NewDeal Replay DealNumber ToggleWindow")]
    [InlineData(PlayPhase.Idle, "Undo Hint BestMove Demo StockDeal NewDeal Replay DealNumber ToggleWindow")]
    public void Each_phase_lets_run_exactly_its_actions(PlayPhase phase, string allowed)
    {
        var table = InPhase(phase);
        // Guards the setup: without it, a table that missed its phase would be judged against the
        // wrong list.
        Assert.Equal(phase, table.Game.Phase);

        var runs = Commands.Where(table.Game.CanRun).Select(a => a.Kind.ToString());

        Assert.Equal(allowed, string.Join(' ', runs));
    }

    [Theory]
    [InlineData(PlayPhase.NoDeal)]
    [InlineData(PlayPhase.Dealing)]
    [InlineData(PlayPhase.RunInHand)]
    [InlineData(PlayPhase.Undoing)]
    [InlineData(PlayPhase.Idle)]
    public void An_action_refused_now_is_not_carried_out_and_one_allowed_is(PlayPhase phase)
    {
        foreach (var action in Commands)
        {
            // Each action gets its own table, because running one can change the phase the next
            // would be tested in.
            var table = InPhase(phase);
            var allowed = table.Game.CanRun(action);
            // Counted after the setup, which may itself run commands, such as the undo that leads
            // into Undoing; only later lines belong to the action tested.
            var logged = table.Host.Log.Count;

            table.Game.Run(action);

            var carriedOut = table.Host.Log.Skip(logged).Any(line => line.StartsWith("command ", StringComparison.Ordinal));
            Assert.True(allowed == carriedOut, $"{action} in {phase}: allowed {allowed}, carried out {carriedOut}");
        }
    }

    [Fact]
    public void A_won_deal_takes_nothing_back_and_the_win_window_only_closes()
    {
        var table = InPhase(PlayPhase.Idle);
        table.Win(600, 10);

        Assert.Equal(PlayPhase.Won, table.Game.Phase);
        Assert.False(table.Game.CanRun(PlayerAction.Undo));
        Assert.True(table.Game.CanRun(PlayerAction.ContinueAfterWin));
        Assert.True(table.Game.CanRun(PlayerAction.Toggle(GameWindow.Win)));

        // Continuing uses up the win: the same two questions that were answered yes above must now
        // be answered no.
        table.Game.Run(PlayerAction.ContinueAfterWin);

        Assert.False(table.Game.CanRun(PlayerAction.ContinueAfterWin));
        Assert.False(table.Game.CanRun(PlayerAction.Toggle(GameWindow.Win)));
    }

    /// <summary>
    /// The table is idle, a phase in which the theory above shows DealNumber and ToggleWindow
    /// allowed, so for those two the refusal comes from the value and not from the phase. Columns
    /// count from 0 to 9, which puts 10 and -1 just outside.
    /// </summary>
    [Fact]
    public void An_action_with_a_value_out_of_range_is_refused()
    {
        var table = InPhase(PlayPhase.Idle);
        var logged = table.Host.Log.Count;

        Assert.False(table.Game.CanRun(PlayerAction.PickColumn(10)));
        Assert.False(table.Game.CanRun(PlayerAction.DealNumber(0)));
        Assert.False(table.Game.CanRun(new PlayerAction(PlayerActionKind.SuitMode, 4)));
        Assert.False(table.Game.CanRun(new PlayerAction(PlayerActionKind.ToggleWindow, 9)));
        // Run is called without asking CanRun first, and must itself drop the action without
        // logging a command.
        table.Game.Run(PlayerAction.PickColumn(-1));
        table.Game.Run(new PlayerAction(PlayerActionKind.ToggleWindow, 9));
        Assert.DoesNotContain(table.Host.Log.Skip(logged), line => line.StartsWith("command ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The strings need not resemble the kinds: "ResetStats" only asks, and "ConfirmResetStats" is
    /// the one that resets. An unknown string gives null, which fails the comparison.
    /// </summary>
    [Theory]
    [InlineData("Undo", PlayerActionKind.Undo)]
    [InlineData("Redo", PlayerActionKind.Redo)]
    [InlineData("Hint", PlayerActionKind.Hint)]
    [InlineData("randomShuffleBtn", PlayerActionKind.NewDeal)]
    [InlineData("replayBtn", PlayerActionKind.Replay)]
    [InlineData("SoundBtn", PlayerActionKind.Sound)]
    [InlineData("RateGame", PlayerActionKind.Rate)]
    [InlineData("Quit", PlayerActionKind.Quit)]
    [InlineData("ResetStats", PlayerActionKind.AskResetStatistics)]
    [InlineData("ConfirmResetStats", PlayerActionKind.ResetStatistics)]
    [InlineData("CancelResetStats", PlayerActionKind.CancelResetStatistics)]
    public void Each_command_string_is_one_action(string command, PlayerActionKind kind) =>
        Assert.Equal(kind, PlayerInput.FromCommand(command)?.Kind);

    /// <summary>
    /// The digit is not the number of suits throughout: "3Suit" means four suits, and "4Suit" is
    /// refused in the next test.
    /// </summary>
    [Theory]
    [InlineData("1Suit", SuitMode.OneSuit)]
    [InlineData("2Suit", SuitMode.TwoSuits)]
    [InlineData("3Suit", SuitMode.FourSuits)]
    public void The_suit_names_are_the_rules_suit_modes(string name, SuitMode mode) => Assert.Equal(mode, PlayerInput.FromSuitName(name));

    /// <summary>
    /// Matching is case-sensitive: "undo" is refused where "Undo" is accepted. Each text is tried
    /// on all three parsers.
    /// </summary>
    [Theory]
    [InlineData("undo")]
    [InlineData("")]
    [InlineData("4Suit")]
    [InlineData("LoadSuit")]
    public void Any_other_string_is_no_action(string text)
    {
        Assert.Null(PlayerInput.FromCommand(text));
        Assert.Null(PlayerInput.FromWindowName(text));
        Assert.Null(PlayerInput.FromSuitName(text));
    }

    /// <summary>
    /// Actions are compared by their text, the kind followed by its value if it has one. The digit
    /// keys are shifted by one against the column indexes: Digit1 picks column 0, and Digit0 picks
    /// the last, 9. The null row shows that Z without Ctrl does nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, true, false, "Undo")]
    [InlineData(Key.Backspace, false, false, "Undo")]
    [InlineData(Key.Y, true, false, "Redo")]
    [InlineData(Key.Z, true, true, "Redo")]
    [InlineData(Key.H, false, true, "BestMove")]
    [InlineData(Key.D, false, false, "StockDeal")]
    [InlineData(Key.F2, false, false, "ToggleWindow NewGame")]
    [InlineData(Key.Digit0, false, false, "PickColumn 9")]
    [InlineData(Key.Digit1, false, false, "PickColumn 0")]
    [InlineData(Key.Escape, false, false, "Back")]
    [InlineData(Key.Z, false, false, null)]
    public void Each_key_is_one_action(Key key, bool ctrl, bool shift, string? action) =>
        Assert.Equal(action, PlayerInput.FromKey(new KeyPress(key, ctrl, shift), PlayPhase.Idle, windowOpen: false)?.ToString());

    /// <summary>
    /// H stands in for any key: the same press stops the demo in one call and is swallowed by an
    /// open window in the next.
    /// </summary>
    [Fact]
    public void During_the_demo_any_key_stops_it_and_under_a_window_only_escape_and_help_act()
    {
        Assert.Equal(PlayerAction.StopDemo, PlayerInput.FromKey(new KeyPress(Key.H, false, false), PlayPhase.Demo, windowOpen: false));
        Assert.Null(PlayerInput.FromKey(new KeyPress(Key.H, false, false), PlayPhase.Idle, windowOpen: true));
        Assert.Equal(PlayerAction.Back, PlayerInput.FromKey(new KeyPress(Key.Escape, false, false), PlayPhase.Idle, windowOpen: true));
        Assert.Equal(PlayerAction.Toggle(GameWindow.Help), PlayerInput.FromKey(new KeyPress(Key.F1, false, false), PlayPhase.Idle, windowOpen: true));
    }
}
