using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// How the game ends, in one place: whatever must be kept registers with <see cref="OnSave"/>, and <see cref="Save"/>
/// runs every save once, however the game ends. SIGINT and SIGTERM ask the frame loop to stop, so the game ends as
/// closing the window ends it; when the main thread does not get there within <see cref="Grace"/> (held in a call
/// that blocks), the saves run on the signal's own thread and the signal then ends the process. A save must therefore
/// be safe to run from another thread while the main thread is stopped.
/// </summary>
public sealed class Shutdown : IDisposable
{
    /// <summary>How long a signal waits for the main thread to end the game before the game is ended for it.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    private readonly Action<string> _log;
    private readonly object _gate = new();
    private readonly List<Action> _saves = new();
    // Never disposed: a signal's thread may still be waiting on them as the process ends.
    private readonly ManualResetEventSlim _ended = new();
    private readonly ManualResetEventSlim _closed = new();
    private readonly PosixSignalRegistration[] _signals;
    private Action? _quit;
    private bool _requested;
    private bool _saved;

    public Shutdown(Action<string> log)
    {
        _log = log;
        _signals = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    /// <summary>Adds a save to run when the game ends.</summary>
    public void OnSave(Action save)
    {
        lock (_saves) _saves.Add(save);
    }

    /// <summary>
    /// Names what stops the frame loop, called from the signal's thread, so it must be quick and safe there; called at
    /// once when a signal came before there was a loop to stop.
    /// </summary>
    public void WhenAsked(Action quit)
    {
        lock (_gate)
        {
            _quit = quit;
            if (_requested) quit();
        }
    }

    /// <summary>Runs every save, once; a save that throws is logged and the others still run.</summary>
    public void Save()
    {
        lock (_saves)
        {
            if (_saved) return;
            _saved = true;
            foreach (var save in _saves)
            {
                try
                {
                    save();
                }
                catch (Exception e)
                {
                    _log($"Shutdown: a save failed: {e.Message}");
                }
            }
        }
    }

    /// <summary>The main thread has saved and is ending the game: a signal waiting for it can let it.</summary>
    public void Ended()
    {
        // From here on what the quit stops is being torn down, so a late signal must not reach it.
        lock (_gate) _quit = null;
        Save();
        _ended.Set();
    }

    /// <summary>Called last, once everything made after this has been closed.</summary>
    public void Dispose()
    {
        _closed.Set();
        foreach (var signal in _signals) signal.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        _log($"Shutdown: {context.Signal} received; saving and ending the game.");
        lock (_gate)
        {
            _requested = true;
            _quit?.Invoke();
        }
        // Not cancelled, the signal ends the process the way it always does.
        if (!_ended.Wait(Grace))
        {
            _log($"Shutdown: the game did not end within {Grace.TotalSeconds:0.#} s; saving from here.");
            // A save that hangs as well (a stalled disk) must not keep the process alive.
            Task.Run(Save).Wait(Grace);
            return;
        }
        // Saved; closing the window and the devices is left, and a display or a device that hangs can hold that too.
        context.Cancel = _closed.Wait(Grace);
        if (!context.Cancel) _log($"Shutdown: closing did not finish within {Grace.TotalSeconds:0.#} s; ending here.");
    }
}
