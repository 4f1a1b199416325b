/*
 * Checks which cards of a column can be picked up together by laying rigged cards in column 0 and
 * asking its Group directly, without pointer or clock. xUnit builds a new instance for each case,
 * so each one starts from its own emptied table.
 */
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.TableModel;

/// <summary>Which cards of a column may be picked up together, and the longest such run.</summary>
public class ColumnRuleTests
{
    private readonly Table _table = EmptyTable();

    private Group Rig(int faceUpFrom, string cards)
    {
        _table.SetColumn(0, faceUpFrom, Cards(cards));
        return _table.Column(0);
    }

    [Theory]
    [InlineData("7H 6H 5H", 0, true)]
    [InlineData("7H 6S 5S", 0, false)]
    [InlineData("7H 6S 5S", 1, true)]
    [InlineData("8S 7S 5S", 0, false)]
    [InlineData("7S 8S", 0, false)]
    [InlineData("13D 9H", 1, true)]
    [InlineData("13S 12S 11S 10S 9S 8S 7S 6S 5S 4S 3S 2S 1S", 0, true)]
    [InlineData("13S 12S 11S 10S 9S 8S 7H 6S 5S 4S 3S 2S 1S", 0, false)]
    [InlineData("9C 8C 7C 6D", 0, false)]
    public void A_run_moves_when_each_card_is_one_lower_in_the_same_suit(string cards, int start, bool movable)
    {
        Assert.Equal(movable, Rig(0, cards).isDragAbleAtIndex(start));
    }

    [Fact]
    public void The_last_card_alone_is_a_run_even_face_down()
    {
        // Two cards with faceUpFrom 2 both lie face down, so index 1 is a last card with nothing
        // after it to match.
        Assert.True(Rig(2, "5H 9S").isDragAbleAtIndex(1));
    }

    [Theory]
    [InlineData(0, "", -1)]
    [InlineData(3, "4H 9S 2D", -1)]
    [InlineData(2, "4H 9S 2D", 2)]
    [InlineData(2, "4H 9S 12H 11H 10H", 2)]
    [InlineData(2, "4H 9S 12H 11S 10S", 3)]
    [InlineData(1, "4H 5S 4S 3S", 1)]
    public void The_longest_run_starts_at_the_first_face_up_card_that_heads_one(int faceUpFrom, string cards, int expected)
    {
        var group = Rig(faceUpFrom, cards);
        Assert.Equal(expected, group.getLastMoveAbleIndex());
        var run = group.getLastMoveAbleArray();
        // An index of -1 goes with an empty array, any other with the tail from that index. In 4H
        // 9S 12H 11S 10S with two cards face down, the Queen fails on suit, giving index 3.
        Assert.Equal(expected < 0 ? [] : group.pokerArr.Skip(expected), run);
    }
}
