using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// With <c>--check-redraw</c>: after a frame is drawn from the cached picture, reads the window back, draws the same
/// frame whole over it (as <c>--full-redraw</c> would), reads it again and compares the two pixel by pixel. Each frame that differs is logged, and
/// the first pair is saved as PNG files in the working folder to look at. Slow, and only for checking.
/// </summary>
public sealed unsafe class RedrawCheck : IDisposable
{
    // Draws every frame whole, into a texture of its own, so the cached picture's frame is left as it was.
    private readonly StillPicture _whole;
    private readonly Action<string> _log;
    private int _frames;
    private int _differing;

    public RedrawCheck(RaylibRenderer renderer, Action<string> log)
    {
        _whole = new StillPicture(renderer, cached: false);
        _log = log;
    }

    public void Compare(DrawList list, Letterbox box, System.Numerics.Vector2 windowSize)
    {
        var cached = Raylib.LoadImageFromScreen();
        _whole.NeedsDraw(list, box, windowSize);
        _whole.Draw(list, box);
        var whole = Raylib.LoadImageFromScreen();
        _frames++;
        var size = Raylib.GetPixelDataSize(cached.Width, cached.Height, cached.Format);
        var same = cached.Width == whole.Width && cached.Height == whole.Height
            && new ReadOnlySpan<byte>(cached.Data, size).SequenceEqual(new ReadOnlySpan<byte>(whole.Data, size));
        if (!same)
        {
            if (_differing++ == 0)
            {
                Raylib.ExportImage(cached, "redraw-cached.png");
                Raylib.ExportImage(whole, "redraw-whole.png");
            }
            var a = new ReadOnlySpan<byte>(cached.Data, size);
            var b = new ReadOnlySpan<byte>(whole.Data, size);
            int count = 0, most = 0;
            for (var i = 0; i < size; i++)
            {
                var d = Math.Abs(a[i] - b[i]);
                if (d == 0) continue;
                count++;
                most = Math.Max(most, d);
            }
            _log($"redraw check: frame {_frames} differs from the full redraw in {count} channel values, by up to {most}");
        }
        else if (_frames % 60 == 0) _log($"redraw check: {_frames} frames, {_differing} differing");
        Raylib.UnloadImage(cached);
        Raylib.UnloadImage(whole);
    }

    public void Dispose() => _whole.Dispose();
}
