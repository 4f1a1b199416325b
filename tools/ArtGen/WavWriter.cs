/*
 * Writes a 44-byte header and then the samples in order, relying on BinaryWriter's little-endian
 * output, which RIFF requires.
 */
using System.Text;

namespace ArtGen;

/// <summary>Writes mono 16-bit PCM WAV files, the simplest format every audio backend plays.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var writer = new BinaryWriter(File.Create(path));
        const short channels = 1, bitsPerSample = 16;
        short blockAlign = channels * bitsPerSample / 8;
        int dataBytes = samples.Length * blockAlign;

        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts everything after these first eight bytes: 1000 samples make 2000 data bytes, so
        // 2036.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(bitsPerSample);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        // Clamping comes before scaling because an out-of-range value would not fit a short; full
        // scale maps to 32767 and -32767.
        foreach (float s in samples)
            writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
