/*
 * Sets up a few columns by hand, fills the others with Kings, runs the hint command once and reads
 * the moves it found from the controller's hintArr. Together the tests pin the rules of the
 * search: each source column offers its longest run whole, the target's last card must be one rank
 * higher in any suit, and an empty column is not offered as a target. Hints come ordered by source
 * column, then by target column.
 */
namespace Spider.Tests.Play;

/// <summary>What the hint command finds on a rigged table, read from the controller's last search.</summary>
public class HintSearchTests
{
    /// <summary>
    /// The columns named in rigged are left out when the Kings are placed and are then filled by
    /// rig, so they alone can yield moves. The search is finished when GameBtn returns, so callers
    /// can read hintArr straight away.
    /// </summary>
    private static Table Rigged(Action<Table> rig, params int[] rigged)
    {
        var table = Table.Open();
        table.Deal();
        table.KingsElsewhere(rigged);
        rig(table);
        table.Game.GameBtn("Hint");
        return table;
    }

    [Fact]
    public void Two_fives_and_two_sixes_give_four_hints_by_source_then_target()
    {
        var table = Rigged(t =>
        {
            // Column 2's longest run is the Five alone: the Six above it is of another suit.
            t.SetColumn(2, 1, (9, "Spade"), (6, "Heart"), (5, "Spade"));
            t.SetColumn(4, 0, (6, "Club"));
            t.SetColumn(7, 0, (5, "Diamond"), (4, "Diamond"));
            t.SetColumn(8, 1, (10, "Heart"), (6, "Spade"));
        }, 2, 4, 7, 8);

        var hints = table.Game.hintArr;
        // Columns 2 and 7 have runs headed by a Five, and columns 4 and 8 end in a Six, which
        // gives two sources times two targets. The Sixes themselves find no Seven to go onto.
        Assert.Equal(new[] { (2, 4), (2, 8), (7, 4), (7, 8) }, hints.Select(h => (h.sourceColumn, h.targetColumn)));
        Assert.Equal(4, table.Game.hintLength);
        foreach (var h in hints)
        {
            var source = table.Column(h.sourceColumn).pokerArr;
            Assert.Equal(source.Skip(source.Count - h.runCards.Count), h.runCards);
            Assert.Equal(table.Column(h.targetColumn).getLastPoker()!.LocalPosition, h.targetCardPosition);
        }
        Assert.Single(hints[0].runCards);
        Assert.Same(table.Column(2).pokerArr[2], hints[0].runCards[0]);
        Assert.Equal(2, hints[2].runCards.Count);
        Assert.Same(table.Column(7).pokerArr[0], hints[2].runCards[0]);
        // Hints from the same source share one list of cards, so changing the list through one
        // hint would change the other.
        Assert.Same(hints[2].runCards, hints[3].runCards);
    }

    [Fact]
    public void A_run_of_hearts_is_offered_onto_a_six_of_spades()
    {
        var table = Rigged(t =>
        {
            t.SetColumn(0, 1, (2, "Club"), (5, "Heart"), (4, "Heart"));
            t.SetColumn(5, 0, (6, "Spade"));
        }, 0, 5);

        var hint = Assert.Single(table.Game.hintArr);
        // Suit matters inside the run, Five and Four both of Hearts, but not between the run and
        // its target.
        Assert.Equal((0, 5), (hint.sourceColumn, hint.targetColumn));
        Assert.Equal(new[] { 5, 4 }, hint.runCards.Select(c => Table.Card(c).num));
    }

    public static TheoryData<string, Action<Table>, int[]> NothingToOffer => new()
    {
        { "a King-headed run beside an empty column", t =>
            {
                // No rank lies above the King, so the empty column is the only place this run
                // could go.
                t.SetColumn(1, 1, (4, "Club"), (13, "Heart"), (12, "Heart"));
                t.SetColumn(5, 0);
            }, new[] { 1, 5 } },
        { "an empty column as the only target", t =>
            {
                t.SetColumn(3, 0, (7, "Diamond"), (6, "Diamond"));
                t.SetColumn(6, 0);
            }, new[] { 3, 6 } },
    };

    [Theory]
    [MemberData(nameof(NothingToOffer))]
    public void Nothing_is_offered_for(string situation, Action<Table> rig, int[] rigged)
    {
        var table = Rigged(rig, rigged);

        // Written with Assert.True so that a failure names the situation.
        Assert.True(table.Game.hintArr.Count == 0, situation);
        Assert.Equal(HintScript.AskForMore, table.HintMessageShown());
    }

    [Fact]
    public void The_whole_longest_run_is_offered_never_its_tail()
    {
        var table = Rigged(t =>
        {
            t.SetColumn(0, 1, (1, "Heart"), (9, "Club"), (8, "Club"), (7, "Club"));
            t.SetColumn(4, 0, (10, "Diamond"));
            // A Nine that the Eight and Seven could go onto if the run were cut.
            t.SetColumn(6, 1, (3, "Spade"), (9, "Heart"));
        }, 0, 4, 6);

        var hints = table.Game.hintArr;
        // Both Nines fit the Ten of Diamonds. A pair (0, 6) would mean that the Eight and Seven
        // had been cut from their run to go onto the Nine of Hearts.
        Assert.Equal(new[] { (0, 4), (6, 4) }, hints.Select(h => (h.sourceColumn, h.targetColumn)));
        Assert.Equal(new[] { 9, 8, 7 }, hints[0].runCards.Select(c => Table.Card(c).num));
    }
}
