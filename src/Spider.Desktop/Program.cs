using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spider.Engine;
using Spider.Game;

namespace Spider.Desktop;

/// <summary>
/// Opens the window and runs the game in it; <c>--demo</c> runs a small engine demonstration instead.
/// Opening the window is the longest step of a launch, so everything that does not need it (the fonts, the
/// sound device, the preference file, the first scene and its pictures) is made on worker threads meanwhile.
/// The engine is handed over to this thread before its first frame and runs here from then on.
/// </summary>
public static class Program
{
    private static readonly Vector2 StartSize = new(1280, 720);
    private static readonly Vector2 MinSize = new(640, 360);

    public static void Main(string[] args)
    {
        Action<string> log = Console.WriteLine;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var regularFont = FontRaster.Start(bold: false);
        var boldFont = FontRaster.Start(bold: true);
        var files = new AssetFiles();
        using var audio = new SoundOutput(files, log);
        var loader = new RaylibAssetLoader(files);
        IGameApp game = args.Contains("--demo") ? new DemoGame() : new SpiderGame();
        var booting = Task.Run(() => Boot(game, audio, loader, log));

        using var window = new GameWindow(StartSize, MinSize);
        // Textures and fonts live in the window's GL context, so they are released before it closes.
        using var textures = loader;
        using var renderer = new RaylibRenderer(regularFont, boldFont);
        using var input = new RaylibInput();
        var runtime = booting.Result;
        // Ctrl+C or a SIGTERM ends the loop as closing the window does, so everything unloads in order.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        new FrameLoop(runtime, window, renderer, input).Run(firstFrameShown: () =>
        {
            var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log($"first frame after {sinceLaunch.TotalMilliseconds:F0} ms");
            loader.DecodeOnLoad = false;
            // The icon waits until the first frame is up: decoding it is not worth delaying that frame.
            GameWindow.SetIcon(files.PathOf("ui/icon", ".png"));
            audio.WaitUntilOpen();
        });

        void QuitOnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            runtime.App.Quit();
        }
    }

    private static Runtime Boot(IGameApp game, SoundOutput audio, RaylibAssetLoader loader, Action<string> log)
    {
        var store = new FilePreferenceStore(FilePreferenceStore.DefaultFolder(), log);
        var runtime = new Runtime(game, store, audio, loader, new SystemRandomSource(Seed()), clock: new Clock());
        runtime.Screen.Width = (int)StartSize.X;
        runtime.Screen.Height = (int)StartSize.Y;
        runtime.App.LogWritten += log;
        runtime.App.LinkOpener = new SystemLinkOpener(log).Open;
        runtime.Boot();
        return runtime;
    }

    /// <summary>SPIDER_SEED fixes the deals, so that an end-to-end run can replay them on the headless host.</summary>
    private static int? Seed() =>
        int.TryParse(Environment.GetEnvironmentVariable("SPIDER_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : null;
}
