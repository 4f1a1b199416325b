using System.Numerics;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The window's first size: the table's own where the screen has room, else the largest of its shape that fits.</summary>
public class WorkAreaTests
{
    private static readonly Vector2 Wanted = new(1280, 720);
    private static readonly Vector2 Min = new(640, 360);

    [Theory]
    // Bare X screens (no window manager, so no frame around the window).
    [InlineData(1280, 720, false, 1280, 720)]
    [InlineData(1920, 1080, false, 1280, 720)]
    [InlineData(1024, 768, false, 1024, 576)]
    // Desktops whose work area leaves out the panels; the frame needs room of its own.
    [InlineData(1024, 740, true, 1008, 567)]
    [InlineData(1366, 740, true, 1230, 692)]
    [InlineData(1920, 1050, true, 1280, 720)]
    // Small screens: down to the floor, but never past the screen.
    [InlineData(700, 500, true, 684, 384)]
    [InlineData(650, 380, true, 640, 360)]
    [InlineData(600, 400, false, 600, 360)]
    public void The_first_window_fits_the_work_area(int width, int height, bool managed, int expectedWidth, int expectedHeight)
    {
        var size = new WorkArea(new Vector2(width, height), managed).FirstWindowSize(Wanted, Min);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), size);
    }

    [Theory]
    // A work area beside a task bar or under a menu bar (its corner off the screen's), with and without a frame: the
    // window and its frame sit in the middle, wholly inside.
    [InlineData(0, 0, 1366, 728, true, 1208, 680, 79, 40)]
    [InlineData(0, 25, 1440, 875, true, 1280, 720, 80, 118)]
    [InlineData(1920, 0, 1280, 800, false, 1280, 720, 1920, 40)]
    public void A_first_window_opens_in_the_middle_of_the_work_area(int x, int y, int width, int height, bool managed,
        int windowWidth, int windowHeight, int expectedX, int expectedY)
    {
        var area = new WorkArea(new Vector2(width, height), managed, new Vector2(x, y));

        var placed = area.Centred(area.FirstWindowSize(Wanted, Min));

        Assert.Equal(new Vector2(windowWidth, windowHeight), placed.Size);
        Assert.Equal(new Vector2(expectedX, expectedY), placed.Position);
        Assert.Equal(placed, area.Fit(placed, Min));
    }
}
