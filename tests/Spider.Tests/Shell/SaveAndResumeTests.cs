/*
 * Checks the round trip of a game in progress: play, save, launch again, go on. PlayAWhile makes a
 * game with moves behind it and one stock deal taken back, and leaves its document in _save; a
 * second Table.Launch on the same save and preferences then stands for the next start. The tests
 * cover what is resumed, when the save is written, which documents are refused and set aside, and
 * how resuming, a won game or a deal asked for at launch bears on the loss count and the table
 * shown.
 */
using System.Text;
using System.Text.Json.Nodes;
using Spider.Engine;
using Spider.Game;
using Spider.Rules;

namespace Spider.Tests.Shell;

/// <summary>The game in progress saved at every settled change and resumed at the next launch, exactly.</summary>
public class SaveAndResumeTests
{
    private readonly MemorySaveFile _save = new();
    private readonly MemoryPreferenceStore _prefs = new();

    /// <summary>
    /// Gives undo records as text to compare them by. A stock deal is spelled out by its cards, so
    /// two match only if they dealt the same cards in the same order.
    /// </summary>
    private static string Describe(UndoRecord record) =>
        record is DealRecord d ? "deal " + string.Join(",", d.dealtCards) : record.ToString();

    /// <summary>A launch on no save, then a few moves the hint finds, a stock deal and an undo, each let to settle.</summary>
    private Table PlayAWhile()
    {
        var table = Table.Launch(_save, _prefs);
        table.Advance(3);
        for (var i = 0; i < 3; i++) table.PlayFirstHint();
        table.TapStock();
        table.Settle(2);
        // Taking the stock deal back leaves it as the one redo record and a move as the newest
        // undo record; the resume test relies on both.
        table.Game.GameBtn("Undo");
        table.Settle();
        return table;
    }

    [Fact]
    public void A_launch_resumes_the_game_exactly_as_it_was_left_and_undo_and_redo_go_on()
    {
        var first = PlayAWhile();
        first.Advance(10);
        var left = first.Game.ReadSavedGame();
        // The time played counts to the last change: idling after it adds nothing to the save.
        var played = SaveFormat.Read(_save.Content!).ElapsedSeconds;
        Assert.InRange(played, 5, left.ElapsedSeconds - 10);

        var second = Table.Launch(_save, _prefs, seed: 99);

        var game = second.Game;
        // Every card lies in its place from the first frame: none waits hidden for a flight.
        Assert.True(game.can_deal);
        Assert.All(Enumerable.Range(0, 10).SelectMany(c => second.Column(c).pokerArr), c => Assert.True(c.ActiveSelf));
        var resumed = game.ReadSavedGame();
        Assert.Equal(left.State.Table, resumed.State.Table);
        Assert.Equal((left.DealNumber, left.SuitLevel), (resumed.DealNumber, resumed.SuitLevel));
        Assert.Equal(left.State.Scores, resumed.State.Scores);
        Assert.Equal(left.State.Moves, resumed.State.Moves);
        Assert.Equal(left.State.Undo.Select(Describe), resumed.State.Undo.Select(Describe));
        Assert.Equal(left.State.Redo.Select(Describe), resumed.State.Redo.Select(Describe));
        Assert.Single(resumed.State.Redo);
        Assert.InRange(resumed.ElapsedSeconds, played, played + 0.1);
        Assert.Equal("Deal " + left.DealNumber, game.dealNumberText.Text);
        // The launch names the table it shows by the digest its save logged, so a killed game can be checked.
        var digest = TableDigest.Of(left.State.Table);
        Assert.Equal("save: table " + digest, first.Host.Log.Last(l => l.StartsWith("save: ", StringComparison.Ordinal)));
        Assert.Contains("launch: resumed deal " + left.DealNumber + ", table " + digest, second.Host.Log);

        // Undo goes on across the restart: the newest move is taken back, as it would have been before.
        var expected = left.State.Table;
        var m = (MoveRecord)left.State.Undo[^1];
        game.GameBtn("Undo");
        second.Settle();
        // Taking a move back returns its cards to the column they left, so that column grows by
        // cardCount.
        Assert.Equal(left.State.Table.ColumnLength(m.fromColumn) + m.cardCount, game.ReadTable().ColumnLength(m.fromColumn));
        Assert.Equal(expected.Moves - 1, game.ReadTable().Moves);

        // Redo goes on too: the move, then the stock deal taken back before the restart.
        game.Run(PlayerAction.Redo);
        second.Settle();
        game.Run(PlayerAction.Redo);
        second.Settle(2);
        // The stock opens with 50 cards and the redone deal takes ten, one for each column. The
        // move count is back where it was before the undo, so the stock deal itself adds no move.
        Assert.Equal(40, game.ReadTable().StockCount);
        Assert.Equal(expected.Moves, game.ReadTable().Moves);
    }

    [Fact]
    public void The_save_is_written_once_a_change_has_settled_and_not_while_cards_fly()
    {
        var table = Table.Launch(_save, _prefs);
        // A write waits until the cards have landed: none at 1 second, one by 3. The stock deal
        // repeats the pattern, with none 0.5 seconds after the tap and the second write by 2
        // seconds.
        table.Advance(1.0);
        Assert.Null(_save.Content);
        table.Advance(2.0);
        Assert.Equal(1, _save.Writes);
        Assert.Equal(table.Game.ReadTable(), SaveFormat.Read(_save.Content!).State.Table);

        table.TapStock();
        table.Advance(0.5);
        Assert.Equal(1, _save.Writes);
        table.Advance(1.5);
        Assert.Equal(2, _save.Writes);
        Assert.Equal(40, SaveFormat.Read(_save.Content!).State.Table.StockCount);

        table.Advance(5);
        Assert.Equal(2, _save.Writes);
    }

    /// <summary>Damaged forms of a good document: each is set aside with a log line, and a new deal starts.</summary>
    public static TheoryData<string, Func<string, string>> Damaged => new()
    {
        { "not JSON", _ => "{ not json" },
        { "cut short", s => s[..(s.Length / 2)] },
        { "empty", _ => "" },
        { "another version", s => Edit(s, o => o["version"] = 2) },
        { "a card missing", s => Edit(s, o => o["columns"]![0] = string.Join(' ', o["columns"]![0]!.GetValue<string>().Split(' ').Skip(1))) },
        { "a card too many", s => Edit(s, o => o["columns"]![0] = o["columns"]![0]!.GetValue<string>() + " KS") },
        { "another deal's stock", s => Edit(s, o => o["deal"] = o["deal"]!.GetValue<int>() % 1000 + 1) },
        { "a card that is none", s => Edit(s, o => o["columns"]![3] = "ZZ") },
        { "nine columns", s => Edit(s, o => o["columns"]!.AsArray().RemoveAt(9)) },
        { "a null column", s => Edit(s, o => o["columns"]![2] = null) },
        { "histories that end elsewhere", s => Edit(s, o => o["scoreHistory"]!.AsArray().Add(7)) },
        { "a move from nowhere", s => Edit(s, o => o["undo"]!.AsArray().Add(JsonNode.Parse("""{"to":3,"from":3,"count":1}"""))) },
        { "no deal 0", s => Edit(s, o => o["deal"] = 0) },
        { "a text number", s => Edit(s, o => o["score"] = "500") },
        { "an undo record the table cannot take back", s => Edit(s, o => o["undo"]![o["undo"]!.AsArray().Count - 1]!["count"] = 12) },
        { "histories shorter than the undo stack", s => Edit(s, o => { o["scoreHistory"] = new JsonArray(o["score"]!.GetValue<int>()); o["movesHistory"] = new JsonArray(o["moves"]!.GetValue<int>()); }) },
        { "a face-down card on a face-up one", s => Edit(s, o => o["columns"]![0] = FaceDownLast(o["columns"]![0]!.GetValue<string>())) },
        { "a score no play gives", s => Edit(s, o => Ending(o, -5, o["moves"]!.GetValue<int>())) },
        { "a score of minus a million", s => Edit(s, o => Ending(o, -1_000_000, o["moves"]!.GetValue<int>())) },
        { "moves below zero", s => Edit(s, o => Ending(o, 505, -5)) },
        { "a step of the histories no play gives", s => Edit(s, o => o["scoreHistory"]![o["scoreHistory"]!.AsArray().Count - 2] = 497) },
        { "a time past any play", s => Edit(s, o => o["elapsed"] = 1e308) },
        { "a time below zero", s => Edit(s, o => o["elapsed"] = -1) },
    };

    /// <summary>The score and moves, and the last entries of their histories with them, set to what no play gives.</summary>
    private static void Ending(JsonObject o, int score, int moves)
    {
        // The last history entries move with the totals, so that the document agrees with itself
        // and is refused for the value, not for the mismatch that another case covers.
        o["score"] = score;
        o["moves"] = moves;
        o["scoreHistory"]![o["scoreHistory"]!.AsArray().Count - 1] = score;
        o["movesHistory"]![o["movesHistory"]!.AsArray().Count - 1] = moves;
    }

    /// <summary>
    /// Cards are written as two characters, in lower case when face down: a column ending in KS
    /// ends in ks afterwards. The column needs two face-up cards at its end for the result to be a
    /// face-down card on a face-up one.
    /// </summary>
    private static string FaceDownLast(string column) => column[..^2] + column[^2..].ToLowerInvariant();

    /// <summary>
    /// Applies one change to the parsed document and writes it back as text, so the rest of it
    /// stays as it was. Cases that must break the JSON itself work on the string instead. In the
    /// stock case deal 31 becomes 32 and 1000 becomes 1, a different number each time.
    /// </summary>
    private static string Edit(string document, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(document)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Each case damages the document PlayAWhile has just written. The launch has to refuse it
    /// without failing: one document is set aside, the log says so, and a fresh one-suit deal is on
    /// the table and saved. The what argument names the case in the test's output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_save_that_cannot_be_resumed_is_set_aside_with_a_log_line_and_a_new_deal_starts(string what, Func<string, string> damage)
    {
        PlayAWhile();
        var good = Encoding.UTF8.GetString(_save.Content!);
        _save.Content = Encoding.UTF8.GetBytes(damage(good));

        var table = Table.Launch(_save, _prefs, seed: 5);
        table.Advance(3);

        Assert.Single(_save.SetAsideDocuments);
        Assert.Contains(table.Host.Log, line => line.StartsWith("launch: the saved game cannot be resumed", StringComparison.Ordinal));
        Assert.True(GameController.GameStarted, what);
        Assert.Equal(NumberedDeal.Table(table.Game.dealNumber, SuitMode.OneSuit), table.Game.ReadTable());
        Assert.NotNull(_save.Content);
    }

    [Fact]
    public void A_launch_with_no_save_or_a_won_one_deals_at_once_and_counts_no_loss()
    {
        var table = Table.Launch(_save, _prefs);
        table.Advance(3);
        Assert.True(GameController.GameStarted);
        Assert.Equal(0, _prefs.GetInt("loseCount0"));

        // A real save serves as the base, and only its state is swapped for a finished table: ten
        // empty columns, no stock and eight runs. The single history entries, 1200 and 100, equal
        // the table's score and moves, so the histories end where the table does.
        var won = SaveFormat.Read(_save.Content!);
        var runs = Enumerable.Repeat(Suit.Spade, 8).ToList();
        var empty = Enumerable.Range(0, 10).Select(_ => (IReadOnlyList<Card>)[]).ToList();
        // The full name is needed, because plain Table here is the tests' own driver.
        var wonTable = Spider.Rules.Table.Create(empty, [], runs, 1200, 100);
        _save.Content = SaveFormat.Write(won with { State = new PlayState(wonTable, won.State.Deck, [1200], [100], [], new HashSet<UndoRecord>()) });
        var next = Table.Launch(_save, _prefs, seed: 3);
        next.Advance(3);
        // A won save is not a damaged one, so it must not be set aside; it is passed over for a
        // new deal.
        Assert.Empty(_save.SetAsideDocuments);
        Assert.Equal(NumberedDeal.Table(next.Game.dealNumber, SuitMode.OneSuit), next.Game.ReadTable());
        Assert.Equal(0, _prefs.GetInt("loseCount0"));
    }

    [Fact]
    public void Resuming_counts_no_loss_and_abandoning_the_resumed_deal_counts_one_once_it_is_played()
    {
        PlayAWhile();

        var table = Table.Launch(_save, _prefs, seed: 8);
        // Checked right after the launch, so that a loss counted by resuming is not mistaken for
        // the one NewDeal brings below.
        Assert.Equal(0, _prefs.GetInt("loseCount0"));
        table.PlayFirstHint();

        table.Game.Run(PlayerAction.Toggle(GameWindow.NewGame));
        table.Advance(0.5);
        table.Game.Run(PlayerAction.NewDeal);
        table.Advance(3);
        Assert.Equal(1, _prefs.GetInt("loseCount0"));
    }

    [Fact]
    public void A_deal_asked_for_at_launch_is_dealt_even_over_a_saved_game()
    {
        PlayAWhile();

        // The deal number wins over the saved game, and the save must follow it: once the deal has
        // settled, the document holds deal 31 in place of the earlier game.
        var table = Table.Launch(_save, _prefs, launch: new GameLaunch(DealNumber: 31));
        table.Advance(3);

        Assert.Equal(31, table.Game.dealNumber);
        Assert.Equal(NumberedDeal.Table(31, SuitMode.OneSuit), table.Game.ReadTable());
        Assert.Equal(31, SaveFormat.Read(_save.Content!).DealNumber);
    }
}
