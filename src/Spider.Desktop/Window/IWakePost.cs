namespace Spider.Desktop;

/// <summary>
/// Posts the game's window an event that means nothing, through the window system, so that raylib's event wait returns.
/// Called from the waker's thread or a signal's, never at the same time as itself.
/// </summary>
public interface IWakePost : IDisposable
{
    void Post();
}
