using SkiaSharp;

namespace ArtGen;

/// <summary>
/// All faces, the four-colour deck's own faces, the backs and the felts on one sheet at one scale, for looking the art
/// over: a suit to a row, then the backs, then the felts.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 13;
    private const int Gap = 8;

    /// <summary>The sheets written with the art: at full size, and with cards 60 px wide, the smallest the table draws.</summary>
    public static readonly (string Name, float Scale)[] Committed = [("cards-full.png", 1f), ("cards-60.png", 60f / CardStyle.Width)];

    public static void Write(string path, float scale)
    {
        var cards = AssetCatalog.CardFaces().Concat(AssetCatalog.FourColourFaces()).ToList();
        var backs = AssetCatalog.CardBacks().ToList();
        var felts = AssetCatalog.Felts().ToList();
        int cellW = (int)Math.Ceiling(CardStyle.Width * scale), cellH = (int)Math.Ceiling(CardStyle.Height * scale);
        int feltW = (int)Math.Ceiling(FeltPainter.Width * scale), feltH = (int)Math.Ceiling(FeltPainter.Height * scale);
        int rows = (cards.Count + Columns - 1) / Columns;
        int width = Math.Max(Gap + Columns * (cellW + Gap), Gap + felts.Count * (feltW + Gap));
        int height = Gap + (rows + 1) * (cellH + Gap) + feltH + Gap;

        using var sheet = Png.Render(width, height, canvas =>
        {
            canvas.Clear(SKColor.Parse("#1a6b43"));
            for (int i = 0; i < cards.Count; i++)
                Place(canvas, cards[i], Gap + i % Columns * (cellW + Gap), Gap + i / Columns * (cellH + Gap), cellW, cellH);
            float y = Gap + rows * (cellH + Gap);
            for (int i = 0; i < backs.Count; i++)
                Place(canvas, backs[i], Gap + i * (cellW + Gap), y, cellW, cellH);
            y += cellH + Gap;
            for (int i = 0; i < felts.Count; i++)
                Place(canvas, felts[i], Gap + i * (feltW + Gap), y, feltW, feltH);
        });
        Png.Save(sheet, path);
    }

    private static void Place(SKCanvas canvas, ImageJob job, float x, float y, float width, float height)
    {
        using var picture = Png.Render(job.Width, job.Height, job.Draw);
        using var image = SKImage.FromBitmap(picture);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        canvas.DrawImage(image, new SKRect(x, y, x + width, y + height), sampling);
    }
}
