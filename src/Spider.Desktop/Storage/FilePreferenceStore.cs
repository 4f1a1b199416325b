using System.Globalization;
using System.Text.Json;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The preference store of the desktop build: a small JSON file, integers and floats kept in separate
/// objects so a value comes back as the kind it was stored as. The whole file is rewritten after every change,
/// atomically (a temporary file in the same folder, flushed, then moved over the old one), so a crash or a
/// power cut leaves either the old or the new file. A file that cannot be read is set aside and the game
/// starts with defaults.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";
    private const string IntsKey = "ints";
    private const string FloatsKey = "floats";

    private readonly string _folder;
    private readonly Action<string> _log;

    public FilePreferenceStore(string folder, Action<string> log)
    {
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>The user's configuration folder for this game on the running system.</summary>
    public static string DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Home(), "Library", "Application Support");
        else root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(Home(), ".config");
        return Path.Combine(root, "SpiderSolitaire");
    }

    protected override void Changed() => Save();

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            foreach (var (key, value) in Read(File.ReadAllBytes(FilePath))) Values[key] = value;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            SetAside(e.Message);
        }
    }

    private static List<(string Key, PreferenceValue Value)> Read(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The file does not hold a JSON object.");
        var values = new List<(string, PreferenceValue)>();
        if (root.TryGetProperty(IntsKey, out var ints))
            foreach (var p in ints.EnumerateObject()) values.Add((p.Name, new PreferenceValue(false, p.Value.GetInt32(), 0f)));
        if (root.TryGetProperty(FloatsKey, out var floats))
            foreach (var p in floats.EnumerateObject()) values.Add((p.Name, new PreferenceValue(true, 0, ReadFloat(p.Value))));
        return values;
    }

    // JSON has no NaN or infinities; those are written as strings.
    private static float ReadFloat(JsonElement e) => e.ValueKind == JsonValueKind.String
        ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : e.GetSingle();

    private void SetAside(string reason)
    {
        var aside = FilePath + ".corrupt-" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log($"Preferences: {FilePath} could not be read ({reason}); moved to {aside}, starting with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); starting with defaults.");
        }
    }

    private void Save()
    {
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not save {FilePath}: {e.Message}");
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject(IntsKey);
        foreach (var (key, value) in Values)
            if (!value.IsFloat) writer.WriteNumber(key, value.Int);
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsKey);
        foreach (var (key, value) in Values)
        {
            if (!value.IsFloat) continue;
            if (float.IsFinite(value.Float)) writer.WriteNumber(key, value.Float);
            else writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
