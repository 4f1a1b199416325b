/*
 * Checks SvgCardDeck from picture names to drawn pixels. Deck() builds a minimal SVG from the
 * element names SvgCardDeck itself lists, Gzip packs it, and Installed writes it to a folder and
 * describes it as a SystemDeck for Load. A sound deck then renders a card whose pixels are
 * sampled; each spoiled deck must make Load return null and log exactly one line.
 */
using System.IO.Compression;
using System.Text;
using Raylib_cs;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>An installed SVG deck: which element each of our pictures is, what a deck must hold, and a card drawn at the size asked.</summary>
public sealed class SvgCardDeckTests
{
    /// <summary>
    /// The digits are the rank: 1 to 10 stay numbers, 11 to 13 become jack, queen and king, and 0
    /// or 14 gives null. A subfolder such as "four" does not change the element, and both backs
    /// share one.
    /// </summary>
    [Theory]
    [InlineData("cards/Spade0001", "1_spade")]
    [InlineData("cards/Heart0010", "10_heart")]
    [InlineData("cards/Club0011", "jack_club")]
    [InlineData("cards/Diamond0012", "queen_diamond")]
    [InlineData("cards/Spade0013", "king_spade")]
    [InlineData("cards/four/Club0005", "5_club")]
    [InlineData("cards/back", "back")]
    [InlineData("cards/back_web", "back")]
    [InlineData("cards/Spade0014", null)]
    [InlineData("cards/Spade0000", null)]
    [InlineData("cards/Star0001", null)]
    [InlineData("cards/glow", null)]
    [InlineData("ui/felt", null)]
    public void Each_card_picture_is_the_decks_element_of_that_name(string path, string? element) => Assert.Equal(element, SvgCardDeck.Element(path));

    /// <summary>A deck of plain cards 50 x 70 in a row, each filled with its own grey, the back red; leaving out <paramref name="without"/>.</summary>
    private static string Deck(string? without = null)
    {
        var svg = new StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"3000\" height=\"100\">");
        var x = 0;
        foreach (var id in SvgCardDeck.Elements().Where(id => id != without))
        {
            // The back's colour is its own, so a test can recognise it when drawn or change it
            // alone by replacing text.
            var fill = id == "back" ? "#ff0000" : "#404040";
            svg.Append($"<g id=\"{id}\"><rect x=\"{x}\" y=\"10\" width=\"50\" height=\"70\" fill=\"{fill}\"/></g>");
            // A step of 55 leaves 5 units between cards 50 wide, so no card overlaps the next.
            x += 55;
        }
        return svg.Append("</svg>").ToString();
    }

    /// <summary>
    /// The file is named .svgz whatever the bytes are, and some tests pass plain text. The
    /// SystemDeck points at the file written here, not at the name in the deck's description.
    /// </summary>
    private static SystemDeck Installed(DeckFolders data, string name, byte[] svg)
    {
        var folder = data.Deck("svg-" + name, "Name=" + name + "\nSVG=missing-for-now.svgz");
        var file = Path.Combine(folder, name + ".svgz");
        File.WriteAllBytes(file, svg);
        return new SystemDeck(name, folder, file);
    }

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner using closes the gzip stream before ToArray, since its last block and trailer
        // are written only on closing.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }

    [Fact]
    public void A_whole_deck_draws_each_card_at_the_size_asked_its_shape_kept_in_the_middle()
    {
        using var data = new DeckFolders();
        var log = new List<string>();
        using var deck = SvgCardDeck.Load(Installed(data, "Plain", Gzip(Deck())), log.Add);

        Assert.NotNull(deck);
        Assert.Empty(log);
        var image = deck.Render("cards/back", 100, 150)!.Value;
        // The image's pixels are unmanaged memory, so they are freed even when an assertion fails.
        try
        {
            Assert.Equal((100, 150), (image.Width, image.Height));
            Assert.Equal(new Color(255, 0, 0, 255), Raylib.GetImageColor(image, 50, 75));
            // 50 x 70 fitted into 100 x 150 is 100 x 140: the 5 rows above and below stay clear.
            Assert.Equal(0, Raylib.GetImageColor(image, 50, 2).A);
            // Row 8 lies past the 5 clear rows, so the card has begun there. The scale is the
            // smaller of 100/50 = 2 and 150/70, about 2.14.
            Assert.Equal(255, Raylib.GetImageColor(image, 50, 8).A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Null(deck.Render("ui/felt", 100, 150));
    }

    [Fact]
    public void A_deck_lacking_a_card_too_large_unpacked_or_not_an_svg_is_refused_with_one_line()
    {
        using var data = new DeckFolders();
        var log = new List<string>();

        Assert.Null(SvgCardDeck.Load(Installed(data, "Short", Encoding.UTF8.GetBytes(Deck(without: "queen_heart"))), log.Add));
        Assert.Contains("\"queen_heart\"", Assert.Single(log), StringComparison.Ordinal);

        // Assert.Single counts the whole log, so each case has to start with an empty one.
        log.Clear();
        // The padding sits in a comment, so the deck is still complete and only its size is wrong.
        // Repeated letters pack small, so the limit has to be applied to the unpacked text.
        var huge = Gzip(Deck().Replace("</svg>", "<!--" + new string('x', SvgCardDeck.MaxUnpacked) + "--></svg>", StringComparison.Ordinal));
        Assert.Null(SvgCardDeck.Load(Installed(data, "Huge", huge), log.Add));
        Assert.Contains("20 MB", Assert.Single(log), StringComparison.Ordinal);

        log.Clear();
        // A card whose element is only a figure, with nothing behind it, would show the felt through the card.
        var figureOnly = Deck().Replace("fill=\"#ff0000\"/>", "fill=\"none\" stroke=\"#000\"/>", StringComparison.Ordinal);
        // Only the back was filled with that red, so one see-through card among solid ones is
        // enough for a refusal.
        Assert.Null(SvgCardDeck.Load(Installed(data, "Figures", Encoding.UTF8.GetBytes(figureOnly)), log.Add));
        Assert.Contains("see-through", Assert.Single(log), StringComparison.Ordinal);

        log.Clear();
        Assert.Null(SvgCardDeck.Load(Installed(data, "Garbage", [0x1f, 0x8b, 1, 2, 3, 4]), log.Add));
        Assert.Single(log);

        log.Clear();
        Assert.Null(SvgCardDeck.Load(Installed(data, "Text", Encoding.UTF8.GetBytes("this is not <svg at all")), log.Add));
        Assert.Single(log);
    }
}
