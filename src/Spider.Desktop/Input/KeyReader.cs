using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Reads raylib's queue of key presses between frames and queues them into the engine's keyboard input, so the
/// game acts on them inside the next frame; F11 toggles full screen here, in any scene. Read from the queue: a press
/// and release that arrive within one poll (a quick tap, a synthetic key) leave no trace in the key states.
/// </summary>
public sealed class KeyReader
{
    private readonly KeyboardInput _keys;
    private readonly Action _toggleFullScreen;
    // As long as raylib's queue of presses.
    private readonly KeyboardKey[] _pressed = new KeyboardKey[16];
    private bool _ctrlWasDown;
    private bool _shiftWasDown;
    /// <summary>Alt was pressed and nothing else since: let go so, it counts as a press of Alt (the menu bar's key).</summary>
    private bool _altAlone;

    public KeyReader(KeyboardInput keys, Action toggleFullScreen)
    {
        _keys = keys;
        _toggleFullScreen = toggleFullScreen;
    }

    /// <summary>Takes every key pressed since the last poll; true when there was any, which wakes an idle table.</summary>
    public bool ReadPressed()
    {
        var count = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (count < _pressed.Length) _pressed[count++] = key;
        var altWasAlone = _altAlone;
        Apply(_pressed.AsSpan(0, count), Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt), Raylib.IsWindowFocused());
        // An Alt let go wakes the loop as a press does.
        return count > 0 || (altWasAlone && !_altAlone);
    }

    /// <summary>
    /// The keys pressed since the last poll, in order, and whether Ctrl is down now. A quick chord can fall across two
    /// polls with its Ctrl let go in the second, or within one poll where only the queue shows its Ctrl: so Ctrl counts
    /// for a key when it is down now, was down at the last poll, or was pressed before the key in this one. Shift
    /// counts the same way.
    /// </summary>
    /// <remarks>
    /// Alt is queued as a key of its own when it is let go with nothing pressed since it went down, and the window
    /// still has the focus: Alt+Tab to another window, or Alt with a letter, opens no menu here.
    /// </remarks>
    public void Apply(ReadOnlySpan<KeyboardKey> pressed, bool ctrlDown, bool shiftDown = false, bool altDown = false, bool focused = true)
    {
        var ctrl = ctrlDown || _ctrlWasDown;
        var shift = shiftDown || _shiftWasDown;
        foreach (var key in pressed)
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            else if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) _altAlone = true;
            else
            {
                _altAlone = false;
                Press(key, ctrl, shift);
            }
        }
        if (!focused) _altAlone = false;
        else if (_altAlone && !altDown)
        {
            _altAlone = false;
            _keys.Queue(new KeyPress(Key.Alt, ctrl, shift));
        }
        _ctrlWasDown = ctrlDown;
        _shiftWasDown = shiftDown;
    }

    private void Press(KeyboardKey key, bool ctrl, bool shift)
    {
        if (key == KeyboardKey.F11) _toggleFullScreen();
        else if (ToEngine(key) is var mapped && mapped != Key.None) _keys.Queue(new KeyPress(mapped, ctrl, shift));
    }

    /// <summary>The engine's name for a raylib key; <see cref="Key.None"/> for keys the engine does not know.</summary>
    public static Key ToEngine(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        KeyboardKey.KpEnter => Key.Enter,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => Key.None,
    };
}
