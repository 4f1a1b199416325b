using Raylib_cs;
using Color = Raylib_cs.Color;
using Spider.Desktop;
using Spider.Tests.Support;

namespace Spider.Tests.Desktop;

/// <summary>
/// Card pictures that are missing or damaged: the loader still gives every card a sprite of card size, drawn as a plain
/// stand-in (rank and suit on white, a patterned back), and says so in the log; other pictures are left out.
/// </summary>
public sealed class CardStandInTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly List<string> _log = new();

    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData("cards/Spade0001", "Spade", 1)]
    [InlineData("cards/Heart0013", "Heart", 13)]
    [InlineData("cards/Diamond0010", "Diamond", 10)]
    [InlineData("cards/back", null, 0)]
    public void Card_pictures_have_a_stand_in(string path, string? suit, int rank)
    {
        var standIn = CardStandIn.For(path);

        // The back is told from a face by its null suit and rank 0.
        Assert.Equal((suit, rank), (standIn!.Suit, standIn.Rank));
    }

    [Theory]
    [InlineData("cards/Spade0014")]
    [InlineData("cards/Spade0000")]
    [InlineData("cards/Star0001")]
    [InlineData("cards/glow")]
    [InlineData("ui/panel")]
    public void Other_pictures_have_none(string path) => Assert.Null(CardStandIn.For(path));

    [Fact]
    public void A_face_stand_in_is_white_with_its_suit_in_its_colour_and_round_corners()
    {
        // Raylib images live in native memory that the garbage collector does not free, hence the
        // UnloadImage in the finally block even when an assertion throws.
        var image = CardStandIn.For("cards/Heart0012")!.Draw(360, 540);
        try
        {
            // A fully transparent pixel next to the corner shows that the corner is rounded off.
            Assert.Equal(0, Raylib.GetImageColor(image, 1, 1).A);
            Assert.Equal(new Color(251, 248, 240, 255), Raylib.GetImageColor(image, 180, 120));
            var centre = Raylib.GetImageColor(image, 180, 270);
            Assert.True(centre.R > 150 && centre.G < 60, $"the heart in the middle is {centre}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_back_stand_in_is_blue_inside_a_white_margin()
    {
        var image = CardStandIn.For("cards/back")!.Draw(360, 540);
        try
        {
            Assert.Equal(Color.White, Raylib.GetImageColor(image, 180, 8));
            // Nine samples along the middle row, at x = 60, 90 and so on to 300. Exactly two
            // different blues among them prove a pattern and not a flat fill.
            var blues = Enumerable.Range(0, 9).Select(i => Raylib.GetImageColor(image, 60 + 30 * i, 270)).Distinct().ToList();
            Assert.All(blues, c => Assert.True(c.B > 140 && c.R < 60, $"{c} is not blue"));
            Assert.Equal(2, blues.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_missing_or_damaged_card_picture_still_gives_a_card_sized_sprite_and_a_log_line()
    {
        using var loader = Loader(("cards/back.png", Png(300, 450)), ("cards/Spade0002.png", Png(300, 450)[..20]), ("ui/dock.png", [1, 2, 3]));

        var missing = loader.LoadSprite("cards/Spade0001");
        var damaged = loader.LoadSprite("cards/Spade0002");

        Assert.Equal((300, 450), (missing!.Width, missing.Height));
        Assert.Equal((300, 450), (damaged!.Width, damaged.Height));
        Assert.NotNull(missing.Texture);
        Assert.Null(loader.LoadSprite("ui/dock"));
        Assert.Equal(3, _log.Count(line => line.Contains("missing or damaged", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_back_a_stand_in_takes_the_size_of_the_card_art()
    {
        using var loader = Loader(("cards/back.png", Png(16000, 16000)));

        var back = loader.LoadSprite("cards/back");

        Assert.Equal((360, 540), (back!.Width, back.Height));
    }

    private RaylibAssetLoader Loader(params (string Path, byte[] Bytes)[] files) =>
        new(_assets.With(files), _log.Add) { DecodeOnLoad = false };

    private static byte[] Png(int width, int height) => TempAssets.Png(width, height);
}
