/*
 * Checks the dock's raised and lowered places, the column layout that depends on them, delayed
 * actions, and card sizes in a very narrow view. Tests toggle the dock by tapping bare felt or by
 * calling setDockVisible, then compare world positions before and after its short slide. The flag
 * dock_visible reads true while the dock is lowered and false while it is up. Delays started with
 * WaitExtantion.Wait are stepped by the headless host, against the real clock and not the scaled
 * one.
 */
using System.Numerics;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>The dock's two places and the columns' room, the delayed action, and a view too narrow for ten columns.</summary>
public class DockAndDelayTests
{
    [Fact]
    public void A_long_column_ends_above_the_dock_while_it_shows_and_is_laid_out_again_each_time_the_dock_moves()
    {
        var table = EmptyTable();
        var game = table.Game;
        // Five face-down cards and a run from King to Two: long enough to need squeezing, and
        // without the Ace, so it is not removed as complete.
        table.SetColumn(3, 5, [.. Cards("3D 4D 5D 6D 7D"), .. Run(13, 2)]);
        var last = table.Last(3);
        var felt = table.Host.WorldToScreen(new Vector3(5.2f, 1f, 0));
        float LastY() => last.LocalPosition.Y;
        // The bottom edge of the last card, in the view: the view's bottom is at -3.75, the dock's top 1.2 above it.
        float Bottom() => last.Position.Y - GameController.card_hei / 2f;
        var shown = LastY();
        // The last card must end between -2.55 and -2.25: clear of the dock, yet using nearly all
        // the room above it.
        Assert.InRange(Bottom(), -3.75f + 1.2f, -3.75f + 1.2f + 0.3f);

        table.Host.PointerDown(felt);
        table.Host.PointerUp(felt);
        Assert.True(game.dock_visible);
        // No time is advanced after the tap, so the column takes its new room at once and does not
        // wait for the slide.
        Assert.True(LastY() < shown, "the column reaches further down once the dock is lowered");
        Assert.True(Bottom() >= -3.75f, "the column ends above the bottom of the view");

        table.Host.PointerDown(felt);
        table.Host.PointerUp(felt);
        table.Advance(0.5);
        Assert.Equal(shown, LastY(), Near);
        // Every card of the column shows above the dock and is pressed, not the dock.
        Assert.All(table.Column(3).pokerArr, c => Assert.False(table.Scene.Ui.IsPointerOver(table.PressPoint(c))));
        // A point 0.05 above the card's lower edge, where an overlap with the dock would show
        // first.
        var bottom = table.Host.WorldToScreen(last.Position - new Vector3(0, GameController.card_hei / 2f - 0.05f, 0));
        Assert.False(table.Scene.Ui.IsPointerOver(bottom));
        table.DragTo(last, 5);
        Assert.Equal(last, table.Last(5));
    }

    [Fact]
    public void Lowering_the_dock_always_animates()
    {
        var table = Table.Open();
        var game = table.Game;
        Assert.Equal(game.DockPos.Y, game.dock_mc.Position.Y, 1e-5f);

        game.setDockVisible(false, true);
        Assert.True(game.dock_visible);
        table.Advance(0.1);
        // A third of the way through the 0.3 seconds the dock must be strictly between its two
        // places, which rules out a jump.
        Assert.InRange(game.dock_mc.Position.Y, game.DockPos.Y - 1.49f, game.DockPos.Y - 0.01f);
        table.Advance(0.2);
        Assert.Equal(game.DockPos.Y - 1.5f, game.dock_mc.Position.Y, 1e-5f);

        game.setDockVisible(true, false);
        Assert.False(game.dock_visible);
        table.Advance(0.3);
        Assert.Equal(game.DockPos.Y, game.dock_mc.Position.Y, 1e-5f);
    }

    [Fact]
    public void A_delayed_action_runs_once_after_its_real_time_and_never_inside_the_call()
    {
        var table = Table.Open();
        var runs = 0;
        WaitExtantion.Wait(table.Game, 0f, () => runs++);
        // Even a zero delay waits for a later frame, so callers can finish their own work before
        // the action runs.
        Assert.Equal(0, runs);
        table.Host.Step();
        table.Host.Step();
        Assert.Equal(1, runs);

        runs = 0;
        // At quarter speed a wait on scaled time would take four real seconds; the checks at 0.95
        // and 1.05 real seconds tell the two clocks apart.
        table.Host.Runtime.Clock.TimeScale = 0.25f;
        var start = table.Host.Runtime.Clock.RealTime;
        WaitExtantion.Wait(table.Game, 1f, () => runs++);
        while (table.Host.Runtime.Clock.RealTime < start + 0.95) table.Host.Step();
        Assert.Equal(0, runs);
        while (table.Host.Runtime.Clock.RealTime < start + 1.05) table.Host.Step();
        Assert.Equal(1, runs);
        table.Advance(2);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_delayed_action_is_dropped_with_its_host()
    {
        var table = Table.Open();
        var host = table.Scene.Create("host").AddComponent<FollowMouse>();
        var runs = 0;
        WaitExtantion.Wait(host, 0.2f, () => runs++);
        // The component given to Wait owns the delay, so destroying its object before 0.2 seconds
        // cancels the action.
        table.Scene.Destroy(host.SceneObject);
        table.Advance(0.5);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_view_too_narrow_for_ten_columns_stops_fitting_at_a_fifth_of_a_unit()
    {
        var table = Table.Open(100, 1000);
        // The view is 7.5 units high, so 100 by 1000 is only 0.75 wide, or 0.075 a column. Width
        // stops at 0.2, and height and gap follow from it as 1.5 and 0.4 times that.
        Assert.Equal(0.2f, GameController.card_wid, 1e-5f);
        Assert.Equal(0.3f, GameController.card_hei, 1e-5f);
        Assert.Equal(0.08f, table.Game.gap, 1e-5f);
        table.Deal();
        Assert.Equal(54, Enumerable.Range(0, 10).Sum(i => table.Column(i).pokerArr.Count));
    }
}
