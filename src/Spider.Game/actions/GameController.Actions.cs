using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The one way in for the player's actions. Every button, key, menu item and the demo hands a typed
/// <see cref="PlayerAction"/> to <see cref="Run"/>, which checks it once (<see cref="CanRun"/>: the phase of play by
/// <see cref="PhaseRules"/>, then what the table must hold) and carries it out; a refused action does at most what the
/// player hears or reads when pressing at the wrong moment (the click, a note). A menu greys what <see cref="CanRun"/>
/// refuses. The scene's string operations (<see cref="GameBtn"/>, <see cref="showWindow"/>, <see cref="SetSuits"/>) go
/// through <see cref="PlayerInput"/> into the same entry. An action carried out writes "command Name" to the log;
/// a window writes "window Name opened" and "window Name closed".
/// </summary>
public sealed partial class GameController
{
    /// <summary>What the table is doing now; see <see cref="PlayPhase"/>.</summary>
    public PlayPhase Phase
    {
        get
        {
            if (isDrag) return PlayPhase.RunInHand;
            if (!run.GameStarted) return PlayPhase.NoDeal;
            if (isUnDoing) return PlayPhase.Undoing;
            if (run.isRemoving) return PlayPhase.RunLeaving;
            if (!can_deal) return PlayPhase.Dealing;
            if (run.YouWin) return PlayPhase.Won;
            if (demoRunning) return PlayPhase.Demo;
            return PlayPhase.Idle;
        }
    }

    /// <summary>Whether <paramref name="action"/> would be carried out now.</summary>
    public bool CanRun(PlayerAction action)
    {
        var phase = Phase;
        if (!PhaseRules.Allows(phase, action.Kind)) return false;
        return action.Kind switch
        {
            PlayerActionKind.Undo => history.CanTakeBack,
            // A stock deal played again is a stock deal: the deal rule has its say.
            PlayerActionKind.Redo => history.NextRedo is MoveRecord || (history.NextRedo != null && DealRuleAllows),
            PlayerActionKind.StockDeal => CanDeal() && can_deal && DealRuleAllows,
            PlayerActionKind.DealNumber => NumberedDeal.IsValid(action.Value),
            PlayerActionKind.PickColumn => action.Value is >= 0 and <= 9,
            PlayerActionKind.SuitMode => Enum.IsDefined(action.Mode),
            PlayerActionKind.CardBack => action.Value >= 0 && action.Value < TableLooks.Backs.Length,
            PlayerActionKind.Felt => action.Value >= 0 && action.Value < TableLooks.Felts.Length,
            PlayerActionKind.CardDeck => action.Value >= -1 && action.Value < Runtime.App.CardDecks.Count && Runtime.App.UseCardDeck != null,
            PlayerActionKind.ToggleWindow => CanToggle(action.Window, phase),
            PlayerActionKind.ContinueAfterWin => Window[WinIndex].ActiveSelf && PhaseRules.AllowsClosingWinWindow(phase),
            PlayerActionKind.Back => LiftedColumn >= 0 || TopClosableWindow(phase) >= 0,
            PlayerActionKind.Rate => homePage.Url != null,
            // Reset and Cancel answer the question, only while it stands.
            PlayerActionKind.ResetStatistics or PlayerActionKind.CancelResetStatistics => resetPrompt.Asking,
            _ => true,
        };
    }

    /// <summary>Carries out <paramref name="action"/> if <see cref="CanRun"/> lets it, and otherwise only its refusal.</summary>
    public void Run(PlayerAction action)
    {
        // The table an undo or redo acts on is the one the undo playing back leaves.
        if (action.Kind is PlayerActionKind.Undo or PlayerActionKind.Redo) FinishUndoPlaying();
        if (!CanRun(action))
        {
            Refuse(action);
            return;
        }
        switch (action.Kind)
        {
            case PlayerActionKind.NewDeal: NewDeal(); break;
            case PlayerActionKind.Replay: ReplayDeal(); break;
            case PlayerActionKind.DealNumber: DealNumber(action.Value); break;
            case PlayerActionKind.Undo: Undo(); break;
            case PlayerActionKind.Redo: Redo(); break;
            case PlayerActionKind.Hint: RequestHint(); break;
            case PlayerActionKind.BestMove: RequestBestMove(); break;
            case PlayerActionKind.Demo: StartDemo(); break;
            case PlayerActionKind.StopDemo: StopDemo(); break;
            case PlayerActionKind.StockDeal: DealFromStock(); break;
            case PlayerActionKind.PickColumn: PickColumn(action.Value); break;
            case PlayerActionKind.Back: Back(); break;
            case PlayerActionKind.SuitMode: ChooseSuitMode(action.Mode); break;
            case PlayerActionKind.FourColour: ToggleFourColour(); break;
            case PlayerActionKind.ClassicDeal: ToggleClassicDeal(); break;
            case PlayerActionKind.CardBack: ChooseBack(action.Value); break;
            case PlayerActionKind.Felt: ChooseFelt(action.Value); break;
            case PlayerActionKind.CardDeck: ChooseDeck(action.Value); break;
            case PlayerActionKind.WinnableOnly: ToggleWinnableOnly(); break;
            case PlayerActionKind.CheckWinnable: ToggleCheckWinnable(); break;
            case PlayerActionKind.Sound: ToggleSound(); break;
            case PlayerActionKind.ToggleWindow: ToggleWindow((int)action.Window, WindowCommands[(int)action.Window]); break;
            case PlayerActionKind.ContinueAfterWin: ToggleWindow(WinIndex, nameof(PlayerActionKind.ContinueAfterWin)); break;
            case PlayerActionKind.AskResetStatistics: AskResetStatistics(); break;
            case PlayerActionKind.ResetStatistics: ResetStatistics(); break;
            case PlayerActionKind.CancelResetStatistics: CancelResetStatistics(); break;
            case PlayerActionKind.Rate: RateGame(); break;
            case PlayerActionKind.Quit: Quit(); break;
        }
    }

    public void GameBtn(string btn)
    {
        if (PlayerInput.FromCommand(btn) is { } action) Run(action);
        else LogUnknown(nameof(GameBtn), btn);
    }

    public void showWindow(string wd)
    {
        switch (PlayerInput.FromWindowName(wd))
        {
            case null: LogUnknown(nameof(showWindow), wd); break;
            // Closed, it is the game's to open at a win; the player only closes it.
            case GameWindow.Win when !Window[WinIndex].ActiveSelf: ToggleWindow(WinIndex, command: null); break;
            case GameWindow.Win: Run(PlayerAction.ContinueAfterWin); break;
            case GameWindow window: Run(PlayerAction.Toggle(window)); break;
        }
    }

    public void SetSuits(string st)
    {
        if (st == CommandNames.LoadSuit) LoadSuitMode();
        else if (PlayerInput.FromSuitName(st) is { } mode) Run(PlayerAction.Suits(mode));
        else LogUnknown(nameof(SetSuits), st);
    }

    /// <summary>What a refused action still does: the click of a command pressed at the wrong moment, unless a run is in hand.</summary>
    private void Refuse(PlayerAction action)
    {
        var phase = Phase;
        switch (action.Kind)
        {
            case PlayerActionKind.Undo or PlayerActionKind.Redo when phase != PlayPhase.RunInHand:
                SettleTable();
                PlayClick();
                break;
            case PlayerActionKind.Hint:
            case PlayerActionKind.BestMove or PlayerActionKind.NewDeal or PlayerActionKind.Replay when phase != PlayPhase.RunInHand:
            case PlayerActionKind.Demo when phase is not (PlayPhase.RunInHand or PlayPhase.Demo):
                PlayClick();
                break;
            case PlayerActionKind.DealNumber when phase != PlayPhase.RunInHand:
                if (!NumberedDeal.IsValid(action.Value)) NumberField.RefuseNumber();
                else PlayClick();
                break;
            // A deal still landing only ends the hint; one the deal rule refuses says why.
            case PlayerActionKind.StockDeal when phase is not (PlayPhase.NoDeal or PlayPhase.RunInHand or PlayPhase.Undoing) && CanDeal():
                SettleTable();
                stopHintAction();
                if (can_deal && !DealRuleAllows) HintMessage(FillColumnsFirst);
                break;
        }
    }

    /// <summary>The names a window's toggle logs, by <see cref="GameWindow"/>.</summary>
    private static readonly string[] WindowCommands =
        ["ToggleNewGameWindow", "ToggleSettingsWindow", "ToggleStatisticsWindow", "ContinueAfterWin", "ToggleHelpWindow", "ToggleCardsWindow", "ToggleAboutWindow", "ToggleNoMovesWindow"];

    /// <summary>A window opens unless a run is in hand, and closes unless a completed run leaves the table; the player only closes the win window.</summary>
    private bool CanToggle(GameWindow window, PlayPhase phase)
    {
        var index = (int)window;
        if (index < 0 || index >= Window.Length) return false;
        if (window == GameWindow.Win) return Window[index].ActiveSelf && PhaseRules.AllowsClosingWinWindow(phase);
        return Window[index].ActiveSelf ? PhaseRules.AllowsClosingWindow(phase) : PhaseRules.AllowsOpeningWindow(phase);
    }

    /// <summary>
    /// The window on top that may close now (a later one opens above); one already sliding out is passed over, so two
    /// quick presses close two windows. -1 when none.
    /// </summary>
    private int TopClosableWindow(PlayPhase phase)
    {
        for (var i = Window.Length - 1; i >= 0; i--)
        {
            if (!Window[i].ActiveSelf || closingWindows.Contains(Window[i])) continue;
            return CanToggle((GameWindow)i, phase) ? i : -1;
        }
        return -1;
    }

    private void Undo()
    {
        SettleTable();
        PlayClick();
        LogCommand(nameof(Undo));
        UndoNewest();
    }

    private void Redo()
    {
        SettleTable();
        PlayClick();
        LogCommand(nameof(Redo));
        RedoNewest();
    }

    /// <summary>Shows the next move there is, or says that there is none; with a run in hand and a card glowing, ends the glow.</summary>
    private void RequestHint()
    {
        if (isDrag && PokerGlowing)
        {
            PokerGlowing = false;
            return;
        }
        PlayClick();
        SettleTable();
        LogCommand(nameof(RequestHint));
        SearchAndShow(fromCommand: true);
    }

    /// <summary>The solver's next move toward a win, shown as a hint; "Thinking…" until it comes, the ordinary hint when none comes.</summary>
    private void RequestBestMove()
    {
        // As the hint does: the move shown is read from the table at rest, a lifted run home.
        SettleTable();
        PlayClick();
        LogCommand(nameof(RequestBestMove));
        stopHintAction();
        ShowBestMove();
    }

    /// <summary>The solver plays the deal from the table as it stands, from the new-game window or F5; any press, key or window stops it.</summary>
    private void StartDemo()
    {
        // Its moves take cards from any column, a lifted run's too: the run goes home first.
        SettleTable();
        PlayClick();
        LogCommand(nameof(StartDemo));
        if (Window[NewGameIndex].ActiveSelf) ToggleWindow(NewGameIndex, command: null);
        BeginDemo();
    }

    /// <summary>The classic deal rule on or off, for the deal on the table at once and from now on.</summary>
    private void ToggleClassicDeal()
    {
        LogCommand(nameof(ToggleClassicDeal));
        PlayClick();
        classicDeal.Flip(Runtime.Prefs);
        ShowSwitch(ClassicDealBtn.SceneObject, classicDeal.Rule == DealRule.NoEmptyColumn);
    }

    private void ToggleWinnableOnly()
    {
        LogCommand(nameof(ToggleWinnableOnly));
        FlipWinnableOnly();
    }

    /// <summary>The four-colour deck on or off, for the cards on the table at once and from now on.</summary>
    private void ToggleFourColour()
    {
        LogCommand(nameof(ToggleFourColour));
        FlipFourColour();
    }

    /// <summary>The dock's line that says whether the table can still be won.</summary>
    private void ToggleCheckWinnable()
    {
        LogCommand(nameof(ToggleCheckWinnable));
        FlipCheckWinnable();
    }

    /// <summary>Ten cards, one onto each column.</summary>
    private void DealFromStock()
    {
        SettleTable();
        LogCommand(nameof(DealFromStock));
        deal();
    }

    private void NewDeal()
    {
        DealFromWindow(nameof(NewDeal), replay: false);
        run.GameStarted = true;
    }

    /// <summary>The current deal from its start; before any deal, a shuffled one.</summary>
    private void ReplayDeal() => DealFromWindow(nameof(ReplayDeal), replay: run.rc_array_104 != null && run.rc_array_104.Count >= 2);

    /// <summary>With no run lifted, lifts the column's longest movable run; with one lifted, lays it there, as a move when the rules take it and back home otherwise.</summary>
    private void PickColumn(int column)
    {
        if (LiftedColumn >= 0)
        {
            SettleGlides();
            LogCommand(nameof(PickColumn));
            LayLiftedRun(column);
            return;
        }
        SettleGlides();
        stopHintAction();
        if (LiftRun(column)) LogCommand(nameof(PickColumn));
    }

    /// <summary>Puts a run lifted by a key back into its column, or else closes the window on top, as its close button does.</summary>
    private void Back()
    {
        if (LiftedColumn >= 0)
        {
            LogCommand("PutBackLiftedRun");
            LowerLiftedRun();
            return;
        }
        ToggleWindow(TopClosableWindow(Phase), "CloseTopWindow");
    }

    /// <summary>The click, the deal, and the new-game window closes if it is open (a deal from the menu has none).</summary>
    private void DealFromWindow(string command, bool replay)
    {
        PlayClick();
        LogCommand(command);
        stopHintAction();
        PlayClick();
        ads.ShowInt();
        create_game(replay);
        var window = Window[NewGameIndex];
        if (window.ActiveSelf && !closingWindows.Contains(window)) ToggleWindow(NewGameIndex, command: null);
    }

    /// <summary>One suit, two suits or four suits, from the next deal on.</summary>
    private void ChooseSuitMode(SuitMode mode)
    {
        LogCommand(nameof(ChooseSuitMode));
        ApplySuitMode((int)mode);
    }

    private void ToggleSound()
    {
        LogCommand(nameof(ToggleSound));
        FlipSound();
    }

    /// <summary>The settings' question before the statistics are reset, which the scene hands over.</summary>
    internal ResetStatsPrompt resetPrompt = null!;

    /// <summary>The settings' "Reset stats": asks "Reset all statistics?", with Reset and Cancel.</summary>
    private void AskResetStatistics()
    {
        LogCommand(nameof(AskResetStatistics));
        resetPrompt.Ask();
    }

    /// <summary>The answer Reset: every statistic of every suit mode back to none, the settings as they are; says it was done.</summary>
    private void ResetStatistics()
    {
        LogCommand(nameof(ResetStatistics));
        scoreRecord.ResetStatistics();
        resetPrompt.Confirmed();
    }

    /// <summary>The answer Cancel: nothing is reset.</summary>
    private void CancelResetStatistics()
    {
        LogCommand(nameof(CancelResetStatistics));
        resetPrompt.ShowRow();
    }

    private void RateGame()
    {
        LogCommand(nameof(RateGame));
        PlayClick();
        Runtime.App.OpenLink(homePage.Url!);
    }

    private void Quit()
    {
        LogCommand(nameof(Quit));
        PlayClick();
        Runtime.App.Quit();
    }

    private void LogCommand(string? command)
    {
        if (command != null) Runtime.App.Log("command " + command);
    }

    private void LogUnknown(string operation, string argument) => Runtime.App.Log("unknown command " + operation + "(\"" + argument + "\")");
}
