using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// One thing the player asks of the game, typed: a kind and, for the kinds that need one, a value (a deal number,
/// a column, a suit mode, a window). Made by <see cref="PlayerInput"/> from buttons and keys, or by a menu directly,
/// and handed to <see cref="GameController.Run"/>.
/// </summary>
public readonly record struct PlayerAction(PlayerActionKind Kind, int Value = 0)
{
    public static PlayerAction NewDeal => new(PlayerActionKind.NewDeal);
    public static PlayerAction Replay => new(PlayerActionKind.Replay);
    public static PlayerAction Undo => new(PlayerActionKind.Undo);
    public static PlayerAction Redo => new(PlayerActionKind.Redo);
    public static PlayerAction Hint => new(PlayerActionKind.Hint);
    public static PlayerAction BestMove => new(PlayerActionKind.BestMove);
    public static PlayerAction Demo => new(PlayerActionKind.Demo);
    public static PlayerAction StopDemo => new(PlayerActionKind.StopDemo);
    public static PlayerAction StockDeal => new(PlayerActionKind.StockDeal);
    public static PlayerAction Back => new(PlayerActionKind.Back);
    public static PlayerAction FourColour => new(PlayerActionKind.FourColour);
    public static PlayerAction ClassicDeal => new(PlayerActionKind.ClassicDeal);
    public static PlayerAction WinnableOnly => new(PlayerActionKind.WinnableOnly);
    public static PlayerAction CheckWinnable => new(PlayerActionKind.CheckWinnable);
    public static PlayerAction Sound => new(PlayerActionKind.Sound);
    public static PlayerAction ContinueAfterWin => new(PlayerActionKind.ContinueAfterWin);
    public static PlayerAction AskResetStatistics => new(PlayerActionKind.AskResetStatistics);
    public static PlayerAction ResetStatistics => new(PlayerActionKind.ResetStatistics);
    public static PlayerAction CancelResetStatistics => new(PlayerActionKind.CancelResetStatistics);
    public static PlayerAction Rate => new(PlayerActionKind.Rate);
    public static PlayerAction Quit => new(PlayerActionKind.Quit);

    /// <summary>The numbered deal <paramref name="number"/> in the current suit mode.</summary>
    public static PlayerAction DealNumber(int number) => new(PlayerActionKind.DealNumber, number);

    /// <summary>Column key <paramref name="column"/> (0 to 9).</summary>
    public static PlayerAction PickColumn(int column) => new(PlayerActionKind.PickColumn, column);

    public static PlayerAction CardBack(int back) => new(PlayerActionKind.CardBack, back);

    public static PlayerAction Felt(int felt) => new(PlayerActionKind.Felt, felt);

    /// <summary>The host's deck at <paramref name="deck"/> among those offered, or our own for -1.</summary>
    public static PlayerAction CardDeck(int deck) => new(PlayerActionKind.CardDeck, deck);

    public static PlayerAction Suits(SuitMode mode) => new(PlayerActionKind.SuitMode, (int)mode);

    public static PlayerAction Toggle(GameWindow window) => new(PlayerActionKind.ToggleWindow, (int)window);

    public SuitMode Mode => (SuitMode)Value;

    public GameWindow Window => (GameWindow)Value;

    public override string ToString() => Kind switch
    {
        PlayerActionKind.DealNumber or PlayerActionKind.PickColumn or PlayerActionKind.CardBack or PlayerActionKind.Felt or PlayerActionKind.CardDeck => Kind + " " + Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PlayerActionKind.SuitMode => Kind + " " + Mode,
        PlayerActionKind.ToggleWindow => Kind + " " + Window,
        _ => Kind.ToString(),
    };
}
