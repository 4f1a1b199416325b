namespace Spider.Engine;

/// <summary>Integers and floats by key that outlive a run. A missing key reads as 0.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    float GetFloat(string key);
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();
}
