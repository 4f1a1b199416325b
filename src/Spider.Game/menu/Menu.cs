namespace Spider.Game;

/// <summary>One menu of the menu bar: its title and its items, top to bottom.</summary>
public sealed record Menu(string Title, IReadOnlyList<MenuItem> Items);
