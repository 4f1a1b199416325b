using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The command surface: one public operation per player action, each applying its own guards. Buttons, keys and
/// the string operations the scene knows (<see cref="GameBtn"/>, <see cref="showWindow"/>, <see cref="SetSuits"/>)
/// call only these. An action carried out writes "command Name" to the log, Name being the operation's;
/// a window writes "window Name opened" and "window Name closed".
/// </summary>
public sealed partial class GameController
{
    public void GameBtn(string btn)
    {
        switch (btn)
        {
            case CommandNames.RateGame: RateGame(); break;
            case CommandNames.SoundBtn: ToggleSound(); break;
            case CommandNames.Undo: Undo(); break;
            case CommandNames.Redo: Redo(); break;
            case CommandNames.Replay: ReplayDeal(); break;
            case CommandNames.Quit: Quit(); break;
            case CommandNames.Hint: RequestHint(); break;
            case CommandNames.NewDeal: NewDeal(); break;
            case CommandNames.ResetStats: AskResetStatistics(); break;
            case CommandNames.ConfirmResetStats: ResetStatistics(); break;
            case CommandNames.CancelResetStats: CancelResetStatistics(); break;
            default: LogUnknown(nameof(GameBtn), btn); break;
        }
    }

    public void showWindow(string wd)
    {
        switch (wd)
        {
            case CommandNames.NewGameWindow: ToggleNewGameWindow(); break;
            case CommandNames.SettingsWindow: ToggleSettingsWindow(); break;
            case CommandNames.StatisticsWindow: ToggleStatisticsWindow(); break;
            // Open, it is the game's to open at a win; the player only closes it.
            case CommandNames.WinWindow when Window[WinIndex].ActiveSelf: ContinueAfterWin(); break;
            case CommandNames.WinWindow: ToggleWindow(WinIndex, command: null); break;
            case CommandNames.HelpWindow: ToggleHelpWindow(); break;
            default: LogUnknown(nameof(showWindow), wd); break;
        }
    }

    public void SetSuits(string st)
    {
        switch (st)
        {
            case CommandNames.OneSuit: ChooseSuitMode(1); break;
            case CommandNames.TwoSuits: ChooseSuitMode(2); break;
            case CommandNames.FourSuits: ChooseSuitMode(3); break;
            case CommandNames.LoadSuit: LoadSuitMode(); break;
            default: LogUnknown(nameof(SetSuits), st); break;
        }
    }

    /// <summary>Takes back the newest move or stock deal.</summary>
    public void Undo()
    {
        if (isDrag) return;
        SettleTable();
        PlayClick();
        if (!GameStarted || undoArr.Count == 0) return;
        // A won deal is over and counted; taking its last move back would leave a game that can be won twice.
        if (!can_undo || isUnDoing || isRemoving || YouWin) return;
        // A stock deal that completed a run cannot be taken back: the run has left the table.
        if (dealsThatCompletedRuns.Contains(undoArr[^1])) return;
        LogCommand(nameof(Undo));
        UndoNewest();
    }

    /// <summary>Plays forward the newest move or stock deal taken back, refused when an undo would be.</summary>
    public void Redo()
    {
        if (isDrag) return;
        SettleTable();
        PlayClick();
        if (!GameStarted || redoArr.Count == 0) return;
        if (!can_undo || isUnDoing || isRemoving) return;
        LogCommand(nameof(Redo));
        RedoNewest();
    }

    /// <summary>Shows the next move there is, or says that there is none.</summary>
    public void RequestHint()
    {
        if (isDrag && PokerGlowing)
        {
            PokerGlowing = false;
            return;
        }
        PlayClick();
        if (!GameStarted || isRemoving) return;
        SettleTable();
        LogCommand(nameof(RequestHint));
        SearchAndShow(fromCommand: true);
    }

    /// <summary>The solver's next move toward a win, shown as a hint; "Thinking…" until it comes, the ordinary hint when none comes.</summary>
    public void RequestBestMove()
    {
        if (isDrag) return;
        PlayClick();
        if (!GameStarted || isRemoving || isUnDoing) return;
        LogCommand(nameof(RequestBestMove));
        stopHintAction();
        ShowBestMove();
    }

    /// <summary>The solver plays the deal from the table as it stands, from the new-game window or F5; any press, key or window stops it.</summary>
    public void StartDemo()
    {
        if (isDrag || demoRunning) return;
        PlayClick();
        if (!GameStarted || isRemoving || YouWin) return;
        LogCommand(nameof(StartDemo));
        if (Window[NewGameIndex].ActiveSelf) ToggleWindow(NewGameIndex, command: null);
        BeginDemo();
    }

    /// <summary>Winnable deals only, from the next new deal on.</summary>
    public void ToggleWinnableOnly()
    {
        LogCommand(nameof(ToggleWinnableOnly));
        FlipWinnableOnly();
    }

    /// <summary>The four-colour deck on or off, for the cards on the table at once and from now on.</summary>
    public void ToggleFourColour()
    {
        LogCommand(nameof(ToggleFourColour));
        FlipFourColour();
    }

    /// <summary>The dock's line that says whether the table can still be won.</summary>
    public void ToggleCheckWinnable()
    {
        LogCommand(nameof(ToggleCheckWinnable));
        FlipCheckWinnable();
    }

    /// <summary>
    /// What a press on the stock does: ten cards, one onto each column. Not while an undo plays back, nor with a
    /// run in hand, nor with the stock empty; a deal still landing only ends the hint.
    /// </summary>
    public void DealFromStock()
    {
        if (isUnDoing || RunInHand || !CanDeal()) return;
        SettleTable();
        if (can_deal) LogCommand(nameof(DealFromStock));
        deal();
    }

    /// <summary>A new shuffled deal in the current suit mode, from the new-game window.</summary>
    public void NewDeal()
    {
        if (isDrag) return;
        if (DealFromWindow(nameof(NewDeal), replay: false)) GameStarted = true;
    }

    /// <summary>The current deal from its start, from the new-game window; before any deal, a shuffled one.</summary>
    public void ReplayDeal()
    {
        if (isDrag) return;
        DealFromWindow(nameof(ReplayDeal), replay: rc_array_104 != null && rc_array_104.Count >= 2);
    }

    /// <summary>
    /// A column key (0 for the tenth): with no run lifted, lifts the column's longest movable run; with one lifted,
    /// lays it there, as a move when the rules take it and back home otherwise.
    /// </summary>
    public void PickColumn(int column)
    {
        if (column is < 0 or > 9 || isDrag || isUnDoing || !GameStarted) return;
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

    /// <summary>Puts a run lifted by a key back into its column; false when none was lifted.</summary>
    public bool PutBackLiftedRun()
    {
        if (LiftedColumn < 0) return false;
        LogCommand(nameof(PutBackLiftedRun));
        LowerLiftedRun();
        return true;
    }

    /// <summary>The click; unless a run is leaving the table, the deal, and the new-game window closes. False when refused.</summary>
    private bool DealFromWindow(string command, bool replay)
    {
        PlayClick();
        if (isRemoving) return false;
        LogCommand(command);
        stopHintAction();
        PlayClick();
        ads.ShowInt();
        create_game(replay);
        ToggleWindow(NewGameIndex, command: null);
        return true;
    }

    public void ToggleNewGameWindow() => ToggleWindow(NewGameIndex, nameof(ToggleNewGameWindow));

    public void ToggleSettingsWindow() => ToggleWindow(SettingsIndex, nameof(ToggleSettingsWindow));

    public void ToggleStatisticsWindow() => ToggleWindow(StatisticsIndex, nameof(ToggleStatisticsWindow));

    /// <summary>The rules and the controls, from F1 or the settings' "How to play"; above any other window.</summary>
    public void ToggleHelpWindow() => ToggleWindow(HelpIndex, nameof(ToggleHelpWindow));

    /// <summary>The win window's Continue: it closes and the new-game window opens.</summary>
    public void ContinueAfterWin()
    {
        if (Window[WinIndex].ActiveSelf) ToggleWindow(WinIndex, nameof(ContinueAfterWin));
    }

    /// <summary>
    /// Closes the window on top (a later one opens above), as its close button does; one already sliding out is
    /// passed over, so two quick presses close two windows. With none open, nothing.
    /// </summary>
    public void CloseTopWindow()
    {
        for (var i = Window.Length - 1; i >= 0; i--)
        {
            if (!Window[i].ActiveSelf || closingWindows.Contains(Window[i])) continue;
            ToggleWindow(i, nameof(CloseTopWindow));
            return;
        }
    }

    /// <summary>One suit (1), two suits (2) or four suits (3), from the next deal on.</summary>
    public void ChooseSuitMode(int mode)
    {
        if (mode is < 1 or > 3)
        {
            LogUnknown(nameof(ChooseSuitMode), mode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        LogCommand(nameof(ChooseSuitMode));
        ApplySuitMode(mode);
    }

    public void ToggleSound()
    {
        LogCommand(nameof(ToggleSound));
        FlipSound();
    }

    /// <summary>The settings' "Reset stats": asks "Reset all statistics?", with Reset and Cancel.</summary>
    public void AskResetStatistics()
    {
        LogCommand(nameof(AskResetStatistics));
        resetPrompt.Ask();
    }

    /// <summary>The answer Reset: every statistic of every suit mode back to none, the settings as they are; says it was done.</summary>
    public void ResetStatistics()
    {
        if (!resetPrompt.Asking) return;
        LogCommand(nameof(ResetStatistics));
        scoreRecord.ResetStatistics();
        resetPrompt.Confirmed();
    }

    /// <summary>The answer Cancel: nothing is reset.</summary>
    public void CancelResetStatistics()
    {
        if (!resetPrompt.Asking) return;
        LogCommand(nameof(CancelResetStatistics));
        resetPrompt.ShowRow();
    }

    public void RateGame()
    {
        LogCommand(nameof(RateGame));
        PlayClick();
        Runtime.App.OpenLink(storeLink.Url);
    }

    public void Quit()
    {
        LogCommand(nameof(Quit));
        PlayClick();
        Runtime.App.Quit();
    }

    /// <summary>The settings' question before the statistics are reset, which the scene hands over.</summary>
    internal ResetStatsPrompt resetPrompt = null!;

    /// <summary>A run is in the player's hand: it was lifted and the pointer has been held since before this frame.</summary>
    private bool RunInHand => isDrag && Runtime.Pointer.IsHeld && !Runtime.Pointer.WentDown;

    private void LogCommand(string? command)
    {
        if (command != null) Runtime.App.Log("command " + command);
    }

    private void LogUnknown(string operation, string argument) => Runtime.App.Log("unknown command " + operation + "(\"" + argument + "\")");
}
