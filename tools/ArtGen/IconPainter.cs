/*
 * Draws the dock glyphs in white at coordinates fixed to a 96-unit square. The public methods are
 * independent of each other, except that DrawRedo mirrors DrawUndo, so a change to the undo arrow
 * changes both. DrawNew also erases pixels with the Clear blend mode, so it needs a canvas with
 * nothing else on it worth keeping, such as the fresh one Png.Render supplies.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>White line-and-fill glyphs for the dock buttons, on a 96 px grid.</summary>
public static class IconPainter
{
    public const int Size = 96;
    private const float Line = 8;

    public static void DrawUndo(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, Line);
        using var builder = new SKPathBuilder();
        builder.MoveTo(34, 34);
        builder.LineTo(57, 34);
        // Runs clockwise down the right side from (57, 34) to (57, 76). The line before it ends
        // exactly where the arc starts, so the hook is one unbroken stroke.
        builder.ArcTo(new SKRect(36, 34, 78, 76), -90, 180, false);
        builder.LineTo(30, 76);
        using var path = builder.Detach();
        canvas.DrawPath(path, pen);

        using var head = new SKPathBuilder();
        head.AddPoly([new(12, 34), new(36, 16), new(36, 52)], close: true);
        using var arrow = head.Detach();
        using var fill = Paints.Fill(SKColors.White);
        using var round = Paints.Stroke(SKColors.White, 4);
        canvas.DrawPath(arrow, fill);
        // Round joins soften the triangle's corners, and the stroke enlarges it by 2 units all
        // round.
        canvas.DrawPath(arrow, round);
    }

    /// <summary>The undo arrow turned to point forward.</summary>
    public static void DrawRedo(SKCanvas canvas)
    {
        canvas.Save();
        // Mirrors about x = 48, so x becomes 96 - x and the arrow tip at 12 lands at 84.
        canvas.Scale(-1, 1, Size / 2f, 0);
        DrawUndo(canvas);
        canvas.Restore();
    }

    public static void DrawHint(SKCanvas canvas)
    {
        using var pen = Paints.Stroke(SKColors.White, 7);
        using var builder = new SKPathBuilder();
        // Glass: most of a circle, its lower ends drawn in towards the neck.
        builder.MoveTo(38, 64);
        builder.CubicTo(36, 56, 24, 50, 24, 38);
        // Passes over the top from (24, 38) to (72, 38), the points where the two cubics join it.
        builder.ArcTo(new SKRect(24, 14, 72, 62), 180, 180, false);
        builder.CubicTo(72, 50, 60, 56, 58, 64);
        builder.Close();
        using var glass = builder.Detach();
        canvas.DrawPath(glass, pen);

        canvas.DrawLine(38, 74, 58, 74, pen);
        canvas.DrawLine(42, 84, 54, 84, pen);

        using var shine = Paints.Stroke(SKColors.White, 4);
        canvas.DrawArc(new SKRect(33, 23, 63, 53), 200, 60, false, shine);
    }

    public static void DrawNew(SKCanvas canvas)
    {
        // Centred on the origin so that the translate and rotate pairs below turn each card about
        // its own middle.
        var card = new SKRoundRect(new SKRect(-17, -24, 17, 24), 5);
        using var pen = Paints.Stroke(SKColors.White, 6);

        canvas.Save();
        canvas.Translate(40, 50);
        canvas.RotateDegrees(-14);
        canvas.DrawRoundRect(card, pen);
        canvas.Restore();

        canvas.Save();
        canvas.Translate(56, 50);
        canvas.RotateDegrees(10);
        // Clear a gap around the front card so the two outlines never touch.
        var gap = new SKRoundRect(card.Rect, 5);
        gap.Inflate(6, 6);
        // Has to run after the back card and before the front one, because it wipes everything
        // already drawn beneath it.
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        canvas.DrawRoundRect(gap, clear);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(card, fill);
        using var plus = Paints.Stroke(SKColors.White, 6);
        // Cuts the plus out of the white card as a transparent hole, so whatever lies behind the
        // icon shows through.
        plus.BlendMode = SKBlendMode.Clear;
        canvas.DrawLine(-9, 0, 9, 0, plus);
        canvas.DrawLine(0, -9, 0, 9, plus);
        canvas.Restore();
    }

    public static void DrawSettings(SKCanvas canvas)
    {
        const int teeth = 8;
        var c = new SKPoint(48, 48);
        using var body = new SKPathBuilder();
        body.AddCircle(c.X, c.Y, 28);
        using var tooth = new SKPathBuilder();
        // The tooth spans 20 to 41 units from the centre; starting inside the body's radius of 28
        // makes the two overlap and merge without a gap.
        tooth.AddRoundRect(new SKRect(c.X - 7.5f, c.Y - 41, c.X + 7.5f, c.Y - 20), 3, 3);
        using var toothPath = tooth.Detach();
        for (int i = 0; i < teeth; i++)
        {
            var turn = SKMatrix.CreateRotationDegrees(i * 360f / teeth, c.X, c.Y);
            body.AddPath(toothPath, in turn);
        }
        using var solid = body.Detach();
        // Merges the overlapping circle and teeth into one outline before the centre hole is
        // subtracted.
        using var union = solid.Simplify();
        using var hole = new SKPathBuilder();
        hole.AddCircle(c.X, c.Y, 12);
        using var holePath = hole.Detach();
        using var ring = union.Op(holePath, SKPathOp.Difference);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(ring, fill);
    }

    public static void DrawStats(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        float[] heights = [26, 44, 34, 58];
        for (int i = 0; i < heights.Length; i++)
        {
            // Bars 12 wide at a pitch of 17 leave 5 between them: they start at 18, 35, 52 and 69,
            // and the last ends at 81.
            float x = 18 + i * 17;
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(x, 76 - heights[i], x + 12, 76), 3), fill);
        }
        using var axis = Paints.Stroke(SKColors.White, 6);
        canvas.DrawLine(12, 84, 84, 84, axis);
    }
}
