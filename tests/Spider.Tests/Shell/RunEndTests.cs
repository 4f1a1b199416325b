/*
 * Checks what is stored when a run of the game ends at different moments: idle after a move,
 * during a deal, with cards in hand, after Quit, and as a second copy. A test launches a table on
 * the in-memory save file and preferences, brings it to that moment, calls Host.End and reads the
 * save back through SaveFormat. Several then launch again on the same stores, which is how a
 * restart is played here. xUnit makes a new instance for each test, so the stores start empty.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using Spider.Rules;

namespace Spider.Tests.Shell;

/// <summary>
/// However the run ends (the window closed from its title bar, Quit, a signal), the game is stored as it stands with the
/// time played to that moment, once, and the next launch goes on from it.
/// </summary>
public class RunEndTests
{
    private readonly MemorySaveFile _save = new();
    private readonly MemoryPreferenceStore _prefs = new();

    private static SavedGame Saved(MemorySaveFile save) => SaveFormat.Read(save.Content!);

    private static string Dock(Table table, string label) => table.Game.dock_mc.FindChild(label)!.GetComponent<TextLabel>()!.Text;

    /// <summary>A launch whose opening deal has settled and one move made, the hint's first.</summary>
    private Table LaunchAndMove()
    {
        var table = Table.Launch(_save, _prefs);
        table.Advance(3);
        table.PlayFirstHint();
        return table;
    }

    [Fact]
    public void The_time_since_the_last_move_is_stored_once_as_the_run_ends_and_the_next_launch_goes_on_from_it()
    {
        var first = LaunchAndMove();
        first.Advance(30);
        var writes = _save.Writes;
        // An idle table writes nothing while the clock counts: the time is only in the running game.
        Assert.InRange(Saved(_save).ElapsedSeconds, 0, first.Game.ElapsedSeconds - 29.9);
        var table = first.Game.ReadTable();
        var beforeEnd = first.Game.ElapsedSeconds;

        // The first End adds its 0.4 seconds to the clock and writes. The second End and the ten
        // steps must change nothing: were they counted, the stored time would miss its range or
        // the writes would rise by more than one.
        first.Host.End(sinceLastFrame: 0.4);
        first.Host.End(sinceLastFrame: 5);
        for (var i = 0; i < 10; i++) first.Host.Step();

        Assert.Equal(writes + 1, _save.Writes);
        Assert.True(_save.Released);
        var played = Saved(_save).ElapsedSeconds;
        Assert.InRange(played, beforeEnd + 0.4 - 0.001, beforeEnd + 0.4 + 0.001);
        Assert.Equal(table, Saved(_save).State.Table);

        var second = Table.Launch(_save, _prefs, seed: 7);
        Assert.Contains($"launch: resumed deal {second.Game.dealNumber}, table {TableDigest.Of(table)}", second.Host.Log);
        Assert.InRange(second.Game.ElapsedSeconds, played, played + 0.1);
        // The dock shows the clock in two labels, which joined give the whole formatted time.
        Assert.Equal(DealClock.Format(played), Dock(second, "minutesText") + Dock(second, "secondsText"));
    }

    /// <summary>
    /// Presses the first card of the hinted run and moves it without a PointerUp, so the cards are
    /// still in hand when the caller goes on.
    /// </summary>
    private static void HoldARun(Table table)
    {
        var from = table.PressPoint(table.FirstHint().runCards[0]);
        table.Host.PointerDown(from);
        table.Host.PointerMove(from + new Vector2(40, -60));
    }

    [Fact]
    public void A_run_ended_during_the_launchs_own_deal_stores_that_deal_as_it_lies_once_laid_out()
    {
        var first = Table.Launch(_save, _prefs, seed: 3);
        // After one second the cards are still on their way and nothing has been saved, so the
        // document read below can only come from End.
        first.Advance(1.0);
        Assert.Null(_save.Content);
        first.Host.End(sinceLastFrame: 0.2);

        var saved = Saved(_save);
        Assert.Equal(first.Game.dealNumber, saved.DealNumber);
        Assert.Equal(NumberedDeal.Table(saved.DealNumber, (SuitMode)saved.SuitLevel), saved.State.Table);
        // Nobody has touched the deal yet: its clock has not started.
        Assert.Equal(0, saved.ElapsedSeconds);

        var second = Table.Launch(_save, _prefs, seed: 9);
        Assert.Equal(saved.DealNumber, second.Game.dealNumber);
        Assert.Equal(saved.State.Table, second.Game.ReadTable());
    }

    [Fact]
    public void A_run_ended_with_a_run_in_hand_or_during_a_new_deal_stores_the_table_at_rest_with_the_time_now()
    {
        var held = LaunchAndMove();
        var before = held.Game.ReadTable();
        var movedAt = held.Game.ElapsedSeconds;
        held.Advance(20);
        HoldARun(held);
        held.Advance(0.5);
        held.Host.End(sinceLastFrame: 0.1);
        Assert.Equal(before, Saved(_save).State.Table);
        Assert.InRange(Saved(_save).ElapsedSeconds, held.Game.ElapsedSeconds - 0.01, held.Game.ElapsedSeconds + 0.01);
        // 20 seconds idle, 0.5 with the run held and the 0.1 given to End make 20.6, inside the
        // range.
        Assert.InRange(held.Game.ElapsedSeconds, movedAt + 20.5, movedAt + 21);

        var next = Table.Launch(_save, _prefs);
        Assert.Equal(before, next.Game.ReadTable());
        // Only 0.6 seconds pass, so the new deal is still being laid out when End comes; the save
        // must hold it complete, not the table resumed before it.
        next.Deal(settle: 0.6);
        var dealt = next.Game.dealNumber;
        next.Host.End();
        var saved = Saved(_save);
        Assert.Equal(dealt, saved.DealNumber);
        Assert.Equal(NumberedDeal.Table(dealt, (SuitMode)saved.SuitLevel), saved.State.Table);
    }

    [Fact]
    public void Quit_in_the_game_stores_the_time_too()
    {
        var table = LaunchAndMove();
        var movedAt = table.Game.ElapsedSeconds;
        table.Advance(12);
        table.Game.Run(PlayerAction.Quit);
        Assert.True(table.Host.Runtime.App.QuitRequested);
        // The test answers the quit request by ending the run itself; the twelve idle seconds must
        // be in the save by then.
        table.Host.End();
        Assert.InRange(Saved(_save).ElapsedSeconds, table.Game.ElapsedSeconds - 0.01, table.Game.ElapsedSeconds + 0.01);
        Assert.InRange(table.Game.ElapsedSeconds, movedAt + 12, movedAt + 12.1);
    }

    [Fact]
    public void A_second_copy_running_plays_a_deal_of_its_own_unsaved_and_says_so_once()
    {
        var first = LaunchAndMove();
        var kept = _save.Content;

        // Kept = false stands for a save file that another copy holds. The content is the same
        // array as in the first copy's file, so Assert.Same below fails if it is replaced, even by
        // an equal document.
        var copy = new MemorySaveFile { Content = kept, Kept = false };
        var second = Table.Launch(copy, _prefs, seed: 5);
        second.Advance(3);
        Assert.NotEqual(first.Game.ReadTable(), second.Game.ReadTable());
        second.PlayFirstHint();
        second.Advance(5);
        second.Host.End(1);

        Assert.Equal(0, copy.Writes);
        Assert.Same(kept, copy.Content);
        Assert.Single(second.Host.Log, l => l.StartsWith("launch: another copy of the game keeps the saved game", StringComparison.Ordinal));
        Assert.DoesNotContain(second.Host.Log, l => l.StartsWith("save: ", StringComparison.Ordinal));
    }
}
