using System.Text;
using SkiaSharp;
using Spider.Desktop;
using Svg.Skia;

namespace Spider.Tests.Desktop;

/// <summary>An element cut out of a large SVG into a document of its own: it draws the same pixels, and brings only what it refers to.</summary>
public sealed class SvgCardCutterTests
{
    /// <summary>
    /// Cards under transformed and styled groups, referring to defs that stand after them and refer on in turn (a
    /// gradient on another, a <c>use</c> of a group with a gradient of its own), a clip path, a style sheet, defs of
    /// a card's own, and one gradient nobody uses.
    /// </summary>
    private const string Document = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE svg PUBLIC "-//W3C//DTD SVG 1.1//EN" "http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd">
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" xmlns:inkscape="http://www.inkscape.org/namespaces/inkscape" width="400" height="200" viewBox="0 0 200 100">
          <style>.ink { fill: #0000ff }</style>
          <g id="layer" inkscape:label="Cards" transform="translate(10,5)">
            <g transform="scale(1.5) rotate(3)" fill="#00ff00">
              <g id="ace"><rect width="40" height="60" fill="url(#fade)"/><use xlink:href="#pip" x="5" y="5"/><rect x="20" y="30" width="9" height="9"/></g>
            </g>
            <g id="two" transform="translate(80,0)">
              <defs><linearGradient id="own"><stop offset="0" stop-color="#ff00ff"/><stop offset="1" stop-color="#00ffff"/></linearGradient></defs>
              <rect width="40" height="60" fill="url(#own)" stroke="#000"/>
              <rect class="ink" x="10" y="10" width="20" height="20" style="clip-path:url('#clip')"/>
            </g>
          </g>
          <defs>
            <linearGradient id="base"><stop offset="0" stop-color="#ff0000"/><stop offset="1" stop-color="#ffff00"/></linearGradient>
            <linearGradient id="fade" xlink:href="#base" x1="0" x2="1" y1="0" y2="1"/>
            <clipPath id="clip"><circle cx="20" cy="20" r="8"/></clipPath>
            <g id="pip"><circle r="6" cx="6" cy="6" fill="url(#pipFill)"/></g>
            <radialGradient id="pipFill"><stop offset="0" stop-color="#000"/><stop offset="1" stop-color="#fff"/></radialGradient>
            <linearGradient id="unused"><stop offset="0" stop-color="#123456"/></linearGradient>
          </defs>
        </svg>
        """;

    private static Dictionary<string, string> Cut(string document, params string[] ids)
    {
        var cut = new Dictionary<string, string>();
        var bytes = Encoding.UTF8.GetBytes(document);
        var missing = SvgCardCutter.Cut(() => new MemoryStream(bytes), ids.ToHashSet(), (id, text) => cut.Add(id, text));
        Assert.Equal(ids.Where(id => !document.Contains($"id=\"{id}\"", StringComparison.Ordinal)), missing.Order());
        return cut;
    }

    /// <summary>The element <paramref name="id"/> of the document drawn alone, at twice its size, clipped to its bounds; and those bounds.</summary>
    private static (SKRect Bounds, byte[] Pixels) Draw(string document, string id)
    {
        using var svg = SKSvg.CreateFromSvg(document);
        Assert.True(svg.TryGetRetainedSceneNodeById(id, out var node));
        var b = node!.TransformedBounds;
        var bounds = new SKRect(b.Left, b.Top, b.Right, b.Bottom);
        using var bitmap = new SKBitmap((int)Math.Ceiling(bounds.Width * 2), (int)Math.Ceiling(bounds.Height * 2));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(2);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.ClipRect(bounds, antialias: true);
            canvas.DrawPicture(svg.Picture);
        }
        return (bounds, bitmap.Bytes);
    }

    [Theory]
    [InlineData("ace")]
    [InlineData("two")]
    public void A_cut_element_draws_the_same_pixels_in_the_same_place_as_in_the_whole_document(string id)
    {
        var cut = Cut(Document, id)[id];

        var (wholeBounds, wholePixels) = Draw(Document, id);
        var (cutBounds, cutPixels) = Draw(cut, id);

        Assert.Equal(wholeBounds, cutBounds);
        Assert.Equal(wholePixels, cutPixels);
        // Something is drawn: the test is not two empty pictures alike.
        Assert.Contains(wholePixels, p => p != 0);
    }

    [Fact]
    public void A_cut_brings_what_its_element_refers_to_through_and_through_and_nothing_else()
    {
        var cut = Cut(Document, "ace", "two", "queen_heart");

        Assert.Equal(["ace", "two"], cut.Keys.Order());
        foreach (var id in new[] { "base", "fade", "pip", "pipFill" }) Assert.Contains($"id=\"{id}\"", cut["ace"], StringComparison.Ordinal);
        foreach (var id in new[] { "two", "clip", "unused" }) Assert.DoesNotContain($"id=\"{id}\"", cut["ace"], StringComparison.Ordinal);
        // Its own defs come with it once, not again among the shared ones.
        Assert.Equal(2, cut["two"].Split("id=\"own\"").Length);
        foreach (var id in new[] { "ace", "base", "pip", "unused", "layer" }) Assert.DoesNotContain($"id=\"{id}\"", cut["two"], StringComparison.Ordinal);
        Assert.Contains(".ink", cut["two"], StringComparison.Ordinal);
    }
}
