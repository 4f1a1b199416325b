using System.Numerics;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// A picture's texture, read from disk the first time it is drawn so that building a scene costs no image
/// decoding. <see cref="Prefetch"/> decodes on a worker thread, so a frame that shows many new pictures at once
/// (the first one, a deal) decodes them side by side and only uploads them in turn.
/// The mipmaps are made on the CPU rather than by the driver, which on a software renderer spends ~150 ms on its
/// first chain. raylib's resizer weighs colours by alpha, which is right for the art as stored (straight alpha, black
/// where transparent) and wrong for premultiplied pixels: fed those, it brightened every half-transparent edge pixel,
/// and small cards had light fringes at their rounded corners. So the levels are made first and every level is
/// premultiplied afterwards.
/// A picture drawn at half its size or less never has its largest level sampled, so that level is left out of the
/// texture (a quarter of the memory remains). Drawn larger later (a bigger window, a panel that grows), the picture is
/// decoded again in the background and the full texture takes the reduced one's place once it is ready.
/// </summary>
public sealed unsafe class LazyTexture : IDisposable
{
    private readonly Func<Image> _read;
    private Task<Image>? _decoding;
    private Texture2D _texture;
    private bool _tried;
    private bool _reduced;

    /// <param name="read">Reads the picture, straight from its file, on whatever thread decodes it; an invalid image for none.</param>
    public LazyTexture(Func<Image> read) => _read = read;

    /// <summary>True while a full texture is being decoded to take the reduced one's place: a frame must come to upload it.</summary>
    public bool Enlarging => _tried && _decoding != null;

    /// <summary>Starts decoding the picture in the background unless that has begun or is done.</summary>
    public void Prefetch()
    {
        if (!_tried && _decoding == null) _decoding = Task.Run(() => Decode(_read));
    }

    /// <summary>
    /// The texture for drawing at <paramref name="drawn"/> window pixels, loaded now if it was not yet; false when the
    /// file does not decode.
    /// </summary>
    public bool TryGet(Vector2 drawn, out Texture2D texture)
    {
        if (!_tried)
        {
            _tried = true;
            (_texture, _reduced) = Upload(_decoding?.Result ?? Decode(_read), drawn);
            _decoding = null;
        }
        else if (_reduced && !Reducible(_texture.Width * 2, _texture.Height * 2, drawn)) Enlarge(drawn);
        texture = _texture;
        return texture.Id != 0;
    }

    public void Dispose()
    {
        if (_decoding != null) Raylib.UnloadImage(_decoding.Result);
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _decoding = null;
        _texture = default;
    }

    /// <summary>Meanwhile the reduced texture goes on being drawn, a little soft, rather than the frame waiting.</summary>
    private void Enlarge(Vector2 drawn)
    {
        if (_decoding == null)
        {
            _decoding = Task.Run(() => Decode(_read));
            return;
        }
        if (!_decoding.IsCompleted) return;
        var (full, reduced) = Upload(_decoding.Result, drawn);
        _decoding = null;
        if (full.Id == 0) return;
        Raylib.UnloadTexture(_texture);
        (_texture, _reduced) = (full, reduced);
    }

    private static bool Reducible(int width, int height, Vector2 drawn) => MathF.Abs(drawn.X) * 2f <= width && MathF.Abs(drawn.Y) * 2f <= height;

    private static Image Decode(Func<Image> read)
    {
        var image = read();
        if (!Raylib.IsImageValid(image)) return default;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageMipmaps(ref image);
        Premultiply(image);
        return image;
    }

    /// <summary>Multiplies colour by alpha in every level (raylib's own premultiply keeps only the largest one).</summary>
    private static void Premultiply(Image image)
    {
        var bytes = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += Raylib.GetPixelDataSize(w, h, image.Format);
        var pixels = new Span<byte>(image.Data, bytes);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 255) continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Uploads the picture, without its largest level when that would not be sampled, and frees the decoded copy.</summary>
    private static (Texture2D Texture, bool Reduced) Upload(Image image, Vector2 drawn)
    {
        if (!Raylib.IsImageValid(image)) return default;
        var reduced = image.Mipmaps > 1 && Reducible(image.Width, image.Height, drawn);
        // The levels lie one after the other in one block; the second and those below it form a picture of their own.
        var upload = reduced
            ? new Image
            {
                Data = (byte*)image.Data + Raylib.GetPixelDataSize(image.Width, image.Height, image.Format),
                Width = Math.Max(1, image.Width / 2), Height = Math.Max(1, image.Height / 2),
                Mipmaps = image.Mipmaps - 1, Format = image.Format,
            }
            : image;
        var texture = Raylib.LoadTextureFromImage(upload);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return (texture, reduced);
    }
}
