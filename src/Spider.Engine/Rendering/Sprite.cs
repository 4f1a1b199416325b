namespace Spider.Engine;

/// <summary>A picture loaded by resource path. <see cref="Texture"/> is the host's own handle for it.</summary>
public sealed class Sprite
{
    public Sprite(string path, int width, int height, object? texture = null)
    {
        Path = path;
        Width = width;
        Height = height;
        Texture = texture;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public object? Texture { get; }

    public override string ToString() => Path;
}
