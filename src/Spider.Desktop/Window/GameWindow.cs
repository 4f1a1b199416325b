using System.Numerics;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// The one raylib window: resizable, with a floor on its size so the table layout stays valid, and the size it
/// opened at kept as the virtual screen that the game lays itself out in. Vertical sync stays off so the
/// target frame rate alone paces the frames.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Spider Solitaire";

    /// <param name="startSize">The size the window opens at, which stays the size of the game's virtual screen.</param>
    public GameWindow(Vector2 startSize, Vector2 minSize)
    {
        StartSize = startSize;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)startSize.X, (int)startSize.Y, Title);
        Raylib.SetWindowMinSize((int)minSize.X, (int)minSize.Y);
        // Escape belongs to the game (closing its windows), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public Vector2 StartSize { get; }

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Letterbox Letterbox => new(StartSize, Size);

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
