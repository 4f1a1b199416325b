namespace Spider.Tests.Solver;

using Spider.Rules;
using Spider.Solver.Search;
using Spider.Tests.Rules;

/// <summary>A run of mixed suits is carried as the rules' moves of its one-suit pieces, parked on empty columns and brought back.</summary>
public class MixedRunMovesTests
{
    // Four pieces of one suit (9S, 8H 7H, 6S, 5D) onto the Ten of Clubs, over a face-down Ace; the last columns stay empty.
    private static readonly string[] Columns = ["as 9S 8H 7H 6S 5D", "TC", "KD", "KD", "KD", "KD", "KD", "KD"];

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Four_pieces_go_with_two_empty_columns_and_not_with_one(int emptyColumns, bool goes)
    {
        var table = Tables.Of([.. Columns, .. Enumerable.Repeat("KC", 2 - emptyColumns)]);
        var start = table;
        var moves = new List<Move>();

        bool carried = MixedRunMoves.Carry(ref table, 0, 1, 5, moves);

        Assert.Equal(goes, carried);
        if (!goes)
        {
            Assert.Equal(start, table);
            Assert.Empty(moves);
            return;
        }
        Assert.Equal("TC 9S 8H 7H 6S 5D", Tables.Text(table, 1));
        Assert.Equal("AS", Tables.Text(table, 0));
        Assert.Equal(0, table.ColumnLength(8));
        Assert.Equal(0, table.ColumnLength(9));
        // Every move was a legal move of the rules.
        var replay = start;
        foreach (var move in moves)
        {
            Assert.True(replay.IsLegal(move), move.ToString());
            replay.Apply(move);
        }
        Assert.Equal(table, replay);
    }

    [Theory]
    [InlineData("9S 7H 6S", "TC", 3)]   // a rank missing
    [InlineData("9s 8H 7S", "TC", 3)]   // a face-down card
    [InlineData("9S 8H 7S", "JC", 3)]   // the target one rank too high
    public void Cards_that_are_no_mixed_run_for_the_target_stay_where_they_are(string source, string target, int count)
    {
        var table = Tables.Of([source, target]);
        var start = table;

        Assert.False(MixedRunMoves.Carry(ref table, 0, 1, count, []));
        Assert.Equal(start, table);
    }
}
