using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Keeps a one-line label's text within its width: the font shrinks from its own size as the text grows longer than
/// its box holds (a glyph taken as 0.62 of the size wide, about a digit's width), so that neighbouring cells of a
/// table never run together.
/// </summary>
public sealed class FittedText : Component
{
    private const float GlyphWidth = 0.62f;

    internal TextLabel label = null!;
    internal float size;

    private string? fittedFor;

    protected override void OnFrame()
    {
        var text = label.Text;
        if (ReferenceEquals(text, fittedFor)) return;
        fittedFor = text;
        label.FontSize = Fit(text.Length, label.Size.X, size);
    }

    /// <summary>The font size at which <paramref name="characters"/> fit <paramref name="width"/>, at most <paramref name="largest"/>.</summary>
    public static float Fit(int characters, float width, float largest) =>
        characters == 0 ? largest : MathF.Min(largest, width / (GlyphWidth * characters));
}
