using Spider.Engine;
using Spider.Game;
using Xunit.Abstractions;

namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// Random play on seeded deals, from the table of actions in <see cref="PlayActions"/>: moves, runs lifted by a column key and then the demo or another command, stock deals by press
/// and key, undos of moves, runs and deals and their redos, hints, the dock, windows, new deals and replays, runs let go anywhere,
/// and actions that come in while animations run. After every step, once the table has settled, the cards, the
/// layout, the flags, the score and the windows must be in order, and the table read from the scene must be the
/// rules' table advanced by the same undo records. Now and then the game is written as its save document, read
/// back and laid out again, and play goes on from the copy.
/// </summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Deals to play instead of the suite's few, for a long run by hand; its figures show with the detailed console
    /// logger (see the README).
    /// </summary>
    private const string DealsVariable = "SPIDER_RANDOM_PLAY_DEALS";

    /// <summary>The first table's seed, to replay a failure from the table it names: SPIDER_RANDOM_PLAY_TABLE=10.</summary>
    private const string TableVariable = "SPIDER_RANDOM_PLAY_TABLE";

    private const int SuiteDeals = 160;

    /// <summary>Tables a search of the game's may reach before it answers "unknown".</summary>
    private const long SearchTables = 200_000;
    private const int DealsPerTable = 20;
    private const int StepsPerDeal = 12;

    /// <summary>Every fourth deal is played longer, far enough for runs to be finished now and then.</summary>
    private const int StepsPerLongDeal = 100;

    /// <summary>Every twentieth deal is played to its end, or this far.</summary>
    private const int StepsPerMarathon = 300;

    [Fact]
    public void Random_play_keeps_the_cards_the_layout_the_flags_the_score_and_the_windows_in_order()
    {
        var deals = Asked(DealsVariable, SuiteDeals);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int steps = 0, actions = 0, played = 0, checks = 0, runs = 0, wins = 0;
        for (var seed = Asked(TableVariable, 1); played < deals; seed++)
        {
            var table = OpenTable(seed);
            table.Game.SetSuits(seed % 3 == 0 ? "3Suit" : seed % 3 == 1 ? "1Suit" : "2Suit");
            var player = new RandomPlayer(table, 7031 + seed, PlayStyle.Deals);
            for (var d = 0; d < DealsPerTable && played + player.Deals < deals; d++)
            {
                player.NewDeal($"table {seed}, deal {d}");
                var marathon = d == DealsPerTable - 1;
                player.Style = marathon ? PlayStyle.Marathon : PlayStyle.Deals;
                var length = marathon ? StepsPerMarathon : d % 4 == 3 ? StepsPerLongDeal : StepsPerDeal;
                for (var s = 0; s < length; s++)
                {
                    var before = GameController.completedCount;
                    var won = GameController.YouWin;
                    player.Step();
                    runs += Math.Max(0, GameController.completedCount - before);
                    if (GameController.YouWin && !won) wins++;
                }
                player.CloseEveryWindow();
            }
            steps += player.Steps;
            actions += player.Actions;
            played += player.Deals;
            checks += player.Checks;
        }
        output.WriteLine($"{played} deals, {steps} steps, {actions} actions, {checks} settled checks of all 104 cards, "
            + $"{runs} runs finished, {wins} deals won, {clock.Elapsed.TotalSeconds:F1} s");
    }

    [Fact]
    public void Windows_toggled_fast_in_every_order_with_drags_and_deals_never_stay_open_stuck_or_paused()
    {
        // A long run toggles windows on one table for every forty deals it plays.
        var tables = Math.Max(4, Asked(DealsVariable, 0) / 40);
        var first = Asked(TableVariable, 1);
        for (var seed = first; seed < first + tables; seed++)
        {
            var table = OpenTable(seed);
            var player = new RandomPlayer(table, 911 + seed, PlayStyle.WindowToggles);
            player.NewDeal($"table {seed}");
            for (var s = 0; s < 150; s++) player.Step();
            player.CloseEveryWindow();
        }
    }

    /// <summary>
    /// The play table at half the frames of the real rate, which keeps the run short: the animations' dependent
    /// steps lie at least 0.05 s apart and their callbacks fire at their exact times, so the play is the same.
    /// Every fourth table is a 4:3 screen, where the cards are drawn smaller. The searches stop at a number of tables
    /// reached, not at a time, so that a table plays the same however busy the machine is and a failure replays.
    /// </summary>
    private static Table OpenTable(int seed)
    {
        void Searches(AppServices app) => app.SearchTables = SearchTables;
        var table = seed % 4 == 0 ? Table.Open(1024, 768, seed: seed, app: Searches) : Table.Open(seed: seed, app: Searches);
        table.Host.FrameTime = 1.0 / 30.0;
        return table;
    }

    private static int Asked(string variable, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var asked) && asked > 0 ? asked : otherwise;
}
