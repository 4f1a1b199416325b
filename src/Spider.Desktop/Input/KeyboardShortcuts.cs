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
    // As long as raylib's queue of presses.
    private readonly KeyboardKey[] _pressed = new KeyboardKey[16];
    private bool _ctrlWasDown;

    public KeyboardShortcuts(Action toggleFullScreen) => _toggleFullScreen = toggleFullScreen;

    /// <summary>Acts on every key pressed since the last poll; true when there was any, which wakes an idle table.</summary>
    public bool ReadPressed()
    {
        var count = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (count < _pressed.Length) _pressed[count++] = key;
        Apply(_pressed.AsSpan(0, count), Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
        return count > 0;
    }

    /// <summary>
    /// The keys pressed since the last poll, in order, and whether Ctrl is down now. A quick chord can fall across two
    /// polls with its Ctrl let go in the second, or within one poll where only the queue shows its Ctrl: so Ctrl counts
    /// for a key when it is down now, was down at the last poll, or was pressed before the key in this one.
    /// </summary>
    public void Apply(ReadOnlySpan<KeyboardKey> pressed, bool ctrlDown)
    {
        var ctrl = ctrlDown || _ctrlWasDown;
        foreach (var key in pressed)
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else Press(key, ctrl);
        }
        _ctrlWasDown = ctrlDown;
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
