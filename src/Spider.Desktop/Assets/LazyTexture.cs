using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// A picture's texture, read from disk the first time it is drawn so that building a scene costs no image
/// decoding. Pixels are premultiplied by alpha before the mipmaps are made: the art's transparent pixels are
/// black, and averaging them straight would give every card a dark fringe when it is drawn small. The mipmaps
/// are made on the CPU rather than by the driver, which on a software renderer spends ~150 ms on its first chain.
/// </summary>
public sealed class LazyTexture : IDisposable
{
    private readonly string _file;
    private Texture2D _texture;
    private bool _tried;

    public LazyTexture(string file) => _file = file;

    /// <summary>The texture, loaded now if it was not yet; false when the file does not decode.</summary>
    public bool TryGet(out Texture2D texture)
    {
        if (!_tried)
        {
            _tried = true;
            _texture = Load(_file);
        }
        texture = _texture;
        return texture.Id != 0;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    private static Texture2D Load(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return default;
        Raylib.ImageAlphaPremultiply(ref image);
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
