using System.Numerics;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Frames in which nothing moves but a flat cover over the whole screen changing its shade (the splash's fades) come at
/// half the display's rate. Every such frame blends a whole window and shows it, which on a software renderer costs
/// about as much as anything the table draws, while a fade this slow moves a shade by a level or two a frame: at 30
/// frames a second the steps stay as fine as the eye can tell, at half the cost. A frame in which anything else moves
/// (the logo dropping) is paced at the full rate.
/// </summary>
public static class CoverFade
{
    public const int FrameRate = 30;

    /// <summary>Whether the moving items of the list are all flat rectangles that cover the whole screen (and there is one).</summary>
    public static bool IsAllThatMoves(ReadOnlySpan<DrawItem> items, Vector2 screen)
    {
        var covers = 0;
        foreach (ref readonly var item in items)
        {
            if (item.Static) continue;
            if (item.Kind != DrawKind.Rectangle || !Covers(ScreenRect.Of(item), screen)) return false;
            covers++;
        }
        return covers > 0;
    }

    private static bool Covers(in ScreenRect rect, Vector2 screen) =>
        rect.Left <= 0 && rect.Bottom <= 0 && rect.Right >= screen.X && rect.Top >= screen.Y;
}
