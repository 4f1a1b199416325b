/*
 * Exercises AssetFiles against files written to a temporary folder: where the assets folder is
 * looked for, and what sizes and lengths are read from picture and clip headers. Most tests pass
 * bytes to Files, which puts them into the temporary assets, and then ask for a sprite, a length
 * or a path by a name without its extension. Png and Wav make well-formed files, and the damaged
 * cases alter one property of them or replace the content. A refusal is always a null result, so
 * an exception fails the test as well.
 */
using System.Buffers.Binary;
using System.Text;
using Spider.Engine;
using Spider.Tests.Support;

namespace Spider.Tests.Engine;

/// <summary>
/// The assets folder on disk: found only beside the program, and every file in it read with its header checked, so a
/// damaged or hostile picture or clip gives no sprite or no clip instead of a hang, a throw or gigabytes of pixels.
/// </summary>
public sealed class AssetFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test and disposes it afterwards, so each test has its own
    /// temporary assets.
    /// </summary>
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void The_assets_are_the_folder_beside_the_program()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), new AssetFiles().Root);
        // Reads the real assets, so the build must place them beside the test program.
        Assert.True(File.Exists(new AssetFiles().PathOf("cards/back", ".png")));
    }

    [Fact]
    public void An_assets_folder_higher_up_the_tree_is_never_used()
    {
        // This folder lies two levels above the program's, so it would be found only by a search
        // that climbs the tree. The same call then succeeds once the program's folder has assets
        // of its own.
        Directory.CreateDirectory(Path.Combine(_assets.ProgramFolder, "assets", "cards"));
        var program = Directory.CreateDirectory(Path.Combine(_assets.ProgramFolder, "bin", "Release"));

        Assert.Null(AssetFiles.BesideProgram(program.FullName));
        Directory.CreateDirectory(Path.Combine(program.FullName, "assets", "cards"));
        Assert.Equal(Path.Combine(program.FullName, "assets"), AssetFiles.BesideProgram(program.FullName));
    }

    [Fact]
    public void A_sound_png_header_gives_the_sprite_its_size()
    {
        var sprite = Files(("cards/back.png", Png(360, 540))).LoadSprite("cards/back");

        Assert.Equal((360, 540), (sprite!.Width, sprite.Height));
    }

    /// <summary>
    /// Each row pairs the text shown on failure with the bytes of a file. The picture of 2049 x 10
    /// has far fewer pixels than the accepted one of 360 x 540, so its width alone must rule it
    /// out. A height of 0x80000010 turns negative when read as a signed number. Cutting after 20
    /// bytes leaves a PNG's width but not its height.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedPictures => new()
    {
        { "larger than any game picture", Png(16000, 16000) },
        { "wider than any game picture", Png(2049, 10) },
        { "of no size", Png(0, 540) },
        { "with a size past the signed range", Png(360, unchecked((int)0x80000010)) },
        { "cut inside its header", Png(360, 540)[..20] },
        { "not a png", Encoding.ASCII.GetBytes("GIF89a, not a picture of ours at all") },
        { "with its header chunk missing", Png(360, 540, chunk: "IDAT") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void A_picture_whose_header_does_not_hold_up_gives_no_sprite(string what, byte[] file)
    {
        Assert.True(Files(("cards/back.png", file)).LoadSprite("cards/back") == null, what);
    }

    [Fact]
    public void A_clip_length_comes_from_its_format_and_its_data()
    {
        // At 44100 samples a second of 2 bytes each, 88200 bytes last exactly one second.
        var files = Files(("sounds/click.wav", Wav(dataBytes: 88200)));

        Assert.Equal(1.0, files.WavLength("sounds/click"));
    }

    /// <summary>
    /// Each row overwrites one header field of a good clip. A size of -8 cancels the 8 bytes of the
    /// chunk's own header, so a reader that added it would stay at the same place forever. A size
    /// of 0x7ffffff0 added to the chunk's position overflows a signed 32-bit number.
    /// </summary>
    public static TheoryData<string, int, uint> DamagedClips => new()
    {
        // Offsets: the format chunk's size at 16, a padding chunk's size at 40, the data chunk's size at 52.
        { "a chunk of size -8", 40, unchecked((uint)-8) },
        { "a chunk reaching 2 GB past the file", 40, 0x7ffffff0 },
        { "a format chunk reaching past the file", 16, 0x7ffffff0 },
        { "a format chunk too short to hold a format", 16, 4 },
        { "no channels", 22, 0 },
        { "no sample rate", 24, 0 },
        { "a negative sample rate", 24, unchecked((uint)-44100) },
    };

    [Theory]
    [MemberData(nameof(DamagedClips))]
    public void A_clip_with_a_damaged_header_gives_no_length(string what, int offset, uint value)
    {
        var wav = Wav(dataBytes: 88200);
        // Narrow fields (channels) are 16 bits wide; writing the low half keeps the field next to it.
        if (offset == 22) BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(offset), (ushort)value);
        else BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(offset), value);

        Assert.True(Files(("sounds/click.wav", wav)).WavLength("sounds/click") == null, what);
    }

    /// <summary>
    /// Unlike the chunks before it, a data chunk with an impossible size still gives a length,
    /// counted from the bytes present: 44100 / 88200 = 0.5 s. The second value would be -8 if read
    /// as signed.
    /// </summary>
    [Theory]
    [InlineData(0x7ffffff0u)]
    [InlineData(0xfffffff8u)]
    public void A_data_chunk_claiming_more_than_the_file_holds_lasts_as_long_as_its_bytes(uint claimed)
    {
        var wav = Wav(dataBytes: 44100);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(52), claimed);

        Assert.Equal(0.5, Files(("sounds/click.wav", wav)).WavLength("sounds/click"));
    }

    [Fact]
    public void Files_that_cannot_be_ours_are_not_read()
    {
        var files = Files(("sounds/empty.wav", []));

        Assert.Null(files.WavLength("sounds/empty"));
        // A name that climbs out of the assets folder gets the same null as a name with no file
        // behind it.
        Assert.Null(files.PathOf("../outside", ".wav"));
        Assert.Null(files.PathOf("sounds/missing", ".wav"));
    }

    private AssetFiles Files(params (string Path, byte[] Bytes)[] files) => _assets.With(files);

    private static byte[] Png(int width, int height, string chunk = "IHDR") => TempAssets.Png(width, height, chunk);

    /// <summary>A 16-bit mono clip at 44.1 kHz: its format chunk, a 4-byte padding chunk, then the data.</summary>
    private static byte[] Wav(int dataBytes)
    {
        // The 56 bytes before the samples are the RIFF header (12), the format chunk (8 + 16), the
        // padding chunk (8 + 4) and the data chunk's header (8). The damaged clips write to fixed
        // offsets, so a change in this layout must be carried over to them.
        var bytes = new byte[56 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        // Format 1 is uncompressed PCM, and the 1 after it is the channel count.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 44100);
        // Bytes per second, 44100 samples of 2 bytes; the next two fields are the 2 bytes of a
        // frame and the 16 bits of a sample.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 88200);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("PAD ").CopyTo(bytes, 36);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 4);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 48);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(52), dataBytes);
        return bytes;
    }
}
