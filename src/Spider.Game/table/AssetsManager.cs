using Spider.Engine;

namespace Spider.Game;

/// <summary>Card pictures by resource path, from the scene of the table, which its controller hands over when it is made.</summary>
public static class AssetsManager
{
    private static Scene? table;

    /// <summary>The scene whose pictures the helpers read, and where they make objects.</summary>
    internal static void Use(Scene scene) => table = scene;

    internal static void ResetClassState() => table = null;

    /// <summary>The sprite stored under <paramref name="_fileStr"/>, or null when there is none.</summary>
    public static Sprite? getSpriteByFile(string _fileStr) => table?.Runtime.Assets.Sprite(_fileStr);

    /// <summary>The host's texture behind the picture at <paramref name="_fileStr"/>, or null.</summary>
    public static object? getTexture2DByFile(string _fileStr) => getSpriteByFile(_fileStr)?.Texture;

    /// <summary>A new scene object showing the picture at <paramref name="_fileStr"/>, named when a name is given.</summary>
    public static SceneObject? createSpriteObject(string _fileStr, string? name = null)
    {
        if (table == null) return null;
        var obj = table.Create(name ?? _fileStr);
        obj.AddComponent<SpriteRenderer>().Sprite = getSpriteByFile(_fileStr);
        return obj;
    }
}
