using Spider.Engine;

namespace Spider.Game;

/// <summary>Card pictures by resource path, from the scene of the table, which its controller hands over when it is made.</summary>
public static class AssetsManager
{
    /// <summary>The sprite stored under <paramref name="_fileStr"/> in the current run, or null when there is none.</summary>
    public static Sprite? getSpriteByFile(string _fileStr) => SpriteOf(GameRun.Current, _fileStr);

    /// <summary>
    /// The sprite of <paramref name="_fileStr"/> in <paramref name="run"/>'s deck: the back is the one the player chose;
    /// with the four-colour deck, faces of diamonds and clubs come from cards/four/ (blue and green); spades and hearts
    /// are the same in both decks.
    /// </summary>
    internal static Sprite? SpriteOf(GameRun run, string _fileStr) =>
        run.Pictures?.Runtime.Assets.Sprite(_fileStr == TableLooks.BackPath ? TableLooks.Backs[run.Back]
            : run.FourColour ? FourColourPath(_fileStr) : _fileStr);

    private static string FourColourPath(string path) =>
        path.StartsWith("cards/Diamond", StringComparison.Ordinal) || path.StartsWith("cards/Club", StringComparison.Ordinal)
            ? "cards/four/" + path["cards/".Length..]
            : path;

    /// <summary>The host's texture behind the picture at <paramref name="_fileStr"/>, or null.</summary>
    public static object? getTexture2DByFile(string _fileStr) => getSpriteByFile(_fileStr)?.Texture;
}
