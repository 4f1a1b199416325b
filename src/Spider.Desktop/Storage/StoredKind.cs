namespace Spider.Desktop;

/// <summary>What a path in the game's folders names: nothing, a file the game may use, or something it must not follow.</summary>
public enum StoredKind
{
    Missing,
    Usable,
    Foreign,
}
