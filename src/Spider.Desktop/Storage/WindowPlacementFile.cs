using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Spider.Desktop;

/// <summary>
/// The window's last placement as <see cref="FileName"/> in the preferences' folder, read at launch and written as the
/// game ends. A missing, damaged or nonsensical file reads as none (the window opens at its first size, centred).
/// </summary>
public sealed class WindowPlacementFile(string folder, Action<string> log)
{
    public const string FileName = "window.json";
    private const int MaxFileBytes = 4096;

    /// <summary>Larger than any screen: a size beyond it is not one the game wrote.</summary>
    private const float MaxSide = 1 << 15;

    private readonly string _path = Path.Combine(folder, FileName);

    public WindowPlacement? Read()
    {
        try
        {
            if (BoundedFile.Read(_path, MaxFileBytes) is not { } bytes) return null;
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            var placement = new WindowPlacement(new Vector2(Number(root, "x"), Number(root, "y")), new Vector2(Number(root, "width"), Number(root, "height")),
                root.GetProperty("maximised").GetBoolean(), root.GetProperty("fullScreen").GetBoolean());
            if (placement.Size.X is >= 1 and <= MaxSide && placement.Size.Y is >= 1 and <= MaxSide
                && MathF.Abs(placement.Position.X) <= MaxSide && MathF.Abs(placement.Position.Y) <= MaxSide) return placement;
            log("window placement: " + FileName + " holds no usable size or position; the window opens centred");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException
                                      or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log("window placement: " + FileName + " could not be read (" + e.Message + "); the window opens centred");
        }
        return null;
    }

    public void Write(WindowPlacement placement)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(_path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteNumber("x", (int)placement.Position.X);
                writer.WriteNumber("y", (int)placement.Position.Y);
                writer.WriteNumber("width", (int)placement.Size.X);
                writer.WriteNumber("height", (int)placement.Size.Y);
                writer.WriteBoolean("maximised", placement.Maximised);
                writer.WriteBoolean("fullScreen", placement.FullScreen);
                writer.WriteEndObject();
            });
            log(string.Create(CultureInfo.InvariantCulture, $"window placement kept: {Describe(placement)}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("window placement: " + FileName + " could not be written (" + e.Message + ")");
        }
    }

    /// <summary>"x,y WxH", with "maximised" or "full screen" after it when so, as the log shows a placement.</summary>
    public static string Describe(WindowPlacement p) => string.Create(CultureInfo.InvariantCulture,
        $"{p.Position.X},{p.Position.Y} {p.Size.X}x{p.Size.Y}{(p.Maximised ? " maximised" : "")}{(p.FullScreen ? " full screen" : "")}");

    private static float Number(JsonElement root, string name) => root.GetProperty(name).GetInt32();
}
