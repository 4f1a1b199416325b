/*
 * Builds the about window as a column of centred labels over one optional button and returns the
 * window's object to the caller. All its text is read while building, so a later change of the
 * home page would not show. The window's callback and the button only pass player actions to the
 * controller's Run.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The about window: the version, the home page, and the licences of what the game is made with.</summary>
public sealed partial class GamePlayScene
{
    private static readonly string[] Licences =
    [
        "Made with .NET (MIT licence), raylib and Raylib-cs (zlib licence),",
        "and the GLFW, miniaudio and stb code raylib carries (zlib, MIT-0, public domain).",
        "Text is drawn in the system's own font as fontconfig finds it: DejaVu Sans on most",
        "desktops (Bitstream Vera and Arev licences, free to use), else raylib's built-in font.",
        "The cards, pictures and sounds are the game's own, drawn and synthesised for it.",
        "Installed card decks are drawn with Svg.Skia, SkiaSharp, HarfBuzzSharp (MIT) and SVG.NET (MS-PL).",
    ];

    private static SceneObject BuildAboutWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var size = new Vector2(9.4f, 5.6f);
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.AboutWindow, view, new Vector3(0, -20f, 0), size, 0,
            "Spider Solitaire", () => game.Run(PlayerAction.Toggle(GameWindow.About)));
        var version = typeof(GamePlayScene).Assembly.GetName().Version?.ToString(3) ?? "";
        UiKit.Label(scene, "version", content, "Version " + version, 0, 1.35f, size.X - 0.8f, 0.4f, 0.26f, UiKit.Ink, bold: true);
        var homePage = game.homePage.Url;
        UiKit.Label(scene, "homePage", content, homePage ?? "", 0, 0.9f, size.X - 0.8f, 0.34f, 0.2f, UiKit.Muted);
        // Each entry is one line, 0.3 below the last: six run from 0.35 down to -1.15, and the
        // button's top edge is at -1.65, so a seventh still fits but an eighth would overlap it.
        for (var i = 0; i < Licences.Length; i++)
            UiKit.Label(scene, "licence", content, Licences[i], 0, 0.35f - 0.3f * i, size.X - 0.8f, 0.3f, 0.19f, UiKit.Ink);
        // A build that names no home page has no button for one.
        if (homePage != null)
            UiKit.Button(scene, "HomePageBtn", content, "ui/btn_secondary", "Home page", 0, -1.95f, 2.6f, 0.6f, () => game.Run(PlayerAction.Rate), Color.White);
        return window;
    }
}
