using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>Text is drawn at whole pixel heights, each with a raster of its own; until it is made the nearest serves.</summary>
public sealed class FontSizesTests
{
    [Theory]
    [InlineData(9.4f, 9)]
    [InlineData(9.5f, 10)]
    [InlineData(0.2f, 1)]
    [InlineData(143.7f, 144)]
    public void Text_is_drawn_at_a_whole_pixel_height(float size, int drawn) => Assert.Equal(drawn, FontSizes.Drawn(size));

    [Theory]
    [InlineData(new[] { 48 }, 9, 48)]
    [InlineData(new[] { 48, 12, 16 }, 14, 16)]
    [InlineData(new[] { 48, 12, 16 }, 16, 16)]
    [InlineData(new[] { 12, 16 }, 96, 16)]
    public void Until_its_own_raster_is_made_the_next_larger_serves_else_the_largest(int[] ready, int wanted, int used) =>
        Assert.Equal(used, FontSizes.Nearest(ready, wanted));

    [Fact]
    public void Past_the_most_kept_the_heights_drawn_longest_ago_go()
    {
        var lastDrawn = new Dictionary<int, long> { [48] = 1, [12] = 7, [16] = 5, [20] = 2 };

        Assert.Empty(FontSizes.Unused(lastDrawn, 4));
        Assert.Equal([48, 20], FontSizes.Unused(lastDrawn, 2));
    }
}
