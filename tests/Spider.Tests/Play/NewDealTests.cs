/*
 * Checks how a new game is made and dealt: the deck's make-up, the numbered shuffle, replays,
 * where the cards land and when. Tests start a deal through the table helper, create_game or the
 * new-game window, then move the headless clock and read the cards. The deck is a static list on
 * GameController, so it belongs to the latest deal, and a test that compares two deals must keep a
 * copy of the first.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>A new deal: the deck for each suit mode, the shuffle, the replay, the opening layout and its timeline.</summary>
public class NewDealTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Null until a first deal has been made, so read it only after create_game or Deal.
    /// </summary>
    private static List<CardDescriptor> Deck => GameController.rc_array_104!;

    private static Poker P(SceneObject card) => Table.Card(card);


    /// <summary>The descriptors of every column, back to front.</summary>
    private static List<List<CardDescriptor>> Columns(Table table) =>
        Enumerable.Range(0, 10).Select(i => table.Column(i).pokerArr.Select(c => new CardDescriptor(P(c).num, P(c)._type)).ToList()).ToList();

    /// <summary>
    /// Each name adds one pack of 13 in the order 1 to 13, so a suit named twice gives 26 cards.
    /// </summary>
    private static List<CardDescriptor> OrderedDeck(params string[] packSuits) =>
        packSuits.SelectMany(suit => Enumerable.Range(1, 13).Select(n => new CardDescriptor(n, suit))).ToList();

    /// <summary>
    /// Each row adds up to 104 cards. The command 3Suit deals all four suits, 26 cards of each.
    /// </summary>
    public static TheoryData<string, int, int, int, int> SuitModes => new()
    {
        // command, Spades, Hearts, Clubs, Diamonds
        { "1Suit", 104, 0, 0, 0 },
        { "2Suit", 52, 52, 0, 0 },
        { "3Suit", 26, 26, 26, 26 },
    };

    [Theory]
    [MemberData(nameof(SuitModes))]
    public void The_deck_holds_each_number_eight_times_in_the_suits_of_the_mode(string mode, int spades, int hearts, int clubs, int diamonds)
    {
        var table = Table.Open();
        // The mode has to be set before the deal, because the deck is built from it.
        table.Game.SetSuits(mode);
        table.Deal();

        Assert.Equal(104, Deck.Count);
        var bySuit = new Dictionary<string, int> { ["Spade"] = spades, ["Heart"] = hearts, ["Club"] = clubs, ["Diamond"] = diamonds };
        foreach (var (suit, count) in bySuit)
        {
            Assert.Equal(count, Deck.Count(d => d.suit == suit));
            // With 52 cards of a suit, each number comes 52 / 13 = 4 times in it. Over the suits
            // of a mode this adds up to eight, and a suit not in play gives zero.
            for (var n = 1; n <= 13; n++) Assert.Equal(count / 13, Deck.Count(d => d.suit == suit && d.number == n));
        }
    }

    [Fact]
    public void A_new_deal_draws_its_number_and_deals_that_numbered_deal_shuffled_from_the_ordered_deck()
    {
        var table = Table.Open(seed: 7);
        table.Game.SetSuits("3Suit");
        var draws = table.Host.RandomSource.Draws;
        table.Game.create_game(false);
        // The single draw picks the deal number. The shuffle follows from that number and takes
        // nothing more from the host's generator, so a number is enough to repeat a deal.
        Assert.Equal(1, table.Host.RandomSource.Draws - draws);
        Assert.Equal(Spider.Rules.NumberedDeal.Cards(table.Game.dealNumber, Spider.Rules.SuitMode.FourSuits).Select(CardDescriptor.Of), Deck);

        var ordered = OrderedDeck("Spade", "Spade", "Heart", "Heart", "Club", "Club", "Diamond", "Diamond");
        Assert.NotEqual(ordered, Deck);
        // Sorting both lists by suit and number removes the order, so equality means that the
        // shuffle neither lost nor doubled a card.
        Assert.Equal(ordered.OrderBy(d => d.suit, StringComparer.Ordinal).ThenBy(d => d.number),
            Deck.OrderBy(d => d.suit, StringComparer.Ordinal).ThenBy(d => d.number));
    }

    [Fact]
    public void Two_seeds_deal_differently()
    {
        var first = Table.Open(seed: 1);
        first.Game.create_game(false);
        // The copy is needed because Deck will read the second game's cards after the next
        // create_game.
        var a = Deck.ToList();
        var second = Table.Open(seed: 2);
        second.Game.create_game(false);
        Assert.NotEqual(a, Deck);
    }

    [Fact]
    public void A_replay_deals_the_same_cards_and_draws_nothing_from_the_generator()
    {
        var table = Table.Open();
        var game = table.Game;
        game.create_game(false);
        table.Advance(3);
        // The reference and the copy check different things: that the replay keeps the very same
        // list, and that it does not reorder it in place.
        var deck = Deck;
        var copy = deck.ToList();
        var columns = Columns(table);
        game.deal();
        table.Advance(2);
        // After the stock deal the last card of each column is the one just dealt, so this is the
        // stock row from column 0 to 9.
        var dealt = Enumerable.Range(0, 10).Select(i => P(table.Column(i).getLastPoker()!)).Select(p => (p.num, p._type)).ToList();

        var draws = table.Host.RandomSource.Draws;
        game.create_game(true);
        Assert.Equal(draws, table.Host.RandomSource.Draws);
        table.Advance(3);

        Assert.Same(deck, Deck);
        Assert.Equal(copy, Deck);
        Assert.Equal(columns, Columns(table));
        game.deal();
        table.Advance(2);
        Assert.Equal(dealt, Enumerable.Range(0, 10).Select(i => P(table.Column(i).getLastPoker()!)).Select(p => (p.num, p._type)));
        // The opening layout uses indices 0 to 53, so the first stock deal gives index 54 to
        // column 0 and so on up to index 63 for column 9.
        Assert.Equal(Enumerable.Range(54, 10).Select(k => (Deck[k].number, Deck[k].suit)), dealt);
    }

    [Fact]
    public void Columns_3_and_4_hold_every_tenth_card_and_end_face_up()
    {
        var table = Table.Open();
        table.Deal();

        var three = table.Column(3).pokerArr;
        Assert.Equal(["card_3", "card_13", "card_23", "card_33", "card_43", "card_53"], three.Select(c => c.Name));
        var four = table.Column(4).pokerArr;
        Assert.Equal(["card_4", "card_14", "card_24", "card_34", "card_44"], four.Select(c => c.Name));

        foreach (var (column, cards) in new[] { (3, three), (4, four) })
        {
            for (var i = 0; i < cards.Count; i++)
            {
                var p = P(cards[i]);
                // The deal goes round the ten columns, so place i of a column holds deck card
                // column + 10 * i. The last card of column 3 is 3 + 50 = 53, the last one dealt.
                var k = column + 10 * i;
                Assert.Equal(k, p.g_index);
                Assert.Equal(Deck[k].number, p.num);
                Assert.Equal(Deck[k].suit, p._type);
                // On a card, row is the number of its column and column is its place within it,
                // counted from the back.
                Assert.Equal(column, p.row);
                Assert.Equal(i, p.column);
                Assert.True(p.isCharacter);
                Assert.Equal(Poker.FacePath(p._type, p.num), p.image_path);
                Assert.Equal(i == cards.Count - 1, p.isOpen);
            }
        }
        Assert.Equal(54, Enumerable.Range(0, 10).Sum(i => table.Column(i).pokerArr.Count));
        // 54 cards over ten columns give five each, and the four left over go to columns 0 to 3.
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], Enumerable.Range(0, 10).Select(i => table.Column(i).pokerArr.Count));
    }

    [Fact]
    public void Column_0_lands_in_face_down_steps_with_drawing_orders_100_to_105()
    {
        var table = Table.Open();
        // The steps below are written for a scale of 1; at another scale the expected numbers
        // would not hold.
        Assert.Equal(1f, GameController.card_scale);
        table.Deal();
        var cards = table.Column(0).pokerArr;
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(0f, cards[i].LocalPosition.X, Tolerance);
            // The last card is face up but still sits one face-down step under its neighbour, at
            // -0.14 * 5 = -0.70.
            Assert.Equal(-0.14f * i, cards[i].LocalPosition.Y, Tolerance);
            Assert.Equal(-0.1f * i, cards[i].LocalPosition.Z, Tolerance);
            Assert.Equal(100 + i, Order(cards[i]));
            Assert.Equal(Vector3.One, cards[i].LocalScale);
            Assert.True(cards[i].ActiveSelf);
            Assert.False(Table.Card(cards[i]).Glow.ActiveSelf);
        }
    }

    [Fact]
    public void After_the_layout_the_deal_starts_at_500_points_with_five_stock_piles()
    {
        var table = Table.Open();
        table.Deal();
        var game = table.Game;

        Assert.Equal("Score : 500", game.scoreText.Text);
        Assert.Equal("Moves : 0", game.movesText.Text);
        Assert.Equal(500, game.currentScore);
        Assert.Equal(0, game.currentMoves);
        Assert.Equal(500, game.Scorelist[^1]);
        Assert.Equal(0, game.Moveslist[^1]);
        Assert.Empty(game.undoArr);
        Assert.Equal(0, GameController.completedCount);
        // Counts the cards already taken from the deck, so it is also the index of the next one.
        // The 50 left make five piles of ten.
        Assert.Equal(54, game.deal_num);
        Assert.Equal(5, game.deal_limit_num);
        Assert.Equal(10, game.dealCount);
        Assert.True(GameController.GameStarted);
        Assert.False(GameController.YouWin);

        Assert.Equal(5, game.backArr.Count);
        Assert.Same(game.backArr[4], game.backSample);
        for (var id = 0; id < 5; id++)
        {
            var pile = game.backArr[id];
            Assert.True(pile.ActiveSelf);
            Assert.Same(game.back_cards_container, pile.Parent);
            Assert.False(P(pile).isCharacter);
            Assert.False(P(pile).isOpen);
            Assert.False(Table.Card(pile).Glow.ActiveSelf);
            // Pile 0 is drawn over the others and is the first to be used up, though it lies
            // lowest.
            Assert.Equal(100 - id, Order(pile));
            Assert.Equal(game.back_pos_stay_x, pile.LocalPosition.X, Tolerance);
            Assert.Equal(game.back_pos_stay_y + 0.2f * id, pile.LocalPosition.Y, Tolerance);
        }
        Assert.Equal(GameController.game_wid * 0.5f, game.game_cen_x, Tolerance);
    }

    [Fact]
    public void The_stock_piles_start_at_the_centre_and_the_cards_show_as_they_set_off()
    {
        var table = Table.Open();
        var game = table.Game;
        game.create_game(false);
        Assert.All(game.backArr, pile => Assert.Equal(GameController.game_wid * 0.5f, pile.LocalPosition.X, Tolerance));
        Assert.All(game.cardsCreatedArr, card => Assert.False(card.ActiveSelf));
        Assert.True(GameController.GameStarted);
        // The counters are set as soon as the game is created, before any card has moved.
        Assert.Equal(54, game.deal_num);

        // Cards set off 0.02 seconds apart: card 20 at 0.40 and card 30 at 0.60. At 0.401 the
        // first shows and the second does not.
        table.Host.AdvanceTo(table.Host.Time + 0.02 * 20 + 0.001);
        var card20 = game.cardsCreatedArr[20];
        Assert.True(card20.ActiveSelf);
        Assert.False(game.cardsCreatedArr[30].ActiveSelf);
    }

    [Fact]
    public void The_stock_deals_only_once_the_top_cards_are_face_up()
    {
        var table = Table.Open();
        var game = table.Game;
        var start = table.Host.Time;
        game.showWindow("NewGameWindow");
        game.GameBtn("randomShuffleBtn");

        // The cards have been dealt by now but the top ones are still face down, so the press must
        // leave deal_num at 54.
        table.Host.AdvanceTo(start + 2.0);
        Assert.False(game.can_deal);
        PressStock(table);
        Assert.Equal(54, game.deal_num);
        Assert.False(P(table.Column(9).getLastPoker()!).isOpen);

        table.Host.AdvanceTo(start + 2.5);
        Assert.True(game.can_deal);
        Assert.True(P(table.Column(9).getLastPoker()!).isOpen);
        PressStock(table);
        // The ten cards are counted at the press itself; the pile count and the hidden pile are
        // checked half a second later.
        Assert.Equal(64, game.deal_num);
        table.Advance(0.5);
        Assert.Equal(4, game.deal_limit_num);
        Assert.False(game.backArr[0].ActiveSelf);
    }

    private static void PressStock(Table table)
    {
        // Press and release fall on the same point with no time advanced between them, so the
        // checks above keep their exact moments.
        var at = table.ScreenOf(table.Game.backArr[0]);
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);
    }

    [Fact]
    public void With_the_test_deck_column_0_holds_the_Spades_1_11_8_5_2_12()
    {
        var table = Table.Open();
        // The flag must be set before the deal, which then uses testData itself as the deck, not a
        // copy.
        table.Game.test = true;
        table.Deal();
        Assert.Same(table.Game.testData, Deck);
        var cards = table.Column(0).pokerArr.Select(P).ToList();
        // These are deck cards 0, 10, 20, 30, 40 and 50. The numbers fit a deck running 1 to 13
        // over and over: card 20 gives 20 % 13 + 1 = 8.
        Assert.Equal([1, 11, 8, 5, 2, 12], cards.Select(p => p.num));
        Assert.All(cards, p => Assert.Equal("Spade", p._type));
        Assert.Equal([false, false, false, false, false, true], cards.Select(p => p.isOpen));
    }
}
