using System.Buffers.Binary;

namespace Spider.Desktop;

/// <summary>
/// Reads the samples of a 16-bit PCM WAV file, the only kind the game ships. Several channels are averaged into
/// one, as every voice is mixed in mono.
/// </summary>
public static class WavFile
{
    private const int PcmFormat = 1;
    private const int ExtensibleFormat = 0xFFFE;

    /// <summary>The mono samples and their rate, or null when the bytes are not a 16-bit PCM WAV file.</summary>
    public static (short[] Samples, int Rate)? ReadMono(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            var body = at + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                // A data chunk cut short (a file still being written) keeps what it has; anything else is broken.
                if (!id.SequenceEqual("data"u8)) return null;
                size = bytes.Length - body;
            }
            var chunk = bytes.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) return null;
                var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                if (format != PcmFormat && format != ExtensibleFormat) return null;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels < 1 || rate <= 0) return null;
                return (Downmix(chunk, channels), rate);
            }
            at = body + size + (size & 1);
        }
        return null;
    }

    private static short[] Downmix(ReadOnlySpan<byte> data, int channels)
    {
        var frames = data.Length / (2 * channels);
        var samples = new short[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0;
            for (var c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data[((f * channels + c) * 2)..]);
            samples[f] = (short)(sum / channels);
        }
        return samples;
    }
}
