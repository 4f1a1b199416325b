using System.Text;

namespace Spider.Desktop;

/// <summary>
/// A reused, zero-terminated UTF-8 copy of a piece of text for raylib's text calls, so drawing a label every
/// frame allocates nothing once the buffer is large enough.
/// </summary>
public sealed class Utf8Buffer
{
    private byte[] _bytes = new byte[256];

    /// <summary>Writes <paramref name="text"/> and a terminating zero; the bytes stay valid until the next call.</summary>
    public byte[] Set(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        var count = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[count] = 0;
        return _bytes;
    }
}
