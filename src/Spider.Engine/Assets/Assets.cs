/*
 * Asks the host's loader for pictures and the audio device for clips, and keeps each answer in a
 * dictionary keyed by the exact, case-sensitive path.
 */
namespace Spider.Engine;

/// <summary>Pictures and clips by resource path, each loaded once per run; a missing one stays null.</summary>
public sealed class Assets
{
    private readonly IAssetLoader _loader;
    private readonly IAudioDevice _audio;
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    internal Assets(IAssetLoader loader, IAudioDevice audio)
    {
        _loader = loader;
        _audio = audio;
    }

    public Sprite? Sprite(string path)
    {
        // A null answer is stored too, so a missing picture is not looked for again.
        if (!_sprites.TryGetValue(path, out var sprite)) _sprites[path] = sprite = _loader.LoadSprite(path);
        return sprite;
    }

    public AudioClip? Clip(string path)
    {
        if (!_clips.TryGetValue(path, out var clip)) _clips[path] = clip = _audio.Load(path);
        return clip;
    }
}
