namespace Spider.Game;

/// <summary>
/// One line of a menu: its caption, the keys that do the same shown beside it, what it does, and whether it can now
/// (greyed when not). A setting also says whether it is on: <see cref="OneOfSeveral"/> settings show a dot before the
/// chosen one, the others a switch at the right.
/// </summary>
public sealed record MenuItem(string Caption, string Keys, Action Run, Func<bool> CanRun, Func<bool>? IsOn = null, bool OneOfSeveral = false);
