/*
 * Each card's tween starts the next when it completes, so the motion runs until Toggle kills the
 * tweens; Cards must be filled before OnStarted for it to begin by itself.
 */
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>Swings the demo's cards between two heights, each a little after the one before; the button pauses them.</summary>
public sealed class DemoMotion : Component
{
    private const float Low = -0.6f;
    private const float High = 0.9f;
    private const float SwingTime = 1.1f;

    /// <summary>
    /// The latest tween of each card, at its index in Cards; empty means paused, which Toggle
    /// tests.
    /// </summary>
    private readonly List<Tween> _swings = new();

    public IList<SceneObject> Cards { get; } = new List<SceneObject>();
    public TextLabel? Caption { get; set; }
    public AudioSource? Sound { get; set; }
    public AudioClip? Click { get; set; }

    public void Toggle(string argument)
    {
        if (_swings.Count > 0) Pause();
        else Swing();
        Sound?.PlayOneShot(Click);
    }

    protected override void OnStarted() => Swing();

    private void Swing()
    {
        for (var i = 0; i < Cards.Count; i++) SwingCard(Cards[i], i, 0.15f * i);
        if (Caption != null) Caption.Text = "Pause";
    }

    private void SwingCard(SceneObject card, int index, float delay)
    {
        // Picks the farther end: a card paused at 0.5, above the midpoint 0.15, resumes towards
        // Low.
        var to = card.LocalPosition.Y > (Low + High) / 2f ? Low : High;
        var tween = card.TweenMoveY(to, SwingTime).SetDelay(delay).SetEase(Ease.InOutSine).OnComplete(() => SwingCard(card, index, 0f));
        // A follow-on swing replaces its finished tween, so Pause kills the current one.
        if (index < _swings.Count) _swings[index] = tween;
        else _swings.Add(tween);
    }

    private void Pause()
    {
        foreach (var tween in _swings) tween.Kill();
        _swings.Clear();
        if (Caption != null) Caption.Text = "Move";
    }
}
