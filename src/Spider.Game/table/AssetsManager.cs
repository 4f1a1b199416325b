using Spider.Engine;

namespace Spider.Game;

/// <summary>Card pictures by resource path.</summary>
public static class AssetsManager
{
    /// <summary>The sprite stored under <paramref name="_fileStr"/>, or null when there is none.</summary>
    public static Sprite? getSpriteByFile(string _fileStr) => Assets?.Sprite(_fileStr);

    /// <summary>The host's texture behind the picture at <paramref name="_fileStr"/>, or null.</summary>
    public static object? getTexture2DByFile(string _fileStr) => getSpriteByFile(_fileStr)?.Texture;

    /// <summary>A new scene object showing the picture at <paramref name="_fileStr"/>, named when a name is given.</summary>
    public static SceneObject? createSpriteObject(string _fileStr, string? name = null)
    {
        var scene = GameController.instance?.Scene;
        if (scene == null) return null;
        var obj = scene.Create(name ?? _fileStr);
        obj.AddComponent<SpriteRenderer>().Sprite = getSpriteByFile(_fileStr);
        return obj;
    }

    private static Assets? Assets => GameController.instance?.Runtime.Assets;
}
