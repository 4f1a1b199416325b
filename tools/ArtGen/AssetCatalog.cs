namespace ArtGen;

/// <summary>Every picture the game loads, by the path it loads it from.</summary>
public static class AssetCatalog
{
    public static IEnumerable<ImageJob> CardFaces()
    {
        foreach (var suit in Enum.GetValues<Suit>())
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                int r = rank;
                yield return new ImageJob($"cards/{suit}00{r:D2}.png", CardStyle.Width, CardStyle.Height,
                    canvas => CardPainter.DrawFace(canvas, suit, r));
            }
        }
    }

    public static IEnumerable<ImageJob> CardExtras() =>
    [
        new("cards/back.png", CardStyle.Width, CardStyle.Height, CardBackPainter.Draw),
        new("cards/empty.png", CardStyle.Width, CardStyle.Height, CardOverlayPainter.DrawEmpty),
        new("cards/glow.png", CardOverlayPainter.GlowWidth, CardOverlayPainter.GlowHeight, CardOverlayPainter.DrawGlow),
        new("ui/marker.png", CardStyle.Width, CardStyle.Height, CardOverlayPainter.DrawMarker),
    ];

    public static IEnumerable<ImageJob> All() => [.. CardFaces(), .. CardExtras()];
}
