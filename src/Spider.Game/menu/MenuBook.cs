/*
 * Builds the four menus as captions paired with delegates, for a menu bar to show and run. Two
 * local helpers bind an item to a PlayerAction; full screen is bound to the app directly. No state
 * of play is read while building: the delegates capture the controller and ask it when invoked, so
 * a list built once follows later changes.
 */
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The menu bar's menus: Game, Edit, View and Help. Every item that is a player's action goes through
/// <see cref="GameController.Run"/> and is greyed by <see cref="GameController.CanRun"/>; full screen is the host's.
/// </summary>
public static class MenuBook
{
    public static IReadOnlyList<Menu> For(GameController game)
    {
        // Both delegates capture the same action, so what greys an item is the test of what it
        // runs. With isOn left null, MenuBarLook.Show takes the item as off.
        MenuItem Item(string caption, string keys, PlayerAction action, Func<bool>? isOn = null, bool oneOfSeveral = false) =>
            new(caption, keys, () => game.Run(action), () => game.CanRun(action), isOn, oneOfSeveral);
        // The level counts from one below the SuitMode value, hence the minus 1: at level 0 the
        // dot goes to the mode whose value is 1.
        MenuItem Suits(string caption, SuitMode mode) =>
            Item(caption, "", PlayerAction.Suits(mode), () => game.GetLevel() == (int)mode - 1, oneOfSeveral: true);
        var app = game.Runtime.App;
        // MenuBarLook.Show matches item i of a menu to row i of its panel, so rows must be built
        // in this order and number.
        return
        [
            new Menu("Game",
            [
                Item("New deal\u2026", "Ctrl+N", PlayerAction.Toggle(GameWindow.NewGame)),
                Item("Replay this deal", "", PlayerAction.Replay),
                Item("Deal number\u2026", "F2", PlayerAction.Toggle(GameWindow.NewGame)),
                Item("Statistics", "", PlayerAction.Toggle(GameWindow.Statistics)),
                Item("Settings", "", PlayerAction.Toggle(GameWindow.Settings)),
                Item("Quit", "Ctrl+Q", PlayerAction.Quit),
            ]),
            new Menu("Edit",
            [
                Item("Undo", "Ctrl+Z", PlayerAction.Undo),
                Item("Redo", "Ctrl+Y", PlayerAction.Redo),
                Item("Hint", "H", PlayerAction.Hint),
                Item("Best move", "Shift+H", PlayerAction.BestMove),
                Item("Demo", "F5", PlayerAction.Demo),
                Item("Deal from the stock", "D", PlayerAction.StockDeal),
            ]),
            new Menu("View",
            [
                Suits("1 suit", SuitMode.OneSuit),
                Suits("2 suits", SuitMode.TwoSuits),
                Suits("4 suits", SuitMode.FourSuits),
                Item("Four-colour deck", "", PlayerAction.FourColour, () => game.FourColourOn),
                Item("Deck and back\u2026", "", PlayerAction.Toggle(GameWindow.Cards)),
                new MenuItem("Full screen", "F11", app.ToggleFullScreen, () => true, () => app.FullScreen),
                Item("Classic deal rule", "", PlayerAction.ClassicDeal, () => game.ClassicDealOn),
                Item("Sound", "", PlayerAction.Sound, () => GameController.SoundOn),
            ]),
            new Menu("Help",
            [
                Item("How to play", "F1", PlayerAction.Toggle(GameWindow.Help)),
                Item("Keys", "", PlayerAction.Toggle(GameWindow.Help)),
                Item("About", "", PlayerAction.Toggle(GameWindow.About)),
            ]),
        ];
    }
}
