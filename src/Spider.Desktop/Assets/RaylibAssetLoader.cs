using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Pictures from assets/&lt;path&gt;.png. A sprite gets its size from the PNG header at once and its texture
/// when first drawn (<see cref="LazyTexture"/>); a missing file, or a path leaving the assets folder, gives null.
/// </summary>
public sealed class RaylibAssetLoader : IAssetLoader, IDisposable
{
    private readonly AssetFiles _files;
    private readonly List<LazyTexture> _textures = new();

    public RaylibAssetLoader(AssetFiles files) => _files = files;

    public Sprite? LoadSprite(string path)
    {
        var header = _files.LoadSprite(path);
        var file = _files.PathOf(path, ".png");
        if (header == null || file == null) return null;
        var texture = new LazyTexture(file);
        _textures.Add(texture);
        return new Sprite(path, header.Width, header.Height, texture);
    }

    public void Dispose()
    {
        foreach (var texture in _textures) texture.Dispose();
        _textures.Clear();
    }
}
