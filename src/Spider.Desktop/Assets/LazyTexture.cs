using System.Numerics;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// A picture's texture, decoded at the size it is drawn at, so that no texture is larger than the window shows it and
/// none needs mipmaps: a card of 360 x 540 drawn 100 pixels wide is kept at 100 x 150. The file is read the first time
/// the picture is drawn, or before: <see cref="Prefetch"/> decodes it in the background while the frame that draws it
/// is being made (the frame decodes what the background has not begun yet itself, so two pictures decode at once), and <see cref="PrepareAhead"/> decodes it in the background at the size that pictures of its pixel
/// size are drawn at (the faces once a back has been drawn), so the frame that first shows it only uploads it.
/// The decoded copy is freed as soon as it is uploaded.
/// Drawn much larger or smaller later (a resized window), the picture is decoded again at the new size in the
/// background, and the new texture takes the old one's place once it is ready.
/// raylib's resizer weighs colours by alpha, which is right for the art as stored (straight alpha, black where
/// transparent); the texture is premultiplied after resizing, as the renderer blends premultiplied, and stored in BGRA
/// where <see cref="BgraTexture"/> is used, so the software renderer draws it with its linear rasteriser.
/// </summary>
public sealed unsafe class LazyTexture : IDisposable
{
    // Drawn this much larger than the texture, the picture is made again at the new size; a little larger is drawn as it is.
    private const float Grow = 1.1f;
    // Drawn this much smaller in both directions (a flip narrows a card without shrinking it), likewise.
    private const float Shrink = 0.6f;

    private readonly int _width;
    private readonly int _height;
    private readonly Func<int, int, Image> _read;
    private readonly PictureSizes _sizes;
    private readonly bool _renewable;
    private Lazy<Image>? _decoding;
    private (int Width, int Height) _decodingSize;
    // The source generation the texture (or the decode under way) was read from, and whether that decode renews it.
    private int _generation;
    private bool _renewing;
    private Texture2D _texture;
    private bool _tried;
    private bool _disposed;

    /// <param name="width">The picture's own width in pixels (its file's, or the stand-in's).</param>
    /// <param name="height">The picture's own height in pixels.</param>
    /// <param name="read">
    /// Reads the picture, on whatever thread decodes it, for drawing at about the size given (a file is read whole, a
    /// stand-in is drawn at that size); an invalid image for none.
    /// </param>
    /// <param name="sizes">How large pictures of each size are drawn, shared by all of a loader's pictures.</param>
    /// <param name="renewable">Whether the picture is made again when its source changes (<see cref="PictureSizes.Renew"/>): a card, when an installed deck is in use.</param>
    public LazyTexture(int width, int height, Func<int, int, Image> read, PictureSizes sizes, bool renewable = false)
    {
        _renewable = renewable;
        _width = width;
        _height = height;
        _read = read;
        _sizes = sizes;
    }

    /// <summary>True while a larger texture is being decoded to take the current one's place: a frame must come to upload it.</summary>
    public bool Enlarging => _tried && _decoding != null && (_renewing || _decodingSize.Width > _texture.Width || _decodingSize.Height > _texture.Height);

    /// <summary>Starts decoding the picture on a worker thread for drawing at <paramref name="drawn"/> window pixels, unless that has begun or is done.</summary>
    public void Prefetch(Vector2 drawn)
    {
        if (_tried || _decoding != null) return;
        _sizes.Decode(Begin(Target(drawn)));
    }

    /// <summary>
    /// Decodes the picture in the background, one picture at a time, at the size that pictures of its pixel size are
    /// drawn at, once one of them has been drawn; unless it is decoding or decoded already.
    /// </summary>
    public void PrepareAhead() => _sizes.WhenKnown(_width, _height, this);

    /// <summary>Called by <see cref="PictureSizes"/> with the size pictures like this one are drawn at.</summary>
    internal Lazy<Image>? BeginAhead(Vector2 drawn) => _tried || _decoding != null || _disposed ? null : Begin(Target(drawn));

    /// <summary>
    /// Draws the picture over <paramref name="target"/> (window pixels), loading it now if it was not loaded yet; false
    /// when the file does not decode. Drawn at its texture's size, it lies on whole pixels, so it is not blurred.
    /// </summary>
    public bool Draw(Rectangle target, Raylib_cs.Color tint)
    {
        if (!TryGet(target.Size, out var texture)) return false;
        if (MathF.Abs(target.Width - texture.Width) <= 1f && MathF.Abs(target.Height - texture.Height) <= 1f)
        {
            var centre = target.Position + target.Size / 2f;
            target = new Rectangle(MathF.Round(centre.X - texture.Width / 2f), MathF.Round(centre.Y - texture.Height / 2f), texture.Width, texture.Height);
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), target, Vector2.Zero, 0f, tint);
        return true;
    }

    /// <summary>The texture for drawing at <paramref name="drawn"/> window pixels, loaded now if it was not yet; false when the file does not decode.</summary>
    private bool TryGet(Vector2 drawn, out Texture2D texture)
    {
        var target = Target(drawn);
        _sizes.Drawn(_width, _height, drawn);
        if (!_tried)
        {
            _tried = true;
            _texture = Upload((_decoding ?? Begin(target)).Value);
            _decoding = null;
        }
        else if (_decoding is { IsValueCreated: true } done)
        {
            _decoding = null;
            _renewing = false;
            var remade = Upload(done.Value);
            if (remade.Id != 0)
            {
                if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
                _texture = remade;
            }
        }
        else if (_decoding == null && _texture.Id != 0 && (Stale || Remake(target)))
        {
            // The old texture is drawn meanwhile: our own card until the installed deck's is ready.
            _renewing = Stale;
            _sizes.Decode(Begin(target));
        }
        texture = _texture;
        return texture.Id != 0;
    }

    public void Dispose()
    {
        _disposed = true;
        if (_decoding is { IsValueCreated: true } decoded) Raylib.UnloadImage(decoded.Value);
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _decoding = null;
        _texture = default;
    }

    /// <summary>Whether the picture was made from a source that has changed since.</summary>
    private bool Stale => _renewable && _generation != _sizes.Generation;

    /// <summary>Whether the texture is far enough from <paramref name="target"/> to be made again.</summary>
    private bool Remake((int Width, int Height) target) =>
        target.Width > _texture.Width * Grow || target.Height > _texture.Height * Grow
        || (target.Width < _texture.Width * Shrink && target.Height < _texture.Height * Shrink);

    /// <summary>The texture size for drawing at <paramref name="drawn"/>: whole pixels, never larger than the picture itself.</summary>
    private (int Width, int Height) Target(Vector2 drawn) =>
        (Math.Clamp((int)MathF.Ceiling(MathF.Abs(drawn.X)), 1, _width), Math.Clamp((int)MathF.Ceiling(MathF.Abs(drawn.Y)), 1, _height));

    private Lazy<Image> Begin((int Width, int Height) size)
    {
        _decodingSize = size;
        _generation = _sizes.Generation;
        // A picture unloaded before its turn came (the window closing) is not read at all.
        return _decoding = new Lazy<Image>(() => _disposed ? default : Decode(_read, size), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private static Image Decode(Func<int, int, Image> read, (int Width, int Height) size)
    {
        var image = read(size.Width, size.Height);
        if (!Raylib.IsImageValid(image)) return default;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Width > size.Width || image.Height > size.Height)
            Raylib.ImageResize(ref image, Math.Min(image.Width, size.Width), Math.Min(image.Height, size.Height));
        Premultiply(image, BgraTexture.Used);
        return image;
    }

    /// <summary>Multiplies colour by alpha, and with <paramref name="toBgra"/> swaps red and blue into BGRA order.</summary>
    private static void Premultiply(Image image, bool toBgra)
    {
        var pixels = new Span<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));
        int first = toBgra ? 2 : 0, third = toBgra ? 0 : 2;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3], r = pixels[i], b = pixels[i + 2];
            if (a != 255)
            {
                r = (r * a + 127) / 255;
                b = (b * a + 127) / 255;
                pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            }
            pixels[i + first] = (byte)r;
            pixels[i + third] = (byte)b;
        }
    }

    /// <summary>Uploads the picture and frees the decoded copy.</summary>
    private static Texture2D Upload(Image image)
    {
        if (!Raylib.IsImageValid(image)) return default;
        Texture2D texture;
        if (BgraTexture.Used)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1),
                Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format,
            };
            if (texture.Id != 0) BgraTexture.Store(texture.Id, image.Width, image.Height, (nint)image.Data);
        }
        else texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return default;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
