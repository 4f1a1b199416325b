using System.Numerics;

namespace Spider.Desktop;

/// <summary>
/// Where the window was and how it was shown: the position and size of its restored (neither maximised nor full
/// screen) form, and whether it was maximised or full screen over that.
/// </summary>
public readonly record struct WindowPlacement(Vector2 Position, Vector2 Size, bool Maximised, bool FullScreen);
