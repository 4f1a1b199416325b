/*
 * Follows a shown hint through its cycle and checks what stops it. The command leaves the real
 * cards in place and makes copies of the run under hint_mc, which slide for 0.5 seconds, rest
 * until 0.8, fade out by 1.1 and appear again at 1.5. A press, a release, a stock deal or opening
 * a window clears the copies and isHintting, and the cycle must not resume later. The last tests
 * check that no hint starts while a completed run is leaving the table.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.HintScript;

namespace Spider.Tests.Play;

/// <summary>A hint on the table: the copies sliding to the target, their fade, the repetition, and what ends it.</summary>
public class HintShowingTests
{
    /// <summary>One move: the Five and Four of Spades of column 2 onto the Six of Hearts of column 4.</summary>
    private static Table OneMove(int width = 1920, int height = 1080)
    {
        var table = Table.Open(width, height);
        table.Deal();
        table.KingsElsewhere(2, 4);
        // The Nine of Clubs does not continue into the Five, so the movable run is the last two
        // cards only.
        table.SetColumn(2, 1, (9, "Club"), (5, "Spade"), (4, "Spade"));
        table.SetColumn(4, 2, (8, "Heart"), (7, "Diamond"), (6, "Heart"));
        return table;
    }

    /// <summary>
    /// Compares X and Y within a small tolerance, since the slide is computed in floats; Z is left
    /// out.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.InRange(actual.X, expected.X - 1e-4f, expected.X + 1e-4f);
        Assert.InRange(actual.Y, expected.Y - 1e-4f, expected.Y + 1e-4f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    public void The_copies_of_the_run_slide_to_one_step_below_the_target_and_fade_away(int width, int height)
    {
        var table = OneMove(width, height);
        var game = table.Game;
        var run = table.Column(2).pokerArr.Skip(1).ToList();
        var target = table.Column(4).getLastPoker()!;
        // The distance between neighbouring cards in a column, scaled to world units as the cards
        // are.
        var step = GameController.back_next_dis_normal * GameController.card_scale;
        var t0 = table.Host.Time;

        game.GameBtn("Hint");

        Assert.True(game.isHintting);
        // A list of its own, because the controller's collection changes while these copies are
        // still being checked.
        var copies = game.allHintCardCopyArray.ToList();
        Assert.Equal(2, copies.Count);
        for (var j = 0; j < 2; j++)
        {
            Assert.NotSame(run[j], copies[j]);
            Assert.Same(game.hint_mc, copies[j].Parent);
            // Orders 2000 and 2001 keep the copies in the order of the run, the Four drawn over
            // the Five.
            Assert.Equal(2000 + j, MovesScript.Order(copies[j]));
            Assert.True(GlowOf(copies[j]).ActiveSelf);
            Assert.Equal(Table.Card(run[j]).num, Table.Card(copies[j]).num);
            AssertNear(run[j].Position, copies[j].Position);
        }

        table.At(t0, 0.25);
        Assert.InRange(copies[0].Position.X, run[0].Position.X + 0.1f, target.Position.X - 0.1f);
        table.At(t0, 0.5 + Frame);
        // The first copy lands where the Five would lie after the move, the second one step
        // further down, where the Four would.
        AssertNear(target.Position - new Vector3(0, step, 0), copies[0].Position);
        AssertNear(target.Position - new Vector3(0, 2 * step, 0), copies[1].Position);

        table.At(t0, 0.8 - Frame);
        Assert.All(copies, c => Assert.Equal(1f, Table.Card(c).alpha));
        // The middle of the fade, which runs from 0.8 to 1.1 seconds.
        table.At(t0, 0.95);
        Assert.All(copies, c => Assert.InRange(Table.Card(c).alpha, 0.05f, 0.95f));
        table.At(t0, 1.1 - Frame);
        Assert.All(copies, c => Assert.True(Scene.Exists(c)));
        table.At(t0, 1.1 + Frame);
        Assert.All(copies, c => Assert.False(Scene.Exists(c)));
        // The hint stays active in the pause between two showings although no copies are left, and
        // the real columns still hold their three cards each.
        Assert.True(game.isHintting);
        Assert.Equal(3, table.Column(2).pokerArr.Count);
        Assert.Equal(3, table.Column(4).pokerArr.Count);
    }

    [Fact]
    public void The_hint_repeats_every_one_and_a_half_seconds_with_its_sounds()
    {
        var table = OneMove();
        var t0 = table.Host.Time;
        var mark = table.Host.Sounds.Count;

        table.Game.GameBtn("Hint");
        Assert.Equal(new[] { "click", "hint" }, table.SoundsAfter(mark));

        foreach (var showing in new[] { 1.5, 3.0 })
        {
            // The copies of the previous showing are gone 1.1 seconds after it began, so just
            // before the next one none may exist.
            table.At(t0, showing - Frame);
            Assert.DoesNotContain(table.Game.allHintCardCopyArray, Scene.Exists);
            // Marked one frame before the repeat, so only the sounds of this showing are counted.
            mark = table.Host.Sounds.Count;
            table.At(t0, showing + Frame);
            Assert.Equal(new[] { "click", "hint" }, table.SoundsAfter(mark));
            Assert.Equal(2, table.Game.allHintCardCopyArray.Count(Scene.Exists));
            Assert.True(table.Game.isHintting);
        }
    }

    /// <summary>
    /// Each case is a function of the table because the screen point can be worked out only once
    /// the test has opened and dealt it.
    /// </summary>
    public static TheoryData<string, Func<Table, Vector2>> Presses => new()
    {
        { "a face-up card", t => t.PressPoint(t.Column(0).getLastPoker()!) },
        { "the background", t => t.Host.WorldToScreen(new Vector3(0, -1f, 0)) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_ends_the_hint_at_once(string what, Func<Table, Vector2> where)
    {
        var table = OneMove();
        table.Game.GameBtn("Hint");
        // Half a second into the second showing, which began at 1.5, so the press meets copies
        // that came from a repeat.
        table.Advance(2.0);
        Assert.Equal(2, table.Game.allHintCardCopyArray.Count(Scene.Exists));
        var copies = table.Game.allHintCardCopyArray.ToList();

        table.Host.PointerDown(where(table));

        Assert.All(copies, c => Assert.False(Scene.Exists(c), what));
        Assert.Empty(table.Game.allHintCardCopyArray);
        Assert.False(table.Game.isHintting);
        table.Host.PointerUp(where(table));
        // Three seconds is twice the repeat period, long enough for a cycle that was still running
        // to show itself.
        table.Advance(3.0);
        Assert.Empty(table.Game.allHintCardCopyArray);
    }

    public static TheoryData<string, Action<Table>> Commands => new()
    {
        { "a deal from the stock", t => t.PressStock() },
        { "the settings window", t => t.Game.showWindow("SettingsWindow") },
        { "the new-game window", t => t.Game.showWindow("NewGameWindow") },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_table_command_ends_the_hint(string what, Action<Table> command)
    {
        var table = OneMove();
        table.Game.GameBtn("Hint");
        // The copies are still sliding at 0.3 seconds, so the command has to stop a movement in
        // progress.
        table.Advance(0.3);

        command(table);

        Assert.Empty(table.Game.allHintCardCopyArray);
        Assert.False(table.Game.isHintting, what);
        table.Advance(3.0);
        Assert.Empty(table.Game.allHintCardCopyArray);
    }

    [Fact]
    public void A_press_on_a_copy_reaches_the_felt_beneath_and_picks_nothing_up()
    {
        var table = OneMove();
        var four = table.Column(2).getLastPoker()!;
        var home = four.Position;
        table.Game.GameBtn("Hint");
        // Between the end of the slide at 0.5 and the start of the fade at 0.8, so the copy lies
        // still and fully visible.
        table.Advance(0.6);
        // The lower edge of the Four's copy, below the target column's cards.
        var copy = table.Game.allHintCardCopyArray[1];
        // Half a card's height below the centre is the edge; 0.1 less keeps the point on the copy.
        var press = table.Host.WorldToScreen(copy.Position - new Vector3(0, GameController.card_hei / 2f - 0.1f, 0));

        table.Host.PointerDown(press);

        // The press ends the hint but must not pass from the copy to the real Four, which stays in
        // its column.
        Assert.False(table.Game.isDrag);
        Assert.Empty(table.Game.dragList);
        Assert.Equal(home, four.Position);
        Assert.False(Scene.Exists(copy));
        Assert.False(table.Game.isHintting);
    }

    [Fact]
    public void The_first_of_several_hints_is_shown_every_time()
    {
        var table = Table.Open();
        table.Deal();
        table.KingsElsewhere(2, 4, 7, 8);
        table.SetColumn(2, 1, (9, "Spade"), (6, "Heart"), (5, "Spade"));
        table.SetColumn(4, 0, (6, "Club"));
        table.SetColumn(7, 0, (5, "Diamond"), (4, "Diamond"));
        table.SetColumn(8, 1, (10, "Heart"), (6, "Spade"));
        var column4 = table.Column(4).getLastPoker()!;
        var step = GameController.back_next_dis_normal * GameController.card_scale;
        var t0 = table.Host.Time;

        table.Game.GameBtn("Hint");

        foreach (var showing in new[] { 0.0, 1.5 })
        {
            // The moments are 0.5 and 2.0 seconds, each a frame after a slide has ended. Both
            // times the Five of Spades lies under column 4, although three more hints were found.
            table.At(t0, showing + 0.5 + Frame);
            var copy = Assert.Single(table.Game.allHintCardCopyArray, Scene.Exists);
            Assert.Equal(5, Table.Card(copy).num);
            Assert.Equal("Spade", Table.Card(copy)._type);
            AssertNear(column4.Position - new Vector3(0, step, 0), copy.Position);
            Assert.Equal(0, table.Game.currentHintIndex);
        }
    }

    [Fact]
    public void A_release_while_a_hint_started_during_the_drag_shows_ends_the_hint_and_makes_the_move()
    {
        var table = Table.Open();
        table.Deal();
        table.KingsElsewhere(0, 1);
        table.SetColumn(0, 1, (9, "Heart"), (5, "Heart"));
        table.SetColumn(1, 0, (6, "Spade"));
        var game = table.Game;
        var five = table.Column(0).getLastPoker()!;
        // Takes X from column 1 and keeps the height of the press, so the run is carried sideways
        // onto the Six.
        var over = table.Host.WorldToScreen(game.groupObjectArr[1].Position) with { Y = table.PressPoint(five).Y };

        table.Host.PointerDown(table.PressPoint(five));
        Assert.True(game.isDrag);
        game.GameBtn("Hint");
        // The held Five still counts as lying in column 0, so the search finds its move onto the
        // Six of Spades.
        Assert.True(game.isHintting);
        table.Host.PointerMove(over);
        table.Host.PointerUp(over);

        Assert.False(game.isDrag);
        Assert.Empty(game.dragList);
        Assert.False(game.isHintting);
        Assert.Empty(game.allHintCardCopyArray);
        Assert.Single(table.Column(0).pokerArr);
        Assert.Equal(five, table.Column(1).getLastPoker());
        Assert.Equal(1, game.currentMoves);
        // The release both ends the hint and completes the drop, as exactly one move: one count
        // and one undo record. The source column is back at its resting place with its remaining
        // card at order 100.
        Assert.Single(game.undoArr.OfType<MoveRecord>());
        Assert.Equal(table.Column(0).stayPos, game.groupObjectArr[0].LocalPosition);
        Assert.Equal(new[] { 100 }, table.Column(0).pokerArr.Select(MovesScript.Order));
        // The hint is over: it does not come back by itself.
        var mark = table.Host.Sounds.Count;
        // Longer than the 1.5 seconds after which a live hint would play its sound again.
        table.Advance(2.0);
        Assert.DoesNotContain("hint", table.SoundsAfter(mark));
    }

    /// <summary>
    /// Drops the Ace of Spades onto King to Two of Spades: the run starts to leave the table. The Ace of
    /// Hearts left behind could go onto a Two of Hearts, so a hint would have a move to show.
    /// </summary>
    private static Table MidRemoval()
    {
        var table = Table.Open();
        table.Deal();
        table.KingsElsewhere(3, 5, 6);
        // Range(2, 12) gives 2 to 13; reversed, the column runs from the King down to the Two and
        // lacks only the Ace.
        table.SetColumn(3, 0, Enumerable.Range(2, 12).Reverse().Select(n => (n, "Spade")).ToArray());
        table.SetColumn(5, 0, (2, "Heart"));
        table.SetColumn(6, 0, (1, "Heart"), (1, "Spade"));
        table.DragTo(table.Column(6).getLastPoker()!, 3);
        // Guards the setup: the tests mean something only while the removal is still going on.
        Assert.True(GameController.isRemoving);
        return table;
    }

    /// <summary>
    /// The button command plays its click before it is turned away; a direct call of hint makes no
    /// sound at all.
    /// </summary>
    public static TheoryData<string, Action<GameController>, string[]> DuringRemoval => new()
    {
        { "the hint command", g => g.GameBtn("Hint"), new[] { "click" } },
        { "the hint entry", g => g.hint(), new string[0] },
    };

    [Theory]
    [MemberData(nameof(DuringRemoval))]
    public void While_a_completed_run_leaves_the_table_nothing_is_searched_or_shown_by(string entry, Action<GameController> call, string[] sounds)
    {
        var table = MidRemoval();
        var before = table.Game.hintArr;
        var mark = table.Host.Sounds.Count;

        call(table.Game);

        Assert.Equal(sounds, table.SoundsAfter(mark));
        // The same list object has to be in place still, which shows that no new search has
        // replaced it.
        Assert.Same(before, table.Game.hintArr);
        Assert.Empty(table.Game.allHintCardCopyArray);
        Assert.False(table.Game.isHintting, entry);
        Assert.Null(table.HintMessageShown());
        Assert.False(table.Game.PokerGlowing);
    }
}
