using SkiaSharp;

namespace ArtGen;

/// <summary>
/// One half of a court card: the figure from its headwear down to the waist, in the card's own pixels, standing on
/// the card's centre line (the other half is this one turned about the centre). Every court shares the body, the head
/// and the face; the rank picks the collar, hair, headwear and what is held, the suit the colours, pattern and variant.
/// </summary>
public static class FigurePainter
{
    public const float CentreX = CardStyle.Width / 2f;

    private const string Body =
        "M 166 160 C 138 162 108 168 92 180 C 80 190 76 204 74 222 L 68 280 L 292 280 L 286 222 C 284 204 280 190 268 180 C 252 168 222 162 194 160 Z";
    private const string Front = "M 168 160 L 192 160 L 218 280 L 142 280 Z";
    private const string Face = "M 180 86 C 199 86 209 101 209 120 C 209 143 196 157 180 157 C 164 157 151 143 151 120 C 151 101 161 86 180 86 Z";

    public static void Draw(SKCanvas canvas, CourtLook look, Court court)
    {
        canvas.Save();
        // Queens and Jacks of two suits face the other way; a King's sceptre would run into the corner index.
        if (look.Mirrored && court != Court.King) canvas.Scale(-1, 1, CentreX, 0);

        WithHeadScale(canvas, () => Hair.Back(canvas, look, court));
        DrawRobe(canvas, look);
        Collar(canvas, look, court);
        Regalia.Draw(canvas, look, court);
        WithHeadScale(canvas, () =>
        {
            DrawHead(canvas, look, court);
            Hair.Front(canvas, look, court);
            Headwear.Draw(canvas, look, court);
        });
        canvas.Restore();
    }

    // The head and all it wears are drawn larger than the body, about the neck, and lowered to keep the crown in the
    // frame: a face is what a card 60 px wide is read by.
    private const float HeadScale = 1.14f;
    private static readonly SKPoint Neck = new(CentreX, 160);
    private const float HeadDrop = 14;

    private static void WithHeadScale(SKCanvas canvas, Action draw)
    {
        canvas.Save();
        canvas.Translate(0, HeadDrop);
        canvas.Scale(HeadScale, HeadScale, Neck.X, Neck.Y);
        draw();
        canvas.Restore();
    }

    private static void DrawRobe(SKCanvas canvas, CourtLook look)
    {
        using var body = Outline.Svg(Body);
        using var fill = Paints.Fill(look.Robe);
        canvas.DrawPath(body, fill);
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        RobePatterns.Draw(canvas, look);
        canvas.Restore();
        // Folds falling from the shoulders.
        var fold = Outline.Mix(look.Robe, Outline.Ink, 0.35f);
        Outline.Line(canvas, "M 112 196 Q 106 236 102 280", fold, 2.2f);
        Outline.Line(canvas, "M 248 196 Q 254 236 258 280", fold, 2.2f);
        Outline.Line(canvas, Body, Outline.Ink, 2.4f);

        Outline.Fill(canvas, Front, look.Accent);
        // Gold trims down both edges of the opening.
        Outline.Tube(canvas, "M 168 162 L 142 282", CourtLook.Gold, 5);
        Outline.Tube(canvas, "M 192 162 L 218 282", CourtLook.Gold, 5);
        for (int i = 0; i < 3; i++)
        {
            float y = 196 + i * 30;
            Outline.Emblem(canvas, look.Suit, 14 + i * 2, new SKPoint(CentreX, y), CourtLook.Gold, Outline.Ink);
        }
    }

    private static void Collar(SKCanvas canvas, CourtLook look, Court court)
    {
        switch (court)
        {
            case Court.King:
                // An ermine cape over the shoulders, its tails in rows.
                const string cape = "M 164 158 C 126 162 96 172 80 192 C 98 210 130 214 152 206 L 180 218 L 208 206 C 230 214 262 210 280 192 C 264 172 234 162 196 158 Z";
                Outline.Fill(canvas, cape, CourtLook.Ermine);
                foreach (var (x, y) in new[] { (104f, 190f), (132f, 178f), (132f, 202f), (160f, 192f), (200f, 192f), (228f, 178f), (228f, 202f), (256f, 190f) })
                    Outline.Fill(canvas, $"M {x} {y - 5} L {x + 3} {y + 4} L {x} {y + 7} L {x - 3} {y + 4} Z", Outline.Ink, 1);
                break;
            case Court.Queen:
                Outline.Fill(canvas, "M 158 160 Q 180 196 202 160 Z", CourtLook.Skin);
                for (int i = 0; i <= 8; i++)
                {
                    double t = Math.PI * (0.15 + 0.7 * i / 8.0);
                    Outline.Disc(canvas, CentreX - (float)Math.Cos(t) * 30, 166 + (float)Math.Sin(t) * 26, 3.4f, CourtLook.Ermine);
                }
                Outline.Emblem(canvas, look.Suit, 14, new SKPoint(CentreX, 198), look.Robe, CourtLook.Gold);
                break;
            default:
                // A turned-down white collar and a row of buttons.
                Outline.Fill(canvas, "M 166 158 L 142 180 L 180 174 L 218 180 L 194 158 Z", CourtLook.Ermine);
                for (int i = 0; i < 3; i++)
                    Outline.Disc(canvas, CentreX, 204 + i * 24, 4, CourtLook.Gold);
                break;
        }
    }

    private static void DrawHead(SKCanvas canvas, CourtLook look, Court court)
    {
        Outline.Fill(canvas, "M 170 140 L 190 140 L 191 166 L 169 166 Z", CourtLook.Skin);
        Outline.Fill(canvas, Face, CourtLook.Skin);

        using var blush = Paints.Fill(SKColor.Parse("#e88a7a").WithAlpha(70));
        canvas.DrawCircle(163, 134, 7, blush);
        canvas.DrawCircle(197, 134, 7, blush);

        float lid = court == Court.Queen ? 2.8f : 2.4f;
        foreach (float x in new[] { 168f, 192f })
        {
            using var white = Paints.Fill(SKColors.White);
            canvas.DrawOval(x, 120, 5.5f, 3.4f, white);
            using var eye = Paints.Fill(SKColor.Parse("#3a2a1c"));
            canvas.DrawOval(x + (look.Mirrored && court != Court.King ? -1 : 1), 120, 2.8f, lid + 0.6f, eye);
            float dir = x < CentreX ? -1 : 1;
            Outline.Line(canvas, $"M {x - 7 * dir} 112 Q {x} {107 - (court == Court.Queen ? 1 : 0)} {x + 7 * dir} 111",
                court == Court.Queen ? Outline.Ink : look.Hair, court == Court.Queen ? 1.6f : 3);
            if (court == Court.Queen) Outline.Line(canvas, $"M {x - 6} 117.5 Q {x} 114.5 {x + 6} 117.5", Outline.Ink, 1.6f);
        }
        Outline.Line(canvas, "M 181 118 Q 178 129 176 133 Q 180 136 184 134", SKColor.Parse("#8a5a3a"), 1.8f);
        Outline.Line(canvas, court == Court.Queen ? "M 174 144 Q 180 148 186 144" : "M 173 144 Q 180 147 187 144",
            SKColor.Parse("#b23a40"), court == Court.Queen ? 3.2f : 2.4f);
    }
}
