/*
 * Runs the card sheet scene for one frame in a headless host and judges the layout from the draw
 * list, at a usual, a narrow and a very wide screen size. Sprites are picked by their "cards/"
 * path, counted, then measured against the screen edges and against each other.
 */
using Spider.Desktop;
using Spider.Engine;

namespace Spider.Tests.Desktop;

/// <summary>The card sheet of the desktop build lays every card picture (both decks) out, whole and apart, on the felt.</summary>
public class CardSheetTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_face_and_the_back_show_once_inside_the_screen_without_overlapping(int width, int height)
    {
        var host = new HeadlessHost(new DemoGame(new CardSheetScene()), width, height).Boot();
        host.Step();

        var cards = host.Runtime.DrawList.Items.ToArray()
            .Where(i => i.Kind == DrawKind.Sprite && i.Sprite!.Path.StartsWith("cards/", StringComparison.Ordinal)).ToList();

        var names = cards.Select(c => c.Sprite!.Path).ToList();
        // 52 faces, the four-colour deck's 26 clubs and diamonds, and the back.
        Assert.Equal(79, names.Distinct().Count());
        // Together with the distinct count this rules out a picture drawn twice: 80 sprites with
        // 79 names would fail here.
        Assert.Equal(79, names.Count);
        Assert.Contains("cards/back", names);
        Assert.Contains("cards/Diamond0013", names);
        Assert.Contains("cards/four/Club0001", names);
        foreach (var card in cards)
        {
            Assert.Equal(1.5f, card.Size.Y / card.Size.X, 3);
            Assert.InRange(card.Center.X - card.Size.X / 2, 0, width);
            Assert.InRange(card.Center.X + card.Size.X / 2, 0, width);
            Assert.InRange(card.Center.Y - card.Size.Y / 2, 0, height);
            Assert.InRange(card.Center.Y + card.Size.Y / 2, 0, height);
        }
        for (var a = 0; a < cards.Count; a++)
        {
            for (var b = a + 1; b < cards.Count; b++)
            {
                // Two cards are clear of each other when their centres differ by a full width or a
                // full height. Touching edges pass. Using the size of the first card alone
                // presumes cards of equal size.
                var apart = Math.Abs(cards[a].Center.X - cards[b].Center.X) >= cards[a].Size.X
                    || Math.Abs(cards[a].Center.Y - cards[b].Center.Y) >= cards[a].Size.Y;
                Assert.True(apart, $"{names[a]} overlaps {names[b]}");
            }
        }
    }
}
