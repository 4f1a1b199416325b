/*
 * Renders each card job from AssetCatalog at its own full size through Png, then scales the
 * results into a grid and saves that grid as one PNG. Cells fill left to right in the order the
 * jobs are joined, so the card back comes last.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>All faces, the four-colour deck's own faces and the back on one felt-coloured sheet, for checking the art at table size.</summary>
public static class ContactSheet
{
    private const int Columns = 13;
    private const int Gap = 8;

    public static void Write(string path, float scale)
    {
        var jobs = AssetCatalog.CardFaces().Concat(AssetCatalog.FourColourFaces()).Append(AssetCatalog.CardBack).ToList();
        int cellW = (int)Math.Ceiling(CardStyle.Width * scale), cellH = (int)Math.Ceiling(CardStyle.Height * scale);
        // Rounds up so that a partly filled last row still gets its height: 27 jobs give (27 + 12)
        // / 13 = 3 rows.
        int rows = (jobs.Count + Columns - 1) / Columns;
        int width = Gap + Columns * (cellW + Gap), height = Gap + rows * (cellH + Gap);

        using var sheet = Png.Render(width, height, canvas =>
        {
            canvas.Clear(SKColor.Parse("#1a6b43"));
            var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
            for (int i = 0; i < jobs.Count; i++)
            {
                using var card = Png.Render(jobs[i].Width, jobs[i].Height, jobs[i].Draw);
                using var image = SKImage.FromBitmap(card);
                float x = Gap + i % Columns * (cellW + Gap), y = Gap + i / Columns * (cellH + Gap);
                canvas.DrawImage(image, new SKRect(x, y, x + cellW, y + cellH), sampling);
            }
        });
        Png.Save(sheet, path);
    }
}
