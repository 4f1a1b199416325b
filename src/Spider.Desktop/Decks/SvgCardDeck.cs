using System.Diagnostics;
using System.IO.Compression;
using Raylib_cs;
using SkiaSharp;
using Svg.Skia;

namespace Spider.Desktop;

/// <summary>
/// An installed SVG card deck, each card cut out, parsed alone and kept as a recorded picture with its place in it, so
/// that a card is drawn at exactly the size the table shows it, on whichever thread decodes it. A deck that cannot
/// be read, is larger unpacked than <see cref="MaxUnpacked"/>, lacks a card, or takes longer than
/// <see cref="MaxCardTime"/> to draw one is refused with one line in the log, and our own deck stays.
/// </summary>
public sealed class SvgCardDeck : IDisposable
{
    public const int MaxUnpacked = 20 << 20;
    public static readonly TimeSpan MaxCardTime = TimeSpan.FromSeconds(2);

    private static readonly string[] Suits = ["Spade", "Heart", "Club", "Diamond"];

    private readonly Dictionary<string, (SKPicture Picture, SKRect Bounds)> _cards;

    private SvgCardDeck(string name, Dictionary<string, (SKPicture Picture, SKRect Bounds)> cards)
    {
        Name = name;
        _cards = cards;
    }

    public string Name { get; }

    /// <summary>
    /// The deck's element for one of the game's card pictures: "cards/Spade0001" is "1_spade", "cards/Heart0012"
    /// "queen_heart", the four-colour deck's faces the same (a deck has its own colours), and every back "back"; null
    /// for any other picture.
    /// </summary>
    public static string? Element(string path)
    {
        if (!path.StartsWith("cards/", StringComparison.Ordinal)) return null;
        var name = path["cards/".Length..];
        if (name.StartsWith("four/", StringComparison.Ordinal)) name = name["four/".Length..];
        if (name.StartsWith("back", StringComparison.Ordinal)) return "back";
        foreach (var suit in Suits)
        {
            if (name.Length != suit.Length + 4 || !name.StartsWith(suit, StringComparison.Ordinal) || !name.AsSpan(suit.Length, 2).SequenceEqual("00")
                || !int.TryParse(name.AsSpan(suit.Length + 2), out var rank) || rank is < 1 or > 13)
                continue;
            var rankName = rank switch { 11 => "jack", 12 => "queen", 13 => "king", _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            return rankName + "_" + suit.ToLowerInvariant();
        }
        return null;
    }

    /// <summary>Every element a deck must hold: the 52 faces and the back.</summary>
    public static IEnumerable<string> Elements() =>
        Suits.SelectMany(suit => Enumerable.Range(1, 13).Select(rank => Element($"cards/{suit}00{rank:D2}")!)).Append("back");

    /// <summary>
    /// The deck read and checked (every card there, each drawn in time once); null, said once in the log, when it will
    /// not serve. Each card is cut into a document of its own and parsed alone, so the whole deck is never one parsed
    /// document in memory.
    /// </summary>
    public static SvgCardDeck? Load(SystemDeck deck, Action<string> log)
    {
        var cards = new Dictionary<string, (SKPicture Picture, SKRect Bounds)>(StringComparer.Ordinal);
        try
        {
            if (UnpackedLength(deck.SvgFile) > MaxUnpacked)
            {
                log($"Decks: {deck.Name} is larger than {MaxUnpacked >> 20} MB unpacked; our deck is used.");
                return null;
            }
            string? refused = null;
            var missing = SvgCardCutter.Cut(() => Open(deck.SvgFile), Elements().ToHashSet(StringComparer.Ordinal), (id, document) =>
            {
                if (refused != null) return;
                if (Card(document, id) is { } card) cards[id] = card;
                else refused = $"has no card \"{id}\"";
                // Each card's parsed document is garbage once drawn: gone before the next is parsed, they never pile up.
                GC.Collect();
            });
            refused ??= missing.Count > 0 ? $"has no card \"{Elements().First(missing.Contains)}\"" : null;
            var loaded = refused == null ? new SvgCardDeck(deck.Name, cards) : null;
            refused ??= loaded!.Refusal();
            if (refused == null) return loaded;
            log($"Decks: {deck.Name} {refused}; our deck is used.");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Xml.XmlException or FormatException
            or ArgumentException or InvalidOperationException or NullReferenceException)
        {
            log($"Decks: {deck.Name} cannot be read ({e.GetType().Name}: {e.Message}); our deck is used.");
        }
        foreach (var card in cards.Values) card.Picture.Dispose();
        return null;
    }

    /// <summary>One card's document parsed and recorded as a picture of our own, with the card's place in it; null when it draws no card.</summary>
    private static (SKPicture, SKRect)? Card(string document, string id)
    {
        using var svg = SKSvg.CreateFromSvg(document);
        if (svg.Picture is not { } whole || !svg.TryGetRetainedSceneNodeById(id, out var node)
            || node?.TransformedBounds is not { Width: > 0, Height: > 0 } bounds)
            return null;
        var rect = new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom);
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(rect).DrawPicture(whole);
        return (recorder.EndRecording(), rect);
    }

    /// <summary>
    /// Why the deck will not serve, or null: each card is drawn small, and one that takes longer than
    /// <see cref="MaxCardTime"/> or comes out mostly see-through (its element holds no card face, only a figure, or
    /// draws nothing here) would leave the table unplayable.
    /// </summary>
    private string? Refusal()
    {
        foreach (var id in _cards.Keys)
        {
            var clock = Stopwatch.StartNew();
            using var bitmap = Draw(id, 24, 36)!;
            if (clock.Elapsed > MaxCardTime) return $"takes {clock.Elapsed.TotalSeconds:F1} s to draw \"{id}\"";
            var covered = 0;
            for (var y = 0; y < bitmap.Height; y++)
                for (var x = 0; x < bitmap.Width; x++)
                    if (bitmap.GetPixel(x, y).Alpha > 128) covered++;
            if (covered < bitmap.Width * bitmap.Height / 2) return $"draws \"{id}\" mostly see-through";
        }
        return null;
    }

    /// <summary>
    /// The card for <paramref name="path"/> drawn to fit <paramref name="width"/> x <paramref name="height"/> (its own
    /// shape kept, centred), as a picture in straight alpha; null when the deck has no such card.
    /// </summary>
    public Image? Render(string path, int width, int height) =>
        Element(path) is { } id && Draw(id, width, height) is { } bitmap ? ToImage(bitmap) : null;

    private SKBitmap? Draw(string id, int width, int height)
    {
        if (!_cards.TryGetValue(id, out var entry) || width < 1 || height < 1) return null;
        var (picture, card) = entry;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var scale = Math.Min(width / card.Width, height / card.Height);
        canvas.Translate((width - card.Width * scale) / 2f, (height - card.Height * scale) / 2f);
        canvas.Scale(scale);
        canvas.Translate(-card.Left, -card.Top);
        canvas.ClipRect(card, antialias: true);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private static unsafe Image ToImage(SKBitmap bitmap)
    {
        using (bitmap)
        {
            var image = Raylib.GenImageColor(bitmap.Width, bitmap.Height, new Raylib_cs.Color(0, 0, 0, 0));
            var bytes = bitmap.Width * bitmap.Height * 4;
            Buffer.MemoryCopy((void*)bitmap.GetPixels(), image.Data, bytes, bytes);
            return image;
        }
    }

    /// <summary>The file as read, unpacked on the way when gzip'd.</summary>
    private static Stream Open(string file)
    {
        var raw = File.OpenRead(file);
        Span<byte> magic = stackalloc byte[2];
        var gzip = raw.Read(magic) == 2 && magic[0] == 0x1f && magic[1] == 0x8b;
        raw.Position = 0;
        return gzip ? new GZipStream(raw, CompressionMode.Decompress) : raw;
    }

    /// <summary>How long the file is unpacked, counted no further than just past the bound.</summary>
    private static long UnpackedLength(string file)
    {
        using var source = Open(file);
        var buffer = new byte[81920];
        long length = 0;
        int read;
        while (length <= MaxUnpacked && (read = source.Read(buffer)) > 0) length += read;
        return length;
    }

    public void Dispose()
    {
        foreach (var (picture, _) in _cards.Values) picture.Dispose();
    }
}
