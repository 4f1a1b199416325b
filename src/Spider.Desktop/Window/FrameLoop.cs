using System.Diagnostics;
using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Runs frames until the window closes or the game quits: input, one engine step fed the real time that
/// passed, then the draw list into the window, no faster than the display refreshes (nor than the game's own target
/// rate). When the engine is idle and the player does nothing, it neither steps nor draws: it blocks in raylib's event
/// wait until input arrives, <see cref="LoopWaker"/> reports the engine's next wake-up time, or a background result
/// comes back. Where the window system cannot be reached it polls and sleeps instead.
/// </summary>
public sealed class FrameLoop : IDisposable
{
    private const int DefaultFrameRate = 60;
    private const double MaxIdleSleep = 0.02;
    private static readonly TimeSpan WakerLimit = TimeSpan.FromSeconds(5);

    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly KeyReader _keys;
    private readonly Task<LoopWaker?> _findingWaker;
    private LoopWaker? _waker;
    private X11ExposeWatcher? _exposures;
    private readonly Func<bool>? _picturesRenewed;
    private readonly FrameTimes? _times;
    private readonly StillPicture _picture;
    private readonly RedrawCheck? _check;
    private readonly Stopwatch _clock = new();
    private double _lastStep;
    private int _refreshRate;
    private double _frameInterval;
    private bool _cursorShown = true;
    private string? _title;

    /// <param name="picture">Draws the frames: over a cached picture of the still items, or whole.</param>
    /// <param name="check">Compares every frame drawn from the picture with a full redraw, or null not to.</param>
    /// <param name="times">Where the frames' durations go, or null not to measure them.</param>
    public FrameLoop(Runtime runtime, GameWindow window, RaylibRenderer renderer, RaylibInput input, StillPicture picture,
        RedrawCheck? check = null, FrameTimes? times = null, Func<bool>? picturesRenewed = null)
    {
        _picturesRenewed = picturesRenewed;
        _check = check;
        _picture = picture;
        _times = times;
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _input = input;
        // Found on a worker while the first frame is drawn: the loop waits for nothing before that frame is up.
        var handle = window.NativeHandle;
        _findingWaker = Task.Run(() => LoopWaker.TryOpen(handle));
        _keys = new KeyReader(runtime.Keys, window.ToggleFullScreen);
    }

    /// <param name="firstFrameShown">Called once the first frame is on screen.</param>
    /// <param name="sceneShown">Called once the first frame of each newly active scene is on screen.</param>
    public void Run(Action firstFrameShown, Action<Scene> sceneShown)
    {
        var clock = _clock;
        clock.Start();
        // raylib's own pacing ends in a busy wait; this loop sleeps instead.
        Raylib.SetTargetFPS(0);
        var drawn = false;
        Scene? shown = null;
        while (!_window.CloseRequested && !_runtime.App.QuitRequested)
        {
            // Before the idle check: a focus gained or lost while asleep starts or stops the game's clock.
            // A minimised window counts as unfocused, as some window managers leave it the focus.
            _runtime.App.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            _runtime.App.FullScreen = GameWindow.IsFullScreen;
            // Both always read: each empties a queue of what came since the last poll.
            // A window that lost its picture is drawn whole in the next frame.
            var exposed = _exposures?.TakeExposed() == true;
            // So does one whose pictures' source changed: each picture drawn is then made again.
            exposed |= _picturesRenewed?.Invoke() == true;
            if (exposed) _picture.Invalidate();
            var woken = _input.Changed() | _keys.ReadPressed() || exposed || !drawn || _renderer.Sharpening || _picture.Settling || WindowResized();
            var now = clock.Elapsed.TotalSeconds;
            if (!woken && _runtime.IsIdle)
            {
                var untilWake = UntilWake(now - _lastStep);
                if (untilWake > 0)
                {
                    _times?.EndBurst();
                    WaitForEvents(untilWake);
                    continue;
                }
            }
            // The first frame goes at once: nothing has been shown yet to pace against.
            if (drawn) now = PaceAfter(_lastStep, clock);
            Frame(now - _lastStep, first: !drawn);
            _lastStep = now;
            _times?.Add(clock.Elapsed.TotalSeconds - now);
            // A step that switches scenes builds its draw list from the new one, so this frame showed it.
            if (_runtime.Scenes.Active is { } active && active != shown)
            {
                shown = active;
                sceneShown(active);
            }
            if (drawn) continue;
            drawn = true;
            TakeWaker();
            firstFrameShown();
        }
    }

    /// <summary>Real seconds since the last engine step began (since the loop began, before the first); safe from any thread.</summary>
    public double SinceLastStep => _clock.Elapsed.TotalSeconds - Volatile.Read(ref _lastStep);

    /// <summary>Wakes the loop out of its idle wait (from any thread), so that it sees a quit asked from outside.</summary>
    public void Wake() => (_waker ?? (_findingWaker.IsCompletedSuccessfully ? _findingWaker.GetAwaiter().GetResult() : null))?.WakeNow();

    public void Dispose()
    {
        _runtime.Work.ResultQueued = null;
        _exposures?.Dispose();
        if (_findingWaker.Wait(WakerLimit)) _findingWaker.GetAwaiter().GetResult()?.Dispose();
    }

    /// <summary>
    /// Puts the waker in use, before the loop first waits. A background result queued before this is seen by the next
    /// idle check; one queued after wakes the idle wait, so it is shown within a frame of arriving.
    /// </summary>
    private void TakeWaker()
    {
        // The X server answered the launch within its limit: one that stops answering now leaves the loop to poll.
        _waker = _findingWaker.Wait(WakerLimit) ? _findingWaker.GetAwaiter().GetResult() : null;
        if (_waker == null) return;
        _runtime.Work.ResultQueued = _waker.WakeNow;
        if (_waker.Post is X11WakePost x11) _exposures = X11ExposeWatcher.TryOpen(x11.Window, _waker.WakeNow);
    }

    /// <summary>
    /// Blocks until the window has an event or <paramref name="seconds"/> pass. The wait is raylib's own poll with
    /// event waiting on, so the events it returns for are read as any poll's are.
    /// </summary>
    private void WaitForEvents(double seconds)
    {
        if (_waker == null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, MaxIdleSleep)));
            Raylib.PollInputEvents();
            return;
        }
        if (double.IsFinite(seconds)) _waker.WakeAfter(TimeSpan.FromSeconds(seconds));
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        _waker.Cancel();
    }

    /// <summary>Sleeps until a frame interval has passed since the last step; returns the clock's time then.</summary>
    private double PaceAfter(double lastStep, Stopwatch clock)
    {
        UpdateFrameInterval();
        while (true)
        {
            var now = clock.Elapsed.TotalSeconds;
            var left = lastStep + _frameInterval - now;
            // Half a millisecond early is on time: a sleep cannot be cut finer, and it never runs short twice in a row.
            if (left < 0.0005) return now;
            Thread.Sleep(Math.Max(1, (int)(left * 1000)));
        }
    }

    /// <summary>
    /// Seconds between frames: the display's refresh, or the game's target rate when that is lower, or the rate of a
    /// cover's fade when that is all the last frame moved.
    /// </summary>
    private void UpdateFrameInterval()
    {
        // Asked once: on X it is a round trip to the server.
        if (_refreshRate == 0) _refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var hz ? hz : DefaultFrameRate;
        var rate = _refreshRate;
        if (_runtime.App.TargetFrameRate > 0) rate = Math.Min(rate, _runtime.App.TargetFrameRate);
        if (CoverFade.IsAllThatMoves(_runtime.DrawList.Items, _runtime.Screen.Size)) rate = Math.Min(rate, CoverFade.FrameRate);
        _frameInterval = 1.0 / rate;
    }

    /// <summary>Seconds until a timed routine is due, counting the real time since the last step; infinite when none waits.</summary>
    private double UntilWake(double sinceStep) =>
        _runtime.NextWakeRealTime is double wake ? wake - (_runtime.Clock.RealTime + sinceStep) : double.PositiveInfinity;

    /// <summary>Whether the window's size is not the one the game last laid itself out for.</summary>
    private bool WindowResized() => _window.HasArea && _window.LayoutSize != _runtime.Screen.Size;

    /// <summary>
    /// The game's screen takes the window's size before the step, so the step lays the table out for it; a minimised
    /// window keeps the last size. The box maps the two for the frames between.
    /// </summary>
    private Letterbox FollowWindow()
    {
        // A size under the floor is not laid out for: the floor comes back at once.
        if (!_window.KeepMinimumSize() && WindowResized())
        {
            _window.NoteRestoredPlacement();
            var layout = _window.LayoutSize;
            _runtime.Screen.Width = (int)layout.X;
            _runtime.Screen.Height = (int)layout.Y;
        }
        return new Letterbox(_runtime.Screen.Size, _window.PixelSize);
    }

    private void Frame(double elapsed, bool first)
    {
        var box = FollowWindow();
        _input.WriteTo(_runtime.Pointer, box, _window.PointerScale);
        _runtime.Step(elapsed);
        if (_runtime.App.TakeFullScreenToggle()) _window.ToggleFullScreen();
        ShowTitle();
        ApplyCursor();
        // A first frame under an opaque cover (the splash's) is that colour alone: cleared to it, it is up before the
        // software renderer has compiled a shader; the picture is made from the second frame on, as after a resize.
        if (first && RaylibRenderer.TryCover(_runtime.DrawList.Items, box, _window.PixelSize, out var cover))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(cover);
            Raylib.EndDrawing();
        }
        else if (_picture.NeedsDraw(_runtime.DrawList, box, _window.PixelSize))
        {
            Raylib.BeginDrawing();
            _picture.Draw(_runtime.DrawList, box);
            _check?.Compare(_runtime.DrawList, box, _window.PixelSize);
            if (_picture.Swaps) Raylib.EndDrawing();
            else
            {
                // The picture has shown its changed areas itself: a swap would throw the back buffer's frame away.
                Rlgl.DrawRenderBatchActive();
                Raylib.PollInputEvents();
            }
        }
        // A frame that draws nothing still reads the input that drawing would have polled for.
        else Raylib.PollInputEvents();
    }

    private void ApplyCursor()
    {
        var visible = _runtime.Pointer.CursorVisible;
        if (visible == _cursorShown) return;
        _cursorShown = visible;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>The game's title, when it has changed; compared by reference, so an unchanged title costs nothing.</summary>
    private void ShowTitle()
    {
        var title = _runtime.App.Title;
        if (title == null || ReferenceEquals(title, _title)) return;
        _title = title;
        Raylib.SetWindowTitle(title);
    }
}
