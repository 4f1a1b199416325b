using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The card backs: a white margin around a coloured field with a pattern of its own and a fine frame, the same
/// round the card whichever way up it lies. Blue with a lattice (the first, and the default), crimson with a
/// turned rosette, night blue with a gold web.
/// </summary>
public static class CardBackPainter
{
    /// <summary>One back: its file, its field's two colours, its pattern's colour and how the pattern is drawn.</summary>
    public sealed record Design(string Path, SKColor Deep, SKColor Dark, SKColor Light, Action<SKCanvas, SKRect, SKColor> Pattern);

    public static readonly Design[] Designs =
    [
        new("cards/back.png", SKColor.Parse("#1b3d8f"), SKColor.Parse("#10265e"), SKColor.Parse("#6f93e0"), BackPatterns.Lattice),
        new("cards/back_rosette.png", SKColor.Parse("#9b1d30"), SKColor.Parse("#5c0d1b"), SKColor.Parse("#f2a3ae"), BackPatterns.Rosette),
        new("cards/back_web.png", SKColor.Parse("#27294a"), SKColor.Parse("#12132a"), SKColor.Parse("#e2b95a"), BackPatterns.Web),
    ];

    public static void Draw(SKCanvas canvas, Design design)
    {
        CardStyle.DrawBlank(canvas);

        // Corners a little rounder than strictly concentric ones, which look pinched this far in.
        const float margin = 16, frameInset = 9;
        float radius = CardStyle.Radius - margin / 2;
        var rect = SKRect.Inflate(CardStyle.Rect, -margin, -margin);
        var field = new SKRoundRect(rect, radius);

        using var fill = Paints.Fill(design.Deep);
        fill.Shader = SKShader.CreateRadialGradient(CardStyle.Centre, rect.Height * 0.6f, [design.Deep, design.Dark], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(field, fill);

        canvas.Save();
        canvas.ClipRoundRect(field, antialias: true);
        design.Pattern(canvas, rect, design.Light);
        canvas.Restore();

        var frame = new SKRoundRect(SKRect.Inflate(rect, -frameInset, -frameInset), radius - frameInset / 2);
        using var framePen = Paints.Stroke(SKColors.White.WithAlpha(120), 2);
        canvas.DrawRoundRect(frame, framePen);
    }
}
