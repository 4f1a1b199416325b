namespace Spider.Game;

/// <summary>Every kind of thing the player can ask of the game, from any button, key or menu.</summary>
public enum PlayerActionKind
{
    NewDeal,
    Replay,
    /// <summary>The numbered deal <see cref="PlayerAction.Value"/> in the current suit mode.</summary>
    DealNumber,
    Undo,
    Redo,
    Hint,
    BestMove,
    Demo,
    StopDemo,
    StockDeal,
    /// <summary>A column key: lifts column <see cref="PlayerAction.Value"/>'s longest movable run, or lays a lifted one there.</summary>
    PickColumn,
    /// <summary>Puts a run lifted by a key back, or else closes the window on top.</summary>
    Back,
    /// <summary>One, two or four suits (<see cref="PlayerAction.Value"/>, a <see cref="Spider.Rules.SuitMode"/>) from the next deal on.</summary>
    SuitMode,
    FourColour,
    /// <summary>The classic deal rule on or off: no stock deal while a column is empty.</summary>
    ClassicDeal,
    /// <summary>The card back <see cref="PlayerAction.Value"/>, by its place in <see cref="TableLooks.Backs"/>.</summary>
    CardBack,
    /// <summary>The felt <see cref="PlayerAction.Value"/>, by its place in <see cref="TableLooks.Felts"/>.</summary>
    Felt,
    /// <summary>The host's card deck <see cref="PlayerAction.Value"/> (its place among the decks offered), or our own for -1.</summary>
    CardDeck,
    WinnableOnly,
    CheckWinnable,
    Sound,
    /// <summary>Opens the window <see cref="PlayerAction.Value"/> (a <see cref="GameWindow"/>) if it is closed, closes it if open.</summary>
    ToggleWindow,
    /// <summary>The win window's Continue: it closes and the new-game window opens.</summary>
    ContinueAfterWin,
    /// <summary>The settings' "Reset stats": asks whether to reset the statistics.</summary>
    AskResetStatistics,
    /// <summary>The answer Reset to that question: every statistic of every suit mode back to none.</summary>
    ResetStatistics,
    /// <summary>The answer Cancel to that question.</summary>
    CancelResetStatistics,
    Rate,
    Quit,
}
