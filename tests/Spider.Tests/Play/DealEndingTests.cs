/*
 * Checks how starting a deal settles the one before it, both in the saved loss counts and in the
 * scene. Tests open a Table, start deals through Deal, GameBtn or create_game, and advance the
 * host's clock before reading results, because a layout plays out over about three seconds. Losses
 * are read from Prefs, one key per suit mode. YouWin, completeBigK_array, completedCount and
 * rc_array_104 are static on GameController, so they outlive a single deal and a new one has to
 * reset or refill them.
 */
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Play;

/// <summary>What a new deal does to the deal before it: the loss it counts, the table it clears.</summary>
public class DealEndingTests
{
    /// <summary>
    /// Reads the key for the suit mode a table opens in; a deal made in "2Suit" counts under
    /// loseCount1 instead.
    /// </summary>
    private static int Losses(Table table) => table.Prefs.GetInt("loseCount0");

    [Fact]
    public void The_first_deal_after_launch_counts_no_loss()
    {
        var table = Table.Open();
        table.Deal();
        Assert.Equal(0, Losses(table));
    }

    [Fact]
    public void Replaying_an_unfinished_deal_counts_one_loss()
    {
        var table = Table.Open();
        table.Deal();
        table.Game.showWindow("NewGameWindow");
        table.Game.GameBtn("replayBtn");
        // Three seconds cover the whole layout, so the next deal ends a deal that is fully on the
        // table.
        table.Advance(3);
        Assert.Equal(1, Losses(table));
        table.Deal();
        Assert.Equal(2, Losses(table));
    }

    [Fact]
    public void The_loss_counts_for_the_suit_mode_the_deal_that_ends_was_dealt_in()
    {
        var table = Table.Open();
        table.Game.SetSuits("2Suit");
        table.Deal();
        // The mode changes while the "2Suit" deal is still in play, so the loss must go to
        // loseCount1 and not to the mode now selected.
        table.Game.SetSuits("3Suit");
        table.Game.create_game(false);
        Assert.Equal(0, Losses(table));
        Assert.Equal(1, table.Prefs.GetInt("loseCount1"));
        Assert.Equal(0, table.Prefs.GetInt("loseCount2"));
    }

    [Fact]
    public void A_deal_after_a_won_deal_counts_no_loss()
    {
        var table = Table.Open();
        table.Deal();
        table.Game.showWindow("WinWindow");
        Assert.True(GameController.YouWin);
        table.Advance(0.5);
        // Showing WinWindow again is what leaves Window[0] active, and its randomShuffleBtn then
        // starts the deal. YouWin must survive until that deal has skipped the loss, and be false
        // afterwards.
        table.Game.showWindow("WinWindow");
        table.Advance(0.5);
        Assert.True(table.Game.Window[0].ActiveSelf);
        table.Game.GameBtn("randomShuffleBtn");
        table.Advance(3);
        Assert.Equal(0, Losses(table));
        Assert.False(GameController.YouWin);

        // The same rule with the flag set by hand and create_game called directly, so no window
        // takes part.
        GameController.YouWin = true;
        table.Game.create_game(true);
        Assert.Equal(0, Losses(table));
    }

    [Fact]
    public void A_new_deal_forgets_the_Kings_of_the_runs_completed_before()
    {
        var table = Table.Open();
        table.Deal();
        // Builds King to Ace from the top down: i = 0 gives 13 and i = 12 gives 1.
        table.SetColumn(0, 0, Enumerable.Range(0, 13).Select(i => (13 - i, "Spade")).ToArray());
        Assert.True(table.Column(0).tryRemoveCompletedCards());
        table.Advance(1.0);
        var king = Assert.Single(GameController.completeBigK_array);

        table.Deal();
        Assert.Empty(GameController.completeBigK_array);
        Assert.False(Scene.Exists(king));
        Assert.Equal(0, GameController.completedCount);
    }

    [Theory]
    [InlineData(0.5)]   // cards still flying
    [InlineData(1.3)]   // the stock piles on their way to the corner
    [InlineData(1.8)]   // the top cards turning
    public void A_new_deal_during_the_layout_leaves_nothing_of_the_old_deal(double after)
    {
        var table = Table.Open();
        var game = table.Game;
        table.Deal(settle: after);
        var old = game.cardsCreatedArr.ToList();
        var oldPiles = game.backArr.ToList();

        // Times below count from the second deal. With after = 1.3, start + 1.75 is 3.05 seconds
        // into the first deal, when its flips would be over.
        var start = table.Host.Time;
        table.Deal(settle: 0);
        // The old deal's flips and its end would have come by now; its pending steps change nothing on the new one.
        table.Host.AdvanceTo(start + 1.75);
        Assert.All(game.groupObjectArr, g => Assert.All(g.GetComponent<Group>()!.pokerArr, c => Assert.False(Table.Card(c).isOpen)));
        table.Host.AdvanceTo(start + 2.0);
        // The new layout must still hold can_deal false here; an ending left over from the old
        // deal would have set it early.
        Assert.False(game.can_deal);
        table.Host.AdvanceTo(start + 3.0);

        Assert.All(old, c => Assert.False(Scene.Exists(c)));
        Assert.All(oldPiles, p => Assert.False(Scene.Exists(p)));
        var cards = Enumerable.Range(0, 10).SelectMany(i => table.Column(i).pokerArr).ToList();
        Assert.Equal(54, cards.Count);
        // Cards are created in g_index order, so sorting the columns' cards by it must give back
        // cardsCreatedArr.
        Assert.Equal(game.cardsCreatedArr, cards.OrderBy(c => Table.Card(c).g_index));
        var deck = GameController.rc_array_104!;
        for (var i = 0; i < 10; i++)
        {
            var column = table.Column(i);
            // Only the column's own cards and its empty-column outline hang under it.
            Assert.Equal(column.pokerArr.Count + 1, column.SceneObject.ChildCount);
            for (var row = 0; row < column.pokerArr.Count; row++)
            {
                var card = column.pokerArr[row];
                var p = Table.Card(card);
                Assert.True(Scene.Exists(card));
                Assert.True(card.ActiveSelf);
                // Cards are dealt row by row: column 3, row 5 has index 53, the last of 54, so
                // columns 0 to 3 hold six cards and the others five.
                Assert.Equal(i + 10 * row, p.g_index);
                Assert.Equal(deck[p.g_index], new CardDescriptor(p.num, p._type));
                // Cards above the last are face down, so every step is the face-down 0.14, the
                // step to the open card included.
                Assert.Equal(-0.14f * row, card.LocalPosition.Y, 1e-4f);
                Assert.Equal(-0.1f * row, card.LocalPosition.Z, 1e-4f);
                Assert.Equal(1f, card.LocalScale.X, 1e-4f);
                Assert.Equal(row == column.pokerArr.Count - 1, p.isOpen);
            }
        }
        // The 50 cards left of 104 make five stock deals of ten, one pile for each.
        Assert.Equal(5, game.back_cards_container.ChildCount);
        Assert.Equal(game.backArr, game.back_cards_container.Children);
        Assert.True(game.can_deal);
        Assert.Equal(54, game.deal_num);
    }
}
