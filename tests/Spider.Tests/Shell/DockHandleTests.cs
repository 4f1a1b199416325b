using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Shell;

/// <summary>The tab at the bottom edge that brings a lowered dock back: it shows only then, and answers a press or the pointer coming onto it.</summary>
public class DockHandleTests
{
    private static SceneObject Tab(Table table) => table.Host.Scene.Find("DockHandle")!;

    /// <summary>The tab's middle on the screen, from the scene's own layout.</summary>
    private static Vector2 TabCentre(Table table) =>
        Tab(table).GetComponent<UiImage>()!.ScreenRect(CanvasMode.World, table.Host.Scene.MainCamera).Center;

    /// <summary>A press and release on the felt at a screen point, which lowers the dock or brings it back.</summary>
    private static void PressFelt(Table table, Vector2 at)
    {
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);
        table.Advance(0.4);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1060, true)]
    public void A_lowered_dock_leaves_a_tab_that_brings_it_back_on_a_press_or_on_hover(int width, int height, bool hover)
    {
        var table = Table.Open(width, height);
        table.Deal();
        Assert.False(Tab(table).ActiveInHierarchy);
        var middle = new Vector2(width / 2f, height / 2f);

        PressFelt(table, middle);
        Assert.True(table.Game.dock_visible, "the press on the felt lowered the dock");
        Assert.True(Tab(table).ActiveInHierarchy);
        var tab = TabCentre(table);
        Assert.InRange(tab.Y, 0, height * 0.05f);

        if (hover) table.Host.PointerMove(tab);
        else
        {
            table.Host.PointerDown(tab);
            table.Host.PointerUp(tab);
        }
        table.Advance(0.4);

        Assert.False(table.Game.dock_visible, "the dock is back");
        Assert.False(Tab(table).ActiveInHierarchy);
        Assert.Contains("command RaiseDock", table.Host.Log);
    }

    /// <summary>The table a launch lands on is uncovered: a press on its felt lowers the dock at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_after_a_launch_a_press_on_the_felt_lowers_the_dock(bool resumed)
    {
        var save = new MemorySaveFile();
        if (resumed)
        {
            var first = Table.Launch(save);
            first.Advance(3);
            first.Host.End();
        }
        var table = Table.Launch(save);
        table.Advance(3);

        PressFelt(table, new Vector2(960, 540));

        Assert.True(table.Game.dock_visible, "the dock was lowered");
        Assert.True(Tab(table).ActiveInHierarchy);
    }
}
