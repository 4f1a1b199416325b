namespace Spider.Engine;

/// <summary>
/// A change of one value over time. A tween knows when it starts and ends on the clock; it takes its
/// start value when its delay has passed, then calls its start callback, and calls its completion
/// callback when it reaches its end. Killing it, or destroying its target, ends it without any callback.
/// </summary>
public abstract class Tween
{
    protected Tween(SceneObject target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public SceneObject Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether its delay has passed and it has taken its start value.</summary>
    public bool HasBegun { get; private set; }

    internal double CreatedAt { get; set; }

    /// <summary>The eased progress written last, 0 before the first write.</summary>
    private float _eased;

    /// <summary>The eased progress at which the tween was last re-aimed, from where its target was then; 0 if never.</summary>
    private float _aimedAt;
    private Action? _onStart;
    private Action? _onComplete;

    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween OnStart(Action action) { _onStart = action; return this; }
    public Tween OnComplete(Action action) { _onComplete = action; return this; }

    internal double BeginsAt => CreatedAt + Delay;
    internal double EndsAt => BeginsAt + Duration;

    /// <summary>Holds the tween where it is until it is killed.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Ends the tween where it is: no further change, no completion callback.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Takes the value the tween starts from.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value for eased progress <paramref name="eased"/> (0 at start, 1 at the end).</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>
    /// Called by a re-aimable tween when its end moves: from now on the value runs from where the target is now to
    /// the new end over the eased progress left, so the motion goes on from where it is without a jump and still ends
    /// at its end time. Returns false when the tween has not begun (its start value is still to be taken).
    /// </summary>
    protected bool RestartFromHere()
    {
        if (!HasBegun) return false;
        // An easing that overshoots may stand at exactly 1 midway; from there the rest of the way is taken whole.
        _aimedAt = MathF.Abs(1f - _eased) < 1e-4f ? 0f : _eased;
        return true;
    }

    /// <summary>Progress from the last re-aim to the end, for an eased progress: the eased progress itself if never re-aimed.</summary>
    protected float SinceAimed(float eased) => _aimedAt == 0f ? eased : (eased - _aimedAt) / (1f - _aimedAt);


    /// <summary>Advances to <paramref name="now"/>; callbacks fire through the runner at their exact event time.</summary>
    internal void Advance(double now, TweenRunner runner)
    {
        if (IsPaused) return;
        if (now < BeginsAt) return;
        if (!HasBegun)
        {
            HasBegun = true;
            Capture();
            if (_onStart != null) runner.Fire(_onStart, BeginsAt);
            if (!IsActive || !Scene.Exists(Target)) { IsActive = false; return; }
        }
        var linear = Duration <= 0f ? 1f : (float)Math.Min(1.0, (now - BeginsAt) / Duration);
        _eased = Easing.Evaluate(Ease, linear);
        Apply(_eased, linear);
        if (linear < 1f) return;
        IsActive = false;
        if (_onComplete != null) runner.Fire(_onComplete, EndsAt);
    }

    /// <summary>Runs to the end at once, as if its end time had come: start (if due), end value, completion.</summary>
    internal void Finish(TweenRunner runner)
    {
        if (IsPaused) return;
        if (!HasBegun)
        {
            HasBegun = true;
            Capture();
            if (_onStart != null) runner.Fire(_onStart, BeginsAt);
            if (!IsActive || !Scene.Exists(Target)) { IsActive = false; return; }
        }
        _eased = 1f;
        Apply(1f, 1f);
        IsActive = false;
        if (_onComplete != null) runner.Fire(_onComplete, EndsAt);
    }
}
