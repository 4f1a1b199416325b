using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The keys of the table, each sent to the same operation as its button or press: Ctrl+Z or Backspace undo, Ctrl+Y
/// or Ctrl+Shift+Z redo, H hint, Shift+H the solver's best move, D a deal from the stock, F5 the demo, Ctrl+N or F2
/// the new-game window, Escape closes the window on top (or first puts back a run lifted by a key), 1 to 9 and 0 pick
/// columns one to ten to lift a run and lay it, F1 opens or closes help. Any key during the demo only stops it.
/// While a window covers the table only Escape and F1 act, and the new-game window takes digits, Backspace and Enter for
/// its deal number. Read in the frame, after the controller's pointer step.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public GameController game = null!;

    protected override void OnFrame()
    {
        var pressed = Runtime.Keys.Pressed;
        for (var i = 0; i < pressed.Count; i++) Press(pressed[i]);
    }

    private void Press(KeyPress press)
    {
        // A key during the demo only stops it.
        if (game.DemoRunning)
        {
            game.StopDemo();
            return;
        }
        if (press.Key == Key.Escape)
        {
            if (!game.PutBackLiftedRun()) game.CloseTopWindow();
            return;
        }
        // Help opens over any window, and closes again from the same key.
        if (press.Key == Key.F1 && !press.Ctrl)
        {
            game.ToggleHelpWindow();
            return;
        }
        if (game.TypeDealNumber(press) || game.AnyWindowOpen) return;
        switch (press.Key)
        {
            case >= Key.Digit0 and <= Key.Digit9 when !press.Ctrl:
                // 1 to 9 are the first nine columns, 0 the tenth.
                game.PickColumn((press.Key - Key.Digit0 + 9) % 10);
                break;
            case Key.Z when press.Ctrl && press.Shift:
            case Key.Y when press.Ctrl:
                game.Redo();
                break;
            case Key.Z when press.Ctrl:
            case Key.Backspace:
                game.Undo();
                break;
            case Key.H when !press.Ctrl && press.Shift:
                game.RequestBestMove();
                break;
            case Key.H when !press.Ctrl:
                game.RequestHint();
                break;
            case Key.F5:
                game.StartDemo();
                break;
            case Key.D when !press.Ctrl:
                game.DealFromStock();
                break;
            case Key.N when press.Ctrl:
            case Key.F2:
                game.ToggleNewGameWindow();
                break;
        }
    }
}
