namespace Spider.Engine;

/// <summary>What the host's sound output offers: load a clip, start a voice, stop it.</summary>
public interface IAudioDevice
{
    AudioClip? Load(string path);

    /// <summary>Starts one pass of a clip at a linear volume (0 to 1); returns a voice id for <see cref="Stop"/>.</summary>
    int Play(AudioClip clip, float volume, string sourceName);

    void Stop(int voice);
}
