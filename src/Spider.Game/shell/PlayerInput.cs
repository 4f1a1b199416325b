using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The one place where the interface's input becomes typed actions: the command strings of the scene's buttons
/// (<see cref="CommandNames"/>) and the keys of the table. Past here the game knows only <see cref="PlayerAction"/>.
/// </summary>
public static class PlayerInput
{
    /// <summary>A command string of <see cref="GameController.GameBtn"/>; null for any other string.</summary>
    public static PlayerAction? FromCommand(string command) => command switch
    {
        CommandNames.RateGame => PlayerAction.Rate,
        CommandNames.SoundBtn => PlayerAction.Sound,
        CommandNames.Undo => PlayerAction.Undo,
        CommandNames.Redo => PlayerAction.Redo,
        CommandNames.Replay => PlayerAction.Replay,
        CommandNames.Quit => PlayerAction.Quit,
        CommandNames.Hint => PlayerAction.Hint,
        CommandNames.NewDeal => PlayerAction.NewDeal,
        CommandNames.ResetStats => PlayerAction.AskResetStatistics,
        CommandNames.ConfirmResetStats => PlayerAction.ResetStatistics,
        CommandNames.CancelResetStats => PlayerAction.CancelResetStatistics,
        _ => null,
    };

    /// <summary>A window name of <see cref="GameController.showWindow"/>; null for any other string.</summary>
    public static GameWindow? FromWindowName(string name) => name switch
    {
        CommandNames.NewGameWindow => GameWindow.NewGame,
        CommandNames.SettingsWindow => GameWindow.Settings,
        CommandNames.StatisticsWindow => GameWindow.Statistics,
        CommandNames.WinWindow => GameWindow.Win,
        CommandNames.HelpWindow => GameWindow.Help,
        CommandNames.CardsWindow => GameWindow.Cards,
        CommandNames.AboutWindow => GameWindow.About,
        CommandNames.NoMovesWindow => GameWindow.NoMoves,
        _ => null,
    };

    /// <summary>A suit-mode name of <see cref="GameController.SetSuits"/> ("3Suit" is four suits); null for any other string.</summary>
    public static SuitMode? FromSuitName(string name) => name switch
    {
        CommandNames.OneSuit => SuitMode.OneSuit,
        CommandNames.TwoSuits => SuitMode.TwoSuits,
        CommandNames.FourSuits => SuitMode.FourSuits,
        _ => null,
    };

    /// <summary>
    /// A key of the table: Ctrl+Z or Backspace undo, Ctrl+Y or Ctrl+Shift+Z redo, H hint, Shift+H the solver's best
    /// move, D a deal from the stock, F5 the demo, Ctrl+N or F2 the new-game window, Escape puts back a run lifted by a
    /// key or closes the window on top, 1 to 9 and 0 pick columns one to ten, F1 opens or closes help, Ctrl+Q quits. During the demo
    /// any key only stops it; while a window covers the table only Escape and F1 act. Null for a key that does nothing.
    /// </summary>
    public static PlayerAction? FromKey(KeyPress press, PlayPhase phase, bool windowOpen)
    {
        if (phase == PlayPhase.Demo) return PlayerAction.StopDemo;
        if (press.Key == Key.Escape) return PlayerAction.Back;
        if (press.Key == Key.F1 && !press.Ctrl) return PlayerAction.Toggle(GameWindow.Help);
        if (windowOpen) return null;
        return press.Key switch
        {
            // 1 to 9 are the first nine columns, 0 the tenth.
            >= Key.Digit0 and <= Key.Digit9 when !press.Ctrl => PlayerAction.PickColumn((press.Key - Key.Digit0 + 9) % 10),
            Key.Z when press.Ctrl && press.Shift => PlayerAction.Redo,
            Key.Y when press.Ctrl => PlayerAction.Redo,
            Key.Z when press.Ctrl => PlayerAction.Undo,
            Key.Backspace => PlayerAction.Undo,
            Key.H when !press.Ctrl && press.Shift => PlayerAction.BestMove,
            Key.H when !press.Ctrl => PlayerAction.Hint,
            Key.F5 => PlayerAction.Demo,
            Key.D when !press.Ctrl => PlayerAction.StockDeal,
            Key.N when press.Ctrl => PlayerAction.Toggle(GameWindow.NewGame),
            Key.F2 => PlayerAction.Toggle(GameWindow.NewGame),
            Key.Q when press.Ctrl => PlayerAction.Quit,
            _ => null,
        };
    }
}
