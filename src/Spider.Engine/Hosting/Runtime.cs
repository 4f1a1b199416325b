using System.Globalization;

namespace Spider.Engine;

/// <summary>
/// One run of a game: the clock, the services and the scenes. <see cref="Step"/> runs one frame in the
/// fixed order of the engine README: input, background results, starts, per-frame calls, routines, tweens, scene load, preference
/// commit, draw list. <see cref="End"/> ends the run, once.
/// </summary>
public sealed class Runtime
{
    /// <summary>How long <see cref="End"/> called from another thread waits for a frame in progress to finish.</summary>
    public static readonly TimeSpan EndWait = TimeSpan.FromMilliseconds(500);

    private readonly IGameApp _game;

    // Held through each frame and through the end, so that an end asked from another thread never sees a frame half done.
    private readonly Lock _frame = new();
    private bool _ended;

    public Runtime(IGameApp game, IPreferenceStore prefs, IAudioDevice audio, IAssetLoader loader, IRandomSource random,
        IAdsPackage? ads = null, Clock? clock = null, ISaveFile? saveFile = null)
    {
        _game = game;
        SaveFile = saveFile ?? new MemorySaveFile();
        Clock = clock ?? new Clock();
        Prefs = prefs;
        Audio = audio;
        Random = random;
        Assets = new Assets(loader, audio);
        Ads = ads ?? new LoggingAdsPackage(App);
        Scenes = new SceneManager(this, game.Scenes);
        Work = new BackgroundWork(App.Log);
        game.ResetClassState();
    }

    public Clock Clock { get; }
    public ScreenInfo Screen { get; } = new();
    public PointerInput Pointer { get; } = new();
    public KeyboardInput Keys { get; } = new();
    public AppServices App { get; } = new();
    public IPreferenceStore Prefs { get; }

    /// <summary>The game's document kept across launches (its game in progress).</summary>
    public ISaveFile SaveFile { get; }
    public IAudioDevice Audio { get; }
    public IRandomSource Random { get; }
    public Assets Assets { get; }
    public IAdsPackage Ads { get; }
    public SceneManager Scenes { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>Jobs run off the frame's thread, their results delivered into a frame (step 1 of the frame order).</summary>
    public BackgroundWork Work { get; }

    /// <summary>The culture used for number formatting; the current culture of the process by default.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>Longest scaled step of one frame; a host that slept for a while does not jump animations.</summary>
    public double MaxFrameStep { get; set; } = 0.1;

    /// <summary>Opens the game's first scene.</summary>
    public void Boot() => Scenes.Open(_game.FirstScene);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>; the host has written the pointer and queued the keys first.</summary>
    public void Step(double realSeconds)
    {
        lock (_frame)
        {
            if (!_ended) RunFrame(realSeconds);
        }
    }

    /// <summary>
    /// Ends the run, once; every later call, and every frame asked for after it, does nothing. The clock takes the
    /// <paramref name="realSecondsSinceStep"/> that passed since the last frame, the active scene's components hear
    /// <see cref="Component.OnRunEnding"/>, the preference store commits, and the save file is let go. Safe from any thread:
    /// it waits for a frame in progress at most <see cref="EndWait"/>, and past that leaves the scene alone (it would be
    /// read half changed) and only commits the preferences.
    /// </summary>
    public void End(double realSecondsSinceStep)
    {
        if (!_frame.TryEnter(EndWait))
        {
            App.Log("end: a frame was still running; the game is left as last saved");
            Prefs.Commit();
            return;
        }
        try
        {
            if (_ended) return;
            _ended = true;
            Clock.Advance(realSecondsSinceStep, MaxFrameStep);
            Scenes.Active?.RunEnding();
            Prefs.Commit();
            SaveFile.Release();
        }
        finally
        {
            _frame.Exit();
        }
    }

    private void RunFrame(double realSeconds)
    {
        Clock.Advance(realSeconds, MaxFrameStep);
        Keys.BeginFrame();
        var scene = Scenes.Active;
        if (scene == null) return;
        scene.Ui.Rebuild();
        scene.Ui.DispatchPointer(Pointer);
        Work.Deliver();
        scene.RunComponents();
        scene.Routines.Step();
        scene.Tweens.Step();
        Scenes.StepLoad(Assets);
        Prefs.Commit();
        DrawList.Build(Scenes.Active!);
    }

    /// <summary>
    /// True when a frame now would change nothing: no tween runs, no routine is due, no load is running,
    /// no component waits for its start, the pointer is up, no key or background result waits and no component asks to stay awake. The desktop host then draws nothing and sleeps.
    /// </summary>
    public bool IsIdle
    {
        get
        {
            var scene = Scenes.Active;
            if (scene == null || Scenes.IsLoading || Pointer.IsHeld || Pointer.WentUp || Keys.HasQueued || Work.HasDueResults) return false;
            if (scene.Tweens.Count > 0 || scene.HasPendingStarts() || scene.AnyKeepsAwake()) return false;
            var due = scene.Routines.NextDueRealTime;
            return due == null || due > Clock.RealTime + 0.02;
        }
    }

    /// <summary>Real time at which a sleeping host must run a frame again, or null when only input can wake it.</summary>
    public double? NextWakeRealTime => Scenes.Active?.Routines.NextDueRealTime;
}
