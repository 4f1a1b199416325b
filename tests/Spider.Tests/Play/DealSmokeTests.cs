/*
 * Gives a quick check of a settled first deal: the card count, one face-up card per column, stock
 * deals allowed and the starting score of 500.
 */
namespace Spider.Tests.Play;

public class DealSmokeTests
{
    [Fact]
    public void A_new_deal_lays_out_54_cards_with_ten_face_up()
    {
        var table = Table.Open();
        table.Deal();
        var game = table.Game;
        Assert.Equal(54, Enumerable.Range(0, 10).Sum(i => table.Column(i).pokerArr.Count));
        Assert.Equal(10, Enumerable.Range(0, 10).Count(i => Table.Card(table.Column(i).getLastPoker()!).isOpen));
        Assert.True(game.can_deal);
        Assert.Equal(54, game.deal_num);
        Assert.Equal("Score : 500", game.scoreText.Text);
    }
}
