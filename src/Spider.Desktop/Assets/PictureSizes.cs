using System.Numerics;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// How large the pictures of each pixel size were last drawn, so that a picture not yet shown can be decoded ahead
/// at the size it will be drawn at: every card picture is 360 x 540 and drawn at the card's size, so once the back
/// has been drawn the faces can be made ready. Pictures waiting for their size are started when it is first known.
/// Every background decode of the loader runs here, one after another, so they take one core and hold one
/// full-size picture at a time: a decoded PNG is several times its texture, and decodes side by side were a few MiB
/// of the peak. Shared by the textures of one loader, on the thread that draws.
/// </summary>
public sealed class PictureSizes
{
    // A size is learnt only from a picture drawn in its own proportions, not from a card in the middle of a flip.
    private const float Proportion = 0.02f;

    private readonly Dictionary<(int, int), Vector2> _drawn = new();
    private readonly Dictionary<(int, int), List<LazyTexture>> _waiting = new();
    private Task _queue = Task.CompletedTask;
    private int _generation;

    /// <summary>Counts the times the pictures' source changed (an installed deck became ready); read from any thread.</summary>
    public int Generation => Volatile.Read(ref _generation);

    /// <summary>Every picture decoded before now is to be decoded again, from any thread.</summary>
    public void Renew() => Interlocked.Increment(ref _generation);

    /// <summary>A picture of that pixel size was drawn at <paramref name="drawn"/> window pixels.</summary>
    public void Drawn(int width, int height, Vector2 drawn)
    {
        drawn = Vector2.Abs(drawn);
        if (drawn.X < 1f || drawn.Y < 1f || MathF.Abs(drawn.X / drawn.Y * height / width - 1f) > Proportion) return;
        if (_drawn.TryGetValue((width, height), out var known) && known == drawn) return;
        _drawn[(width, height)] = drawn;
        if (!_waiting.Remove((width, height), out var waiting)) return;
        foreach (var picture in waiting) Queue(picture, drawn);
    }

    /// <summary>Decodes the picture ahead at its size's drawn size, now if that is known, else once it is.</summary>
    public void WhenKnown(int width, int height, LazyTexture picture)
    {
        if (_drawn.TryGetValue((width, height), out var drawn))
        {
            Queue(picture, drawn);
            return;
        }
        if (!_waiting.TryGetValue((width, height), out var list)) _waiting[(width, height)] = list = new();
        list.Add(picture);
    }

    /// <summary>Waits until every decode queued so far has ended, at most <paramref name="limit"/>, for tests; false when they had not.</summary>
    public bool WaitForQueue(TimeSpan limit) => _queue.Wait(limit);

    /// <summary>
    /// Decodes in the background once the decodes queued before it have ended, unless a frame that needs it first
    /// decodes it itself.
    /// </summary>
    public void Decode(Lazy<Image> decoding) => _queue = _queue.ContinueWith(_ => decoding.Value, TaskScheduler.Default);

    private void Queue(LazyTexture picture, Vector2 drawn)
    {
        // The picture may have been drawn, and so decoded, meanwhile.
        if (picture.BeginAhead(drawn) is { } decoding) Decode(decoding);
    }
}
