using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The small pictures Settings shows of each back and felt to choose from. They have a pixel size of their own, so
/// the game never takes a preview's drawn size for a card's (it decodes the faces ahead at the size card pictures
/// are drawn).
/// </summary>
public static class PreviewPainter
{
    // About twice the size they are shown at in a 1280 x 720 window.
    public const int BackWidth = 216, BackHeight = 324;
    public const int FeltWidth = 384, FeltHeight = 216;

    /// <summary>The preview's path for a back or felt's path: "cards/back_web.png" gives "ui/choose_back_web.png".</summary>
    public static string PathFor(string path) => "ui/choose_" + Path.GetFileName(path);

    public static ImageJob Back(ImageJob back) => new(PathFor(back.Path), BackWidth, BackHeight, canvas => Shrunk(canvas, back, BackWidth, BackHeight));

    public static ImageJob Felt(ImageJob felt) => new(PathFor(felt.Path), FeltWidth, FeltHeight, canvas =>
    {
        var rect = new SKRoundRect(new SKRect(2, 2, FeltWidth - 2, FeltHeight - 2), 18);
        canvas.Save();
        canvas.ClipRoundRect(rect, antialias: true);
        Shrunk(canvas, felt, FeltWidth, FeltHeight);
        canvas.Restore();
        using var edge = Paints.Stroke(SKColors.White.WithAlpha(150), 2);
        canvas.DrawRoundRect(rect, edge);
    });

    private static void Shrunk(SKCanvas canvas, ImageJob source, int width, int height)
    {
        using var full = Png.Render(source.Width, source.Height, source.Draw);
        using var image = SKImage.FromBitmap(full);
        canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
