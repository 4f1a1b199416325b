namespace Spider.Engine;

/// <summary>
/// Integers and floats by key that outlive a run. A missing key reads as 0. A change is seen by the next read at
/// once; a store that persists writes the changes out together at <see cref="Commit"/>, which the runtime calls
/// once at the end of every frame, so everything one player action changes lands in one write.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    float GetFloat(string key);
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);

    /// <summary>Deletes every key this store holds at this moment.</summary>
    void DeleteAll();

    /// <summary>Writes out the keys set or deleted since the last commit, as one write; does nothing when none were.</summary>
    void Commit();
}
