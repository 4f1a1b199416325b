using Spider.Engine;

namespace Spider.Game;

/// <summary>Card pictures by resource path, from the scene of the table, which its controller hands over when it is made.</summary>
public static class AssetsManager
{
    private static Scene? table;

    /// <summary>The scene whose pictures the helpers read.</summary>
    internal static void Use(Scene scene) => table = scene;

    internal static void ResetClassState() => table = null;

    /// <summary>The sprite stored under <paramref name="_fileStr"/>, or null when there is none.</summary>
    public static Sprite? getSpriteByFile(string _fileStr) => table?.Runtime.Assets.Sprite(_fileStr);

    /// <summary>The host's texture behind the picture at <paramref name="_fileStr"/>, or null.</summary>
    public static object? getTexture2DByFile(string _fileStr) => getSpriteByFile(_fileStr)?.Texture;
}
