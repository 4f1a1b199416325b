using System.Globalization;
using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// Runs a game's real scenes without a window or sound device, for tests and benchmarks: a fixed screen,
/// an in-memory (or given) preference store, a seeded generator, a recorded log and a record of sounds.
/// Each pointer call runs one frame with the pointer in its new state.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<string> _log = new();
    // Real time passed since the last frame without one, handed to the next frame.
    private double _asleep;
    private bool _down;
    private Vector2 _pointer;

    public HeadlessHost(IGameApp game, int width = 1920, int height = 1080, int seed = 1, IPreferenceStore? prefs = null,
        MemorySaveFile? saveFile = null)
    {
        SaveFile = saveFile ?? new MemorySaveFile();
        var clock = new Clock();
        Files = new AssetFiles();
        RandomSource = new SystemRandomSource(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        AudioDevice = new RecordingAudioDevice(clock, Files);
        Runtime = new Runtime(game, Prefs, AudioDevice, Files, RandomSource, clock: clock, saveFile: SaveFile);
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        Runtime.Culture = CultureInfo.GetCultureInfo("en-US");
        Runtime.App.LogWritten += _log.Add;
        // Background results land only when a test lets them (FinishWork), so runs do not depend on the worker's pace.
        Runtime.Work.HoldResults = true;
    }

    public Runtime Runtime { get; }
    public AssetFiles Files { get; }
    public SystemRandomSource RandomSource { get; }
    public IPreferenceStore Prefs { get; }

    /// <summary>The game's save document, in memory; pass the same one to a second host to launch again.</summary>
    public MemorySaveFile SaveFile { get; }
    public RecordingAudioDevice AudioDevice { get; }

    /// <summary>Length of every frame the host runs.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public Scene Scene => Runtime.Scenes.Active ?? throw new InvalidOperationException("No scene is open.");
    public double Time => Runtime.Clock.Time;
    public IReadOnlyList<string> Log => _log;
    public IReadOnlyList<PlayedSound> Sounds => AudioDevice.Played;

    /// <summary>Starts the app on its first scene, as a launch does.</summary>
    public HeadlessHost Boot()
    {
        Runtime.Boot();
        return this;
    }

    /// <summary>Opens a scene directly, without the first scene before it.</summary>
    public HeadlessHost Open(string scene)
    {
        Runtime.Scenes.Open(scene);
        return this;
    }

    /// <summary>Runs one frame of <see cref="FrameTime"/>, or of the time slept since the last frame when that is longer.</summary>
    public void Step() => StepAfter(Math.Max(FrameTime, _asleep));

    /// <summary>
    /// Lets <paramref name="seconds"/> of real time pass as the desktop host spends them when nobody plays: a frame
    /// each <see cref="FrameTime"/> while the runtime is not idle; while it is, no frame until its next timed routine
    /// falls due (or a held result is let through), the clock catching up in the frame that wakes. The time slept after
    /// the last frame goes to the next one. Returns how many frames ran.
    /// </summary>
    public int IdleFor(double seconds)
    {
        var frames = 0;
        var left = seconds;
        while (true)
        {
            // When the next frame comes, counted from the last one, as the desktop loop paces and sleeps.
            var next = FrameTime;
            // A timer wakes on the millisecond after the routine's time, never before it, as the desktop host's does.
            if (Runtime.IsIdle)
                next = Runtime.NextWakeRealTime is double due ? Math.Max(FrameTime, Math.Ceiling((due - Runtime.Clock.RealTime) * 1000 + 1e-6) / 1000) : double.PositiveInfinity;
            next = Math.Max(next, _asleep);
            if (next - _asleep > left + 1e-9)
            {
                _asleep += left;
                return frames;
            }
            left -= next - _asleep;
            StepAfter(next);
            frames++;
        }
    }

    private void StepAfter(double seconds)
    {
        _asleep = 0;
        Runtime.Pointer.SetFrame(_down, _pointer);
        Runtime.Step(seconds);
    }

    /// <summary>
    /// Ends the run as the window's close, the game's quit or a signal does, <paramref name="sinceLastFrame"/> seconds
    /// after the last frame; frames asked for afterwards do nothing.
    /// </summary>
    public void End(double sinceLastFrame = 0) => Runtime.End(sinceLastFrame);

    /// <summary>Runs frames until at least <paramref name="seconds"/> more have passed on the clock.</summary>
    public void Advance(double seconds)
    {
        var end = Runtime.Clock.Time + seconds - 1e-9;
        do Step(); while (Runtime.Clock.Time < end);
    }

    /// <summary>Runs frames until the clock reads at least <paramref name="time"/>.</summary>
    public void AdvanceTo(double time)
    {
        while (Runtime.Clock.Time < time - 1e-9) Step();
    }

    /// <summary>Gives the screen a new size, as a window resized by the player does, and runs the frame that sees it.</summary>
    public void Resize(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        Step();
    }

    public void PointerDown(Vector2 screen) { _pointer = screen; _down = true; Step(); }
    public void PointerMove(Vector2 screen) { _pointer = screen; Step(); }
    public void PointerUp(Vector2 screen) { _pointer = screen; _down = false; Step(); }

    /// <summary>Queues a key press and runs the frame that reads it.</summary>
    public void KeyPress(Key key, bool ctrl = false, bool shift = false)
    {
        Runtime.Keys.Queue(new KeyPress(key, ctrl, shift));
        Step();
    }

    /// <summary>
    /// Waits for the background jobs queued so far to finish, then runs the frame that delivers their results.
    /// Until this is called, the results of background work wait.
    /// </summary>
    /// <exception cref="TimeoutException">the jobs did not finish within <paramref name="timeoutSeconds"/></exception>
    public void FinishWork(double timeoutSeconds = 30)
    {
        LetWorkLand(timeoutSeconds);
        Step();
    }

    /// <summary>
    /// Waits for the background jobs queued so far to finish and lets their results land in the next frame, without
    /// running it: as results that reach a sleeping desktop host, which wake it (see <see cref="IdleFor"/>).
    /// </summary>
    /// <exception cref="TimeoutException">the jobs did not finish within <paramref name="timeoutSeconds"/></exception>
    public void LetWorkLand(double timeoutSeconds = 30)
    {
        if (!Runtime.Work.WaitForJobs(TimeSpan.FromSeconds(timeoutSeconds)))
            throw new TimeoutException("Background work did not finish in " + timeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s.");
        Runtime.Work.ReleaseResults();
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        (Scene.MainCamera ?? throw new InvalidOperationException("The scene has no camera.")).WorldToScreen(world);
}
