using System.Buffers.Binary;

namespace Spider.Engine;

/// <summary>
/// Where the samples of a PCM WAV file lie and how they are laid out. Every field is checked against the bytes there
/// are and against what a sound clip can sensibly be, so a damaged header gives null rather than a loop or a throw.
/// </summary>
public readonly record struct WavHeader(int Channels, int Rate, int Bits, int DataStart, int DataLength)
{
    private const int PcmFormat = 1;
    private const int ExtensibleFormat = 0xFFFE;
    private const int MaxChannels = 8;
    private const int MaxRate = 384_000;

    /// <summary>Bytes of one frame: one sample of every channel.</summary>
    public int FrameBytes => Channels * Bits / 8;

    /// <summary>Length in seconds of the whole frames the data holds.</summary>
    public double Seconds => (double)(DataLength / FrameBytes) / Rate;

    /// <summary>
    /// The header of the file's bytes, or null when they are not a PCM WAV file with its format before its data.
    /// A data chunk cut short (a file still being written) keeps the bytes it has.
    /// </summary>
    public static WavHeader? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        // Sizes are unsigned and may be anything; positions are longs so no sum of them wraps.
        for (long at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[((int)at + 4)..]);
            var body = at + 8;
            var left = bytes.Length - body;
            if (id.SequenceEqual("data"u8))
            {
                if (bits == 0) return null;
                var length = (int)Math.Min(size, left);
                return length >= channels * bits / 8 ? new WavHeader(channels, rate, bits, (int)body, length) : null;
            }
            if (size > left) return null;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) return null;
                var fmt = bytes.Slice((int)body, 16);
                var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if ((format != PcmFormat && format != ExtensibleFormat) || channels is < 1 or > MaxChannels
                    || rate is < 1 or > MaxRate || bits is not (8 or 16 or 24 or 32)) return null;
            }
            at = body + size + (size & 1);
        }
        return null;
    }
}
