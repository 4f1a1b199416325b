namespace Spider.Engine;

/// <summary>A mixer group with exposed float parameters; "volume" parameters are in decibels (0 full, -80 silent).</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    /// <summary>The parameter that sets this group's volume.</summary>
    public string VolumeParameter { get; init; } = "Volume";

    public void SetFloat(string name, float value) => _parameters[name] = value;

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>The group's volume as a linear factor.</summary>
    public float LinearVolume
    {
        get
        {
            if (!_parameters.TryGetValue(VolumeParameter, out var db)) return 1f;
            return db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
        }
    }
}
