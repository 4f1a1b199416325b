using System.Diagnostics;
using System.Runtime.InteropServices;
using Spider.Engine;
using Spider.Game;

namespace Spider.Desktop;

/// <summary>Opens the window and runs the game in it; <c>--demo</c> runs a small engine demonstration instead.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        Action<string> log = Console.WriteLine;
        IGameApp game = args.Contains("--demo") ? new DemoGame() : new SpiderGame();
        // The fonts rasterise on worker threads while the window opens.
        var regularFont = FontRaster.Start(bold: false);
        var boldFont = FontRaster.Start(bold: true);
        using var window = new GameWindow(1280, 720, minWidth: 640, minHeight: 360);
        var files = new AssetFiles();
        using var audio = new RaylibAudioDevice(files, log);
        using var loader = new RaylibAssetLoader(files);
        using var renderer = new RaylibRenderer(regularFont, boldFont);
        var store = new FilePreferenceStore(FilePreferenceStore.DefaultFolder(), log);
        var runtime = new Runtime(game, store, audio, loader, new SystemRandomSource(), clock: new Clock());
        runtime.Screen.Width = (int)window.StartSize.X;
        runtime.Screen.Height = (int)window.StartSize.Y;
        runtime.App.LogWritten += log;
        runtime.App.LinkOpener = new SystemLinkOpener(log).Open;
        // Ctrl+C or a SIGTERM ends the loop as closing the window does, so everything unloads in order.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        runtime.Boot();
        new FrameLoop(runtime, window, renderer).Run(firstFrameShown: () =>
        {
            var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log($"first frame after {sinceLaunch.TotalMilliseconds:F0} ms");
            // The icon waits until the first frame is up: decoding it is not worth delaying that frame.
            GameWindow.SetIcon(files.PathOf("ui/icon", ".png"));
        });

        void QuitOnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            runtime.App.Quit();
        }
    }
}
