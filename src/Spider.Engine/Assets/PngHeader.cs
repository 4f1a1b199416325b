using System.Buffers.Binary;

namespace Spider.Engine;

/// <summary>
/// The picture size a PNG file declares, read from its signature and header chunk without decoding anything, so a
/// small file that would decode to gigabytes is refused first.
/// </summary>
public static class PngHeader
{
    /// <summary>Bytes to read: the signature, then the header chunk's length, type, width and height.</summary>
    public const int Length = 24;

    /// <summary>The largest side of any picture the game ships, with room to spare.</summary>
    public const int MaxSide = 2048;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height, or null when the bytes do not start a PNG file or declare a size out of bounds.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> start)
    {
        if (start.Length < Length || !start[..8].SequenceEqual(Signature)) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(start[8..]) != 13 || !start[12..16].SequenceEqual("IHDR"u8)) return null;
        var width = BinaryPrimitives.ReadUInt32BigEndian(start[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(start[20..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) return null;
        return ((int)width, (int)height);
    }
}
