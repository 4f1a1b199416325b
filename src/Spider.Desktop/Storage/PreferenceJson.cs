using System.Globalization;
using System.Text.Json;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The preference file's form: integers and floats in separate objects, so a value comes back as the kind it was
/// stored as; JSON has no NaN or infinities, so those floats are written as strings. Reading keeps every valid
/// key and names the ones it drops.
/// </summary>
public static class PreferenceJson
{
    private const string IntsKey = "ints";
    private const string FloatsKey = "floats";

    /// <summary>The valid keys of a file; each key or section that is not valid is left out and named in <paramref name="dropped"/>.</summary>
    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="FormatException">The JSON is not an object.</exception>
    public static SortedDictionary<string, PreferenceValue> Read(byte[] json, ICollection<string> dropped)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold a JSON object");
        var values = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            var isFloat = section.Name == FloatsKey;
            if (!isFloat && section.Name != IntsKey || section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add(section.Name);
                continue;
            }
            foreach (var p in section.Value.EnumerateObject())
            {
                if (isFloat ? TryFloat(p.Value, out var value) : TryInt(p.Value, out value)) values[p.Name] = value;
                else dropped.Add(p.Name);
            }
        }
        return values;
    }

    public static void Write(Stream stream, IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartObject(IntsKey);
        foreach (var (key, value) in values)
            if (!value.IsFloat) writer.WriteNumber(key, value.Int);
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsKey);
        foreach (var (key, value) in values)
        {
            if (!value.IsFloat) continue;
            if (float.IsFinite(value.Float)) writer.WriteNumber(key, value.Float);
            else writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static bool TryInt(JsonElement e, out PreferenceValue value)
    {
        var number = 0;
        var ok = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out number);
        value = new PreferenceValue(false, number, 0f);
        return ok;
    }

    // A number too large for a float would read as an infinity, which the game never writes as a number.
    private static bool TryFloat(JsonElement e, out PreferenceValue value)
    {
        var number = 0f;
        var ok = e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetSingle(out number) && float.IsFinite(number),
            JsonValueKind.String => float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
        value = new PreferenceValue(true, 0, number);
        return ok;
    }
}
