namespace Spider.Engine;

/// <summary>A rectangle in screen pixels, origin at the bottom-left, y up: left and right, bottom and top.</summary>
public readonly record struct ScreenRect(float Left, float Bottom, float Right, float Top)
{
    public bool Overlaps(in ScreenRect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    /// <summary>Widest a glyph advances, in font heights, with room to spare: no font the game uses comes near it.</summary>
    private const float MostGlyphWidth = 1.2f;

    /// <summary>
    /// What an item may paint: its rectangle, or for text the span its longest line can reach from where its alignment
    /// puts it (text can outgrow its box), estimated from the count of characters with room to spare.
    /// </summary>
    public static ScreenRect Of(in DrawItem item)
    {
        if (item.Kind != DrawKind.Text)
        {
            var half = new System.Numerics.Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y)) / 2f;
            return new ScreenRect(item.Center.X - half.X, item.Center.Y - half.Y, item.Center.X + half.X, item.Center.Y + half.Y);
        }
        var text = item.Text.AsSpan();
        var lines = text.Count('\n') + 1;
        // The block of lines is centred on the item; glyphs may reach a little past their line's height.
        var halfHeight = ((lines - 1) * TextLabel.LineHeight * item.FontSize + item.FontSize) / 2f + item.FontSize * 0.5f;
        var reach = LongestLine(text) * MostGlyphWidth * item.FontSize + item.FontSize;
        var halfBox = MathF.Abs(item.Size.X) / 2f;
        var (left, right) = item.Align switch
        {
            TextAlign.Left => (item.Center.X - halfBox - item.FontSize, item.Center.X - halfBox + reach),
            TextAlign.Right => (item.Center.X + halfBox - reach, item.Center.X + halfBox + item.FontSize),
            _ => (item.Center.X - reach / 2f, item.Center.X + reach / 2f),
        };
        return new ScreenRect(left, item.Center.Y - halfHeight, right, item.Center.Y + halfHeight);
    }

    private static int LongestLine(ReadOnlySpan<char> text)
    {
        var longest = 0;
        while (true)
        {
            var end = text.IndexOf('\n');
            longest = Math.Max(longest, end < 0 ? text.Length : end);
            if (end < 0) return longest;
            text = text[(end + 1)..];
        }
    }
}
