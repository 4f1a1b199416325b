namespace Spider.Desktop;

/// <summary>A card deck the desktop has installed: its name as the player reads it, its folder and its SVG file.</summary>
public sealed record SystemDeck(string Name, string Folder, string SvgFile);
