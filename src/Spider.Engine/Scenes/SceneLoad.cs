namespace Spider.Engine;

/// <summary>
/// A scene loading in the background, one step of work per frame. While activation is not allowed the
/// load stops at progress 0.9; once allowed, the scene replaces the current one at the end of a frame.
/// </summary>
public sealed class SceneLoad
{
    private readonly IReadOnlyList<string> _preload;
    private readonly int _steps;
    private int _done;

    internal SceneLoad(ISceneDescription scene, int extraSteps)
    {
        Scene = scene;
        _preload = scene.Preload;
        _steps = Math.Max(1, _preload.Count + extraSteps);
    }

    public ISceneDescription Scene { get; }
    public bool AllowSceneActivation { get; set; }
    public bool IsDone { get; internal set; }
    // The share is taken first, so a finished load is exactly 0.9: nine tenths of the steps over the steps, in
    // floats, falls a hair short for some counts (3, 6, 24...), and a splash waiting for 0.9 would wait for ever.
    public float Progress => IsDone ? 1f : 0.9f * ((float)_done / _steps);

    internal bool ReadyToActivate => _done >= _steps && AllowSceneActivation && !IsDone;

    internal void Work(Assets assets)
    {
        if (_done >= _steps) return;
        if (_done < _preload.Count) assets.Sprite(_preload[_done]);
        _done++;
    }
}
