using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>Text in raylib's pixel font, where no TrueType font was found: drawn at whole multiples of its height where it fits, in ASCII look-alikes.</summary>
public class BuiltInFontTextTests
{
    [Theory]
    // Wanted height, the widest line at the font's 10 px, the room: the nearest whole multiple where it fits...
    [InlineData(17f, 50f, 200f, 20f)]
    [InlineData(26f, 50f, 200f, 30f)]
    [InlineData(4f, 50f, 200f, 10f)]
    // ... else the height asked for, or what fits below it, never under the font's own.
    [InlineData(17f, 100f, 190f, 17f)]
    [InlineData(19f, 100f, 150f, 15f)]
    [InlineData(19f, 100f, 50f, 10f)]
    public void Pixel_text_is_drawn_whole_where_it_fits(float size, float widestAtBase, float room, float expected) =>
        Assert.Equal(expected, BuiltInFontText.Height(size, 10, widestAtBase, room), 3);

    [Theory]
    [InlineData("Score : 500", "Score : 500")]
    [InlineData("Thinking…", "Thinking...")]
    [InlineData("Deal 1\u2009234 — “best” ★", "Deal 1 234 - \"best\" *")]
    [InlineData("Caf\u00e9\nnext", "Caf\u00e9\nnext")]
    [InlineData("漢字", "??")]
    public void Characters_beyond_the_pixel_font_become_look_alikes(string text, string expected) =>
        Assert.Equal(expected, new BuiltInFontText().Plain(text).ToString());
}
