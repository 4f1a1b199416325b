namespace Spider.Engine;

/// <summary>A sound loaded by resource path; <see cref="Handle"/> is the audio device's own object for it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, double length, object? handle = null)
    {
        Name = name;
        Length = length;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public double Length { get; }

    public object? Handle { get; }

    public override string ToString() => Name;
}
