namespace Spider.Engine;

/// <summary>
/// Frame step 5: advances the scene's tweens. While a callback runs, <see cref="Now"/> is the exact time
/// of its event (a tween's end, not the frame's time), so a chain of tweens keeps its nominal timeline
/// whatever the frame rate.
/// </summary>
public sealed class TweenRunner
{
    private readonly Clock _clock;
    private readonly List<Tween> _tweens = new();
    private double? _eventTime;

    internal TweenRunner(Clock clock) => _clock = clock;

    /// <summary>The time a tween made now starts counting from.</summary>
    public double Now => _eventTime ?? _clock.Time;

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.CreatedAt = Now;
        _tweens.Add(tween);
        return tween;
    }

    internal void Step()
    {
        var now = _clock.Time;
        // Tweens added by callbacks during this loop are advanced in the same frame, to catch up with now.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (!Scene.Exists(t.Target)) { t.Kill(); continue; }
            t.Advance(now, this);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>
    /// Adds the tweens still running or waiting for their delay to <paramref name="into"/>, for a host whose table
    /// changes under its animations (a new screen size) and re-aims them (<see cref="IReaimable"/>).
    /// </summary>
    public void CopyRunning(ICollection<Tween> into)
    {
        foreach (var t in _tweens)
            if (t.IsActive && Scene.Exists(t.Target)) into.Add(t);
    }

    /// <summary>Runs <paramref name="tween"/> to its end at once, as its end time would: end value, then its callbacks.</summary>
    public void Finish(Tween tween)
    {
        if (tween.IsActive && Scene.Exists(tween.Target)) tween.Finish(this);
    }

    /// <summary>Hands tweens whose target now lives in <paramref name="scene"/> to that scene's runner.</summary>
    internal void MoveTo(TweenRunner other, Scene scene)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Target.Scene != scene) continue;
            other._tweens.Add(_tweens[i]);
            _tweens.RemoveAt(i--);
        }
    }

    internal void Fire(Action action, double eventTime)
    {
        var outer = _eventTime;
        _eventTime = eventTime;
        try { action(); }
        finally { _eventTime = outer; }
    }
}
