/*
 * Supplies the constants that the string entry points of GameController match in their switches,
 * which then call one operation per player action; matching is exact and case-sensitive, and a
 * string with no case in the switch it reaches is only logged as an unknown command.
 */
namespace Spider.Game;

/// <summary>
/// The strings that <see cref="GameController.GameBtn"/>, <see cref="GameController.showWindow"/> and
/// <see cref="GameController.SetSuits"/> know, in one place. A window's name is also its scene object's name.
/// </summary>
public static class CommandNames
{
    public const string RateGame = "RateGame";
    public const string SoundBtn = "SoundBtn";
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    public const string Replay = "replayBtn";
    public const string Quit = "Quit";
    public const string Hint = "Hint";
    public const string NewDeal = "randomShuffleBtn";
    public const string ResetStats = "ResetStats";
    /// <summary>
    /// Takes effect only while the reset prompt is asking; at other times ResetStatistics returns
    /// before it logs or resets anything.
    /// </summary>
    public const string ConfirmResetStats = "ConfirmResetStats";
    public const string CancelResetStats = "CancelResetStats";

    public const string NewGameWindow = "NewGameWindow";
    public const string SettingsWindow = "SettingsWindow";
    public const string StatisticsWindow = "StatisticsWindow";
    /// <summary>
    /// In showWindow this goes to ContinueAfterWin while the window is active, and otherwise
    /// toggles it with no command name to log.
    /// </summary>
    public const string WinWindow = "WinWindow";
    public const string HelpWindow = "HelpWindow";
    public const string CardsWindow = "CardsWindow";
    public const string AboutWindow = "AboutWindow";
    public const string NoMovesWindow = "NoMovesWindow";
    public const string CardsAndTable = "CardsAndTable";
    public const string HowToPlay = "HowToPlay";

    public const string OneSuit = "1Suit";
    public const string TwoSuits = "2Suit";
    /// <summary>
    /// The digit is the suit mode, not the number of suits: SetSuits turns "3Suit" into
    /// ChooseSuitMode(3), which means four suits.
    /// </summary>
    public const string FourSuits = "3Suit";
    public const string LoadSuit = "LoadSuit";
}
