/*
 * Paints what a court figure wears on its head, as the last layer of the head, so that it hides
 * the top of the face and the upper ends of the hair. The rank picks crown, coronet or hat, and
 * for the hat the suit's variant picks one of four shapes. Within each, pieces are painted back to
 * front, so the order of calls decides which joins are hidden. Coordinates are those of the
 * unscaled head, centred on x = 180; FigurePainter enlarges and lowers the result.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The King's crown, the Queen's coronet and the Jack's hat, which the suit's variant chooses.</summary>
public static class Headwear
{
    public static void Draw(SKCanvas canvas, CourtLook look, Court court)
    {
        switch (court)
        {
            case Court.King: Crown(canvas, look); break;
            case Court.Queen: Coronet(canvas, look); break;
            default: Hat(canvas, look); break;
        }
    }

    /// <summary>
    /// There is little room to make the crown taller. The emblem at its top is centred on y = 43,
    /// which the head scaling moves to 160 + (43 - 160) * 1.14 + 14, about 41 on the card, and the
    /// court frame clips at 26.
    /// </summary>
    private static void Crown(SKCanvas canvas, CourtLook look)
    {
        var gold = CourtLook.Gold;
        // The robe-coloured lining goes first, so it shows only between the gold points painted
        // over it.
        Outline.Fill(canvas, "M 150 86 C 146 60 214 60 210 86 Z", look.Robe);
        Outline.Fill(canvas, "M 146 100 L 144 82 L 150 56 L 164 74 L 180 52 L 196 74 L 210 56 L 216 82 L 214 100 Z", gold);
        Outline.Fill(canvas, "M 144 84 L 216 84 L 214 102 L 146 102 Z", Outline.Mix(gold, Outline.Ink, 0.12f));
        Outline.Disc(canvas, 150, 54, 4.5f, CourtLook.Ermine);
        Outline.Disc(canvas, 210, 54, 4.5f, CourtLook.Ermine);
        Outline.Disc(canvas, 158, 93, 4, look.Accent);
        Outline.Disc(canvas, 202, 93, 4, look.Accent);
        Outline.Emblem(canvas, look.Suit, 11, new SKPoint(180, 93), look.Robe, CourtLook.Ermine);
        // The crown's top is the suit itself.
        Outline.Emblem(canvas, look.Suit, 18, new SKPoint(180, 43), gold, Outline.Ink);
    }

    private static void Coronet(SKCanvas canvas, CourtLook look)
    {
        var gold = CourtLook.Gold;
        Outline.Fill(canvas, "M 150 94 Q 156 72 166 86 Q 170 64 180 58 Q 190 64 194 86 Q 204 72 210 94 Z", gold);
        Outline.Fill(canvas, "M 150 92 L 210 92 L 208 102 L 152 102 Z", Outline.Mix(gold, Outline.Ink, 0.12f));
        // The side peaks are quadratic curves, which rise only part of the way to their control
        // points at y = 72: they top out near y = 81, so pearls centred on 76 rest on their tips.
        Outline.Disc(canvas, 158, 76, 3.6f, CourtLook.Ermine);
        Outline.Disc(canvas, 202, 76, 3.6f, CourtLook.Ermine);
        Outline.Emblem(canvas, look.Suit, 15, new SKPoint(180, 72), look.Robe, gold);
        Outline.Disc(canvas, 166, 97, 2.6f, look.Accent);
        Outline.Disc(canvas, 194, 97, 2.6f, look.Accent);
    }

    /// <summary>
    /// Variants 1 and 2 belong to mirrored suits, so their Jacks are flipped about x = 180: the
    /// beret's badge at x = 206 appears at 154. Draw these shapes as they look before the flip.
    /// </summary>
    private static void Hat(SKCanvas canvas, CourtLook look)
    {
        var band = look.Robe;
        switch (look.Variant)
        {
            case 0:
                // A round cap with a turned-up brim and a long plume.
                Outline.Fill(canvas, "M 202 80 C 232 70 248 46 246 22 C 238 42 224 58 198 70 Z", CourtLook.Ermine);
                Outline.Line(canvas, "M 202 76 C 226 64 240 48 245 26", Outline.Mix(look.Accent, Outline.Ink, 0.3f), 1.6f);
                // Painted after the plume, to cover its root.
                Outline.Fill(canvas, "M 148 98 C 142 60 218 60 212 98 Z", look.Accent);
                Outline.Fill(canvas, "M 140 102 C 150 88 210 88 220 102 C 216 108 206 108 200 104 C 186 100 174 100 160 104 C 154 108 144 108 140 102 Z", band);
                Outline.Emblem(canvas, look.Suit, 13, new SKPoint(180, 94), CourtLook.Gold, Outline.Ink);
                break;
            case 1:
                // A wide beret worn aslant with a badge.
                Outline.Fill(canvas, "M 146 100 C 124 86 146 58 186 58 C 228 58 240 82 216 100 Z", look.Accent);
                Outline.Fill(canvas, "M 148 94 L 212 94 L 212 104 L 148 104 Z", band);
                Outline.Fill(canvas, "M 206 66 C 220 50 238 44 250 46 C 240 52 226 62 212 74 Z", CourtLook.Ermine);
                Outline.Disc(canvas, 206, 76, 8, CourtLook.Gold);
                Outline.Emblem(canvas, look.Suit, 9, new SKPoint(206, 76), look.Robe, CourtLook.Gold);
                break;
            case 2:
                // A tall hat with a wide brim and a gold band.
                Outline.Fill(canvas, "M 152 98 L 158 44 C 170 36 192 36 204 44 L 210 98 Z", look.Accent);
                Outline.Fill(canvas, "M 156 78 L 206 78 L 207 90 L 155 90 Z", CourtLook.Gold);
                // Centred on x = 181, not 180, because the hat's body runs from 152 to 210 and its
                // band from 155 to 207.
                Outline.Emblem(canvas, look.Suit, 10, new SKPoint(181, 84), look.Robe, CourtLook.Gold);
                // The brim comes last to hide the lower edge of the hat's body; its own upper edge
                // reaches y = 91 in the middle, just under the gold band.
                Outline.Fill(canvas, "M 132 100 C 150 88 210 88 228 100 C 210 110 150 110 132 100 Z", band);
                break;
            // Takes variant 3, and would take any unlisted number too.
            default:
                // A soft hood whose long tail falls back over the shoulder.
                Outline.Fill(canvas, "M 206 64 C 236 62 250 84 252 126 C 240 104 228 88 212 82 Z", look.Accent);
                Outline.Fill(canvas, "M 146 106 C 138 66 164 50 184 50 C 212 52 224 72 214 106 C 206 92 154 92 146 106 Z", look.Accent);
                Outline.Fill(canvas, "M 146 106 C 154 94 206 94 214 106 C 208 100 152 100 146 106 Z", band);
                Outline.Emblem(canvas, look.Suit, 12, new SKPoint(180, 72), CourtLook.Gold, Outline.Ink);
                break;
        }
    }
}
