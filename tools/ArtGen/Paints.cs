/*
 * Creates a new SKPaint on each call, which the caller owns and must dispose. Because nothing is
 * shared, painters may alter the result, as several do by setting a shader, mask filter or blend
 * mode.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The antialiased paints every painter uses.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        Color = color,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Shadow(byte alpha, float sigma) => new()
    {
        IsAntialias = true,
        Color = new SKColor(0, 0, 0, alpha),
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// The two positions are y values on the canvas, not relative to the shape; beyond them the end
    /// colours continue unchanged.
    /// </summary>
    public static SKPaint VerticalGradient(float top, float bottom, SKColor from, SKColor to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp),
    };
}
