/*
 * Turns a card picture's path into a suit and rank, and paints that card into a new image at the
 * size asked for. For checks the path and is the way to get an instance; Draw then lays down a
 * rounded outline and paints the back or the face over it. The helpers paint into the one image
 * passed by reference, so later shapes cover earlier ones and the order of calls matters. Lengths
 * are mostly fractions of the width, so the design scales with it. An instance holds just its suit
 * and rank, and drawing changes neither.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// A plain picture drawn in place of a card picture that is missing or damaged, so the game stays playable: the rank
/// and suit on white for a face ("cards/Spade0001" to "cards/Diamond0013"), a blue check inside a white margin for the
/// back. It is drawn on the CPU with raylib's image calls, which need no window, at the size the card is shown from.
/// </summary>
public sealed class CardStandIn
{
    private const string BackPath = "cards/back";
    private const string FacePrefix = "cards/";

    private static readonly Color Border = new(184, 184, 184, 255);
    private static readonly Color Face = new(251, 248, 240, 255);
    private static readonly Color Red = new(200, 16, 46, 255);
    private static readonly Color Black = new(26, 26, 26, 255);
    private static readonly Color Navy = new(28, 63, 148, 255);
    private static readonly Color LightNavy = new(47, 91, 196, 255);

    // 5 x 7 pixel glyphs of the ranks, one string a row.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['J'] = ["  ###", "   # ", "   # ", "   # ", "#  # ", "#  # ", " ##  "],
        ['Q'] = [" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['0'] = [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ['1'] = ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['2'] = [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ['3'] = ["#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### "],
        ['4'] = ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ['5'] = ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ['6'] = ["  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ['7'] = ["#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "],
        ['8'] = [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        ['9'] = [" ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  "],
    };

    /// <summary>
    /// Private so that suit and rank come from For, which has checked them; the drawing code relies
    /// on this and does not check again.
    /// </summary>
    private CardStandIn(string? suit, int rank)
    {
        Suit = suit;
        Rank = rank;
    }

    /// <summary>The face's suit ("Spade", "Heart", "Club", "Diamond"), or null for the back.</summary>
    public string? Suit { get; }

    /// <summary>1 (Ace) to 13 (King); 0 for the back.</summary>
    public int Rank { get; }

    /// <summary>The stand-in for a picture path, or null when the path names no card picture.</summary>
    public static CardStandIn? For(string path)
    {
        if (path == BackPath) return new CardStandIn(null, 0);
        // Four digits and at least one letter must follow the prefix, which also keeps the slice
        // below in range: "cards/0001" is refused here.
        if (!path.StartsWith(FacePrefix, StringComparison.Ordinal) || path.Length < FacePrefix.Length + 5) return null;
        // For "cards/Spade0001" this takes "Spade", and the last four characters, "0001", are read
        // as rank 1 below.
        var suit = path[FacePrefix.Length..^4];
        if (suit is not ("Spade" or "Heart" or "Club" or "Diamond")) return null;
        // NumberStyles.None accepts digits alone, so "+001" or " 001" fails to parse; "0000" and
        // "0014" parse but fall outside the ranks.
        return int.TryParse(path[^4..], NumberStyles.None, CultureInfo.InvariantCulture, out var rank) && rank is >= 1 and <= 13
            ? new CardStandIn(suit, rank)
            : null;
    }

    /// <summary>The picture, in 8-bit RGBA with transparent rounded corners; the caller unloads it.</summary>
    public Image Draw(int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        var corner = width * 0.08f;
        // This first shape stays visible as a rim, because the back or face is painted inset over
        // it: white becomes the back's margin, grey the face's thin border.
        Rounded(ref image, 0, 0, width, height, corner, Suit == null ? Color.White : Border);
        if (Suit == null) DrawBack(ref image, width, height, corner);
        else DrawFace(ref image, width, height, corner);
        return image;
    }

    private static void DrawBack(ref Image image, int width, int height, float corner)
    {
        var margin = width * 0.06f;
        // At 360 x 540 the margin is 21.6 and the corner 28.8, so the inner corner gets a radius
        // of 18 and curves more tightly than the outer one.
        Rounded(ref image, margin, margin, width - 2 * margin, height - 2 * margin, corner - margin / 2, Navy);
        var cell = (int)(width / 9f);
        var inset = (int)(margin * 1.8f);
        // Cells whose column and row add up to an even number are painted light, and the others
        // leave the navy showing. Cells at the right and bottom are cut to the inset: at width 360
        // the columns start at 38, 78, ... 318, and the last is only 4 wide.
        for (var y = inset; y < height - inset; y += cell)
            for (var x = inset; x < width - inset; x += cell)
                if ((((x - inset) / cell) + ((y - inset) / cell)) % 2 == 0)
                    Raylib.ImageDrawRectangle(ref image, x, y, Math.Min(cell, width - inset - x), Math.Min(cell, height - inset - y), LightNavy);
    }

    private void DrawFace(ref Image image, int width, int height, float corner)
    {
        // The border is at least 2 pixels wide, so it does not vanish on a small card; at width
        // 360 it is 3.
        var edge = Math.Max(2f, width / 120f);
        Rounded(ref image, edge, edge, width - 2 * edge, height - 2 * edge, corner - edge, Face);
        var color = Suit is "Heart" or "Diamond" ? Red : Black;
        var pixel = Math.Max(1, (int)(width * 0.03f));
        var margin = (int)(width * 0.07f);
        var rank = Rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => Rank.ToString(CultureInfo.InvariantCulture) };
        // A glyph is 5 units wide with 1 unit between glyphs, so the gap after the last one is
        // taken off. At width 360 a unit is 10 pixels: "A" is 50 wide and "10" is 110.
        var rankWidth = rank.Length * 6 * pixel - pixel;
        DrawText(ref image, rank, margin, margin, pixel, color);
        // The rank is 7 units high and the suit 5, centred 10 units below the rank's top, which
        // leaves half a unit between them.
        DrawSuit(ref image, new Vector2(margin + rankWidth / 2f, margin + 10 * pixel), 5 * pixel, color);
        // The lower right corner swaps positions, with the suit above the rank, but both stay
        // upright instead of being turned around as on a printed card.
        DrawText(ref image, rank, width - margin - rankWidth, height - margin - 7 * pixel, pixel, color);
        DrawSuit(ref image, new Vector2(width - margin - rankWidth / 2f, height - margin - 10 * pixel), 5 * pixel, color);
        DrawSuit(ref image, new Vector2(width / 2f, height / 2f), width * 0.42f, color);
    }

    private static void DrawText(ref Image image, string text, int left, int top, int pixel, Color color)
    {
        foreach (var letter in text)
        {
            // A character without a glyph would throw here; ranks use only A, J, Q, K and digits,
            // so a new label needs its glyphs added first.
            var rows = Glyphs[letter];
            for (var row = 0; row < rows.Length; row++)
                for (var column = 0; column < rows[row].Length; column++)
                    if (rows[row][column] == '#') Raylib.ImageDrawRectangle(ref image, left + column * pixel, top + row * pixel, pixel, pixel, color);
            left += 6 * pixel;
        }
    }

    /// <summary>The suit's shape, <paramref name="size"/> high and about as wide, centred on <paramref name="center"/>.</summary>
    private void DrawSuit(ref Image image, Vector2 center, float size, Color color)
    {
        // Offsets are fractions of the size from the centre, with y growing downwards. For a size
        // of 100 the heart's lobes reach 45 above the centre and its tip 50 below.
        var (x, y, s) = (center.X, center.Y, size);
        switch (Suit)
        {
            case "Heart":
                Circle(ref image, x - 0.25f * s, y - 0.18f * s, 0.27f * s, color);
                Circle(ref image, x + 0.25f * s, y - 0.18f * s, 0.27f * s, color);
                Triangle(ref image, new(x - 0.5f * s, y - 0.1f * s), new(x, y + 0.5f * s), new(x + 0.5f * s, y - 0.1f * s), color);
                break;
            case "Diamond":
                // Two triangles share the horizontal middle line, giving a diamond 0.72 of the
                // size wide.
                Triangle(ref image, new(x, y - 0.5f * s), new(x - 0.36f * s, y), new(x + 0.36f * s, y), color);
                Triangle(ref image, new(x - 0.36f * s, y), new(x, y + 0.5f * s), new(x + 0.36f * s, y), color);
                break;
            case "Spade":
                Circle(ref image, x - 0.24f * s, y + 0.1f * s, 0.25f * s, color);
                Circle(ref image, x + 0.24f * s, y + 0.1f * s, 0.25f * s, color);
                Triangle(ref image, new(x, y - 0.5f * s), new(x - 0.48f * s, y + 0.05f * s), new(x + 0.48f * s, y + 0.05f * s), color);
                Stem(ref image, x, y, s, color);
                break;
            // Only Club arrives here, as For admits no other suit and the back does not call this
            // method. The small middle circle closes the gap between the three leaves.
            default:
                Circle(ref image, x, y - 0.24f * s, 0.22f * s, color);
                Circle(ref image, x - 0.25f * s, y + 0.1f * s, 0.22f * s, color);
                Circle(ref image, x + 0.25f * s, y + 0.1f * s, 0.22f * s, color);
                Circle(ref image, x, y, 0.14f * s, color);
                Stem(ref image, x, y, s, color);
                break;
        }
    }

    /// <summary>
    /// The stem's tip starts just below the centre, inside the shape already painted, so the two
    /// join without a gap.
    /// </summary>
    private static void Stem(ref Image image, float x, float y, float s, Color color) =>
        Triangle(ref image, new(x, y + 0.05f * s), new(x - 0.18f * s, y + 0.5f * s), new(x + 0.18f * s, y + 0.5f * s), color);

    /// <summary>
    /// Two crossing rectangles leave an empty square at each corner, and a circle fills its rounded
    /// part. Pixels outside the curve keep what was there: transparent for the outline, the rim's
    /// colour for an inset shape.
    /// </summary>
    private static void Rounded(ref Image image, float left, float top, float width, float height, float radius, Color color)
    {
        int l = (int)left, t = (int)top, w = (int)width, h = (int)height, r = (int)radius;
        Raylib.ImageDrawRectangle(ref image, l + r, t, w - 2 * r, h, color);
        Raylib.ImageDrawRectangle(ref image, l, t + r, w, h - 2 * r, color);
        // The right and lower centres are one pixel further in because the last column is l + w -
        // 1: with l = 0, w = 360 and r = 28 the centre is 331 and the circle ends at 359.
        foreach (var (cx, cy) in new[] { (l + r, t + r), (l + w - r - 1, t + r), (l + r, t + h - r - 1), (l + w - r - 1, t + h - r - 1) })
            Raylib.ImageDrawCircle(ref image, cx, cy, r, color);
    }

    private static void Circle(ref Image image, float x, float y, float radius, Color color) =>
        Raylib.ImageDrawCircle(ref image, (int)x, (int)y, (int)radius, color);

    /// <summary>
    /// Callers list the corners counter-clockwise as seen on screen, for example top, left, right;
    /// keep to that order when adding shapes.
    /// </summary>
    private static void Triangle(ref Image image, Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Raylib.ImageDrawTriangle(ref image, a, b, c, color);
}
