using System.Buffers.Binary;
using System.Text;
using Spider.Engine;

namespace Spider.Tests.Support;

/// <summary>A throwaway program folder with an assets folder beside it, holding just the files a test puts there.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly DirectoryInfo _program = Directory.CreateTempSubdirectory("spider-assets-");

    public string ProgramFolder => _program.FullName;

    /// <summary>The assets folder with the files written in it, by resource path and extension ("cards/back.png").</summary>
    public AssetFiles With(params (string Path, byte[] Bytes)[] files)
    {
        Directory.CreateDirectory(Path.Combine(ProgramFolder, "assets", "cards"));
        foreach (var (path, bytes) in files)
        {
            var file = Path.Combine(ProgramFolder, "assets", path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
        return new AssetFiles(AssetFiles.BesideProgram(ProgramFolder));
    }

    public void Dispose() => _program.Delete(recursive: true);

    /// <summary>The start of a PNG file: its signature and a header chunk declaring the size; enough for the header check, not to decode.</summary>
    public static byte[] Png(int width, int height, string chunk = "IHDR")
    {
        var bytes = new byte[33 + 12];
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        Encoding.ASCII.GetBytes(chunk).CopyTo(bytes, 12);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
