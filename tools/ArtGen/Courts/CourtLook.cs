using SkiaSharp;

namespace ArtGen;

/// <summary>
/// What a suit gives its three courts: the robe in the suit's own colour (so the four-colour deck's courts are green
/// and blue), a second colour of its own, hair, the robe's pattern, which way the figure turns and a variant number
/// that picks the beard, the hair style and the Jack's hat.
/// </summary>
public sealed record CourtLook(Suit Suit, SKColor Robe, SKColor Accent, SKColor Hair, RobePattern Pattern, bool Mirrored, int Variant)
{
    public static readonly SKColor Gold = SKColor.Parse("#e2ad2e");
    public static readonly SKColor Skin = SKColor.Parse("#f4d3b0");
    public static readonly SKColor Ermine = SKColor.Parse("#fbf7ee");
    public static readonly SKColor Field = SKColor.Parse("#f6eedc");

    public static CourtLook For(Suit suit, bool fourColour)
    {
        var robe = RobeOf(CardStyle.Ink(suit, fourColour));
        return suit switch
        {
            Suit.Spade => new(suit, robe, SKColor.Parse("#3f67b5"), SKColor.Parse("#4a3322"), RobePattern.Chevrons, false, 0),
            Suit.Heart => new(suit, robe, SKColor.Parse("#2b8a8a"), SKColor.Parse("#d9a441"), RobePattern.Motifs, true, 1),
            Suit.Club => new(suit, robe, SKColor.Parse("#c9742a"), SKColor.Parse("#92401f"), RobePattern.Checks, true, 2),
            _ => new(suit, robe, SKColor.Parse("#7656a8"), SKColor.Parse("#2f2219"), RobePattern.Stripes, false, 3),
        };
    }

    /// <summary>The suit's ink lifted a little, so a black robe still shows its folds and outlines.</summary>
    private static SKColor RobeOf(SKColor ink) => ink == CardStyle.Black ? SKColor.Parse("#2e3138") : ink;

    /// <summary>A lighter tone of the robe for its folds and lining.</summary>
    public SKColor RobeLight => Outline.Mix(Robe, SKColors.White, 0.28f);
}
