/*
 * Checks run moves on small tables written as text through the Tables helper, where an upper-case
 * suit letter is a card face up and a lower-case one a card face down. Table answers in two ways,
 * by listing moves and by judging a single move, and the tests pin each alone and then compare the
 * two during random play. Other tests apply moves and read the columns, score, move count and the
 * returned Applied record afterwards. Columns are numbered from 0.
 */
namespace Spider.Tests.Rules;

using Spider.Rules;

/// <summary>Which moves a table allows, and what a move does to the columns, score and moves.</summary>
public class MoveTests
{
    /// <summary>
    /// With 7S 6S 5S face up, a 7H takes only the two cards headed by 6S, while an empty column
    /// takes one, two or three. In "kh 7H 6S 5S" the 7H breaks the suit, so nothing reaches the 8D.
    /// An empty expected text means no move at all.
    /// </summary>
    public static TheoryData<string, string, string> Listings => new()
    {
        // source column, target column, the moves of the source onto the target (count from->to)
        { "kh 7S 6S 5S", "8D", "3 0->1" },
        { "kh 7S 6S 5S", "7H", "2 0->1" },
        { "kh 7S 6S 5S", "", "1 0->1,2 0->1,3 0->1" },
        { "kh 7H 6S 5S", "8D", "" },
        { "kh 7H 6S 5S", "7D", "2 0->1" },
        { "kh 7S 5S", "6C", "1 0->1" },
        { "7s 6S", "8C", "" },
        { "kh 7S 6S", "9C", "" },
        { "", "8C", "" },
    };

    [Theory]
    [MemberData(nameof(Listings))]
    public void A_run_of_one_suit_goes_onto_a_card_one_higher_of_any_suit_or_an_empty_column(string source, string target, string expected)
    {
        // Columns 2 to 9 hold a Queen each, out of reach of every run above.
        var columns = new[] { source, target }.Concat(Enumerable.Repeat("QD", 8)).ToArray();
        var table = Tables.Of(columns);

        // Joining keeps the order of the listing, so the expected text also pins that smaller
        // counts come first.
        var moves = Tables.Legal(table).Where(m => !m.IsStockDeal && m.From == 0 && m.To == 1).Select(m => m.ToString());

        Assert.Equal(expected, string.Join(',', moves));
    }

    [Fact]
    public void Every_listed_move_is_legal_and_every_legal_run_move_is_listed()
    {
        for (var number = 1; number <= 30; number++)
        {
            // The remainder runs through 2, 0, 1, so the deals take the mode values 3, 1 and 2 in
            // turn after the first deal's 2.
            var table = NumberedDeal.Table(number, (SuitMode)(number % 3 + 1));
            var random = new Random(number);
            for (var step = 0; step < 60 && !table.IsWon; step++)
            {
                var listed = Tables.Legal(table);
                // Builds each candidate there is: 10 x 9 column pairs x 13 counts, plus the stock
                // deal, 1,171 in all.
                var all = new List<Move>();
                for (var from = 0; from < 10; from++)
                    for (var to = 0; to < 10; to++)
                        for (var count = 1; count <= 13; count++)
                            if (from != to) all.Add(Move.Run(from, to, count));
                all.Add(Move.StockDeal);
                // Both sides are sorted by hash because the listing has its own order. A missing,
                // extra or doubled move makes the sequences differ.
                Assert.Equal(all.Where(table.IsLegal).OrderBy(m => m.GetHashCode()), listed.OrderBy(m => m.GetHashCode()));
                // Without this stop, an empty list would be indexed at 0 and throw.
                if (listed.Count == 0) break;
                table.Apply(listed[random.Next(listed.Count)]);
            }
        }
    }

    [Fact]
    public void A_move_costs_a_point_counts_a_move_and_turns_up_the_card_it_uncovers()
    {
        var table = Tables.Of(["qh 9S 8S", "4d 9D", "tc"], score: 420, moves: 80);

        var applied = table.Apply(Move.Run(0, 1, 1));

        Assert.Equal("qh 9S", Tables.Text(table, 0));
        Assert.Equal("4d 9D 8S", Tables.Text(table, 1));
        Assert.Equal((419, 81), (table.Score, table.Moves));
        // The 9S under the moved 8S was already face up, so nothing turned. The next move takes
        // the 9S and uncovers qh, which does turn.
        Assert.False(applied.Turned(0));

        applied = table.Apply(Move.Run(0, 2, 1));
        Assert.Equal("QH", Tables.Text(table, 0));
        Assert.Equal("tc 9S", Tables.Text(table, 2));
        Assert.True(applied.Turned(0));
        Assert.Equal(0, applied.CompletedCount);
    }

    [Fact]
    public void Moves_between_far_columns_either_way_leave_the_columns_between_alone()
    {
        // Column c gets the club at index c, so columns 1 to 8 hold 2C to 9C; the two end columns
        // are then overwritten.
        var columns = Enumerable.Range(0, 10).Select(c => $"{"A23456789TJQK"[c]}C").ToArray();
        columns[0] = "kd 5H 4H 3H";
        columns[9] = "6S";
        var table = Tables.Of(columns);

        table.Apply(Move.Run(0, 9, 3));
        Assert.Equal("KD", Tables.Text(table, 0));
        Assert.Equal("6S 5H 4H 3H", Tables.Text(table, 9));
        table.Apply(Move.Run(9, 0, 3));
        Assert.Equal("KD 5H 4H 3H", Tables.Text(table, 0));
        Assert.Equal("6S", Tables.Text(table, 9));
        for (var c = 1; c < 9; c++) Assert.Equal($"{"A23456789TJQK"[c]}C", Tables.Text(table, c));
    }

    [Fact]
    public void Moves_that_break_the_rules_are_not_legal()
    {
        // In order: three cards would include the face-down 8s, 6S does not fit on 5H, four is
        // more than the column holds, and the stock is empty. The movable run starts at index 1,
        // the 7S, and an empty column answers -1.
        var table = Tables.Of(["8s 7S 6S", "8D", "", "5H"]);

        Assert.False(table.IsLegal(Move.Run(0, 1, 3)));
        Assert.False(table.IsLegal(Move.Run(0, 3, 1)));
        Assert.False(table.IsLegal(Move.Run(0, 2, 4)));
        Assert.False(table.IsLegal(Move.StockDeal));
        Assert.True(table.IsLegal(Move.Run(0, 2, 2)));
        Assert.Equal(1, table.MovableRunStart(0));
        Assert.Equal(-1, table.MovableRunStart(2));
    }

    [Fact]
    public void Listing_moves_needs_room_for_the_most_a_table_can_have()
    {
        var table = Tables.Of(["5S"]);
        // One card has at most nine places to go, so it is the length of the buffer that is
        // refused, not the number of moves found.
        Assert.Throws<ArgumentException>(() => table.ListMoves(new Move[Table.MaxMoves - 1]));
    }
}
