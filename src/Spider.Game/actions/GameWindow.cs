namespace Spider.Game;

/// <summary>The windows over the table, in the order of <see cref="GameController.Window"/>; a later one opens above.</summary>
public enum GameWindow
{
    NewGame,
    Settings,
    Statistics,
    Win,
    Help,
}
