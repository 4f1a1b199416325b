/*
 * Paints a court's arms, hands and the object it holds, as paths at fixed canvas coordinates, so
 * an object that moves needs its sleeve and hand moved with it. Draw lays the resting left arm
 * down first, then the right sleeve, the object and, for King and Queen, the hand. That order
 * matters because later paint covers earlier paint. Colours, suit and variant come from the
 * CourtLook, and nothing is kept between calls.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// What each court holds up in its right hand, crowned with the suit: the King a sword or a sceptre (by the suit's
/// variant), the Queen a flower, the Jack a shield.
/// </summary>
public static class Regalia
{
    public static void Draw(SKCanvas canvas, CourtLook look, Court court)
    {
        // The left hand rests at the waist.
        Sleeve(canvas, look, "M 92 198 L 84 242 L 122 256");
        Hand(canvas, 126, 254);
        switch (court)
        {
            case Court.King:
                Sleeve(canvas, look, "M 268 196 L 280 238 L 254 226");
                if (look.Variant % 2 == 0) Sword(canvas, look); else Sceptre(canvas, look);
                // Painted after the sword or sceptre so that the fingers close over it; the same
                // spot suits both, as the sceptre's rod passes x 249 at y 224.
                Hand(canvas, 250, 224);
                break;
            case Court.Queen:
                Sleeve(canvas, look, "M 268 198 L 278 242 L 238 236");
                Flower(canvas, look);
                Hand(canvas, 234, 234);
                break;
            default:
                // No hand follows here: the sleeve ends at (256, 232), well inside either shield,
                // which is painted over it.
                Sleeve(canvas, look, "M 268 198 L 280 240 L 256 232");
                Shield(canvas, look);
                break;
        }
    }

    private static void Sleeve(SKCanvas canvas, CourtLook look, string path)
    {
        // One path serves both strokes, so the light streak follows the sleeve's bend; it must
        // come second or the robe colour would hide it.
        Outline.Tube(canvas, path, look.Robe, 26);
        Outline.Line(canvas, path, look.RobeLight, 8);
    }

    private static void Hand(SKCanvas canvas, float x, float y)
    {
        Outline.Fill(canvas, $"M {x - 12} {y - 4} C {x - 12} {y - 14} {x + 10} {y - 14} {x + 12} {y - 4} C {x + 14} {y + 8} {x + 4} {y + 13} {x - 2} {y + 12} C {x - 10} {y + 11} {x - 12} {y + 4} {x - 12} {y - 4} Z", CourtLook.Skin);
        Outline.Line(canvas, $"M {x - 8} {y - 2} L {x + 8} {y - 3}", Outline.Mix(CourtLook.Skin, Outline.Ink, 0.35f), 1.2f);
    }

    private static void Sceptre(SKCanvas canvas, CourtLook look)
    {
        Outline.Tube(canvas, "M 244 276 L 262 100", CourtLook.Gold, 6);
        Outline.Disc(canvas, 262, 102, 6.5f, CourtLook.Gold);
        Outline.Emblem(canvas, look.Suit, 40, new SKPoint(264, 76), look.Robe, CourtLook.Gold);
    }

    private static void Sword(SKCanvas canvas, CourtLook look)
    {
        var steel = SKColor.Parse("#dfe3e8");
        Outline.Fill(canvas, "M 244 214 L 256 214 L 270 62 L 266 50 L 260 62 Z", steel);
        Outline.Line(canvas, "M 251 210 L 265 64", SKColor.Parse("#9aa3ad"), 1.4f);
        Outline.Tube(canvas, "M 244 240 L 246 226", Outline.Mix(look.Accent, Outline.Ink, 0.3f), 6);
        // The guard comes after the blade and crosses it at y 214, covering the blade's flat lower
        // edge.
        Outline.Tube(canvas, "M 230 214 L 272 216", CourtLook.Gold, 6);
        Outline.Emblem(canvas, look.Suit, 22, new SKPoint(243, 252), CourtLook.Gold, Outline.Ink);
    }

    private static void Flower(SKCanvas canvas, CourtLook look)
    {
        // Upright enough that, turned the other way, the flower stays clear of the corner index.
        Outline.Tube(canvas, "M 236 240 C 239 222 241 206 241 192", CourtLook.Gold, 3.5f);
        Outline.Fill(canvas, "M 240 216 C 251 206 259 210 265 216 C 255 224 247 222 240 216 Z", look.Accent);
        Outline.Fill(canvas, "M 241 204 C 231 194 223 196 219 202 C 227 210 235 210 241 204 Z", look.Accent);
        Outline.Emblem(canvas, look.Suit, 36, new SKPoint(241, 176), look.Robe, CourtLook.Gold);
    }

    private static void Shield(SKCanvas canvas, CourtLook look)
    {
        var centre = new SKPoint(252, 220);
        if (look.Variant % 2 == 0)
        {
            // Largest disc first, since each covers the middle of the one before: radii 40, 33 and
            // 24 leave a gold rim 7 wide and an accent band 9 wide.
            Outline.Disc(canvas, centre.X, centre.Y, 40, CourtLook.Gold);
            Outline.Disc(canvas, centre.X, centre.Y, 33, look.Accent);
            Outline.Disc(canvas, centre.X, centre.Y, 24, CourtLook.Field);
        }
        else
        {
            const string heater = "M 214 182 L 290 182 L 290 214 C 290 240 270 256 252 264 C 234 256 214 240 214 214 Z";
            Outline.Fill(canvas, heater, CourtLook.Gold);
            Outline.Fill(canvas, "M 222 189 L 282 189 L 282 214 C 282 236 266 249 252 256 C 238 249 222 236 222 214 Z", look.Accent);
            Outline.Fill(canvas, "M 232 198 L 272 198 L 272 216 C 272 230 262 238 252 243 C 242 238 232 230 232 216 Z", CourtLook.Field);
        }
        // The heater's inner field runs from y 198 to 243, with its middle at 220.5, so the emblem
        // drops by 1 to 221; the round shield is centred on 220 and needs no shift.
        Outline.Emblem(canvas, look.Suit, 30, new SKPoint(centre.X, centre.Y + (look.Variant % 2 == 0 ? 0 : 1)), look.Robe, CourtLook.Gold);
    }
}
