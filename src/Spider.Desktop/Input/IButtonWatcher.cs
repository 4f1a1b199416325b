namespace Spider.Desktop;

/// <summary>
/// Sees every press and release of the left button as the window system delivers them. raylib only keeps the
/// button's state at each poll, so a press and release that arrive together (a touchpad tap, a synthetic click) leave
/// no trace there; a watcher is how <see cref="RaylibInput"/> still notices them.
/// </summary>
public interface IButtonWatcher : IDisposable
{
    /// <summary>Whether the edges may come from other windows too, so that the caller must check the pointer was over the game.</summary>
    bool SeesOtherWindows { get; }

    /// <summary>How many left presses and releases arrived since the last call.</summary>
    (int Presses, int Releases) Drain();
}
