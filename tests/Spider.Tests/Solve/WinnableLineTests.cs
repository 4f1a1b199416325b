/*
 * Follows the dock's line that tells whether the table can still be won: empty when off, checking
 * while a search runs, then the answer. Switching it on or changing the table only marks a
 * question, which a later frame asks; Host.Step runs that frame and Answers delivers the result.
 * The tests also hold the line to its cost: the host may sleep while the solver works, and frames
 * run meanwhile allocate nothing.
 */
using Spider.Rules;
using Spider.Game;
using Spider.Engine;

namespace Spider.Tests;

[Collection(MeasuredAlone.Name)]
public class WinnableLineTests
{
    [Fact]
    public void Off_by_default_the_dock_says_nothing_no_search_runs_and_a_stored_winnable_number_is_not_dealt()
    {
        // The number is stored without its switch, so the test shows that the switch alone decides
        // whether it is dealt.
        var prefs = ShellScript.Store(("WinnableDeal1", 777));
        var table = Table.Open(prefs: prefs);
        table.Deal();
        table.Key(Key.D);
        table.Settle();

        Assert.False(table.Game.winnableOnly);
        Assert.False(table.Game.checkWinnable);
        Assert.Equal("", table.WinnableLine());
        Assert.NotEqual(777, table.Game.dealNumber);
        Assert.Equal(777, table.Stored("WinnableDeal1"));
        // Switches never touched leave no key at all, unlike one turned off again, which is stored
        // as 0.
        Assert.Null(table.Stored("WinnableOnly"));
        Assert.Null(table.Stored("CheckWinnable"));
        table.Host.FinishWork();
        Assert.Equal("", table.WinnableLine());
        Assert.Equal(0, table.Count("winnable deals"));
        Assert.Same(table.Game.Off, ShellScript.Picture(table.Game.WinnableOnlyBtn.SceneObject));
        Assert.Same(table.Game.Off, ShellScript.Picture(table.Game.CheckWinnableBtn.SceneObject));

        // The same seed with no stored number deals the same numbers.
        var plain = Table.Open();
        plain.Deal();
        plain.Key(Key.D);
        plain.Settle();
        Assert.Equal(plain.Game.dealNumber, table.Game.dealNumber);
        Assert.Equal(plain.Cards(), table.Cards());
    }

    [Fact]
    public void Switched_on_the_line_checks_then_answers_and_checks_again_after_each_settled_change()
    {
        var table = Table.Open();
        table.Deal();
        Assert.True(table.Host.Runtime.IsIdle);
        table.Game.Run(PlayerAction.CheckWinnable);
        // An idle desktop host sleeps: the question keeps it awake until the frame that asks.
        Assert.False(table.Host.Runtime.IsIdle);
        table.Host.Step();
        Assert.Equal(SolveScript.Checking, table.WinnableLine());
        // Once the question is asked, waiting for the answer needs no frames.
        Assert.True(table.Host.Runtime.IsIdle);
        table.Answers();
        Assert.Equal("Winnable", table.WinnableLine());

        // From the first frame of a change, not only once it has settled: the answer shown is about a table gone.
        table.Key(Key.D);
        table.Host.Step();
        Assert.Equal(SolveScript.Checking, table.WinnableLine());
        table.Settle();
        Assert.Equal(SolveScript.Checking, table.WinnableLine());
        table.Answers();
        Assert.Equal("Winnable", table.WinnableLine());
        Assert.Equal(1, table.Stored("CheckWinnable"));

        table.Game.Run(PlayerAction.CheckWinnable);
        // Switching off clears the text at once, with no frame in between.
        Assert.Equal("", table.WinnableLine());
        Assert.Equal(0, table.Stored("CheckWinnable"));
    }

    [Fact]
    public void A_sleeping_table_runs_no_frame_while_the_solver_thinks_and_shows_its_answer_in_the_frame_it_arrives()
    {
        var table = Table.Open();
        table.Deal();
        // The dock's clock stopped: it would wake the table each second.
        table.Host.Runtime.App.HasFocus = false;
        table.Game.Run(PlayerAction.CheckWinnable);
        // The single frame is the one that asks the question.
        Assert.Equal(1, table.Host.IdleFor(0.5));
        Assert.Equal(SolveScript.Checking, table.WinnableLine());

        Assert.Equal(0, table.Host.IdleFor(10));
        Assert.Equal(SolveScript.Checking, table.WinnableLine());

        table.Host.LetWorkLand();
        // One frame again, this time woken by the answer; the ten seconds before it ran none.
        Assert.Equal(1, table.Host.IdleFor(10));
        Assert.Equal("Winnable", table.WinnableLine());
        // The text must be among the items drawn in that same frame, not only set on its object.
        Assert.Contains(table.Host.Runtime.DrawList.Items.ToArray(), item => item.Text == "Winnable");
    }

    [Fact]
    public void A_table_the_solver_cannot_win_reads_not_winnable_from_here()
    {
        var table = Table.Open();
        table.Deal();
        table.DealFromStock(5);
        table.KingsElsewhere();
        table.Game.Run(PlayerAction.CheckWinnable);
        table.Host.Step();
        table.Answers();

        Assert.Equal("Not winnable from here", table.WinnableLine());
    }

    [Fact]
    public void A_frame_while_the_solver_searches_allocates_nothing_on_the_game_thread()
    {
        var table = Table.Open();
        table.Game.Run(PlayerAction.Suits((SuitMode)3));
        table.Game.Run(PlayerAction.CheckWinnable);
        table.Deal();
        Assert.Equal(SolveScript.Checking, table.WinnableLine());
        // Run before the count starts, so that whatever the first frame after the deal allocates
        // stays out of it.
        table.Host.Step();

        // The counter covers the calling thread only, so the solver's own allocations in the
        // background do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) table.Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Still checking after 30 frames: no answer landed during the count, so it measured frames
        // of a pending search.
        Assert.Equal(SolveScript.Checking, table.WinnableLine());
    }
}
