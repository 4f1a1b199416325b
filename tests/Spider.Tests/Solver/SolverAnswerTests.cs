namespace Spider.Tests.Solver;

using Spider.Rules;
using Spider.Solver;
using Spider.Tests.Rules;

/// <summary>Small tables whose answer is known, and numbered deals whose wins are played out on the rules table.</summary>
public class SolverAnswerTests
{
    private static readonly Suit[] SevenRuns = [Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond, Suit.Spade, Suit.Heart, Suit.Club];
    private static readonly Suit[] SixRuns = SevenRuns[..6];

    public static TheoryData<string, string[], string, Suit[], SolveOutcome> Answers => new()
    {
        // The Ace onto the Two completes the eighth run.
        { "one move from a win", [Tables.Run('S', 13, 2), "AS"], "", SevenRuns, SolveOutcome.Solved },
        // The King's run must leave for the Queen to be turned, and can only go to an empty column.
        { "a run parked on an empty column", ["ks " + Tables.Run('S', 12)], "", SevenRuns, SolveOutcome.Solved },
        // The Ace of Spades and nine Hearts are still in the stock, dealt onto the columns in order.
        { "a win that needs a stock deal", [Tables.Run('S', 13, 2), Tables.Run('H', 13, 10)], "AS 9H 8H 7H 6H 5H 4H 3H 2H AH", SixRuns, SolveOutcome.Solved },
        // Kings and Aces on every column: a King goes only to an empty column, an Ace only onto a Two.
        { "a dead end", ["2s KS", "3s AH", "4s KH", "5s AS", "6s KD", "7s AD", "8s KC", "9s AC", "ts KS", "js AH"], "", [], SolveOutcome.Unwinnable },
        // Without the Ace the Spades never complete, however the run is split over the columns.
        { "a run without its Ace", [Tables.Run('S', 13, 2)], "", SevenRuns, SolveOutcome.Unwinnable },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_small_table_gets_its_known_answer(string name, string[] columns, string stock, Suit[] runs, SolveOutcome expected)
    {
        var table = Tables.Of(columns, stock, runs: runs);

        var result = new SpiderSolver().Solve(table);

        Assert.True(expected == result.Outcome, $"{name}: {result.Outcome}");
        if (expected == SolveOutcome.Solved)
        {
            Assert.True(Replay.Wins(table, result.Moves), name);
        }
        else
        {
            Assert.Empty(result.Moves);
        }
    }

    [Theory]
    [InlineData(DealRule.AnyTime, SolveOutcome.Solved)]
    [InlineData(DealRule.NoEmptyColumn, SolveOutcome.Unwinnable)]
    public void The_solver_deals_only_where_the_tables_deal_rule_allows(DealRule rule, SolveOutcome expected)
    {
        // Three cards can never fill ten columns, so the classic rule never lets the last ten Spades come.
        var table = Tables.Of(["KS QS JS"], "TS 9S 8S 7S 6S 5S 4S 3S 2S AS", runs: SevenRuns);
        table.DealRule = rule;

        var result = new SpiderSolver().Solve(table);

        Assert.Equal(expected, result.Outcome);
        Assert.True(expected != SolveOutcome.Solved || Replay.Wins(table, result.Moves));
    }

    [Fact]
    public void A_numbered_deal_under_the_classic_rule_is_won_without_dealing_onto_an_empty_column()
    {
        var table = NumberedDeal.Table(2, SuitMode.OneSuit);
        table.DealRule = DealRule.NoEmptyColumn;

        var result = new SpiderSolver(new SolverOptions { TimeBudget = TimeSpan.FromMinutes(1) }).Solve(table);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        // The replay asks the classic table whether each deal is legal.
        Assert.True(Replay.Wins(table, result.Moves));
    }

    [Fact]
    public void The_win_one_move_away_is_that_move()
    {
        var table = Tables.Of([Tables.Run('S', 13, 2), "AS"], runs: SevenRuns);

        var result = new SpiderSolver().Solve(table);

        Assert.Equal([Move.Run(1, 0, 1)], result.Moves);
    }

    [Theory]
    [InlineData(SuitMode.OneSuit, 1)]
    [InlineData(SuitMode.OneSuit, 2)]
    [InlineData(SuitMode.OneSuit, 3)]
    [InlineData(SuitMode.TwoSuits, 1)]
    [InlineData(SuitMode.TwoSuits, 4)]
    public void The_win_found_for_a_numbered_deal_wins_it_on_the_rules_table(SuitMode mode, int deal)
    {
        var table = NumberedDeal.Table(deal, mode);

        // Each takes well under a second; the budget only keeps a slow machine from turning a win into unknown.
        var result = new SpiderSolver(new SolverOptions { TimeBudget = TimeSpan.FromMinutes(1) }).Solve(table);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.True(Replay.Wins(table, result.Moves));
        Assert.Contains(Move.StockDeal, result.Moves);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_search_on_several_threads_wins_and_its_win_plays_on_the_rules_table(int threads)
    {
        var table = NumberedDeal.Table(6, SuitMode.FourSuits);

        var result = new SpiderSolver(new SolverOptions { Threads = threads, TimeBudget = TimeSpan.FromMinutes(1) }).Solve(table);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.False(result.Cancelled);
        Assert.True(Replay.Wins(table, result.Moves));
    }

    [Fact]
    public void A_search_of_an_unwinnable_table_on_several_threads_proves_it()
    {
        var table = Tables.Of(["2s KS", "3s AH", "4s KH", "5s AS", "6s KD", "7s AD", "8s KC", "9s AC", "ts KS", "js AH"]);

        var result = new SpiderSolver(new SolverOptions { Threads = 3 }).Solve(table);

        Assert.Equal(SolveOutcome.Unwinnable, result.Outcome);
        Assert.Empty(result.Moves);
    }

    [Theory]
    [InlineData(SuitMode.TwoSuits, 1)]
    [InlineData(SuitMode.FourSuits, 6)]
    public void The_win_found_takes_no_detour_that_one_move_would_cut(SuitMode mode, int deal)
    {
        var table = NumberedDeal.Table(deal, mode);
        // Four-suit deal 6 is won in about a second; a bound on tables rather than time gives the same win however
        // busy the machine, and the time only stops a broken search.
        var result = new SpiderSolver(new SolverOptions { NodeBudget = 5_000_000, TimeBudget = TimeSpan.FromMinutes(1) }).Solve(table);
        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        var moves = result.Moves;
        Assert.True(Replay.Wins(table, moves));

        // Where each table of the win stands on it: its columns and stock, whatever the score says.
        var placeOf = new Dictionary<string, int>();
        var tables = new List<Table> { table };
        placeOf[Layout(table)] = 0;
        foreach (var move in moves)
        {
            var next = tables[^1];
            next.Apply(move);
            tables.Add(next);
            placeOf[Layout(next)] = tables.Count - 1;
        }

        for (int i = 0; i < moves.Count; i++)
        {
            foreach (var move in Tables.Legal(tables[i]))
            {
                var after = tables[i];
                after.Apply(move);
                Assert.False(placeOf.TryGetValue(Layout(after), out int place) && place > i + 1, $"move {i}: {move} reaches move {place}");
            }
        }
    }

    private static string Layout(in Table table)
    {
        var columns = new string[Table.ColumnCount];
        for (int c = 0; c < columns.Length; c++)
        {
            columns[c] = Tables.Text(table, c);
        }
        return string.Join('|', columns) + "|" + table.StockCount;
    }

    [Fact]
    public void A_table_already_won_is_solved_with_no_moves()
    {
        var table = Tables.Of([], runs: [.. SevenRuns, Suit.Diamond]);

        var result = new SpiderSolver().Solve(table);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_face_down_card_above_a_face_up_one_is_refused()
    {
        var table = Tables.Of(["5S 4s"]);

        Assert.Throws<ArgumentException>(() => new SpiderSolver().Solve(table));
    }
}
