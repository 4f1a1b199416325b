/*
 * Taps buttons of the dock and the windows on a headless table and checks both the command logged
 * and the state left behind. Cases holds the expectations: a test name leads to a setup, the
 * window and button to tap, the log line and a check. The theory looks a case up by name, runs its
 * setup, opens the window if needed, taps, and compares the first new command line before running
 * the check. A second test walks the real button tree and fails for a button that no case names.
 * The last sends a word that three text-driven entry points don't know.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Shell;

/// <summary>Every button of the dock and the windows, tapped through the interface layer, and what each does.</summary>
public class ButtonTapTests
{
    /// <param name="Window">The window the button sits in (opened first and let settle), or null for the dock.</param>
    /// <param name="Logged">The command line the tap writes.</param>
    private sealed record Case(Action<Table> Setup, string? Window, string Button, string Logged, Action<Table> Check);

    private static GameController Game(Table t) => t.Game;

    /// <summary>
    /// The key is both the test's name and its argument. Entries are set through the indexer, so a
    /// repeated key would replace the earlier case without an error; keep the names unique. The
    /// delegates are shared, but each run hands them a table of its own.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["dock Undo"] = new(t => t.MoveEightOntoNine(), null, "Undo", "command Undo", t =>
        {
            // The setup made a single move, so undoing it leaves the nine alone in column 1 and no
            // record to undo.
            Assert.Single(t.Column(1).pokerArr);
            Assert.Empty(Game(t).undoArr);
        }),
        ["dock Redo"] = new(t =>
        {
            // The move must settle before it is undone, and the undo goes straight through Run,
            // before the log mark is taken, so that only the tapped Redo is measured.
            t.MoveEightOntoNine();
            t.Settle();
            t.Game.Run(PlayerAction.Undo);
        }, null, "Redo", "command Redo", t =>
        {
            Assert.Equal(2, t.Column(1).pokerArr.Count);
            Assert.Single(Game(t).undoArr);
        }),
        ["dock Hint"] = new(t =>
        {
            // The 8C at the end of column 2 can go onto the 9H, so there is a move for the hint to
            // show.
            t.SetColumn(1, 0, Cards("9H"));
            t.SetColumn(2, 0, Cards("5C 8C"));
        }, null, "Hint", "command RequestHint", t => Assert.True(Game(t).isHintting)),
        ["dock New game"] = new(_ => { }, null, "New game", "command ToggleNewGameWindow", t => OnlyOpen(t, 0)),
        ["dock Settings"] = new(_ => { }, null, "Settings", "command ToggleSettingsWindow", t => OnlyOpen(t, 1)),
        ["dock Statistics"] = new(_ => { }, null, "Statistics", "command ToggleStatisticsWindow", t => OnlyOpen(t, 2)),
        ["new game: New deal"] = new(_ => { }, "NewGameWindow", "NewDeal", "command NewDeal", t =>
        {
            // With no index given, all windows must be closed. An opening deal creates 54 cards
            // (the other 50 of the 104 stay in the stock), and the table given up for it is stored
            // as one loss.
            OnlyOpen(t);
            Assert.Equal(54, t.Game.cardsCreatedArr.Count);
            Assert.Equal(1, t.Stored("loseCount0"));
        }),
        ["new game: Replay this deal"] = new(_ => { }, "NewGameWindow", "ReplayBtn", "command ReplayDeal", t =>
        {
            OnlyOpen(t);
            Assert.Equal(54, t.Game.cardsCreatedArr.Count);
            Assert.Equal(1, t.Stored("loseCount0"));
        }),
        ["new game: Deal a typed number"] = new(t =>
        {
            // Typed digits reach the number field only while this window is open, so the setup
            // opens it before the keys. OpenWindow then finds it active and does not show it
            // again, and the keys 4 and 2 make deal 42.
            t.Game.showWindow("NewGameWindow");
            t.Settle();
            t.Host.KeyPress(Key.Digit4);
            t.Host.KeyPress(Key.Digit2);
        }, "NewGameWindow", "DealNumberBtn", "command DealNumber", t =>
        {
            OnlyOpen(t);
            Assert.Equal(42, t.Game.dealNumber);
        }),
        ["new game: Show me"] = new(_ => { }, "NewGameWindow", "ShowMeBtn", "command StartDemo", t =>
        {
            OnlyOpen(t);
            Assert.True(t.Game.DemoRunning);
        }),
        ["new game: close"] = new(_ => { }, "NewGameWindow", "close", "command ToggleNewGameWindow", t => OnlyOpen(t)),
        ["settings: 1 suit"] = new(t => GameController.level = 2, "SettingsWindow", "Suit1", "command ChooseSuitMode", t => SuitMode(t, 1)),
        ["settings: 2 suits"] = new(_ => { }, "SettingsWindow", "Suit2", "command ChooseSuitMode", t => SuitMode(t, 2)),
        ["settings: 4 suits"] = new(_ => { }, "SettingsWindow", "Suit3", "command ChooseSuitMode", t => SuitMode(t, 3)),
        ["settings: sound"] = new(_ => { }, "SettingsWindow", "SoundBtn", "command ToggleSound", t =>
        {
            // The stored flag is the opposite of the property: sound off is kept as 1 under
            // SoundOff.
            Assert.False(GameController.SoundOn);
            Assert.Equal(1, t.Stored("SoundOff"));
        }),
        ["settings: winnable deals only"] = new(_ => { }, "SettingsWindow", "WinnableOnlyBtn", "command ToggleWinnableOnly", t =>
        {
            Assert.True(t.Game.winnableOnly);
            Assert.Equal(1, t.Stored("WinnableOnly"));
        }),
        ["settings: can this still be won"] = new(_ => { }, "SettingsWindow", "CheckWinnableBtn", "command ToggleCheckWinnable", t =>
        {
            Assert.True(t.Game.checkWinnable);
            Assert.Equal(1, t.Stored("CheckWinnable"));
        }),
        ["settings: four-colour deck"] = new(_ => { }, "SettingsWindow", "FourColourBtn", "command ToggleFourColour",
            t => Assert.Equal(1, t.Stored("FourColour"))),
        ["settings: classic deal rule"] = new(_ => { }, "SettingsWindow", "ClassicDealBtn", "command ToggleClassicDeal",
            t => Assert.Equal(1, t.Stored("ClassicDeal"))),
        ["settings: Reset stats"] = new(t => t.Prefs.SetInt("winCount0", 3), "SettingsWindow", "ResetStats", "command AskResetStatistics",
            t => Assert.Equal(3, t.Stored("winCount0"))),
        ["settings: Reset stats, Reset"] = new(t =>
        {
            // A count stored beforehand makes the reset visible: afterwards the key must be gone,
            // not merely zero.
            t.Prefs.SetInt("winCount0", 3);
            AskingToReset(t);
        }, "SettingsWindow", "ConfirmResetStats", "command ResetStatistics", t => Assert.Null(t.Stored("winCount0"))),
        ["settings: Reset stats, Cancel"] = new(t =>
        {
            // The same start as for the confirmed reset, but here the 3 wins must still be stored
            // after the tap.
            t.Prefs.SetInt("winCount0", 3);
            AskingToReset(t);
        }, "SettingsWindow", "CancelResetStats", "command CancelResetStatistics", t => Assert.Equal(3, t.Stored("winCount0"))),
        ["settings: Quit"] = new(_ => { }, "SettingsWindow", "Quit", "command Quit", t => Assert.True(t.Host.Runtime.App.QuitRequested)),
        ["settings: How to play"] = new(_ => { }, "SettingsWindow", "HowToPlay", "command ToggleHelpWindow", t => OnlyOpen(t, 1, 4)),
        ["settings: Cards and table"] = new(_ => { }, "SettingsWindow", "CardsAndTable", "command ToggleCardsWindow", t => OnlyOpen(t, 1, 5)),
        ["cards: blue back"] = new(t => t.Prefs.SetInt("CardBack", 2), "CardsWindow", "Back0", "command ChooseBack Blue", t => Assert.Equal(0, t.Stored("CardBack"))),
        ["cards: crimson back"] = new(_ => { }, "CardsWindow", "Back1", "command ChooseBack Crimson", t => Assert.Equal(1, t.Stored("CardBack"))),
        ["cards: web back"] = new(_ => { }, "CardsWindow", "Back2", "command ChooseBack Web", t => Assert.Equal(2, t.Stored("CardBack"))),
        ["cards: green felt"] = new(t => t.Prefs.SetInt("Felt", 1), "CardsWindow", "Felt0", "command ChooseFelt Green", t => Assert.Equal(0, t.Stored("Felt"))),
        ["cards: blue felt"] = new(_ => { }, "CardsWindow", "Felt1", "command ChooseFelt Blue", t => Assert.Equal(1, t.Stored("Felt"))),
        ["cards: wine felt"] = new(_ => { }, "CardsWindow", "Felt2", "command ChooseFelt Wine", t => Assert.Equal(2, t.Stored("Felt"))),
        ["cards: deck before"] = new(OfferDecks, "CardsWindow", "DeckBefore", "command ChooseDeck Beta", t => Assert.Equal(1, t.Game.CardDeck)),
        ["cards: deck after"] = new(OfferDecks, "CardsWindow", "DeckAfter", "command ChooseDeck Alpha", t => Assert.Equal(0, t.Game.CardDeck)),
        ["cards: close"] = new(_ => { }, "CardsWindow", "close", "command ToggleCardsWindow", t => OnlyOpen(t)),
        ["about: close"] = new(_ => { }, "AboutWindow", "close", "command ToggleAboutWindow", t => OnlyOpen(t)),
        ["no moves: close"] = new(_ => { }, "NoMovesWindow", "close", "command ToggleNoMovesWindow", t => OnlyOpen(t)),
        ["no moves: undo"] = new(_ => { }, "NoMovesWindow", "Undo", "command ToggleNoMovesWindow", t => OnlyOpen(t)),
        ["no moves: replay"] = new(_ => { }, "NoMovesWindow", "Replay", "command ToggleNoMovesWindow", t => Assert.Contains("command ReplayDeal", t.Host.Log)),
        ["no moves: new deal"] = new(_ => { }, "NoMovesWindow", "NewDeal", "command ToggleNoMovesWindow", t => Assert.Contains("command NewDeal", t.Host.Log)),
        ["help: close"] = new(_ => { }, "HelpWindow", "close", "command ToggleHelpWindow", t => OnlyOpen(t)),
        ["settings: close"] = new(_ => { }, "SettingsWindow", "close", "command ToggleSettingsWindow", t => OnlyOpen(t)),
        ["statistics: close"] = new(_ => { }, "StatisticsWindow", "close", "command ToggleStatisticsWindow", t => OnlyOpen(t)),
        ["win: Continue"] = new(t => t.Win(900, 120), "WinWindow", "Continue", "command ContinueAfterWin", t => OnlyOpen(t, 0)),
        ["win: close"] = new(t => t.Win(900, 120), "WinWindow", "close", "command ContinueAfterWin", t => OnlyOpen(t, 0)),
    };

    /// <summary>A host that offers two decks of its own, the row that chooses them shown.</summary>
    private static void OfferDecks(Table t)
    {
        // The two deck cases expect index 1 (Beta) from stepping back and index 0 (Alpha) from
        // stepping forward. That fits a start on neither deck: back wraps round to the last,
        // forward goes to the first.
        t.Host.Runtime.App.CardDecks = ["Alpha", "Beta"];
        t.Host.Runtime.App.UseCardDeck = _ => { };
        t.Game.DeckRow!.SetActive(true);
    }

    /// <summary>
    /// Only the names are handed to the test, which looks the case up itself: Case is private, so a
    /// public test method could not take one as its parameter.
    /// </summary>
    public static TheoryData<string> Buttons => new(Cases.Keys);

    [Theory, MemberData(nameof(Buttons))]
    public void A_tap_on_the_button_runs_its_command(string button)
    {
        var c = Cases[button];
        var table = EmptyTable();
        // The setup runs before the window is opened, so it may open one itself, as the win and
        // typed-number cases do.
        c.Setup(table);
        table.Settle();
        var parent = c.Window == null ? table.Game.dock_mc : OpenWindow(table, c.Window);
        // Marked after the setup and the opening of the window, since either may write command
        // lines of its own that must not be taken for the tap's.
        var logFrom = table.Host.Log.Count;

        table.Tap(Find(parent, c.Button));
        table.Settle();

        // A tap may lead to more than one command: Replay in the no-moves window logs
        // ToggleNoMovesWindow and also ReplayDeal. The first line is compared here, and the case's
        // check looks for the other. With no command line at all, First throws and the test fails.
        Assert.Equal(c.Logged, table.Host.Log.Skip(logFrom).First(l => l.StartsWith("command ", StringComparison.Ordinal)));
        c.Check(table);
    }

    [Fact]
    public void The_table_above_names_every_button_of_the_dock_and_the_windows()
    {
        var table = Table.Open();
        // Names are paired with their window because several windows have a button called "close",
        // and both the new-game and no-moves windows have a "NewDeal".
        var named = Cases.Values.Select(c => (c.Window ?? "dock", c.Button)).ToHashSet();
        var buttons = ButtonsUnder(table.Game.dock_mc).Select(b => ("dock", b.Name))
            .Concat(table.Game.Window.SelectMany(w => ButtonsUnder(w).Select(b => (w.Name, b.Name))));

        // This checks one direction only: a button in the scene without a case fails here. A case
        // whose button has gone fails in the tap test instead, where Find throws.
        Assert.All(buttons, b => Assert.Contains(b, named));
    }

    /// <summary>
    /// Yields the root itself if it is a button, then goes down through its children at every
    /// depth, without asking whether an object is active.
    /// </summary>
    private static IEnumerable<SceneObject> ButtonsUnder(SceneObject root) =>
        (root.GetComponent<UiButton>() != null ? [root] : Enumerable.Empty<SceneObject>()).Concat(root.Children.SelectMany(ButtonsUnder));

    [Theory]
    [InlineData("GameBtn")]
    [InlineData("showWindow")]
    [InlineData("SetSuits")]
    public void An_unknown_command_is_logged_and_changes_nothing(string operation)
    {
        var table = EmptyTable();
        var game = table.Game;
        // SetSuits is the default arm, so a further operation added to the inline data needs an
        // arm of its own or it would be sent there.
        Action<string> send = operation switch
        {
            "GameBtn" => game.GameBtn,
            "showWindow" => game.showWindow,
            _ => game.SetSuits,
        };

        send("undo");
        table.Settle();

        // For GameBtn the line reads unknown command GameBtn("undo"). It must be the last in the
        // log, so nothing may be logged after it while the table settles.
        Assert.Equal("unknown command " + operation + "(\"undo\")", table.Host.Log[^1]);
        OnlyOpen(table);
    }

    /// <summary>The settings open with the question before a reset standing in them.</summary>
    private static void AskingToReset(Table table)
    {
        // The window is left open, so OpenWindow does not show it again and the question is still
        // standing when its button is tapped.
        table.Game.showWindow("SettingsWindow");
        table.Settle();
        table.Game.Run(PlayerAction.AskResetStatistics);
    }

    /// <summary>Opens the window as the game would (the win window is open already) and lets it settle.</summary>
    private static SceneObject OpenWindow(Table table, string name)
    {
        // Single throws if no window, or more than one, has the name, so a misspelt case fails
        // here rather than tapping elsewhere.
        var window = table.Game.Window.Single(w => w.Name == name);
        if (!window.ActiveSelf) table.Game.showWindow(name);
        table.Settle();
        return window;
    }

    private static SceneObject Find(SceneObject root, string name) =>
        FindOrNull(root, name) ?? throw new InvalidOperationException("No button " + name + " under " + root.Name);

    /// <summary>
    /// Searches depth first and returns the first match. The name alone is not enough: an object of
    /// that name without a UiButton is passed over, though its children are still searched.
    /// </summary>
    private static SceneObject? FindOrNull(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.GetComponent<UiButton>() != null) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
            if (FindOrNull(obj.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>Exactly these windows are open.</summary>
    private static void OnlyOpen(Table table, params int[] open)
    {
        // Checks both ways, so a window that should have closed fails as well as one that did not
        // open. As the cases show, 0 is the new-game window, 1 settings, 2 statistics, 4 help and
        // 5 cards; OnlyOpen(t, 1, 4) wants settings and help open and the rest closed.
        for (var i = 0; i < table.Game.Window.Length; i++) Assert.Equal(open.Contains(i), table.Game.Window[i].ActiveSelf);
    }

    /// <summary>The mode is chosen and stored; during a deal the settings give way to the new-game window.</summary>
    private static void SuitMode(Table table, int mode)
    {
        // The level is static and runs from 1 to 3 here. The one-suit case sets it to 2 first, so
        // that choosing 1 is a real change.
        Assert.Equal(mode, GameController.level);
        Assert.Equal(1, table.Stored("Suit" + mode));
        OnlyOpen(table, 0);
        Assert.False(table.Game.ReplayBtn.ActiveSelf);
    }
}
