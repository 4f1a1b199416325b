using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The first scene: the logo on the felt, under a cover that fades out and back in; only the cover when the launch
/// resumes the saved game.
/// </summary>
public sealed class SplashScene : ISceneDescription
{
    public const string SceneName = "Splash";

    /// <summary>The logo's width as a share of the screen's, and its height as a share of its width.</summary>
    internal const float LogoWidth = 0.55f, LogoAspect = 0.4f;

    private readonly GameLaunch? _launch;

    /// <param name="launch">The launch step the table will run, if any: when it resumes a saved game, the logo is skipped.</param>
    public SplashScene(GameLaunch? launch = null) => _launch = launch;

    public string Name => SceneName;

    public IReadOnlyList<string> Preload { get; } = [];

    public void Build(Scene scene)
    {
        var screen = scene.Runtime.Screen;
        float w = screen.Width, h = screen.Height;
        var camera = scene.Create("Main Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var canvas = scene.Create("SplashCanvas");
        canvas.AddComponent<Canvas>().Mode = CanvasMode.Screen;
        var felt = UiKit.Image(scene, "felt", canvas, TableLooks.StoredFelt(scene.Runtime.Prefs), w / 2f, h / 2f, w, h, catchesPointer: false);
        // The logo is measured in pixels: it drops from above the centre to 1/2.3 of the height.
        var logoWidth = w * LogoWidth;
        var logo = UiKit.Image(scene, "MenuLogo", canvas, "ui/logo", w / 2f, h * 0.62f, logoWidth, logoWidth * LogoAspect, catchesPointer: false);
        var fade = UiKit.Image(scene, "Fade", canvas, null, w / 2f, h / 2f, w, h, catchesPointer: false);
        fade.Color = Color.Hex("#0b1f16");
        scene.Create("SplashManager").AddComponent<SplashManager>().Bind(logo.SceneObject, fade, felt, skip: Resumes(scene.Runtime));
    }

    /// <summary>Whether the launch will resume a saved game: it names no deal, and a saved game is there to read.</summary>
    private bool Resumes(Runtime runtime)
    {
        if (_launch is not { DealNumber: null }) return false;
        try
        {
            return runtime.SaveFile.Read() != null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // The launch step finds it unreadable too and says so; the splash plays as for a new deal.
            return false;
        }
    }
}
