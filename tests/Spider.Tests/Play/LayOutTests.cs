/*
 * Builds a mid-game state by hand, gives it to LayOut and checks the table that results. One test
 * compares what is shown after a single step, one plays on with undo and a stock deal, and one
 * expects a state with the wrong stock to be refused. TwoRunsOff supplies a new state on each
 * call, while the stock and the deck come from the same numbered deal, which LayOut requires to
 * agree.
 */
using Spider.Engine;
using Spider.Game;
using Spider.Rules;
using static Spider.Tests.MovesScript;
using RulesTable = Spider.Rules.Table;

namespace Spider.Tests.Play;

/// <summary>A game laid out from data at once: what the table shows, and play going on from it.</summary>
public class LayOutTests
{
    private static readonly Card[] Deck = NumberedDeal.Cards(1, SuitMode.OneSuit);

    /// <summary>
    /// A small suit letter means face down and a capital one face up: 9s shows its back, 4S its
    /// face.
    /// </summary>
    private static Card[] Cards(string text) => text.Split(' ').Select(Card.Parse).ToArray();

    /// <summary>
    /// Two deals made from the stock and two runs completed, the newest by moving the Ace of Spades from column 0
    /// onto King to Two on column 1, which turned up the Queen under them; column 2 reaches below the dock.
    /// </summary>
    private static PlayState TwoRunsOff()
    {
        var columns = new IReadOnlyList<Card>[10];
        // Columns 3 to 9 stay empty, so the columns hold 22 cards in all.
        for (var c = 0; c < 10; c++) columns[c] = [];
        columns[0] = Cards("9s 4S");
        columns[1] = Cards("QS");
        columns[2] = Cards("ks qs js ts 9s 8s 7S KS QS JS TS 9S 8S 7S 6S 5S 4S 3S 2S");
        // The opening layout takes 54 cards and two stock deals take 20, so the stock is the deck
        // from index 74 on. The score is 500, less one for each of 30 moves, plus 100 for each
        // run: 670.
        var table = RulesTable.Create(columns, Deck[74..], [Suit.Spade, Suit.Spade], 500 - 30 + 200, 30);
        var undo = new List<UndoRecord> { new MoveRecord(1, 0, 1, false, true, "Spade", true) };
        // Scores and moves are histories whose last entry is the present one. Undo steps back to
        // 571 and 29, since the last move cost 1 and its run earned 100.
        return new PlayState(table, Deck.Select(CardDescriptor.Of).ToList(), [500, 571, 670], [0, 29, 30], undo, new HashSet<UndoRecord>());
    }

    [Fact]
    public void A_laid_out_game_shows_its_cards_stock_completed_runs_and_score_at_once()
    {
        var table = Table.Open();
        table.Deal();
        var state = TwoRunsOff();

        table.Game.LayOut(state);
        table.Host.Step();

        var game = table.Game;
        Assert.Equal(0, table.Scene.Tweens.Count);
        Assert.Equal(state.Table, game.ReadTable());
        // Thirty stock cards make three piles; used piles are hidden from index 0 up.
        Assert.Equal([false, false, true, true, true], game.backArr.Select(p => p.ActiveSelf));
        Assert.Equal("Score : 670", game.scoreText.Text);
        Assert.Equal("Moves : 30", game.movesText.Text);
        var marker = game.complete_glow.Position;
        var kings = GameController.completeBigK_array;
        Assert.Equal(2, kings.Count);
        Assert.Equal(marker.Y - 0.24f * GameController.card_scale, kings[1].Position.Y, Near);
        Assert.Equal("cards/Spade0013", kings[0].GetChild(1).GetComponent<SpriteRenderer>()!.Sprite?.Path);
        var column2 = table.Column(2).pokerArr;
        Assert.Equal("cards/back", column2[0].GetChild(1).GetComponent<SpriteRenderer>()!.Sprite?.Path);
        Assert.Equal("cards/Spade0007", column2[6].GetChild(1).GetComponent<SpriteRenderer>()!.Sprite?.Path);
        // Nineteen cards reach below the dock: the face-up ones close up.
        var step = column2[7].LocalPosition.Y - column2[8].LocalPosition.Y;
        Assert.True(step < 0.48f * GameController.card_scale - 0.01f, $"step {step}");
    }

    [Fact]
    public void Undo_and_the_stock_go_on_from_a_laid_out_game()
    {
        var table = Table.Open();
        table.Deal();
        table.Game.LayOut(TwoRunsOff());
        table.Host.Step();

        table.Game.GameBtn("Undo");
        table.Settle();

        var columns = Enumerable.Range(0, 10).Select(c => TwoRunsOff().Table.Column(c).ToArray()).ToList<IReadOnlyList<Card>>();
        columns[0] = Cards("9s 4S AS");
        // The run returns without its Ace, which goes back to column 0, and the Queen it had
        // uncovered is face down again.
        columns[1] = Cards("qs KS QS JS TS 9S 8S 7S 6S 5S 4S 3S 2S");
        var game = table.Game;
        Assert.Equal(RulesTable.Create(columns, Deck[74..], [Suit.Spade], 571, 29), game.ReadTable());
        Assert.Equal(1, GameController.completedCount);
        Assert.Empty(game.undoArr);

        table.TapStock();
        table.Settle();
        Assert.Equal(20, game.ReadTable().StockCount);
        Assert.Equal(2, game.backArr.Count(p => p.ActiveSelf));
    }

    [Fact]
    public void A_state_whose_stock_is_not_the_rest_of_its_deal_is_refused_and_the_table_kept()
    {
        var table = Table.Open();
        table.Deal();
        var before = table.Game.ReadTable();
        var good = TwoRunsOff();
        // Only the stock differs from the good state: it holds the ten cards of the second stock
        // deal instead of the last thirty, so the refusal can come from nothing else.
        var wrongStock = RulesTable.Create(Enumerable.Range(0, 10).Select(c => good.Table.Column(c).ToArray()).ToList<IReadOnlyList<Card>>(),
            Deck[64..74], [Suit.Spade, Suit.Spade], 670, 30);
        var bad = new PlayState(wrongStock, good.Deck, good.Scores, good.Moves, good.Undo, good.DealsThatCompletedRuns);

        Assert.Throws<ArgumentException>(() => table.Game.LayOut(bad));
        // An unchanged table shows that the state is refused before any of it is laid out.
        Assert.Equal(before, table.Game.ReadTable());
    }
}
