using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// What one run of the program keeps class-wide: the keepers reached by name, the table's layout frame, the deal
/// list and suit mode, and the flags read across the game. Each component takes the run it was made in when it is
/// made and reads it from there, so a new run never inherits an old one's and an end called from another thread
/// reads the run it ends; the class-wide names of <see cref="GameController"/> are static properties over the run
/// started last on the calling thread, which is every test's own.
/// </summary>
internal sealed class GameRun
{
    /// <summary>The run started last on this thread: one per host, so runs side by side on other threads stay apart.</summary>
    [ThreadStatic] private static GameRun? current;

    internal static GameRun Current => current ??= new GameRun();

    /// <summary>A run starts as a fresh launch of the program has it.</summary>
    internal static void Begin() => current = new GameRun();

    public GameController? Controller;
    public SoundManager? Sound;
    public ScoreRecord? Score;
    public AdManager? Ads;

    /// <summary>The scene whose pictures <see cref="AssetsManager"/> reads.</summary>
    public Scene? Pictures;

    /// <summary>The four-colour deck is in use.</summary>
    public bool FourColour;

    /// <summary>The back the player chose, by its place in <see cref="TableLooks.Backs"/>.</summary>
    public int Back;

    public readonly TableFrame Frame = new();

    public List<CardDescriptor>? rc_array_104;
    public int level = 1;
    public List<SceneObject> completeBigK_array = new();
    public List<Tween>? tweensToKillArr;
    public bool isRemoving;
    public int completedCount;
    public bool SoundOn;
    public bool YouWin;
    public bool GameStarted;
    public bool GamePaused = true;
}
