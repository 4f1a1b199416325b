using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>Text is measured and its glyphs placed by the font's true advances, so small text keeps its spaces.</summary>
public class GlyphAdvancesTests
{
    private const string Caption = "23 won of the last 30, slowest win 14:40";

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(13)]
    public void A_line_of_small_text_is_as_wide_as_the_same_line_drawn_tall_scaled_down(int height)
    {
        var font = SystemFonts.Find(false).First();
        using var small = FontRaster.FirstThatLoads([font], height, _ => { });
        using var tall = FontRaster.FirstThatLoads([font], 96, _ => { });

        var expected = tall!.Advances.Width(Caption, 96, 0) * height / 96f;
        Assert.Equal(expected, small!.Advances.Width(Caption, height, 0), 0.5f);
        // A space moves the pen a good part of a letter: the words stand apart.
        Assert.True(small.Advances.Of(' ', height) >= 0.8f * small.Advances.Of('n', height) * tall.Advances.Of(' ', 96) / tall.Advances.Of('n', 96));
    }

    [Fact]
    public void A_character_the_font_lacks_moves_the_pen_as_its_question_mark_does()
    {
        var advances = new GlyphAdvances(new Dictionary<int, float> { ['?'] = 0.5f, ['a'] = 0.6f });

        Assert.Equal(5f, advances.Of('\u4E00', 10));
        Assert.Equal(6f + 5f + 5f + 2 * 1f, advances.Width("a?\u4E00", 10, 1f), 3);
        Assert.Equal(0f, advances.Width("", 10, 1f));
    }
}
