using Raylib_cs;
using Spider.Game;

namespace Spider.Desktop;

/// <summary>
/// The keys of the play table, sent to the same public operations as its buttons: Ctrl+Z or Backspace undo, H hint,
/// D a deal from the stock, Ctrl+N or F2 the new-game window, Escape closes the window on top; F11 is full screen
/// everywhere. Read between frames on the main thread, from raylib's queue of presses: a press and release that
/// arrive within one poll (a quick tap, a synthetic key) leave no trace in the key states, only in that queue.
/// </summary>
public sealed class KeyboardShortcuts
{
    private readonly Action _toggleFullScreen;

    public KeyboardShortcuts(Action toggleFullScreen) => _toggleFullScreen = toggleFullScreen;

    /// <summary>Acts on every key pressed since the last poll; true when there was any, which wakes an idle table.</summary>
    public bool ReadPressed()
    {
        var any = false;
        // A Ctrl pressed and let go within the same poll is only in the queue, before the key it went with.
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            any = true;
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else Press(key, ctrl);
        }
        return any;
    }

    /// <summary>One press, with or without Ctrl held. Table keys do nothing until the play table is up.</summary>
    public void Press(KeyboardKey key, bool ctrl)
    {
        if (key == KeyboardKey.F11)
        {
            _toggleFullScreen();
            return;
        }
        if (GameController.instance is not { } game) return;
        switch (key)
        {
            case KeyboardKey.Z when ctrl:
            case KeyboardKey.Backspace:
                game.GameBtn("Undo");
                break;
            case KeyboardKey.H when !ctrl:
                game.GameBtn("Hint");
                break;
            // As a press on the stock: not while an undo runs, nor while a run is in hand.
            case KeyboardKey.D when !ctrl && !game.isUnDoing && !game.isDrag:
                game.deal();
                break;
            case KeyboardKey.N when ctrl:
            case KeyboardKey.F2:
                game.showWindow("NewGameWindow");
                break;
            case KeyboardKey.Escape:
                CloseTopWindow(game);
                break;
        }
    }

    /// <summary>A window's object bears the name showWindow knows it by (its close button sends it); a later one opens above.</summary>
    private static void CloseTopWindow(GameController game)
    {
        for (var i = game.Window.Length - 1; i >= 0; i--)
        {
            if (!game.Window[i].ActiveSelf) continue;
            game.showWindow(game.Window[i].Name);
            return;
        }
    }
}
