using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The traditional pip arrangements for ranks 2 to 10, in a unit box: x is 0 (left column), 0.5 or 1,
/// y runs from 0 (top row) to 1 (bottom row).
/// </summary>
public static class PipLayout
{
    private const float Third = 1f / 3, TwoThirds = 2f / 3;

    public static IReadOnlyList<SKPoint> For(int rank)
    {
        var sides = rank switch
        {
            4 or 5 => Columns(0, 1),
            6 or 7 or 8 => Columns(0, 0.5f, 1),
            9 or 10 => Columns(0, Third, TwoThirds, 1),
            _ => [],
        };
        SKPoint[] middle = rank switch
        {
            2 => [new(0.5f, 0), new(0.5f, 1)],
            3 => [new(0.5f, 0), new(0.5f, 0.5f), new(0.5f, 1)],
            5 or 9 => [new(0.5f, 0.5f)],
            7 => [new(0.5f, 0.25f)],
            8 => [new(0.5f, 0.25f), new(0.5f, 0.75f)],
            10 => [new(0.5f, 1f / 6), new(0.5f, 5f / 6)],
            _ => [],
        };
        return [.. sides, .. middle];
    }

    private static List<SKPoint> Columns(params float[] rows)
    {
        var points = new List<SKPoint>();
        foreach (float y in rows)
        {
            points.Add(new SKPoint(0, y));
            points.Add(new SKPoint(1, y));
        }
        return points;
    }
}
