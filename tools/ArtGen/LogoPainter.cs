/*
 * Composes the logo and the icon from the card, spider and text painters. Both share
 * DrawFannedPair, which places each card through DrawCardAt; the logo adds the spider and two
 * title lines. Painting runs from back to front, and canvas changes are wrapped in Save and
 * Restore so they don't leak into the next step.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The splash logo and the window icon, both built from our own card art.</summary>
public static class LogoPainter
{
    public const int LogoWidth = 900;
    public const int LogoHeight = 360;
    public const int IconSize = 256;

    public static void DrawLogo(SKCanvas canvas)
    {
        DrawFannedPair(canvas, new SKPoint(165, 186), 0.44f, front: (Suit.Spade, 1), back: (Suit.Heart, 13));
        SpiderPainter.Draw(canvas, new SKPoint(258, 112), 76, anchorY: 0);

        const float left = 350, right = 880;
        // The longer word sets the size, filling the 530 units from left to right; "Spider" is
        // then set 1.18 times larger.
        float size = FitSize("Solitaire", right - left);
        DrawTitleLine(canvas, "Spider", size * 1.18f, left, 178);
        DrawTitleLine(canvas, "Solitaire", size, left, 300);
    }

    public static void DrawIcon(SKCanvas canvas)
    {
        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 50);
        using var shadow = Paints.Shadow(90, 2);
        // A separate rectangle, because Offset changes it in place and the tile must stay put for
        // the felt, rim and clip.
        var shadowTile = new SKRoundRect(tile.Rect, 50);
        shadowTile.Offset(0, 2);
        canvas.DrawRoundRect(shadowTile, shadow);

        using var felt = Paints.Fill(SKColors.Black);
        felt.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 110), 170,
            [SKColor.Parse("#23865a"), SKColor.Parse("#0e4a2c")], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(tile, felt);
        using var rim = Paints.Stroke(SKColors.White.WithAlpha(50), 2);
        canvas.DrawRoundRect(tile, rim);

        canvas.Save();
        canvas.ClipRoundRect(tile, antialias: true);
        DrawFannedPair(canvas, new SKPoint(128, 124), 0.35f, front: (Suit.Spade, 1), back: null);
        canvas.Restore();
    }

    /// <summary>
    /// Two cards fanned from a shared pivot below them: a back (or the given face) leaning left,
    /// the front face leaning right.
    /// </summary>
    private static void DrawFannedPair(SKCanvas canvas, SKPoint centre, float scale,
        (Suit Suit, int Rank) front, (Suit Suit, int Rank)? back)
    {
        // The pivot lies 0.55 of a card height below the centre, just under the bottom edge, so
        // the cards spread at the top and stay together at the foot.
        var pivot = new SKPoint(centre.X, centre.Y + CardStyle.Height * scale * 0.55f);
        DrawCardAt(canvas, centre, pivot, scale, -13, back is { } b
            ? c => CardPainter.DrawFace(c, b.Suit, b.Rank)
            : c => CardBackPainter.Draw(c, CardBackPainter.Designs[0]));
        DrawCardAt(canvas, centre, pivot, scale, 11, c => CardPainter.DrawFace(c, front.Suit, front.Rank));
    }

    private static void DrawCardAt(SKCanvas canvas, SKPoint centre, SKPoint pivot, float scale, float degrees,
        Action<SKCanvas> draw)
    {
        canvas.Save();
        // Transforms reach the drawing in reverse order: the card is scaled, centred, then turned
        // about the pivot. Rotation must therefore be set first, while the pivot is still in the
        // caller's coordinates.
        canvas.RotateDegrees(degrees, pivot.X, pivot.Y);
        canvas.Translate(centre.X - CardStyle.Width * scale / 2, centre.Y - CardStyle.Height * scale / 2);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    }

    private static float FitSize(string text, float width)
    {
        using var probe = TextPaths.Line(text, 100);
        // Assumes width grows in step with size: a probe 500 wide at size 100, asked to fill 530,
        // gives 106. The text needs visible ink, as its width is the divisor.
        return 100 * width / probe.ComputeTightBounds().Width;
    }

    private static void DrawTitleLine(SKCanvas canvas, string text, float size, float left, float baseline)
    {
        using var path = TextPaths.Line(text, size);
        // Subtracting the ink's own left edge makes both title lines start exactly at the same x.
        path.Offset(left - path.ComputeTightBounds().Left, baseline);
        using var shadow = Paints.Shadow(120, 5);
        canvas.Save();
        canvas.Translate(0, 5);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(path, fill);
    }
}
