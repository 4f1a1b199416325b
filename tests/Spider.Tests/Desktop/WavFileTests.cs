/*
 * Builds small WAV files in memory and checks what WavFile.ReadMono makes of them. Wav writes the
 * format chunk, any extra chunks and then the data chunk, each framed by Chunk, and puts the RIFF
 * header in front. Readable files must give back their rate and mono samples; files of another
 * sample size or without the needed structure must give null. Damaged inputs are made by slicing a
 * good file or joining chunks by hand.
 */
using System.Buffers.Binary;
using System.Text;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The WAV reader of the ALSA output: 16-bit PCM only, channels averaged into mono, odd chunks skipped.</summary>
public class WavFileTests
{
    /// <summary>A WAV file of the given format whose data chunk holds the samples; <paramref name="extra"/> chunks go before it.</summary>
    private static byte[] Wav(int channels, int rate, int bits, short[] samples, params (string Id, byte[] Body)[] extra)
    {
        var chunks = new List<byte[]>();
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 1);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second: 44100 Hz, one channel and 16 bits give 88200. The next field is the
        // size of one frame, 2 bytes for mono and 4 for stereo at 16 bits.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        chunks.Add(Chunk("fmt ", fmt));
        foreach (var (id, content) in extra) chunks.Add(Chunk(id, content));
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2 * i), samples[i]);
        chunks.Add(Chunk("data", data));
        var body = chunks.SelectMany(c => c).ToArray();
        // The RIFF size counts what follows it: the 4 bytes of "WAVE" and all the chunks.
        return [.. Encoding.ASCII.GetBytes("RIFF"), .. BitConverter.GetBytes(4 + body.Length), .. Encoding.ASCII.GetBytes("WAVE"), .. body];
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        // RIFF chunks start at even offsets, so an odd body gets one zero byte after it, which the
        // size field does not count.
        byte[] padded = body.Length % 2 == 1 ? [.. body, 0] : body;
        return [.. Encoding.ASCII.GetBytes(id), .. BitConverter.GetBytes(body.Length), .. padded];
    }

    [Fact]
    public void Mono_samples_come_back_as_written_with_their_rate()
    {
        short[] samples = [0, 1000, -32768, 32767, -5];

        var wav = WavFile.ReadMono(Wav(1, 44100, 16, samples));

        Assert.Equal(samples, wav!.Value.Samples);
        Assert.Equal(44100, wav.Value.Rate);
    }

    [Fact]
    public void Stereo_frames_are_averaged_into_one_channel()
    {
        // The averages are (1000 + 3000) / 2 = 2000, then -32768, then 0. The second frame sums to
        // -65536, which would not fit in 16 bits.
        var wav = WavFile.ReadMono(Wav(2, 22050, 16, [1000, 3000, -32768, -32768, 32767, -32767]));

        Assert.Equal(new short[] { 2000, -32768, 0 }, wav!.Value.Samples);
        Assert.Equal(22050, wav.Value.Rate);
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_even_of_odd_length()
    {
        // The 5-byte chunk takes 6 bytes in the file. A reader that stepped by the stated size
        // alone would look for the next chunk one byte too early.
        var wav = WavFile.ReadMono(Wav(1, 44100, 16, [7, 8, 9], ("LIST", new byte[5]), ("junk", new byte[12])));

        Assert.Equal(new short[] { 7, 8, 9 }, wav!.Value.Samples);
    }

    [Fact]
    public void A_data_chunk_cut_short_keeps_the_whole_samples_it_has()
    {
        var bytes = Wav(1, 44100, 16, [1, 2, 3, 4]);

        // Of the 8 data bytes 5 are left, two samples and half of a third, while the chunk's
        // header still claims 8.
        var wav = WavFile.ReadMono(bytes.AsSpan(0, bytes.Length - 3));

        Assert.Equal(new short[] { 1, 2 }, wav!.Value.Samples);
    }

    /// <summary>
    /// Only the header's fields change with the bit count; the data is written as 16-bit samples
    /// either way, so the refusal rests on the format chunk.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(24)]
    public void Other_sample_sizes_are_refused(int bits) => Assert.Null(WavFile.ReadMono(Wav(1, 44100, bits, [1, 2, 3, 4])));

    [Fact]
    public void Bytes_that_are_no_wav_file_are_refused()
    {
        Assert.Null(WavFile.ReadMono("RIFF\0\0\0\0AVI LIST"u8));
        Assert.Null(WavFile.ReadMono([]));
        // The first 12 bytes are the RIFF header up to "WAVE", so the joined file has a data chunk
        // but no format chunk.
        var noFormat = Wav(1, 44100, 16, [1])[..12];
        Assert.Null(WavFile.ReadMono([.. noFormat, .. Chunk("data", new byte[4])]));
    }
}
