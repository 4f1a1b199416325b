using System.Numerics;
using Raylib_cs;
using Spider.Engine;
using EngineColor = Spider.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Spider.Desktop;

/// <summary>
/// Draws the engine's draw list, bottom to top, into the letterboxed picture (a <see cref="PictureTarget"/>). Sprites
/// and rectangles blend premultiplied (the textures are premultiplied, see <see cref="LazyTexture"/>); text blends
/// straight, as raylib's font atlas is white with coverage in alpha. Rectangles are drawn with a shader of bare colour:
/// raylib's own samples a white texel for them, which keeps the software renderer off its fast path for flat fills, and
/// the splash's full-screen cover is such a rectangle on every frame of its fade. Likewise a picture drawn untinted (the
/// felt, a card at rest or moving) is drawn with a shader that only samples it, as raylib's multiplies by the tint; a
/// tinted or faded one keeps raylib's.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    private static readonly RayColor Felt = new(15, 62, 38, 255);

    private const string FlatShader = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";
    private const string PictureShader = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n";

    private readonly LazyFont _regular;
    private readonly LazyFont _bold;
    private readonly BuiltInFontText _builtInText = new();
    private readonly Utf8Buffer _utf8 = new();
    private readonly Shader _flat;
    private readonly Shader _picture;
    private uint _shader;
    private bool _premultiplied;
    private bool _warmed;

    /// <summary>Needs the window's GL context, which must outlive it.</summary>
    /// <param name="regular">Starts rasterising the regular weight's first glyphs; <paramref name="bold"/> the bold one's.</param>
    public RaylibRenderer(Func<Task<FontRaster?>> regular, Func<Task<FontRaster?>> bold)
    {
        _regular = new LazyFont(regular);
        _bold = new LazyFont(bold);
        _flat = Raylib.LoadShaderFromMemory(null, FlatShader);
        _picture = Raylib.LoadShaderFromMemory(null, PictureShader);
    }

    /// <summary>
    /// True when the last frame drew a picture or text whose sharper version is being made on a worker thread: the
    /// next frame puts it in use, so the loop must not fall idle meanwhile.
    /// </summary>
    public bool Sharpening { get; private set; }

    /// <summary>The window rectangle that the virtual screen covers, in whole pixels.</summary>
    public static Rectangle ScreenArea(Letterbox box) =>
        new((int)box.Offset.X, (int)box.Offset.Y, (int)MathF.Round(box.Size.X), (int)MathF.Round(box.Size.Y));

    /// <summary>The felt colour under <paramref name="area"/> (a part of the screen area).</summary>
    public void DrawBackground(Rectangle area)
    {
        Raylib.BeginShaderMode(_flat);
        Raylib.DrawRectangle((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, Felt);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The items of <paramref name="layer"/> that reach into <paramref name="area"/>, in order, clipped to it; the area
    /// is whole window pixels inside the screen area (what reaches past the virtual screen stays out of the bars).
    /// </summary>
    public void DrawItems(ReadOnlySpan<DrawItem> items, Letterbox box, Layer layer, Rectangle area)
    {
        PictureTarget.Clip(area);
        foreach (ref readonly var item in items)
            if (item.Sprite?.Texture is LazyTexture texture && item.Static == (layer == Layer.Still)) texture.Prefetch(WindowRect(item, box).Size);
        foreach (ref readonly var item in items)
        {
            if (item.Static != (layer == Layer.Still) || (layer == Layer.Still && !Overlaps(WindowBounds(item, box), area))) continue;
            switch (item.Kind)
            {
                case DrawKind.Sprite: DrawSprite(item, box); break;
                case DrawKind.Rectangle: DrawRectangle(item, box); break;
                case DrawKind.Text: DrawText(item, box); break;
            }
        }
        SetPremultiplied(false);
        UseShader(null);
        PictureTarget.Unclip();
    }

    /// <summary>Starts finding and rasterising both weights of the font in the background, ahead of the first text.</summary>
    public void PrepareFonts()
    {
        _regular.Begin();
        _bold.Begin();
    }

    /// <summary>
    /// The colour of the frame when its top item is an opaque rectangle over the whole window and the virtual screen
    /// fills the window (no bars): every pixel is then that colour, whatever lies beneath, so clearing to it gives the
    /// frame drawn whole, pixel for pixel, without a picture decoded or a shader compiled.
    /// </summary>
    public static bool TryCover(ReadOnlySpan<DrawItem> items, Letterbox box, Vector2 windowSize, out RayColor color)
    {
        color = default;
        var screen = ScreenArea(box);
        if (items.IsEmpty || screen.X != 0 || screen.Y != 0 || screen.Width != windowSize.X || screen.Height != windowSize.Y) return false;
        ref readonly var top = ref items[^1];
        if (top.Kind != DrawKind.Rectangle || top.Color.A < 1f) return false;
        var bounds = WindowRect(top, box);
        if (bounds.X > 0 || bounds.Y > 0 || bounds.X + bounds.Width < windowSize.X || bounds.Y + bounds.Height < windowSize.Y) return false;
        color = ToRaylib(top.Color, premultiply: true);
        return true;
    }

    /// <summary>Forgets that a sharper picture or font is on its way, before a frame draws what may still ask for one.</summary>
    public void BeginFrame()
    {
        Sharpening = false;
        WarmUp();
    }

    /// <summary>
    /// Once, before the first frame's drawing: a picture drawn untinted into a scrap picture. The software renderer
    /// rasterises the first draw of such a picture differently, a shade off, from all later ones, which would leave the
    /// cached picture a shade off from a full redraw where it is kept from its first frame (the splash's felt).
    /// </summary>
    private void WarmUp()
    {
        if (_warmed) return;
        _warmed = true;
        using var scrap = PictureTarget.Create(64, 64);
        var pixels = stackalloc byte[3 * 3 * 4];
        for (var i = 0; i < 36; i++) pixels[i] = (byte)(i * 7);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, 3, 3, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = 3, Height = 3, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (BgraTexture.Used) BgraTexture.Store(texture.Id, 3, 3, (nint)pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        scrap.Begin();
        PictureTarget.Clip(new Rectangle(0, 0, 64, 64));
        SetPremultiplied(true);
        UseShader(_picture);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 3, 3), new Rectangle(1, 1, 50, 50), Vector2.Zero, 0f, RayColor.White);
        UseShader(null);
        SetPremultiplied(false);
        PictureTarget.Unclip();
        scrap.End();
        PictureTarget.Finish();
        Raylib.UnloadTexture(texture);
    }

    /// <summary>Window pixels that an item may paint (text: as far as its longest line could reach).</summary>
    public static Rectangle WindowBounds(in DrawItem item, Letterbox box) => WindowArea(ScreenRect.Of(item), box);

    /// <summary>A rectangle of the virtual screen in window pixels, clamped to the window's own size.</summary>
    public static Rectangle WindowArea(in ScreenRect rect, Letterbox box)
    {
        var topLeft = box.ToWindow(new Vector2(Math.Max(rect.Left, -1e6f), Math.Min(rect.Top, 1e6f)));
        var bottomRight = box.ToWindow(new Vector2(Math.Min(rect.Right, 1e6f), Math.Max(rect.Bottom, -1e6f)));
        return new Rectangle(topLeft, bottomRight - topLeft);
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public void Dispose()
    {
        Raylib.UnloadShader(_flat);
        Raylib.UnloadShader(_picture);
        _regular.Dispose();
        _bold.Dispose();
    }

    private void DrawSprite(in DrawItem item, Letterbox box)
    {
        if (item.Sprite?.Texture is not LazyTexture lazy) return;
        SetPremultiplied(true);
        var tint = ToRaylib(item.Color, premultiply: true);
        UseShader(tint is { R: 255, G: 255, B: 255, A: 255 } ? _picture : null);
        lazy.Draw(WindowRect(item, box), tint);
        Sharpening |= lazy.Enlarging;
    }

    private void DrawRectangle(in DrawItem item, Letterbox box)
    {
        SetPremultiplied(true);
        UseShader(_flat);
        Raylib.DrawRectangleRec(WindowRect(item, box), ToRaylib(item.Color, premultiply: true));
    }

    /// <summary>The width of the widest of the text's lines drawn <paramref name="size"/> pixels tall.</summary>
    private float WidestLine(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        var widest = 0f;
        foreach (var range in text.Split('\n'))
            fixed (byte* bytes = _utf8.Set(text[range]))
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X);
        return widest;
    }

    /// <summary>Each line aligned on its own inside the item's rectangle, the block centred vertically.</summary>
    private void DrawText(in DrawItem item, Letterbox box)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize * box.Scale < 1f) return;
        // Drawn at a whole pixel height, that of its glyphs' raster, so that the glyphs are not scaled.
        var pixels = FontSizes.Drawn(item.FontSize * box.Scale);
        float size = pixels;
        var weight = item.Bold ? _bold : _regular;
        var font = weight.For(pixels);
        Sharpening |= weight.Growing;
        var halfWidth = item.Size.X * box.Scale / 2f;
        var text = weight.BuiltIn ? _builtInText.Plain(item.Text) : item.Text.AsSpan();
        if (weight.BuiltIn)
            size = BuiltInFontText.Height(size, font.BaseSize, WidestLine(font, text, font.BaseSize, weight.Spacing(font.BaseSize)), 2f * halfWidth);
        var spacing = weight.Spacing(size);
        var center = box.ToWindow(item.Center);
        var lineStep = size * TextLabel.LineHeight;
        var top = center.Y - (text.Count('\n') * lineStep + size) / 2f;
        var color = ToRaylib(item.Color, premultiply: false);
        SetPremultiplied(false);
        UseShader(null);
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (weight.Advances is { } advances)
            {
                var left = Left(item.Align, center.X, halfWidth, advances.Width(line, size, spacing));
                // Each glyph at its unrounded place, put on a whole pixel that keeps it from blurring across two columns.
                foreach (var c in line)
                {
                    if (c != ' ') Raylib.DrawTextCodepoint(font, c, new Vector2(MathF.Round(left), MathF.Round(top)), size, color);
                    left += advances.Of(c, size) + spacing;
                }
            }
            else
                fixed (byte* bytes = _utf8.Set(line))
                {
                    var left = Left(item.Align, center.X, halfWidth, Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X);
                    Raylib.DrawTextEx(font, (sbyte*)bytes, new Vector2(MathF.Round(left), MathF.Round(top)), size, spacing, color);
                }
            if (end < 0) return;
            text = text[(end + 1)..];
            top += lineStep;
        }
    }

    /// <summary>Where a line <paramref name="width"/> pixels wide begins inside a rectangle centred on <paramref name="centre"/>.</summary>
    private static float Left(TextAlign align, float centre, float halfWidth, float width) => align switch
    {
        TextAlign.Left => centre - halfWidth,
        TextAlign.Right => centre + halfWidth - width,
        _ => centre - width / 2f,
    };

    private static Rectangle WindowRect(in DrawItem item, Letterbox box)
    {
        var center = box.ToWindow(item.Center);
        var size = item.Size * box.Scale;
        return new Rectangle(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    private void SetPremultiplied(bool on)
    {
        if (on == _premultiplied) return;
        _premultiplied = on;
        if (on) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    }

    /// <summary>Switches to <paramref name="shader"/>, or raylib's own for null, unless it is in use.</summary>
    private void UseShader(Shader? shader)
    {
        var id = shader?.Id ?? 0;
        if (id == _shader) return;
        _shader = id;
        if (shader is { } chosen) Raylib.BeginShaderMode(chosen);
        else Raylib.EndShaderMode();
    }

    private static RayColor ToRaylib(EngineColor c, bool premultiply)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        var k = premultiply ? a : 1f;
        return new RayColor(Byte(c.R * k), Byte(c.G * k), Byte(c.B * k), Byte(a));
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
