using System.Numerics;
using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Pictures from assets/&lt;path&gt;.png. A sprite gets its size from the PNG header at once and its texture
/// when first drawn (<see cref="LazyTexture"/>); a path leaving the assets folder gives null.
/// A card picture that is missing, whose header does not hold up, or that does not decode is logged and drawn as a
/// plain stand-in (<see cref="CardStandIn"/>), so every card stays on the table; any other such picture is logged
/// and left out.
/// While <see cref="DecodeOnLoad"/> is set (until the first frame), pictures are decoded whole as soon as they are asked
/// for, on worker threads while the window opens; later ones are decoded in the background, one at a time, at the size
/// pictures of their pixel size are drawn at (<see cref="PictureSizes"/>), or else when a frame first shows them.
/// </summary>
public sealed class RaylibAssetLoader : IAssetLoader, IDisposable
{
    /// <summary>The size the card art is drawn at, for a stand-in when the back gives no size either.</summary>
    private static readonly (int Width, int Height) CardArtSize = (360, 540);

    private readonly AssetFiles _files;
    private readonly Action<string> _log;
    private readonly List<LazyTexture> _textures = new();
    private readonly PictureSizes _sizes = new();
    private SvgCardDeck? _deck;
    private readonly List<SvgCardDeck> _retired = new();
    private int _renewed;

    public RaylibAssetLoader(AssetFiles files, Action<string> log)
    {
        _files = files;
        _log = log;
    }

    public bool DecodeOnLoad { get; set; } = true;

    /// <summary>
    /// Draws the cards from an installed deck from now on, or from our own for null, from any thread: each card picture
    /// already made is made again in the background, the old one drawn until its new one is ready.
    /// </summary>
    public void UseDeck(SvgCardDeck? deck)
    {
        var old = Interlocked.Exchange(ref _deck, deck);
        // A card may be being drawn from it on another thread: it goes with the loader.
        if (old != null) lock (_retired) _retired.Add(old);
        _sizes.Renew();
        Interlocked.Exchange(ref _renewed, 1);
    }

    /// <summary>Whether the pictures' source changed since the last call: the window is then drawn whole, so each picture shown is made again.</summary>
    public bool TakeRenewed() => Interlocked.Exchange(ref _renewed, 0) != 0;

    public Sprite? LoadSprite(string path)
    {
        var standIn = CardStandIn.For(path);
        var header = _files.LoadSprite(path);
        var file = header == null ? null : _files.PathOf(path, ".png");
        if (file == null)
        {
            _log($"Pictures: {path} is missing or damaged; " + (standIn == null ? "it is left out." : "a plain stand-in is drawn."));
            if (standIn == null) return null;
        }
        var (width, height) = header is { } sound ? (sound.Width, sound.Height) : CardSize();
        var texture = new LazyTexture(width, height, (w, h) => Read(path, file, standIn, w, h), _sizes, renewable: SvgCardDeck.Element(path) != null);
        _textures.Add(texture);
        if (DecodeOnLoad) texture.Prefetch(new Vector2(width, height));
        else texture.PrepareAhead();
        return new Sprite(path, width, height, texture);
    }

    public void Dispose()
    {
        foreach (var texture in _textures) texture.Dispose();
        _textures.Clear();
        _deck?.Dispose();
        lock (_retired)
        {
            foreach (var deck in _retired) deck.Dispose();
            _retired.Clear();
        }
    }

    /// <summary>
    /// The card from the installed deck in use, else the picture from its file, else the stand-in drawn at the size asked
    /// for; an invalid image when there is none of them.
    /// </summary>
    private Image Read(string path, string? file, CardStandIn? standIn, int width, int height)
    {
        if (Volatile.Read(ref _deck)?.Render(path, width, height) is { } card) return card;
        if (file != null)
        {
            var image = Raylib.LoadImage(file);
            if (Raylib.IsImageValid(image)) return image;
            _log($"Pictures: {path} does not decode; " + (standIn == null ? "it is left out." : "a plain stand-in is drawn."));
        }
        return standIn?.Draw(width, height) ?? default;
    }

    /// <summary>A card's size as the back declares it, so a stand-in face lies exactly where the art would.</summary>
    private (int Width, int Height) CardSize() =>
        _files.LoadSprite("cards/back") is { } back ? (back.Width, back.Height) : CardArtSize;
}
