using System.Numerics;
using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The one raylib window: resizable, with a floor on its size so the table layout stays valid, and the size it
/// opened at kept as the virtual screen that the game lays itself out in. Vertical sync stays off so the
/// target frame rate alone paces the frames.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Spider Solitaire";

    public GameWindow(int width, int height, int minWidth, int minHeight)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        // Escape belongs to the game (closing its windows), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        StartSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The window's size when it opened: the size of the game's virtual screen.</summary>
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
