/*
 * Forwards static names to the state of the current GameRun and stores nothing itself.
 * GameRun.Current is looked up at each access, so two reads can reach different runs if another
 * starts between them, and a read on another thread may not see this run. Setters write straight
 * into the run, with no layout or redraw here.
 */
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The class-wide names of the controller, each a property over the run started last on the calling thread (see
/// <see cref="GameRun"/>); the game itself reads its own run, these are for whoever looks in from outside.
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// Null is possible, so callers need a fallback, as IsPointerOverInterface has with false.
    /// </summary>
    public static GameController? instance => GameRun.Current.Controller;

    /// <summary>
    /// Read when cards and piles are made and placed; setting it does not by itself resize those
    /// already on the table.
    /// </summary>
    public static float card_scale { get => GameRun.Current.Frame.card_scale; set => GameRun.Current.Frame.card_scale = value; }
    public static float ori_card_hei { get => GameRun.Current.Frame.ori_card_hei; set => GameRun.Current.Frame.ori_card_hei = value; }
    public static float card_wid { get => GameRun.Current.Frame.card_wid; set => GameRun.Current.Frame.card_wid = value; }
    public static float card_hei { get => GameRun.Current.Frame.card_hei; set => GameRun.Current.Frame.card_hei = value; }
    public static float z_space { get => GameRun.Current.Frame.z_space; set => GameRun.Current.Frame.z_space = value; }
    /// <summary>
    /// Step between cards of the opening layout, before scaling: at 0.4 and card_scale 0.5, the
    /// card at index 3 lies 0.6 below the first.
    /// </summary>
    public static float back_next_dis { get => GameRun.Current.Frame.back_next_dis; set => GameRun.Current.Frame.back_next_dis = value; }
    /// <summary>
    /// The same kind of step, but for the cards of a run held by the pointer.
    /// </summary>
    public static float back_next_dis_normal { get => GameRun.Current.Frame.back_next_dis_normal; set => GameRun.Current.Frame.back_next_dis_normal = value; }
    public static float start_x { get => GameRun.Current.Frame.start_x; set => GameRun.Current.Frame.start_x = value; }
    public static float start_y { get => GameRun.Current.Frame.start_y; set => GameRun.Current.Frame.start_y = value; }
    public static float hei_750 { get => GameRun.Current.Frame.hei_750; set => GameRun.Current.Frame.hei_750 = value; }
    public static float game_wid { get => GameRun.Current.Frame.game_wid; set => GameRun.Current.Frame.game_wid = value; }
    public static float baseX { get => GameRun.Current.Frame.baseX; set => GameRun.Current.Frame.baseX = value; }
    public static float baseY { get => GameRun.Current.Frame.baseY; set => GameRun.Current.Frame.baseY = value; }

    /// <summary>
    /// A replay deals this list again without rebuilding it, so it must be set by then; the opening
    /// layout takes entries 0 to 53.
    /// </summary>
    public static List<CardDescriptor>? rc_array_104 { get => GameRun.Current.rc_array_104; set => GameRun.Current.rc_array_104 = value; }
    /// <summary>
    /// Chooses the suit mode of the next new deal; a loss is counted under the level the deal was
    /// dealt in.
    /// </summary>
    public static int level { get => GameRun.Current.level; set => GameRun.Current.level = value; }
    public static List<SceneObject> completeBigK_array { get => GameRun.Current.completeBigK_array; set => GameRun.Current.completeBigK_array = value; }
    public static List<Tween>? tweensToKillArr { get => GameRun.Current.tweensToKillArr; set => GameRun.Current.tweensToKillArr = value; }
    public static bool isRemoving { get => GameRun.Current.isRemoving; set => GameRun.Current.isRemoving = value; }
    public static int completedCount { get => GameRun.Current.completedCount; set => GameRun.Current.completedCount = value; }
    public static bool SoundOn { get => GameRun.Current.SoundOn; set => GameRun.Current.SoundOn = value; }
    /// <summary>
    /// create_game reads this before clearing it: while true, the deal being left is not counted as
    /// lost.
    /// </summary>
    public static bool YouWin { get => GameRun.Current.YouWin; set => GameRun.Current.YouWin = value; }
    /// <summary>
    /// Turns true once the opening cards are queued, before they have landed.
    /// </summary>
    public static bool GameStarted { get => GameRun.Current.GameStarted; set => GameRun.Current.GameStarted = value; }
    public static bool GamePaused { get => GameRun.Current.GamePaused; set => GameRun.Current.GamePaused = value; }
}
