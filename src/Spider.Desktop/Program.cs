using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Spider.Engine;
using Spider.Game;

namespace Spider.Desktop;

/// <summary>
/// Opens the window and runs the game in it; <c>--demo</c> runs a small engine demonstration instead, and
/// <c>--card-sheet</c> lays out every card picture for looking the art over; <c>--deal N</c> starts with deal N;
/// <c>--frame-times</c> logs how long the frames took; <c>--full-redraw</c> draws every frame whole instead of over the
/// cached picture of the table at rest, and <c>--check-redraw</c> compares the two on every frame (see
/// <see cref="CommandLine"/>; anything else is refused with status 2). The log goes to <see cref="LogFile"/>, and to
/// stdout as well with <c>--verbose</c>.
/// Opening the window is the longest step of a launch, so what the first frame needs besides it (the GL driver's
/// libraries, the preference file, the first scene and its pictures) is made on worker threads meanwhile, and what it
/// does not need (the fonts, as the splash draws no text; the sound device; the window's icon) waits until that
/// frame is up. The engine is handed over to this thread before its first frame and runs here from then on.
/// </summary>
public static class Program
{
    private const string NoDisplay = "no display: set DISPLAY or run under a desktop session";

    /// <summary>The window's first size, where the screen has room for it.</summary>
    private static readonly Vector2 StartSize = new(1280, 720);
    private static readonly Vector2 MinSize = new(640, 360);

    /// <summary>Glyph height of the first raster, made while the splash shows: the tallest text at the start size; every other height drawn gets its own.</summary>
    private const int FirstFontSize = 48;

    /// <summary>How long the window waits for the first scene, built meanwhile on a worker: far past any machine's need.</summary>
    private static readonly TimeSpan BootLimit = TimeSpan.FromSeconds(60);

    /// <summary>How long the end of a run waits for the preferences' last write, which may wait for another copy's lock.</summary>
    private static readonly TimeSpan StoreFlushLimit = TimeSpan.FromSeconds(6);

    /// <summary>How long the X server may take to answer before the launch gives up on it.</summary>
    private static readonly TimeSpan DisplayLimit = TimeSpan.FromSeconds(5);

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is not { Verbose: false, ShowHelp: false, ShowVersion: false, ListDecks: false }) ParentConsole.AttachForOutput();
        if (options == null)
        {
            Console.Error.WriteLine("Spider.Desktop: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageError;
        }
        if (options.ShowHelp || options.ShowVersion)
        {
            Console.WriteLine(options.ShowHelp ? CommandLine.Help : GameWindow.Title + " " + CommandLine.Version);
            return 0;
        }
        SystemDeck? systemDeck = null;
        if (options.ListDecks || options.Deck != null)
        {
            var found = DeckCatalog.Find(DeckCatalog.DataFolders(Environment.GetEnvironmentVariable), DeckCatalog.Language(Environment.GetEnvironmentVariable),
                line => Console.Error.WriteLine(line));
            if (options.ListDecks)
            {
                var ours = new AssetFiles(ProgramAssets.Find(AppContext.BaseDirectory)).Root is { } root ? Path.Combine(root, "cards") : null;
                foreach (var line in DeckCatalog.Listing(GameWindow.Title, ours, found)) Console.WriteLine(line);
                return 0;
            }
            systemDeck = DeckCatalog.Named(found, options.Deck!);
            if (systemDeck == null)
            {
                Console.Error.WriteLine($"Spider.Desktop: no installed deck is called \"{options.Deck}\" (--list-decks shows them)");
                return CommandLine.UsageError;
            }
        }
        var openSize = StartSize;
        WorkArea? workArea = null;
        if (OperatingSystem.IsLinux())
        {
            if (!X11Screen.TryProbe(DisplayLimit, out var area))
            {
                Console.Error.WriteLine(NoDisplay);
                return 1;
            }
            openSize = area.FirstWindowSize(StartSize, MinSize);
            workArea = area;
        }
        NativeHeap.GiveBackLargeBlocks();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // After the libraries the main thread loads on its way to the window: a library load waits for any other one.
        GlDriverPreload.Start();
        using var logFile = new LogFile(LogFile.DefaultFolder(), echo: options.Verbose ? Console.Out : null);
        Action<string> log = logFile.Write;
        var placementFile = new WindowPlacementFile(FilePreferenceStore.DefaultFolder(), log);
        // Where the player left the window, moved and shrunk into the screen as it is now.
        var placement = placementFile.Read() is { } left ? workArea?.Fit(left, MinSize) ?? left : (WindowPlacement?)null;
        if (placement is { } placed)
        {
            openSize = placed.Size;
            log("window placement: " + WindowPlacementFile.Describe(placed));
        }
        using var shutdown = new Shutdown(log);
        // The runtime still prints the exception and ends the process; the log keeps it beside the lines before it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log($"unhandled exception: {e.ExceptionObject}");
        var files = new AssetFiles(ProgramAssets.Find(AppContext.BaseDirectory));
        using var audio = new SoundOutput(files, log);
        var loader = new RaylibAssetLoader(files, log);
        IGameApp game = options.Demo ? new DemoGame(new DemoScene())
            : options.CardSheet ? new DemoGame(new CardSheetScene())
            : new SpiderGame(new GameLaunch(options.Deal));
        var booting = Task.Run(() => Boot(game, audio, loader, openSize, dealChosen: options.Deal != null, systemDeck?.Name, log));

        using var window = new GameWindow(openSize, MinSize, log);
        // Outside Linux the screen is known only through the window, and a scaled screen only once there is one: the
        // window is fitted to its monitor's work area, at the screen's density, before it is shown.
        var units = window.UnitsPerLayoutPixel;
        if ((workArea == null || units != 1f) && (workArea ?? DesktopWorkArea.Of(window.NativeHandle)) is { } screen)
        {
            placement = screen.Fit(placement ?? screen.Centred(screen.FirstWindowSize(StartSize * units, MinSize * units)), MinSize * units);
            log(FormattableString.Invariant($"window: work area {screen.Size.X}x{screen.Size.Y} at {screen.Origin.X},{screen.Origin.Y}, density {window.Density}; opens at {placement.Value.Size.X}x{placement.Value.Size.Y}"));
        }
        window.Show(placement);
        // Textures and fonts live in the window's GL context, so they are released before it closes.
        using var textures = loader;
        using var renderer = new RaylibRenderer(() => FontRaster.Start(bold: false, FirstFontSize, log), () => FontRaster.Start(bold: true, FirstFontSize, log));
        using var input = new RaylibInput(window.NativeHandle);
        if (!booting.Wait(BootLimit)) throw new TimeoutException($"the game's first scene was not ready within {BootLimit.TotalSeconds:0} s");
        var (runtime, store, decks) = booting.GetAwaiter().GetResult();
        using var picture = new StillPicture(renderer, cached: !options.FullRedraw);
        using var check = options.CheckRedraw ? new RedrawCheck(renderer, log) : null;
        using var loop = new FrameLoop(runtime, window, renderer, input, picture, check, options.FrameTimes ? new FrameTimes(log) : null,
            picturesRenewed: loader.TakeRenewed);
        // However the game ends, the run ends once: the game is saved as it stands, with the time played to that moment.
        shutdown.OnSave(() =>
        {
            runtime.End(loop.SinceLastStep);
            // The last commit may wait for another copy's lock on the store's writer: the run ends once it is written.
            if (!store.Flush(StoreFlushLimit)) log("Preferences: the last changes were not written before the game ended.");
        });
        // Ctrl+C or a SIGTERM ends the loop as closing the window does, so everything unloads in order.
        shutdown.WhenAsked(() =>
        {
            runtime.App.Quit();
            loop.Wake();
        });
        try
        {
            loop.Run(firstFrameShown: () =>
            {
                log($"first frame after {SinceLaunch()} ms");
                loader.DecodeOnLoad = false;
                renderer.PrepareFonts();
                // Waited for on a worker, so that a device slow to open holds no frame; the log says if there is none.
                Task.Run(audio.WaitUntilOpen);
                // The icon waits until the first frame is up: decoding it is not worth delaying that frame.
                if (files.LoadSprite("ui/icon") != null) GameWindow.SetIcon(files.PathOf("ui/icon", ".png"));
                // An installed deck is read once the first frame is up, on a worker: our own cards show until it is ready.
                decks.Started(loop.Wake);
            }, sceneShown: scene =>
            {
                if (scene.Name == GamePlayScene.SceneName) log($"table shown after {SinceLaunch()} ms");
                InterfacePictures.PrepareAhead(scene, new Letterbox(runtime.Screen.Size, window.PixelSize).Scale);
            });
        }
        finally
        {
            // Before the end is signalled: a SIGTERM waiting on it may end the process at once.
            placementFile.Write(window.Placement);
            shutdown.Ended();
        }
        return 0;
    }

    private static string SinceLaunch() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);

    /// <param name="deckName">The installed deck asked for on the command line: the game starts with it and keeps it.</param>
    private static (Runtime, FilePreferenceStore, DeckSwitch) Boot(IGameApp game, SoundOutput audio, RaylibAssetLoader loader, Vector2 screen, bool dealChosen,
        string? deckName, Action<string> log)
    {
        var folder = FilePreferenceStore.DefaultFolder();
        var store = new FilePreferenceStore(folder, log);
        var runtime = new Runtime(game, store, audio, loader, new SystemRandomSource(Seed() ?? Random.Shared.Next()), clock: new Clock(),
            // A deal asked for on the command line replaces the game in progress: the one before it is kept.
            saveFile: new FileSaveFile(folder, log, keepPrevious: dealChosen));
        // The window's first size: the table is laid out for it from the start.
        runtime.Screen.Width = (int)screen.X;
        runtime.Screen.Height = (int)screen.Y;
        runtime.Culture = LocaleNumbers.Culture();
        runtime.App.LogWritten += log;
        runtime.App.LinkOpener = new SystemLinkOpener(log).Open;
        // The desktop's installed decks are offered beside our own; the game asks for the one the player chose.
        var decks = new DeckSwitch(DeckCatalog.Find(DeckCatalog.DataFolders(Environment.GetEnvironmentVariable),
            DeckCatalog.Language(Environment.GetEnvironmentVariable), log), loader, log);
        runtime.App.CardDecks = decks.Names;
        runtime.App.UseCardDeck = decks.Choose;
        if (deckName != null) store.SetInt(TableLooks.DeckKey, TableLooks.DeckId(deckName));
        runtime.Boot();
        return (runtime, store, decks);
    }

    /// <summary>SPIDER_SEED fixes the deals, so that an end-to-end run can replay them on the headless host; else each launch draws its own.</summary>
    private static int? Seed() =>
        int.TryParse(Environment.GetEnvironmentVariable("SPIDER_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : null;
}
