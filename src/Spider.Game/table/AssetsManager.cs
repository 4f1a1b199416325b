using Spider.Engine;

namespace Spider.Game;

/// <summary>Card pictures by resource path, from the scene of the table, which its controller hands over when it is made.</summary>
public static class AssetsManager
{
    private static Scene? table;

    /// <summary>
    /// The four-colour deck is in use: faces of diamonds and clubs come from cards/four/ (blue and green); spades and
    /// hearts are the same in both decks.
    /// </summary>
    internal static bool FourColour;

    /// <summary>The back the player chose, by its place in <see cref="TableLooks.Backs"/>.</summary>
    internal static int Back;

    /// <summary>The scene whose pictures the helpers read.</summary>
    internal static void Use(Scene scene) => table = scene;

    internal static void ResetClassState()
    {
        table = null;
        FourColour = false;
        Back = 0;
    }

    /// <summary>The sprite stored under <paramref name="_fileStr"/>, or null when there is none.</summary>
    public static Sprite? getSpriteByFile(string _fileStr) => table?.Runtime.Assets.Sprite(Chosen(_fileStr));

    /// <summary>The picture the player's choices show for <paramref name="path"/>: the chosen back, the four-colour faces.</summary>
    private static string Chosen(string path) =>
        path == TableLooks.BackPath ? TableLooks.Backs[Back] : FourColour ? FourColourPath(path) : path;

    private static string FourColourPath(string path) =>
        path.StartsWith("cards/Diamond", StringComparison.Ordinal) || path.StartsWith("cards/Club", StringComparison.Ordinal)
            ? "cards/four/" + path["cards/".Length..]
            : path;

    /// <summary>The host's texture behind the picture at <paramref name="_fileStr"/>, or null.</summary>
    public static object? getTexture2DByFile(string _fileStr) => getSpriteByFile(_fileStr)?.Texture;
}
