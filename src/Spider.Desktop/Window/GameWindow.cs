using System.Numerics;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// The one raylib window: resizable, with a floor on its size so the table layout stays valid, drawing the virtual
/// screen that the game lays itself out in, letterboxed. It opens at the virtual screen's size where that fits the
/// screen, smaller (the same shape) where it does not. Vertical sync stays off so the target frame rate alone paces
/// the frames.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Spider Solitaire";

    /// <param name="virtualSize">The size of the game's virtual screen.</param>
    /// <param name="openSize">The size the window opens at.</param>
    public GameWindow(Vector2 virtualSize, Vector2 openSize, Vector2 minSize)
    {
        VirtualSize = virtualSize;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)openSize.X, (int)openSize.Y, Title);
        // A floor above the first size would have the window grow off a small screen again.
        Raylib.SetWindowMinSize((int)MathF.Min(minSize.X, openSize.X), (int)MathF.Min(minSize.Y, openSize.Y));
        // Escape belongs to the game (closing its windows), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public Vector2 VirtualSize { get; }

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Letterbox Letterbox => new(VirtualSize, Size);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Sets the window's icon from a PNG, when there is one.</summary>
    public static void SetIcon(string? pngFile)
    {
        if (pngFile == null) return;
        var image = Raylib.LoadImage(pngFile);
        if (!Raylib.IsImageValid(image)) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Full screen without a change of video mode, so the letterbox simply grows.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
