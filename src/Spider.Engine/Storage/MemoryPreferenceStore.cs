using System.Globalization;

namespace Spider.Engine;

/// <summary>
/// A preference store in memory; the base of stores that also persist. Integers and floats share one key space, as a key
/// holds one value; reading an integer key as a float (or the reverse) gives 0. It keeps the keys set or deleted since
/// the last commit, so a persistent store writes only what this run changed.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected SortedDictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private bool _changedSinceCommit;

    public int GetInt(string key)
    {
        Refresh();
        return Values.TryGetValue(key, out var v) && !v.IsFloat ? v.Int : 0;
    }

    public float GetFloat(string key)
    {
        Refresh();
        return Values.TryGetValue(key, out var v) && v.IsFloat ? v.Float : 0f;
    }

    public bool HasKey(string key)
    {
        Refresh();
        return Values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(false, value, 0f));
    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(true, 0, value));

    // A delete counts as a change even of a key this store never saw: another copy of the game may have written it.
    public void DeleteKey(string key)
    {
        Values.Remove(key);
        Touch(key);
    }

    public void DeleteAll()
    {
        Refresh();
        foreach (var key in Values.Keys) Touch(key);
        Values.Clear();
    }

    public void Commit()
    {
        if (!_changedSinceCommit) return;
        _changedSinceCommit = false;
        Commits++;
        // A failed write keeps its keys, to go out with the next change.
        if (Persist(_changed)) _changed.Clear();
    }

    /// <summary>Commits that had changes to write: the writes a persistent store made or tried.</summary>
    public int Commits { get; private set; }

    public IEnumerable<string> Keys
    {
        get
        {
            Refresh();
            return Values.Keys;
        }
    }

    public override string ToString() =>
        string.Join(", ", Values.Select(kv => kv.Key + "=" + (kv.Value.IsFloat ? kv.Value.Float.ToString(CultureInfo.InvariantCulture) : kv.Value.Int.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// Writes the keys set or deleted since the last successful commit (their values are in <see cref="Values"/>;
    /// a deleted key is missing there). Returns false when nothing could be written.
    /// </summary>
    protected virtual bool Persist(IReadOnlyCollection<string> changed) => true;

    /// <summary>Called before every read; a persistent store brings in here what another copy of the game stored since.</summary>
    protected virtual void Refresh() { }

    /// <summary>The keys set or deleted since the last successful commit.</summary>
    protected IReadOnlyCollection<string> ChangedKeys => _changed;

    private void Set(string key, PreferenceValue value)
    {
        Values[key] = value;
        Touch(key);
    }

    private void Touch(string key)
    {
        _changed.Add(key);
        _changedSinceCommit = true;
    }
}
