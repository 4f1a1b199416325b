using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The card backs and felts a player chooses from, by resource path, first the default; the stored choice of each
/// under its key, and the small picture Settings shows of each.
/// </summary>
public static class TableLooks
{
    public const string BackKey = "CardBack";
    public const string FeltKey = "Felt";

    /// <summary>The deck of the host's the cards are drawn from, by <see cref="DeckId"/>; 0 (or missing) for our own.</summary>
    public const string DeckKey = "CardDeck";

    /// <summary>The path the cards ask for their back by; <see cref="AssetsManager"/> hands them the chosen one.</summary>
    public const string BackPath = "cards/back";

    public static readonly string[] Backs = [BackPath, "cards/back_rosette", "cards/back_web"];
    public static readonly string[] BackNames = ["Blue", "Crimson", "Web"];
    public static readonly string[] Felts = ["ui/felt", "ui/felt_blue", "ui/felt_wine"];
    public static readonly string[] FeltNames = ["Green", "Blue", "Wine"];

    /// <summary>The stored choice under <paramref name="key"/>, or the default for one missing or out of range.</summary>
    public static int Stored(IPreferenceStore prefs, string key, int count)
    {
        var stored = prefs.GetInt(key);
        return stored >= 0 && stored < count ? stored : 0;
    }

    /// <summary>The felt the player chose, for the splash and the table.</summary>
    public static string StoredFelt(IPreferenceStore prefs) => Felts[Stored(prefs, FeltKey, Felts.Length)];

    /// <summary>The small picture of a back or felt: "cards/back_web" has "ui/choose_back_web".</summary>
    public static string Preview(string path) => "ui/choose_" + path[(path.IndexOf('/') + 1)..];

    /// <summary>A number for the deck named <paramref name="name"/> that stays the same from launch to launch (never 0, our own deck's).</summary>
    public static int DeckId(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash == 0 ? 1 : unchecked((int)hash);
    }

    public static bool IsBack(string? path) => path is not null && Array.IndexOf(Backs, path) >= 0;
}
