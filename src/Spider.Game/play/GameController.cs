using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The one controller of the table: the state of a game, start-up and layout here; the deal, the stock,
/// drag and drop, undo, hints, windows and sound in the other files of this partial class.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>The run this controller belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public UiImage Fade = null!;
    public ScoreRecord scoreRecord = null!;
    // The other keepers of the scene, handed over as the scene is built.
    internal SoundManager sound = null!;
    internal AdManager ads = null!;
    internal WinStars winStars = null!;
    internal InterfaceFit interfaceFit = null!;
    public bool isUndo;
    public int dealCount;
    public float dock_shadow_height = 0.1f;
    public int deal_limit_num = 5;
    public List<HintEntry> hintArr = new();
    public int currentHintIndex;
    public int hintLength;
    public List<SceneObject> allHintCardCopyArray = new();
    public bool isHintting;
    public List<UndoRecord> undoArr = new();
    public bool can_undo;
    public List<SceneObject> backArr = new();
    public float dock_back_dis_y = 0.12f;
    public float dock_hei = 1.2f;
    public float back_pos_stay_x;
    public float back_pos_stay_y;
    public float back_stay_dis = 0.2f;
    public float game_cen_x;
    public SceneObject? backSample;
    public Vector2 basePoint;
    public float gap = 0.15f;
    public List<SceneObject> cardsCreatedArr = new();
    public List<object> init_54 = new();
    public bool show_dock_start = true;
    public int prevDragIndex;
    public int currentHitIndex;
    public float memoryZOfFirstMoveCard;
    public float memoryPosYOfFirstMoveCard;
    public bool isDrag;
    public int dargStartIndex;
    public int closedIndex;
    public float minDis;
    public Vector2 offset;
    public List<SceneObject> dragList = new();
    public List<SceneObject> groupObjectArr = new();
    public bool test;
    public List<CardDescriptor> testData = new();
    public List<string>? completedInfoArr;
    public bool can_deal;
    public SceneObject? memoryGroup;
    public int deal_num;
    public bool dock_visible;
    public TextLabel NewGameWindowTxt = null!;
    public TextLabel timeTxt = null!;
    public TextLabel winScoreTxt = null!;
    public TextLabel winMovesTxt = null!;
    public SceneObject[] Window = [];
    public UiButton SoundBtn = null!;
    public Vector2 pos;
    public Vector2 DockPos;
    public SceneObject ReplayBtn = null!;
    public SceneObject Vfx = null!;
    public SceneObject hint_mc = null!;
    public SceneObject dock_mc = null!;
    public SceneObject Bg = null!;
    public SceneObject game_mc = null!;
    public SceneObject back_cards_container = null!;
    public SceneObject poker = null!;
    public SceneObject undo_temp_mc = null!;
    public SceneObject Hint = null!;
    public SceneObject complete_glow = null!;
    public SceneObject groupObj = null!;
    public SceneObject delay_mc = null!;
    public SceneObject Stars = null!;
    public SceneObject StarsContainer = null!;
    public Sprite? On;
    public Sprite? Off;
    public SceneObject[] Suit = [];
    public UiImage? MenuLogo;
    public BoxCollider BgCollider = null!;
    public Camera cam = null!;
    public List<int> undolist = new();
    public bool PokerGlowing;


    protected override void OnCreated()
    {
        run.Controller = this;
        run.Pictures = Scene;
    }

    protected override void OnStarted()
    {
        cam = Scene.MainCamera!;
        var screen = Runtime.Screen;
        var centre = cam.ScreenToWorld(new Vector2(screen.Width / 2, screen.Height / 2));
        pos = new Vector2(centre.X, centre.Y);
        Fade.TweenFade(0f, 1f).OnComplete(() => Fade.SceneObject.SetActive(false));
        BgCollider = Bg.GetComponent<BoxCollider>()!;
        var dock = dock_mc.Position;
        DockPos = new Vector2(dock.X, dock.Y);
        if (Runtime.Prefs.GetInt("First") != 0) LoadSuitMode();
        else
        {
            ApplySuitMode(1);
            Runtime.Prefs.SetInt("First", 1);
        }
        LoadSounds();
        LoadSolverSwitches();
        LoadDeck();
        scoreRecord = SceneObject.GetComponent<ScoreRecord>()!;
        completedInfoArr ??= new List<string>();
        testData = MakeTestDeck();
        FitTable(screen.Width, screen.Height);
        PlaceTableFrame();
        ScaleBackground();
        create_groups();
        dock_visible = false;
        BgCollider.Center = new Vector3(0, dock_hei + dock_shadow_height, 0);
        hint_mc.SetParent(game_mc);
        undo_temp_mc.SetParent(game_mc);
        PlaceCompletedMarker();
        FinishLayout(screen);
    }

    public int GetLevel() => run.level - 1;

    public void setDockVisible(bool vis, bool animate)
    {
        dock_visible = !vis;
        dock_mc.TweenMoveY(vis ? DockPos.Y : DockPos.Y - 1.5f, 0.25f);
    }

    /// <summary>
    /// How far below the top of the view a column may reach before it is compressed: the bottom of the view while
    /// the dock is lowered, the top of the dock while it shows, so that no card lies under the dock's buttons; the
    /// top of the strip of the stock and the completed pile when they lie under the columns.
    /// </summary>
    public float ColumnReach => stockBelow ? run.Frame.hei_750 - LowestColumnEnd : dock_visible ? run.Frame.hei_750 : run.Frame.hei_750 - dock_hei;

    public void SetScorenMoves() => score.Record();

    /// <summary>The score and moves labels of the table, plain decimal.</summary>
    internal void WriteScoreLabels() => score.WriteLabels();

    private int Childs()
    {
        var active = 0;
        foreach (var child in back_cards_container.Children)
            if (child.ActiveSelf) active++;
        return 5 - active;
    }

    private void create_groups()
    {
        groupObjectArr = new List<SceneObject>();
        var columns = new ColumnContext(score, sound, complete_glow, OpenWinWindow, () => ColumnReach, () => CompressionScale, IsDraggedFrom);
        var template = Scene.Find("group")!;
        for (var i = 0; i < 10; i++)
        {
            var copy = Scene.Instantiate(template);
            copy.SetParent(SceneObject);
            copy.Name = "group_" + i;
            var group = copy.GetComponent<Group>()!;
            group.row = i;
            group.table = columns;
            groupObjectArr.Add(copy);
            PlaceColumn(i);
        }
    }

    /// <summary>Lays every column out afresh, but for the column of a drag in progress: it is laid out at its drop.</summary>
    private void LayOutColumns()
    {
        foreach (var g in groupObjectArr)
            if (!IsDraggedFrom(g)) GroupOf(g).restore();
    }

    /// <summary>Whether a run of this column is in the player's hand.</summary>
    private bool IsDraggedFrom(SceneObject column) => isDrag && memoryGroup == column;

    private static List<CardDescriptor> MakeTestDeck()
    {
        var deck = new List<CardDescriptor>(104);
        for (var pack = 0; pack < 8; pack++)
            for (var n = 1; n <= 13; n++) deck.Add(new CardDescriptor(n, "Spade"));
        return deck;
    }
}
