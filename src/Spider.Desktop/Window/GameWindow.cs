using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// The one raylib window: resizable, with a floor on its size so the table layout stays valid. The game lays itself out
/// for the window's size as it is, so there is nothing to letterbox. It opens at the wanted size where that fits the
/// screen, smaller (the same shape) where it does not. Vertical sync stays off so the target frame rate alone paces
/// the frames.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Spider Solitaire";

    /// <summary>The desktop's name for the game (Directory.Build.props), which its desktop entry, icons and bundle carry too.</summary>
    public static string ApplicationId =>
        typeof(GameWindow).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ApplicationId")?.Value ?? Title;

    private readonly Vector2 _wantedMinSize;
    private readonly float _fixedDensity;

    /// <summary>The last position and size seen while the window was neither maximised nor full screen.</summary>
    private WindowPlacement _restored;

    /// <param name="openSize">The size the window is made at; <see cref="Show"/> may give it another.</param>
    /// <param name="minSize">The smallest size the window may be given.</param>
    /// <param name="log">Told what the window's making had to leave out.</param>
    public GameWindow(Vector2 openSize, Vector2 minSize, Action<string> log)
    {
        _wantedMinSize = minSize;
        // A floor above the first size would have the window grow off a small screen again.
        MinSize = Vector2.Min(minSize, openSize);
        // Made hidden, and shown by Show once it has its title, size and place. GLFW names an X window's class
        // (WM_CLASS) after its first title, and a desktop finds a window's entry and icon by its class: so on Linux the
        // window is made titled with the application id and retitled before it is shown.
        var classNamed = OperatingSystem.IsLinux();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        WindowEnvironment.Around(() => Raylib.InitWindow((int)openSize.X, (int)openSize.Y, classNamed ? ApplicationId : Title), log);
        if (classNamed) Raylib.SetWindowTitle(Title);
        Raylib.SetWindowMinSize((int)MinSize.X, (int)MinSize.Y);
        // Escape belongs to the game (closing its windows), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        // On Windows and X11 a window's size is in the screen's pixels, so a scaled screen (a 200 % Windows setting,
        // Xft.dpi 192) wants as many more of them for the same look: the density is fixed then, as the window's size is.
        var scale = Raylib.GetWindowScaleDPI().X;
        _fixedDensity = SizedInPoints ? 0f : Sane(scale);
    }

    /// <summary>
    /// Whether the window's size is in points, not pixels: on macOS, where GLFW gives the window a framebuffer of the
    /// screen's own pixels (its default, which raylib leaves as it is), twice the points on a Retina screen.
    /// </summary>
    public static bool SizedInPoints => OperatingSystem.IsMacOS();

    /// <summary>
    /// The screen's pixels to one pixel of the layout: 1 on an unscaled screen, 2 on a 200 % or Retina one. On macOS it
    /// is read as it is now, since the window can move to a screen of another density without changing its size.
    /// </summary>
    public float Density => SizedInPoints ? Sane(Raylib.GetWindowScaleDPI().X) : _fixedDensity;

    /// <summary>Window units (pixels, or points on macOS) to one pixel of the layout.</summary>
    public float UnitsPerLayoutPixel => SizedInPoints ? 1f : Density;

    /// <summary>The window's size in the pixels it is drawn in: its framebuffer's.</summary>
    public Vector2 PixelSize => SizedInPoints && Density is var density and not 1f ? Size * density : Size;

    /// <summary>The size the game lays itself out for: the window's size in the layout's pixels.</summary>
    public Vector2 LayoutSize => UnitsPerLayoutPixel is var units and not 1f ? new Vector2(MathF.Round(Size.X / units), MathF.Round(Size.Y / units)) : Size;

    /// <summary>Pixels of the framebuffer to one unit of the pointer's position, which raylib gives in window units.</summary>
    public float PointerScale => SizedInPoints ? Density : 1f;

    private static float Sane(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;

    /// <summary>
    /// Shows the window: where <paramref name="placement"/> says (already fitted to the screen; its size may differ
    /// from the one the window was made at), or where raylib put it, centred. A placement maximised or full screen is
    /// restored to that over its restored form.
    /// </summary>
    public void Show(WindowPlacement? placement)
    {
        if (placement is not { } left)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            NoteRestoredPlacement();
            return;
        }
        if (left.Size != Size)
        {
            MinSize = Vector2.Min(_wantedMinSize * UnitsPerLayoutPixel, left.Size);
            Raylib.SetWindowMinSize((int)MinSize.X, (int)MinSize.Y);
            Raylib.SetWindowSize((int)left.Size.X, (int)left.Size.Y);
        }
        Raylib.SetWindowPosition((int)left.Position.X, (int)left.Position.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _restored = left with { Maximised = false, FullScreen = false };
        // Over the restored form, so that leaving either brings that back.
        if (left.Maximised) Raylib.MaximizeWindow();
        if (left.FullScreen) ToggleFullScreen();
    }

    /// <summary>Whether the window fills the screen (without a change of video mode).</summary>
    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now, to open there next time; maximised or full screen, over its restored form.</summary>
    public WindowPlacement Placement
    {
        get
        {
            NoteRestoredPlacement();
            return _restored with { Maximised = Raylib.IsWindowMaximized(), FullScreen = IsFullScreen };
        }
    }

    /// <summary>
    /// Notes the window's position and size while it is in its restored form (called as it changes size, and before
    /// it goes full screen), so that a window closed maximised or full screen still knows where it was before.
    /// </summary>
    public void NoteRestoredPlacement()
    {
        if (!HasArea || Raylib.IsWindowMaximized() || IsFullScreen) return;
        _restored = new WindowPlacement(Raylib.GetWindowPosition(), Size, false, false);
    }

    public Vector2 MinSize { get; private set; }

    /// <summary>The window system's own window: a window handle on Windows, the window object on macOS.</summary>
    public unsafe nint NativeHandle => (nint)Raylib.GetWindowHandle();

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Whether the window has an area to draw in: a minimised one reports none.</summary>
    public bool HasArea => !Raylib.IsWindowMinimized() && Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0;

    /// <summary>
    /// Gives a window made smaller than its floor its floor back. The floor is only a hint to a window manager, and
    /// without one (or with one that ignores it) nothing else holds it. True when the window was too small: its new
    /// size arrives with a later event.
    /// </summary>
    public bool KeepMinimumSize()
    {
        if (!HasArea) return false;
        var size = Size;
        if (size.X >= MinSize.X && size.Y >= MinSize.Y) return false;
        var kept = Vector2.Max(size, MinSize);
        Raylib.SetWindowSize((int)kept.X, (int)kept.Y);
        return true;
    }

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

    /// <summary>Full screen without a change of video mode; the table lays itself out for the new size.</summary>
    public void ToggleFullScreen()
    {
        NoteRestoredPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => Raylib.CloseWindow();
}
