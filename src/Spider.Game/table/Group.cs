using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// A column of the table: its cards from the furthest back to the exposed one, how they are stacked,
/// compressed, lifted for a drag and put back. The rules of play are in the other half of this class.
/// </summary>
public sealed partial class Group : Component
{
    /// <summary>The run this component belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public List<SceneObject> pokerArr { get; set; } = new();
    public Vector3 stayPos { get; set; }
    public bool isSmall { get; set; }
    public int row { get; set; }
    private List<string>? suitsArr;
    /// <summary>Drawing order of the next card to land on a completed pile, above those before it.</summary>
    private int pileOrder = 4000;

    /// <summary>The table the column stands on; its controller hands it over when it makes the column.</summary>
    internal ColumnContext table = null!;

    protected override void OnCreated()
    {
        pokerArr = new List<SceneObject>();
        pileOrder = 4000;
    }

    private float Scale => run.Frame.card_scale;

    public void addPoker(SceneObject go)
    {
        var n = pokerArr.Count;
        var last = getLastPoker();
        go.SetParent(SceneObject);
        float d;
        if (isSmall) d = run.Frame.back_next_dis;
        else if (last != null && PokerOf(last).isOpen) d = run.Frame.back_next_dis_normal;
        else d = run.Frame.back_next_dis;
        go.LocalPosition = n > 0
            ? new Vector3(0, last!.LocalPosition.Y - d * Scale, last.LocalPosition.Z - run.Frame.z_space)
            : Vector3.Zero;
        var card = PokerOf(go);
        card.column = n;
        card.row = row;
        SetOrder(go, n + 100);
        pokerArr.Add(go);
    }

    public void addPokers(List<SceneObject> pokerList)
    {
        foreach (var card in pokerList) addPoker(card);
        resizePokers();
        table.Score.CountMove();
    }

    public SceneObject? getLastPoker() => pokerArr.Count > 0 ? pokerArr[^1] : null;

    public void resizePokers()
    {
        var n = pokerArr.Count;
        // Ten cards of full size or smaller end about where the view does; larger cards (a wide view) can run far
        // under the dock with fewer.
        if (n < 2 || (n <= 10 && Scale <= 1f)) return;
        var hei = table.Reach();
        // Within a hair: stretched steps lay five face-down cards under a whole run exactly down to the reach, and the
        // sum of the steps may overshoot it by its rounding.
        if (MathF.Abs(Y(0) - Y(n - 1)) + run.Frame.card_hei + run.Frame.start_y <= hei + FitTolerance) return;
        var b = pokerArr.FindIndex(static c => PokerOf(c).isOpen);
        if (b < 0) return;
        var c = (hei - run.Frame.card_hei - run.Frame.start_y - 0.02f - MathF.Abs(Y(b))) / (n - 1 - b);
        // Never so tight that a card's corner index is cut: a column that does not fit so makes the table smaller.
        var step = MathF.Max(c * table.CompressionScale(), ShortestFaceUpStep);
        for (var i = b + 1; i < n; i++)
        {
            var card = pokerArr[i];
            if (!PokerOf(card).isOpen) continue;
            var prev = pokerArr[i - 1].LocalPosition;
            card.LocalPosition = new Vector3(0, prev.Y - step, prev.Z - run.Frame.z_space);
        }
    }

    /// <summary>
    /// The share of a card's height its corner index (rank over suit) takes from the picture's top edge: the least of a
    /// face-up card a compressed column shows.
    /// </summary>
    public const float IndexShare = 0.30f;

    /// <summary>How far past the reach a column may end, in the table's units, and still count as fitting.</summary>
    private const float FitTolerance = 1e-4f;

    /// <summary>The shortest step below a face-up card, in the table's units.</summary>
    private float ShortestFaceUpStep => IndexShare * run.Frame.card_hei;

    public void restore()
    {
        Stack();
        resizePokers();
    }

    public void restore_2() => Stack();

    /// <summary>Every card at its place in the stack from the column's top, without compression.</summary>
    private void Stack()
    {
        for (var i = 0; i < pokerArr.Count; i++)
        {
            if (i == 0) { pokerArr[0].LocalPosition = Vector3.Zero; continue; }
            var prev = pokerArr[i - 1];
            var s = PokerOf(prev).isOpen ? run.Frame.back_next_dis_normal : run.Frame.back_next_dis;
            pokerArr[i].LocalPosition = new Vector3(0, prev.LocalPosition.Y - s * Scale, -run.Frame.z_space * i);
        }
    }

    public bool resize() => true;

    public void removeLastPoker()
    {
        var last = getLastPoker();
        if (last != null)
        {
            Scene.Destroy(last);
            pokerArr.RemoveAt(pokerArr.Count - 1);
        }
        resizePokers();
    }

    public void goNextHighestDepth()
    {
        for (var i = 0; i < pokerArr.Count; i++) SetOrder(pokerArr[i], 1000 + i);
    }

    public void stayOriPos()
    {
        for (var i = 0; i < pokerArr.Count; i++) SetOrder(pokerArr[i], 100 + i);
        SceneObject.LocalPosition = new Vector3(stayPos.X, stayPos.Y, 0);
        resizePokers();
    }

    internal static Poker PokerOf(SceneObject card) => card.GetComponent<Poker>()!;

    internal static void SetOrder(SceneObject card, int order) => PokerOf(card).Order = order;

    private float Y(int i) => pokerArr[i].LocalPosition.Y;
}
