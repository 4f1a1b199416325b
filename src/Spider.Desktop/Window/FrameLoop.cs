using System.Diagnostics;
using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Runs frames until the window closes or the game quits: input, one engine step fed the real time that
/// passed, then the draw list into the window. When the engine is idle and the player does nothing, it
/// neither steps nor draws; it polls the window and sleeps until input or the engine's next wake-up time.
/// </summary>
public sealed class FrameLoop
{
    private const int DefaultFrameRate = 60;
    private const double MaxIdleSleep = 0.02;

    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly KeyReader _keys;
    private int _frameRate;
    private bool _cursorShown = true;
    private string? _title;

    public FrameLoop(Runtime runtime, GameWindow window, RaylibRenderer renderer, RaylibInput input)
    {
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _input = input;
        _keys = new KeyReader(runtime.Keys, GameWindow.ToggleFullScreen);
    }

    /// <param name="firstFrameShown">Called once the first frame is on screen.</param>
    /// <param name="sceneShown">Called once the first frame of each newly active scene is on screen.</param>
    public void Run(Action firstFrameShown, Action<Scene> sceneShown)
    {
        var clock = Stopwatch.StartNew();
        var lastStep = 0.0;
        var drawn = false;
        Scene? shown = null;
        while (!_window.CloseRequested && !_runtime.App.QuitRequested)
        {
            // Both always read: each empties a queue of what came since the last poll.
            var woken = _input.Changed() | _keys.ReadPressed() || !drawn || _renderer.Sharpening;
            var now = clock.Elapsed.TotalSeconds;
            if (!woken && _runtime.IsIdle)
            {
                var untilWake = UntilWake(now - lastStep);
                if (untilWake > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(Math.Min(untilWake, MaxIdleSleep)));
                    Raylib.PollInputEvents();
                    continue;
                }
            }
            Frame(now - lastStep);
            lastStep = now;
            // A step that switches scenes builds its draw list from the new one, so this frame showed it.
            if (_runtime.Scenes.Active is { } active && active != shown)
            {
                shown = active;
                sceneShown(active);
            }
            if (drawn) continue;
            drawn = true;
            firstFrameShown();
        }
    }

    /// <summary>Seconds until a timed routine is due, counting the real time since the last step; infinite when none waits.</summary>
    private double UntilWake(double sinceStep) =>
        _runtime.NextWakeRealTime is double wake ? wake - (_runtime.Clock.RealTime + sinceStep) : double.PositiveInfinity;

    private void Frame(double elapsed)
    {
        ApplyFrameRate();
        var box = _window.Letterbox;
        _input.WriteTo(_runtime.Pointer, box);
        _runtime.Step(elapsed);
        ShowTitle();
        ApplyCursor();
        Raylib.BeginDrawing();
        _renderer.Draw(_runtime.DrawList.Items, box);
        Raylib.EndDrawing();
    }

    private void ApplyFrameRate()
    {
        var rate = _runtime.App.TargetFrameRate > 0 ? _runtime.App.TargetFrameRate : DefaultFrameRate;
        if (rate == _frameRate) return;
        _frameRate = rate;
        Raylib.SetTargetFPS(rate);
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
