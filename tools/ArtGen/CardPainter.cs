using SkiaSharp;

namespace ArtGen;

/// <summary>Card faces: corner indices, pips, aces; court cards are handed to <see cref="CourtPainter"/>.</summary>
public static class CardPainter
{
    // The corner index has to stay readable when the card is shown 60 px wide, hence the size.
    private static readonly float RankHeight = CardStyle.Rect.Width * 0.20f;
    private static readonly float IndexMaxWidth = CardStyle.Rect.Width * 0.22f;
    private static readonly float IndexCentreX = CardStyle.Rect.Left + CardStyle.Rect.Width * 0.135f;
    private static readonly float IndexTop = CardStyle.Rect.Top + 22;
    private static readonly float IndexSuitHeight = CardStyle.Rect.Width * 0.135f;

    // The pip columns start a visible gap right of the widest index ("10"), mirrored on the right, so the
    // outermost pips never crowd either corner; the zone is sized for the largest pip, which is a heart
    // (about 1.07 times as wide as tall).
    private const float IndexClearance = 20;
    private static readonly float PipHeightLarge = CardStyle.Rect.Width * 0.16f;
    // Nine and ten stack four rows plus centre pips, which need the smaller size to keep apart.
    private static readonly float PipHeightSmall = CardStyle.Rect.Width * 0.14f;
    private static readonly float PipColumnInset =
        IndexCentreX + IndexMaxWidth / 2 + IndexClearance + PipHeightLarge * 0.535f;
    private static readonly SKRect PipZone = new(
        PipColumnInset, CardStyle.Rect.Top + 84,
        CardStyle.Width - PipColumnInset, CardStyle.Rect.Bottom - 84);

    public static string RankLabel(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(),
    };

    public static void DrawFace(SKCanvas canvas, Suit suit, int rank, bool fourColour = false)
    {
        CardStyle.DrawBlank(canvas);
        using var ink = Paints.Fill(CardStyle.Ink(suit, fourColour));

        DrawIndex(canvas, suit, rank, ink);
        canvas.Save();
        canvas.RotateDegrees(180, CardStyle.Centre.X, CardStyle.Centre.Y);
        DrawIndex(canvas, suit, rank, ink);
        canvas.Restore();

        if (rank == 1)
            AcePainter.Draw(canvas, suit, ink.Color);
        else if (rank <= 10)
            DrawPips(canvas, suit, rank, ink);
        else
            CourtPainter.Draw(canvas, suit, rank, fourColour);
    }

    private static void DrawIndex(SKCanvas canvas, Suit suit, int rank, SKPaint ink)
    {
        using var label = TextPaths.Packed(RankLabel(rank), RankHeight, IndexMaxWidth);
        label.Offset(IndexCentreX, IndexTop);
        canvas.DrawPath(label, ink);

        float suitCentreY = IndexTop + RankHeight + 14 + IndexSuitHeight / 2;
        using var symbol = SuitShapes.Create(suit, IndexSuitHeight, new SKPoint(IndexCentreX, suitCentreY));
        canvas.DrawPath(symbol, ink);
    }

    private static void DrawPips(SKCanvas canvas, Suit suit, int rank, SKPaint ink)
    {
        float height = rank >= 9 ? PipHeightSmall : PipHeightLarge;
        foreach (var spot in PipLayout.For(rank))
        {
            var centre = new SKPoint(PipZone.Left + spot.X * PipZone.Width, PipZone.Top + spot.Y * PipZone.Height);
            using var pip = SuitShapes.Create(suit, height, centre, turned: spot.Y > 0.5f);
            canvas.DrawPath(pip, ink);
        }
    }
}
