/*
 * Paints the game's interface pieces straight onto a canvas the caller supplies, with geometry
 * measured from the origin to the matching size constant. Layers go down back to front: a shadow
 * where there is one, then the face, then light effects, then the outline, so reordering calls
 * hides something. The two button methods and the two toggle methods only choose colours or a
 * state and hand over to one shared routine. No state is kept between calls, and a clip set along
 * the way is undone before the outline is stroked.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Dock, panels, buttons and toggles. Each keeps a small margin where its shadow is baked in.</summary>
public static class UiPainter
{
    /// <summary>
    /// The drawing code derives its outer edges from these sizes, but margins, corner radii and
    /// circle radii are fixed numbers. Changing a size therefore means checking those too: the
    /// toggle's radius of 28, for instance, is half its track only while the height is 80.
    /// </summary>
    public static readonly SKSizeI DockSize = new(1600, 150);
    public static readonly SKSizeI PillSize = new(260, 96);
    public static readonly SKSizeI PanelSize = new(1000, 700);
    public static readonly SKSizeI ButtonSize = new(360, 100);
    public static readonly SKSizeI CloseSize = new(80, 80);
    public static readonly SKSizeI ToggleSize = new(160, 80);
    public static readonly SKSizeI HintBoxSize = new(900, 140);
    public static readonly SKSizeI FieldSize = new(480, 100);

    private static readonly SKColor PanelFace = SKColor.Parse("#f4f1ea");
    private static readonly SKColor PanelHeader = SKColor.Parse("#e6e0d3");
    private static readonly SKColor Green = SKColor.Parse("#2e9e5b");

    public static void DrawDock(SKCanvas canvas)
    {
        // Plain full-width bar: the game stretches it sideways, so no rounded ends.
        var bar = new SKRect(0, 0, DockSize.Width, DockSize.Height);
        // Black at alpha 135 rising to 155, so whatever lies behind shows through and the bar gets
        // slightly denser towards the bottom.
        using var fill = Paints.VerticalGradient(bar.Top, bar.Bottom, new SKColor(0, 0, 0, 135), new SKColor(0, 0, 0, 155));
        canvas.DrawRect(bar, fill);
        using var highlight = Paints.Fill(SKColors.White.WithAlpha(50));
        canvas.DrawRect(new SKRect(0, 0, bar.Right, 2), highlight);
        using var soft = Paints.Fill(SKColors.White.WithAlpha(16));
        canvas.DrawRect(new SKRect(0, 2, bar.Right, 5), soft);
    }

    public static void DrawPill(SKCanvas canvas)
    {
        // Pulled in by 1.5 because a stroke straddles its outline: the 1.5-wide border reaches
        // 0.75 outwards and would otherwise be cut at the image edge.
        var shape = SKRect.Inflate(new SKRect(0, 0, PillSize.Width, PillSize.Height), -1.5f, -1.5f);
        // A radius of half the height makes the ends full semicircles: the inset height is 93, so
        // the radius is 46.5.
        var pill = new SKRoundRect(shape, shape.Height / 2);
        using var fill = Paints.Fill(SKColors.White.WithAlpha(46));
        canvas.DrawRoundRect(pill, fill);
        using var border = Paints.Stroke(SKColors.White.WithAlpha(110), 1.5f);
        canvas.DrawRoundRect(pill, border);
    }

    public static void DrawPanel(SKCanvas canvas)
    {
        // The margin must hold the blurred shadow. The panel ends at 676 and its shadow is moved
        // down 5 to 681, leaving 19 pixels, a little over twice the blur sigma of 8, before the
        // edge at 700.
        const float margin = 24, header = 110;
        var panel = new SKRoundRect(new SKRect(margin, margin, PanelSize.Width - margin, PanelSize.Height - margin), 26);
        DropShadow(canvas, panel, 5, 8, 95);

        using var face = Paints.Fill(PanelFace);
        canvas.DrawRoundRect(panel, face);

        canvas.Save();
        // The header band is a plain rectangle, so the clip is what gives it the panel's rounded
        // top corners.
        canvas.ClipRoundRect(panel, antialias: true);
        var band = new SKRect(panel.Rect.Left, panel.Rect.Top, panel.Rect.Right, panel.Rect.Top + header);
        using var headerFill = Paints.VerticalGradient(band.Top, band.Bottom, PanelHeader, SKColor.Parse("#ebe6da"));
        canvas.DrawRect(band, headerFill);
        using var divider = Paints.Fill(SKColor.Parse("#d3cbbb"));
        // Lies inside the band's last two pixels, from 132 to 134, so the header keeps its full
        // height of 110 with the divider included.
        canvas.DrawRect(new SKRect(band.Left, band.Bottom - 2, band.Right, band.Bottom), divider);
        canvas.Restore();

        // Stroked after the restore, since the clip would shave off the outer half of the line.
        using var edge = Paints.Stroke(new SKColor(0, 0, 0, 30), 1.5f);
        canvas.DrawRoundRect(panel, edge);
    }

    public static void DrawPrimaryButton(SKCanvas canvas) =>
        DrawButton(canvas, SKColor.Parse("#3bb26c"), SKColor.Parse("#25884c"), SKColor.Parse("#1d7040"));

    public static void DrawSecondaryButton(SKCanvas canvas) =>
        DrawButton(canvas, SKColor.Parse("#71869b"), SKColor.Parse("#53667a"), SKColor.Parse("#45566a"));

    /// <summary>
    /// Both button styles share this geometry and differ only in the three colours: the face
    /// gradient's top and bottom, and the outline.
    /// </summary>
    private static void DrawButton(SKCanvas canvas, SKColor top, SKColor bottom, SKColor border)
    {
        // Two pixels more room below than above, for the drop shadow.
        var button = new SKRoundRect(new SKRect(5, 5, ButtonSize.Width - 5, ButtonSize.Height - 7), 22);
        DropShadow(canvas, button, 2, 1.6f, 70);
        using var fill = Paints.VerticalGradient(button.Rect.Top, button.Rect.Bottom, top, bottom);
        canvas.DrawRoundRect(button, fill);

        // A light rim fading down from the top edge gives the button a gentle bevel.
        var rim = new SKRoundRect(button.Rect, 22);
        // Inflate changes the shape in place, which is why the rim is a separate copy: the button
        // itself is needed unchanged for the outline below.
        rim.Inflate(-1.5f, -1.5f);
        using var shine = Paints.Stroke(SKColors.White, 1.5f);
        // The shader replaces the paint's plain white. It fades from alpha 90 at the rim's top to
        // nothing at its middle, and clamping keeps the whole lower half clear.
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rim.Rect.Top), new SKPoint(0, rim.Rect.MidY),
            [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rim, shine);
        using var edge = Paints.Stroke(border, 1.5f);
        canvas.DrawRoundRect(button, edge);
    }

    public static void DrawCloseButton(SKCanvas canvas)
    {
        // Raised one pixel to leave more room for the shadow below: the disc spans 6 to 72 of the
        // 80 pixels, and the shadow circle reaches 73.5 before blurring.
        var c = new SKPoint(CloseSize.Width / 2f, CloseSize.Height / 2f - 1);
        using var shadow = Paints.Shadow(80, 2);
        canvas.DrawCircle(c.X, c.Y + 1.5f, 33, shadow);
        using var fill = Paints.VerticalGradient(c.Y - 33, c.Y + 33, SKColor.Parse("#56616d"), SKColor.Parse("#39424c"));
        canvas.DrawCircle(c, 33, fill);
        using var rim = Paints.Stroke(SKColors.White.WithAlpha(60), 1.5f);
        // Radius 32 with a 1.5 stroke covers 31.25 to 32.75, so the light ring stays just inside
        // the disc's edge at 33.
        canvas.DrawCircle(c, 32, rim);
        using var cross = Paints.Stroke(SKColors.White, 6);
        const float arm = 11;
        canvas.DrawLine(c.X - arm, c.Y - arm, c.X + arm, c.Y + arm, cross);
        canvas.DrawLine(c.X + arm, c.Y - arm, c.X - arm, c.Y + arm, cross);
    }

    public static void DrawToggleOn(SKCanvas canvas) => DrawToggle(canvas, on: true);

    public static void DrawToggleOff(SKCanvas canvas) => DrawToggle(canvas, on: false);

    private static void DrawToggle(SKCanvas canvas, bool on)
    {
        // The track is 56 high, from 12 to 68, so a radius of 28 rounds its ends completely.
        var track = new SKRoundRect(new SKRect(8, 12, ToggleSize.Width - 8, ToggleSize.Height - 12), 28);
        var colour = on ? Green : SKColor.Parse("#9aa3ab");
        // Darker at the top than at the bottom, which makes the track look recessed while the
        // knob, shaded the other way, looks raised.
        using var fill = Paints.VerticalGradient(track.Rect.Top, track.Rect.Bottom, Shade(colour, -0.12f), colour);
        canvas.DrawRoundRect(track, fill);
        using var edge = Paints.Stroke(Shade(colour, -0.25f), 1.5f);
        canvas.DrawRoundRect(track, edge);

        // The knob sits on the centre of an end cap, 28 in from the track's end: x is 124 when on
        // and 36 when off. With its radius of 25, 3 pixels of track show around it.
        var knob = new SKPoint(on ? track.Rect.Right - 28 : track.Rect.Left + 28, track.Rect.MidY);
        using var shadow = Paints.Shadow(90, 2.5f);
        canvas.DrawCircle(knob.X, knob.Y + 2, 25, shadow);
        using var knobFill = Paints.VerticalGradient(knob.Y - 25, knob.Y + 25, SKColors.White, SKColor.Parse("#e6e6e6"));
        canvas.DrawCircle(knob, 25, knobFill);
    }

    public static void DrawHintBox(SKCanvas canvas)
    {
        var box = new SKRoundRect(SKRect.Inflate(new SKRect(0, 0, HintBoxSize.Width, HintBoxSize.Height), -2, -2), 30);
        // Alpha 204 of 255 is 80 per cent black, so the background stays faintly visible.
        using var fill = Paints.Fill(new SKColor(0, 0, 0, 204));
        canvas.DrawRoundRect(box, fill);
        using var edge = Paints.Stroke(SKColors.White.WithAlpha(36), 1.5f);
        canvas.DrawRoundRect(box, edge);
    }

    /// <summary>A text field: white, sunk a little into the panel by a darker top edge.</summary>
    public static void DrawField(SKCanvas canvas)
    {
        var field = new SKRoundRect(new SKRect(4, 4, FieldSize.Width - 4, FieldSize.Height - 4), 16);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(field, fill);
        canvas.Save();
        // Keeps the square strip of shading below from spilling past the field's rounded top
        // corners.
        canvas.ClipRoundRect(field, antialias: true);
        using var inset = Paints.VerticalGradient(field.Rect.Top, field.Rect.Top + 10, new SKColor(0, 0, 0, 40), new SKColor(0, 0, 0, 0));
        canvas.DrawRect(new SKRect(field.Rect.Left, field.Rect.Top, field.Rect.Right, field.Rect.Top + 10), inset);
        canvas.Restore();
        // Drawn last so that the line covers the shading where the two meet at the top edge.
        using var edge = Paints.Stroke(SKColor.Parse("#a9b3bd"), 2.5f);
        canvas.DrawRoundRect(field, edge);
    }

    /// <summary>
    /// Must be called before the shape is painted, or the shadow would lie on top of it. It takes
    /// one corner's radius for all four, so it suits only evenly rounded shapes.
    /// </summary>
    private static void DropShadow(SKCanvas canvas, SKRoundRect shape, float offset, float sigma, byte alpha)
    {
        // A fresh copy, because Offset moves the shape in place and the caller goes on to draw the
        // one it passed in.
        var shadow = new SKRoundRect(shape.Rect, shape.Radii[0].X);
        shadow.Offset(0, offset);
        using var paint = Paints.Shadow(alpha, sigma);
        canvas.DrawRoundRect(shadow, paint);
    }

    /// <summary>Darkens (negative) or lightens (positive) a colour by a fraction.</summary>
    private static SKColor Shade(SKColor c, float amount)
    {
        // A negative amount scales the channel towards 0, a positive one moves it towards 255 by
        // that share of the gap. The cast drops the fraction: 46 at -0.12 gives 40.48, stored as
        // 40.
        byte Channel(byte v) => (byte)Math.Clamp(amount < 0 ? v * (1 + amount) : v + (255 - v) * amount, 0, 255);
        // The three-channel constructor yields an opaque colour, so any transparency in the input
        // is not carried over.
        return new SKColor(Channel(c.Red), Channel(c.Green), Channel(c.Blue));
    }
}
