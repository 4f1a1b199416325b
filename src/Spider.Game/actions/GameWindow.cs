namespace Spider.Game;

/// <summary>The windows over the table, in the order of <see cref="GameController.Window"/>; a later one opens above.</summary>
public enum GameWindow
{
    NewGame,
    Settings,
    Statistics,
    Win,
    Help,
    /// <summary>The card backs and felts to choose from.</summary>
    Cards,
    /// <summary>The version, the home page and the licences.</summary>
    About,
    /// <summary>Said once when no move and no stock deal is left on a deal not won.</summary>
    NoMoves,
}
