using SkiaSharp;

namespace ArtGen;

public static class Fonts
{
    private const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    // Bold sans keeps the card ranks readable when a card is only a few dozen pixels wide.
    public static SKTypeface Bold { get; } = SKTypeface.FromFile(BoldPath) ?? SKTypeface.Default;
}
