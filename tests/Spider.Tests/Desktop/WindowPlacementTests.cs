using System.Numerics;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>A remembered window placement fitted to the screen as it is now, and kept in its file.</summary>
public class WindowPlacementTests : IDisposable
{
    private static readonly Vector2 Min = new(640, 360);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "placement-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    [Theory]
    // Where it fits, it stays as it was.
    [InlineData(1920, 1080, false, 100, 50, 1000, 700, 100, 50, 1000, 700)]
    // Off the right and bottom edges (a smaller screen than last time): moved back inside.
    [InlineData(1280, 720, false, 900, 600, 800, 500, 480, 220, 800, 500)]
    // Off the left and top edges (a screen that was to the left): moved to the corner.
    [InlineData(1280, 720, false, -1500, -40, 800, 500, 0, 0, 800, 500)]
    // Larger than the screen: shrunk to it, each side on its own, and placed inside.
    [InlineData(1024, 768, false, 10, 10, 1920, 1080, 0, 0, 1024, 768)]
    // A desktop's work area below a 30-pixel panel: the title bar and the frame stay inside it too.
    [InlineData(1366, 738, true, 0, 0, 1920, 1080, 8, 70, 1350, 690, 0, 30)]
    [InlineData(1366, 738, true, 1300, 700, 900, 600, 458, 160, 900, 600, 0, 30)]
    // Smaller than the floor in the file: the floor; a screen below the floor: the screen.
    [InlineData(1920, 1080, false, 5, 5, 200, 100, 5, 5, 640, 360)]
    [InlineData(600, 400, false, 50, 50, 1280, 720, 0, 0, 600, 400)]
    public void A_placement_is_moved_and_shrunk_into_the_work_area(int areaW, int areaH, bool managed, int x, int y, int w, int h,
        int expectedX, int expectedY, int expectedW, int expectedH, int originX = 0, int originY = 0)
    {
        var area = new WorkArea(new Vector2(areaW, areaH), managed, new Vector2(originX, originY));

        var fitted = area.Fit(new WindowPlacement(new Vector2(x, y), new Vector2(w, h), Maximised: true, FullScreen: false), Min);

        Assert.Equal(new WindowPlacement(new Vector2(expectedX, expectedY), new Vector2(expectedW, expectedH), true, false), fitted);
    }

    [Fact]
    public void A_placement_written_reads_back_and_a_damaged_file_reads_as_none()
    {
        var file = new WindowPlacementFile(_folder, _log.Add);
        Assert.Null(file.Read());
        var placement = new WindowPlacement(new Vector2(-20, 35), new Vector2(900, 700), Maximised: false, FullScreen: true);

        file.Write(placement);

        Assert.Equal(placement, new WindowPlacementFile(_folder, _log.Add).Read());
        foreach (var damaged in new[] { "{", "[]", "{\"x\":1}", "{\"x\":1,\"y\":2,\"width\":0,\"height\":5,\"maximised\":false,\"fullScreen\":false}",
                     "{\"x\":1,\"y\":2,\"width\":5.5,\"height\":5,\"maximised\":false,\"fullScreen\":false}" })
        {
            File.WriteAllText(Path.Combine(_folder, WindowPlacementFile.FileName), damaged);
            Assert.Null(file.Read());
        }
        Assert.Equal(5, _log.Count(line => line.Contains("the window opens centred")));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
