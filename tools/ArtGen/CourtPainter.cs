/*
 * Paints the centre art of a court card straight onto the caller's canvas, in card coordinates
 * taken from CardStyle. Draw works from back to front: wash, clipped lattice and band, two frame
 * outlines, two suit shapes, then the letter. The helpers share the static Panel rectangle and the
 * band's half height, so changing Panel moves all of these together.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Jack, Queen and King: a framed panel with a tinted band, a large letter and the suit above and below.
/// Each rank has its own tint so the three read apart at a glance.
/// </summary>
public static class CourtPainter
{
    /// <summary>
    /// Insets 26.5% of the card's width on each side, which leaves a panel 47% as wide as the card.
    /// </summary>
    private static readonly SKRect Panel = new(
        CardStyle.Rect.Left + CardStyle.Rect.Width * 0.265f, CardStyle.Rect.Top + 30,
        CardStyle.Rect.Right - CardStyle.Rect.Width * 0.265f, CardStyle.Rect.Bottom - 30);

    private const float BandHalfHeight = 78;

    public static void Draw(SKCanvas canvas, Suit suit, int rank, bool fourColour)
    {
        // Any rank other than 11 or 12 takes the last tint, so a wrong rank is not rejected here.
        var tint = rank switch
        {
            11 => SKColor.Parse("#3f6fb5"),
            12 => SKColor.Parse("#b4475c"),
            _ => SKColor.Parse("#c89a2c"),
        };
        var ink = CardStyle.Ink(suit, fourColour);
        var frame = new SKRoundRect(Panel, 10);

        using var wash = Paints.Fill(Mix(tint, 0.10f));
        canvas.DrawRoundRect(frame, wash);

        // The clip cuts off lattice lines that run past the panel and the round ends of the band's
        // lines. Restore has to come before the outline is drawn, or the clip would remove the
        // outer half of its stroke.
        canvas.Save();
        canvas.ClipRoundRect(frame, antialias: true);
        DrawLattice(canvas, tint);
        DrawBand(canvas, tint);
        canvas.Restore();

        using var outer = Paints.Stroke(tint, 4);
        canvas.DrawRoundRect(frame, outer);
        var innerFrame = new SKRoundRect(SKRect.Inflate(Panel, -8, -8), 6);
        using var inner = Paints.Stroke(tint.WithAlpha(170), 1.5f);
        canvas.DrawRoundRect(innerFrame, inner);

        using var inkPaint = Paints.Fill(ink);
        // Distance from the panel's centre to the middle of the space between band and frame. With
        // a half height of 200 it is (200 + 78) / 2 = 139, which is 61 from either edge.
        float suitOffset = (Panel.Height / 2 + BandHalfHeight) / 2;
        float suitHeight = Panel.Width * 0.48f;
        using var top = SuitShapes.Create(suit, suitHeight, new SKPoint(Panel.MidX, Panel.MidY - suitOffset));
        using var bottom = SuitShapes.Create(suit, suitHeight, new SKPoint(Panel.MidX, Panel.MidY + suitOffset), turned: true);
        canvas.DrawPath(top, inkPaint);
        canvas.DrawPath(bottom, inkPaint);

        DrawLetter(canvas, CardPainter.RankLabel(rank), ink);
    }

    private static void DrawLattice(SKCanvas canvas, SKColor tint)
    {
        // A fine diagonal trellis gives the panel texture without any figure drawing.
        using var pen = Paints.Stroke(tint.WithAlpha(45), 1.5f);
        const float step = 22;
        // Each line shifts sideways by the panel's full height on its way down, so d has to run to
        // width plus height before the far bottom corner is covered.
        for (float d = -Panel.Height; d < Panel.Width + Panel.Height; d += step)
        {
            canvas.DrawLine(Panel.Left + d, Panel.Top, Panel.Left + d - Panel.Height, Panel.Bottom, pen);
            canvas.DrawLine(Panel.Left + d - Panel.Height, Panel.Top, Panel.Left + d, Panel.Bottom, pen);
        }
    }

    private static void DrawBand(SKCanvas canvas, SKColor tint)
    {
        var band = new SKRect(Panel.Left, Panel.MidY - BandHalfHeight, Panel.Right, Panel.MidY + BandHalfHeight);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
                [Mix(tint, 0.30f), Mix(tint, 0.18f), Mix(tint, 0.30f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(band, fill);
        using var edge = Paints.Stroke(tint, 3);
        canvas.DrawLine(band.Left, band.Top, band.Right, band.Top, edge);
        canvas.DrawLine(band.Left, band.Bottom, band.Right, band.Bottom, edge);
        using var fine = Paints.Stroke(tint.WithAlpha(150), 1.2f);
        canvas.DrawLine(band.Left, band.Top + 6, band.Right, band.Top + 6, fine);
        canvas.DrawLine(band.Left, band.Bottom - 6, band.Right, band.Bottom - 6, fine);
    }

    private static void DrawLetter(SKCanvas canvas, string letter, SKColor ink)
    {
        // About 105 units, which leaves roughly 25 of the 156-unit band free above and below the
        // letter.
        float capHeight = BandHalfHeight * 1.35f;
        using var path = TextPaths.Packed(letter, capHeight, Panel.Width * 0.8f);
        path.Offset(Panel.MidX, Panel.MidY - capHeight / 2);
        // A face-coloured halo lifts the letter off the band stripes.
        using var halo = Paints.Stroke(CardStyle.Face, 6);
        // The stroke straddles the outline and the fill then covers its inner half, so about 3
        // units of halo remain visible.
        canvas.DrawPath(path, halo);
        using var fill = Paints.Fill(ink);
        canvas.DrawPath(path, fill);
    }

    /// <summary>The tint laid over the card face at the given strength.</summary>
    private static SKColor Mix(SKColor tint, float amount)
    {
        // Linear blend: 0 gives the face colour and 1 the tint. A face value of 250 and a tint of
        // 50 at 0.10 give 230. The amount must stay within 0 to 1 for the result to fit a byte.
        byte Channel(byte face, byte t) => (byte)Math.Round(face + (t - face) * amount);
        var f = CardStyle.Face;
        return new SKColor(Channel(f.Red, tint.Red), Channel(f.Green, tint.Green), Channel(f.Blue, tint.Blue));
    }
}
