namespace Spider.Engine;

/// <summary>A rectangle in screen pixels, origin at the bottom-left, y up: left and right, bottom and top.</summary>
public readonly record struct ScreenRect(float Left, float Bottom, float Right, float Top)
{
    public bool Overlaps(in ScreenRect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    /// <summary>What an item may paint: its rectangle, or for text the full width of its lines (text can outgrow its box).</summary>
    public static ScreenRect Of(in DrawItem item)
    {
        if (item.Kind != DrawKind.Text)
        {
            var half = new System.Numerics.Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y)) / 2f;
            return new ScreenRect(item.Center.X - half.X, item.Center.Y - half.Y, item.Center.X + half.X, item.Center.Y + half.Y);
        }
        var lines = item.Text == null ? 1 : item.Text.AsSpan().Count('\n') + 1;
        // The block of lines is centred on the item; glyphs may reach a little past their line's height.
        var halfHeight = ((lines - 1) * TextLabel.LineHeight * item.FontSize + item.FontSize) / 2f + item.FontSize * 0.5f;
        return new ScreenRect(float.NegativeInfinity, item.Center.Y - halfHeight, float.PositiveInfinity, item.Center.Y + halfHeight);
    }
}
