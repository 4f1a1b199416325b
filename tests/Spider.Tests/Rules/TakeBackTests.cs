namespace Spider.Tests.Rules;

using Spider.Rules;

/// <summary>Taking back a move or a stock deal gives exactly the table before it.</summary>
public class TakeBackTests
{
    /// <summary>
    /// Random play through many deals of every suit mode: at every table, each legal move is applied and taken back
    /// and must leave the table as it was; then a random one is kept. Suit-heavy play (one suit, favouring long
    /// moves) reaches completed runs, and the stock is dealt whenever nothing else is chosen.
    /// </summary>
    [Fact]
    public void Every_legal_move_applied_then_taken_back_leaves_the_same_table()
    {
        var completions = 0;
        var turns = 0;
        Span<Move> moves = new Move[Table.MaxMoves];
        for (var number = 1; number <= 150; number++)
        {
            var table = NumberedDeal.Table(number, (SuitMode)(number % 3 + 1));
            var random = new Random(number);
            var path = new Stack<(Table before, Applied applied)>();
            for (var step = 0; step < 300; step++)
            {
                var n = table.ListMoves(moves);
                if (n == 0) break;
                for (var i = 0; i < n; i++)
                {
                    var before = table;
                    var applied = table.Apply(moves[i]);
                    completions += applied.CompletedCount;
                    Assert.True(table.CanTakeBack(applied), $"deal {number}, step {step}: {moves[i]} cannot be taken back");
                    table.TakeBack(applied);
                    Assert.True(before == table, $"deal {number}, step {step}, {moves[i]}:\n{before}\n--- became ---\n{table}");
                    Assert.Equal(before.GetHashCode(), table.GetHashCode());
                }
                var kept = Prefer(moves[..n], random);
                var start = table;
                var done = table.Apply(kept);
                for (var c = 0; c < Table.ColumnCount; c++) if (done.Turned(c)) turns++;
                Assert.NotEqual(start, table);
                path.Push((start, done));
            }
            // The whole game taken back step by step passes through every table on the way, to the opening deal.
            while (path.Count > 0)
            {
                var (before, applied) = path.Pop();
                table.TakeBack(applied);
                Assert.Equal(before, table);
            }
            Assert.Equal(NumberedDeal.Table(number, (SuitMode)(number % 3 + 1)), table);
        }
        Assert.True(completions > 20, $"only {completions} completed runs were taken back");
        Assert.True(turns > 1000, $"only {turns} cards were turned up");
    }

    /// <summary>Mostly the longest run onto a non-empty column, which builds suits; sometimes anything.</summary>
    private static Move Prefer(ReadOnlySpan<Move> moves, Random random)
    {
        if (random.Next(4) == 0) return moves[random.Next(moves.Length)];
        var best = moves[random.Next(moves.Length)];
        foreach (var m in moves)
            if (!m.IsStockDeal && m.Count > best.Count) best = m;
        return best;
    }

    [Fact]
    public void Taking_back_a_completing_move_puts_the_run_back_face_up_and_the_uncovered_card_face_down()
    {
        var table = Tables.Of([$"5c {Tables.Run('D', 13, 2)}", "8h AD"], runs: [Suit.Club]);
        var before = table;

        var applied = table.Apply(Move.Run(1, 0, 1));
        Assert.Equal("5C", Tables.Text(table, 0));
        table.TakeBack(applied);

        Assert.Equal(before, table);
        Assert.Equal($"5c {Tables.Run('D', 13, 2)}", Tables.Text(table, 0));
        Assert.Equal("8h AD", Tables.Text(table, 1));
        Assert.Equal(1, table.CompletedRuns);
    }

    [Fact]
    public void A_table_is_a_small_value_and_a_copy_is_a_separate_table()
    {
        Assert.True(System.Runtime.CompilerServices.Unsafe.SizeOf<Table>() <= 192);
        var table = NumberedDeal.Table(5, SuitMode.FourSuits);
        var copy = table;

        table.Apply(Move.StockDeal);

        Assert.Equal(50, copy.StockCount);
        Assert.Equal(40, table.StockCount);
        Assert.NotEqual(copy, table);
    }

    public static TheoryData<string, int, int, int, int, int> NotFitting => new()
    {
        // what is wrong, from, to, count, completed columns, turned columns
        { "more cards than the target holds", 0, 1, 3, 0, 0 },
        { "a carried card that is no run", 1, 2, 2, 0, 0 },
        { "a run completed with none off the table", 0, 1, 1, 1 << 1, 0 },
        { "a turn on a column the move did not touch", 0, 1, 1, 0, 1 << 5 },
        { "a card turned up on a column left empty", 3, 1, 1, 0, 1 << 3 },
    };

    [Theory]
    [MemberData(nameof(NotFitting))]
    public void A_record_from_outside_that_does_not_fit_the_table_cannot_be_taken_back(string what, int from, int to, int count, int completed, int turned)
    {
        var table = Tables.Of(["8C", "9D 8S", "qh jd 7H 6S"]);

        Assert.False(table.CanTakeBack(new Applied(Move.Run(from, to, count), completed, turned)), what);
        Assert.True(table.CanTakeBack(new Applied(Move.Run(0, 1, 1), 0, 0)));
        Assert.False(table.CanTakeBack(new Applied(Move.StockDeal, 0, 0)));
    }
}
