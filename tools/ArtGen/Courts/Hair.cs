/*
 * Draws a court figure's hair in two passes, because the robe, collar and head are painted between
 * them. Back lays the mass behind the neck before the robe; Front adds locks, beards and curls
 * over the finished face, and the headwear then covers their upper ends. Both take their tone from
 * Colour, so the passes match, and both use the face's fixed coordinates, centred on x = 180.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Hair behind the face, locks and beards in front of it; the suit's variant picks the style.</summary>
public static class Hair
{
    /// <summary>
    /// Runs from (207, 128) back to (153, 128) and closes, so it is no path by itself: a beard must
    /// end at exactly that point before it. The edge dips to y = 152 in the middle, which leaves
    /// the mouth uncovered.
    /// </summary>
    private const string BeardTop = "C 202 146 194 152 180 152 C 166 152 158 146 153 128 Z";

    /// <summary>
    /// Indexed directly by the look's variant, 0 to 3; a variant past the last entry would throw.
    /// </summary>
    private static readonly string[] Beards =
    [
        "M 153 128 C 150 158 164 184 180 186 C 196 184 210 158 207 128 " + BeardTop,
        "M 153 128 C 150 156 160 176 170 198 L 180 186 L 190 198 C 200 176 210 156 207 128 " + BeardTop,
        "M 153 128 C 152 156 168 182 180 206 C 192 182 208 156 207 128 " + BeardTop,
        "M 153 128 C 154 154 166 172 180 174 C 194 172 206 154 207 128 " + BeardTop,
    ];

    private const string Moustache =
        "M 180 138 C 172 133 162 137 157 146 C 166 141 174 143 180 142 C 186 143 194 141 203 146 C 198 137 188 133 180 138 Z";

    /// <summary>A King's hair has gone partly grey.</summary>
    private static SKColor Colour(CourtLook look, Court court) =>
        court == Court.King ? Outline.Mix(look.Hair, SKColor.Parse("#b8b4ac"), 0.35f) : look.Hair;

    public static void Back(SKCanvas canvas, CourtLook look, Court court)
    {
        var colour = Colour(look, court);
        switch (court)
        {
            case Court.King:
                Outline.Fill(canvas, "M 150 100 C 140 130 142 158 152 172 L 208 172 C 218 158 220 130 210 100 Z", colour);
                break;
            case Court.Queen:
                // This wide pale shape goes down first so that the hair lies over it. Its ermine
                // takes a fifth of the accent: in red, 251 + (118 - 251) * 0.2 gives 224.
                if (look.Variant == 3)
                    Outline.Fill(canvas, "M 180 70 C 136 72 126 120 118 214 C 150 224 210 224 242 214 C 234 120 224 72 180 70 Z",
                        Outline.Mix(CourtLook.Ermine, look.Accent, 0.2f));
                Outline.Fill(canvas, "M 152 96 C 134 122 132 166 126 208 C 140 216 154 212 162 202 L 198 202 C 206 212 220 216 234 208 C 228 166 226 122 208 96 Z", colour);
                break;
            default:
                Outline.Fill(canvas, "M 150 100 C 142 124 144 146 152 156 L 208 156 C 216 146 218 124 210 100 Z", colour);
                break;
        }
    }

    public static void Front(SKCanvas canvas, CourtLook look, Court court)
    {
        var colour = Colour(look, court);
        var shade = Outline.Mix(colour, Outline.Ink, 0.35f);
        switch (court)
        {
            case Court.King:
                Outline.Fill(canvas, Beards[look.Variant], colour);
                for (int i = -2; i <= 2; i++)
                    Outline.Line(canvas, $"M {180 + i * 8} 158 Q {180 + i * 10} 168 {180 + i * 9} 176", shade, 1.4f);
                Outline.Fill(canvas, Moustache, colour);
                Outline.Line(canvas, "M 174 147 Q 180 150 186 147", SKColor.Parse("#b23a40"), 2.4f);
                break;
            case Court.Queen:
                // Locks framing the cheeks, and the style of the suit at their ends.
                Outline.Fill(canvas, "M 156 98 C 144 120 144 150 150 176 C 156 160 156 130 166 104 Z", colour);
                Outline.Fill(canvas, "M 204 98 C 216 120 216 150 210 176 C 204 160 204 130 194 104 Z", colour);
                // Variants 0 and 3 match neither branch and keep the plain locks.
                if (look.Variant == 1)
                {
                    foreach (float x in new[] { 140f, 220f })
                    {
                        // Curls of radius 7 set 12 px apart overlap, each lying over the one
                        // above. They also step outwards: x = 140, 137, 134 on the left and 220,
                        // 223, 226 on the right.
                        for (int i = 0; i < 3; i++)
                        {
                            // Ringlets: each a round curl with its turn drawn in.
                            float cx = x + (x < 180 ? -i * 3 : i * 3), cy = 176 + i * 12;
                            Outline.Disc(canvas, cx, cy, 7, colour);
                            Outline.Line(canvas, $"M {cx - 3} {cy + 2} A 3 3 0 1 1 {cx + 2} {cy - 1}", shade, 1.4f);
                        }
                    }
                }
                else if (look.Variant == 2)
                {
                    // Links 14 px tall, set 11 px apart, overlap by 3 px and form one plait from y
                    // = 170 to 217.
                    foreach (float x in new[] { 146f, 214f })
                        for (int i = 0; i < 4; i++)
                            Outline.Fill(canvas, $"M {x} {170 + i * 11} C {x - 8} {174 + i * 11} {x - 8} {182 + i * 11} {x} {184 + i * 11} C {x + 8} {182 + i * 11} {x + 8} {174 + i * 11} {x} {170 + i * 11} Z", colour, 1.6f);
                }
                break;
            default:
                Outline.Fill(canvas, "M 152 112 C 150 126 152 140 156 150 C 158 136 158 122 162 112 Z", colour);
                Outline.Fill(canvas, "M 208 112 C 210 126 208 140 204 150 C 202 136 202 122 198 112 Z", colour);
                break;
        }
    }
}
