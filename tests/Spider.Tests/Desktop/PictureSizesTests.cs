using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>
/// Pictures not shown yet are decoded ahead at the size that pictures of their pixel size are drawn at: the faces at
/// the size the back is drawn, never larger than the art, and not at the narrow size of a card in the middle of a flip.
/// </summary>
public sealed class PictureSizesTests
{
    private readonly PictureSizes _sizes = new();
    private readonly List<(int Width, int Height)> _reads = new();

    [Fact]
    public void A_face_waits_for_a_card_to_be_drawn_and_is_then_read_at_that_size()
    {
        using var face = Picture(360, 540);

        face.PrepareAhead();
        Assert.True(_sizes.WaitForQueue(TimeSpan.FromSeconds(10)));
        Assert.Empty(_reads);

        _sizes.Drawn(360, 540, new Vector2(100.4f, 150.6f));
        Assert.True(_sizes.WaitForQueue(TimeSpan.FromSeconds(10)));
        Assert.Equal([(101, 151)], _reads);
    }

    [Theory]
    [InlineData(20f, 150f, 0, 0)] // a card narrowed by a flip teaches nothing
    [InlineData(720f, 1080f, 360, 540)] // drawn larger than the art: the art as it is
    [InlineData(-100f, 150f, 100, 150)] // a mirrored drawing has the same size
    public void A_face_is_read_at_a_size_learnt_from_a_card_drawn_in_its_proportions(float width, float height, int readWidth, int readHeight)
    {
        using var face = Picture(360, 540);

        _sizes.Drawn(360, 540, new Vector2(width, height));
        face.PrepareAhead();
        Assert.True(_sizes.WaitForQueue(TimeSpan.FromSeconds(10)));

        Assert.Equal(readWidth == 0 ? [] : [(readWidth, readHeight)], _reads);
    }

    [Fact]
    public void Only_pictures_of_the_same_pixel_size_share_a_drawn_size()
    {
        using var panel = Picture(1000, 700);

        panel.PrepareAhead();
        _sizes.Drawn(360, 540, new Vector2(100f, 150f));
        Assert.True(_sizes.WaitForQueue(TimeSpan.FromSeconds(10)));

        Assert.Empty(_reads);
    }

    private LazyTexture Picture(int width, int height) => new(width, height, (w, h) =>
    {
        lock (_reads) _reads.Add((w, h));
        return Raylib.GenImageColor(w, h, Color.White);
    }, _sizes);
}
