using System.Numerics;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The one controller of the table: the state of a game, start-up and layout here; the deal, the stock,
/// drag and drop, undo, hints, windows and sound in the other files of this partial class.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>The run this controller belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public UiImage Fade { get; set; } = null!;
    public ScoreRecord scoreRecord { get; set; } = null!;
    // The other keepers of the scene, handed over as the scene is built.
    internal SoundManager sound = null!;
    internal AdManager ads = null!;
    internal WinStars winStars = null!;
    internal InterfaceFit interfaceFit = null!;
    public int dealCount { get; set; }
    public float dock_shadow_height { get; set; } = 0.1f;
    public int deal_limit_num { get; set; } = 5;
    public List<HintEntry> hintArr { get; set; } = new();
    public int currentHintIndex { get; set; }
    public int hintLength { get; set; }
    public List<SceneObject> allHintCardCopyArray { get; set; } = new();
    public bool isHintting { get; set; }
    public List<UndoRecord> undoArr { get => history.Undo; set => history.Undo = value; }
    /// <summary>Whether an undo may start as far as the table's motion goes: not while one plays back or cards are being dealt.</summary>
    public bool can_undo => Phase is not (PlayPhase.Undoing or PlayPhase.Dealing);
    public List<SceneObject> backArr { get; set; } = new();
    public float dock_back_dis_y { get => Fit.DockMargin; set => Fit.DockMargin = value; }
    public float dock_hei { get => Fit.DockHeight; set => Fit.DockHeight = value; }
    public float back_pos_stay_x { get; set; }
    public float back_pos_stay_y { get; set; }
    public float back_stay_dis { get => Fit.PileDistance; set => Fit.PileDistance = value; }
    public float game_cen_x { get; set; }
    public SceneObject? backSample { get; set; }
    public Vector2 basePoint { get; set; }
    public float gap { get => Fit.Gap; set => Fit.Gap = value; }
    public List<SceneObject> cardsCreatedArr { get; set; } = new();
    public bool show_dock_start { get; set; } = true;
    public bool isDrag { get; set; }
    public int dargStartIndex { get; set; }
    public int closedIndex { get; set; }
    public float minDis { get; set; }
    public Vector2 offset { get; set; }
    public List<SceneObject> dragList { get; set; } = new();
    public List<SceneObject> groupObjectArr { get; set; } = new();
    public bool test { get; set; }
    public List<CardDescriptor> testData { get; set; } = new();
    public bool can_deal { get; set; }
    public SceneObject? memoryGroup { get; set; }
    public int deal_num { get; set; }
    public bool dock_visible { get; set; }
    public TextLabel NewGameWindowTxt { get; set; } = null!;
    public TextLabel winScoreTxt { get; set; } = null!;
    public TextLabel winMovesTxt { get; set; } = null!;
    public SceneObject[] Window { get; set; } = [];
    public UiButton SoundBtn { get; set; } = null!;
    public Vector2 pos { get; set; }
    public Vector2 DockPos { get; set; }
    public SceneObject ReplayBtn { get; set; } = null!;
    public SceneObject Vfx { get; set; } = null!;
    public SceneObject hint_mc { get; set; } = null!;
    public SceneObject dock_mc { get; set; } = null!;
    public SceneObject Bg { get; set; } = null!;
    public SceneObject game_mc { get; set; } = null!;
    public SceneObject back_cards_container { get; set; } = null!;
    public SceneObject poker { get; set; } = null!;
    public SceneObject undo_temp_mc { get; set; } = null!;
    public SceneObject Hint { get; set; } = null!;
    public SceneObject complete_glow { get; set; } = null!;
    public SceneObject delay_mc { get; set; } = null!;
    public SceneObject Stars { get; set; } = null!;
    public SceneObject StarsContainer { get; set; } = null!;
    public Sprite? On { get; set; }
    public Sprite? Off { get; set; }
    public SceneObject[] Suit { get; set; } = [];
    public UiImage? MenuLogo { get; set; }
    public BoxCollider BgCollider { get; set; } = null!;
    public Camera cam { get; set; } = null!;
    public bool PokerGlowing { get; set; }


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
        classicDeal.Load(Runtime.Prefs);
        ShowSwitch(ClassicDealBtn.SceneObject, classicDeal.Rule == DealRule.NoEmptyColumn);
        scoreRecord = SceneObject.GetComponent<ScoreRecord>()!;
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
        // Stores the negation, at once rather than when the slide ends. With the initial sizes and
        // the stock not below the columns, showing the dock makes ColumnReach 7.5 - 1.2 = 6.3.
        dock_visible = !vis;
        dock_mc.TweenMoveY(vis ? DockPos.Y : DockPos.Y - 1.5f, 0.25f);
    }

    /// <summary>
    /// How far below the top of the view a column may reach before it is compressed: the bottom of the view while
    /// the dock is lowered, the top of the dock while it shows, so that no card lies under the dock's buttons; the
    /// top of the strip of the stock and the completed pile when they lie under the columns.
    /// </summary>
    public float ColumnReach => Fit.StockBelow ? run.Frame.hei_750 - LowestColumnEnd : dock_visible ? run.Frame.hei_750 : run.Frame.hei_750 - dock_hei;

    public void SetScorenMoves() => score.Record();

    /// <summary>The score and moves labels of the table, plain decimal.</summary>
    internal void WriteScoreLabels() => score.WriteLabels();

    private int Childs()
    {
        var active = 0;
        foreach (var child in back_cards_container.Children)
            if (child.ActiveSelf) active++;
        // Counts the piles that are switched off, out of five, rather than the children: three
        // active piles give 2.
        return 5 - active;
    }

    private void create_groups()
    {
        groupObjectArr = new List<SceneObject>();
        // One context serves all ten columns. Reach and scale are passed as functions, so a column
        // reads the current value each time instead of the one at start-up.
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
            // The position in this list must equal the column's row, because move records store
            // column numbers and undo uses them as indexes here.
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

    /// <summary>
    /// Eight runs of Ace to King, all spades, 8 × 13 = 104 cards and unshuffled: index 12 is a King
    /// and index 13 the next Ace.
    /// </summary>
    private static List<CardDescriptor> MakeTestDeck()
    {
        var deck = new List<CardDescriptor>(104);
        for (var pack = 0; pack < 8; pack++)
            for (var n = 1; n <= 13; n++) deck.Add(new CardDescriptor(n, "Spade"));
        return deck;
    }
}
