using System.Buffers.Binary;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Reads the samples of a 16-bit PCM WAV file, the only kind the game ships. Several channels are averaged into
/// one, as every voice is mixed in mono.
/// </summary>
public static class WavFile
{
    /// <summary>The mono samples and their rate, or null when the bytes are not a 16-bit PCM WAV file.</summary>
    public static (short[] Samples, int Rate)? ReadMono(ReadOnlySpan<byte> bytes) =>
        WavHeader.Read(bytes) is { Bits: 16 } header ? (Downmix(bytes.Slice(header.DataStart, header.DataLength), header.Channels), header.Rate) : null;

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
