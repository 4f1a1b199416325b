using System.Globalization;

namespace Spider.Engine;

/// <summary>
/// A preference store in memory; the base of stores that also persist. Integers and floats share one key space, as a key
/// holds one value; reading an integer key as a float (or the reverse) gives 0.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly SortedDictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    public int GetInt(string key) => Values.TryGetValue(key, out var v) && !v.IsFloat ? v.Int : 0;
    public float GetFloat(string key) => Values.TryGetValue(key, out var v) && v.IsFloat ? v.Float : 0f;
    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) { Values[key] = new PreferenceValue(false, value, 0f); Changed(); }
    public void SetFloat(string key, float value) { Values[key] = new PreferenceValue(true, 0, value); Changed(); }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        Values.Clear();
        Changed();
    }

    public IEnumerable<string> Keys => Values.Keys;

    public override string ToString() =>
        string.Join(", ", Values.Select(kv => kv.Key + "=" + (kv.Value.IsFloat ? kv.Value.Float.ToString(CultureInfo.InvariantCulture) : kv.Value.Int.ToString(CultureInfo.InvariantCulture))));

    /// <summary>Called after every change; a persistent store writes itself here.</summary>
    protected virtual void Changed() { }
}
