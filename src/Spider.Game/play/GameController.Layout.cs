using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The table laid out for the screen: the card size fitted to it, the places of the columns, the stock, the completed
/// pile and the background; and laid out again, at once, whenever the screen changes size.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The card size fitted to the screen.</summary>
    private TableFit? fit;

    private TableFit Fit => fit ??= new TableFit(run.Frame);

    /// <summary>The screen the table is laid out for.</summary>
    private int laidOutWidth, laidOutHeight;

    /// <summary>What the columns held when they were last measured for the card size (see <see cref="FollowColumns"/>).</summary>
    private int measuredColumns;

    /// <summary>The largest card width the last fitting allowed, in hundredths; float.MaxValue for the screen's own size.</summary>
    private float fittedLargest = float.MaxValue;

    /// <summary>
    /// The card size and the columns' gap for the screen, from the view's bottom-left corner: the size the screen gives,
    /// or smaller, in whole hundredths, until every column on the table fits above the dock with each face-up card
    /// showing its whole corner index.
    /// </summary>
    private void FitTable(int screenWidth, int screenHeight, float largest = float.MaxValue)
    {
        Fit.Fit(screenWidth, screenHeight, largest);
        fittedLargest = largest;
        for (largest = MathF.Round(run.Frame.card_wid * 100f) - 1f; largest >= TableFit.MinCardWidth && !ColumnsFit(); largest--)
        {
            Fit.Fit(screenWidth, screenHeight, largest);
            fittedLargest = largest;
        }
        basePoint = new Vector2(run.Frame.baseX, run.Frame.baseY);
    }

    /// <summary>
    /// Whether every column, at the card size now fitted, reaches no lower than the dock's top (or the strip of the stock
    /// and the completed pile) at the shortest steps: face-down cards at theirs, face-up ones showing their index.
    /// </summary>
    private bool ColumnsFit()
    {
        var f = run.Frame;
        var reach = Fit.StockBelow ? f.hei_750 - LowestColumnEnd : f.hei_750 - dock_hei;
        foreach (var column in groupObjectArr)
        {
            var cards = GroupOf(column).pokerArr;
            var length = f.start_y + f.card_hei;
            for (var k = 1; k < cards.Count; k++)
                length += Group.PokerOf(cards[k - 1]).isOpen ? Group.IndexShare * f.card_hei : f.back_next_dis * f.card_scale;
            if (cards.Count > 1 && length > reach) return false;
        }
        return true;
    }

    /// <summary>How many cards each column holds and where its face-up cards start, in one number that changes with either.</summary>
    private int ColumnsShape()
    {
        var shape = 0;
        foreach (var column in groupObjectArr)
        {
            var cards = GroupOf(column).pokerArr;
            shape = HashCode.Combine(shape, cards.Count, cards.FindIndex(static c => Group.PokerOf(c).isOpen));
        }
        return shape;
    }

    /// <summary>
    /// Once a column has changed, the cards of the whole table are drawn smaller at once if a column no longer fits with
    /// every index showing; larger again, up to the size the screen gives, once it fits and the table has come to rest,
    /// so that nothing in motion jumps. Not while a run is in hand, nor in a frame with a press: the press was aimed at
    /// the table as the last frame showed it.
    /// </summary>
    private void FollowColumns()
    {
        var pointer = Runtime.Pointer;
        if (isDrag || pointer.WentDown || pointer.IsHeld || laidOutWidth <= 0) return;
        var shape = ColumnsShape();
        if (shape == measuredColumns) return;
        var width = run.Frame.card_wid;
        var largest = fittedLargest;
        FitTable(laidOutWidth, laidOutHeight);
        var fitted = run.Frame.card_wid;
        // The table as laid out until now, which the new layout carries its animations over from.
        Fit.Fit(laidOutWidth, laidOutHeight, largest);
        fittedLargest = largest;
        // Larger cards wait for a later frame on which nothing moves.
        if (fitted == width || (fitted > width && !Settled))
        {
            if (fitted == width) measuredColumns = shape;
            return;
        }
        measuredColumns = shape;
        LayOutAgain(Runtime.Screen);
        Runtime.App.Log("layout: cards at " + run.Frame.card_wid.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " for the longest column");
    }

    /// <summary>How much of its step a compressed column takes (see <see cref="TableFit.CompressionScale"/>).</summary>
    public float CompressionScale => Fit.CompressionScale;

    /// <summary>Where the King of completed run <paramref name="pile"/> (from 0) lies, below the pile's marker.</summary>
    public Vector3 PilePlace(Vector3 marker, int pile) => Fit.PilePlace(marker, pile);

    /// <summary>The top of the strip of the stock and the completed pile, in the table's frame; the dock's top without one.</summary>
    private float LowestColumnEnd => Fit.LowestColumnEnd;

    /// <summary>Whether the stock and the completed pile lie under the columns (a tall view).</summary>
    public bool StockBelowColumns => Fit.StockBelow;

    /// <summary>The table's frame at the view's bottom-left corner, and the stock's place of rest at its right margin.</summary>
    private void PlaceTableFrame()
    {
        game_mc.Position = new Vector3(run.Frame.baseX, run.Frame.baseY, 0);
        back_cards_container.Position = new Vector3(run.Frame.baseX, run.Frame.baseY, 0);
        back_pos_stay_x = run.Frame.game_wid - run.Frame.card_wid * 0.5f - run.Frame.start_x;
        back_pos_stay_y = dock_back_dis_y + (dock_hei + run.Frame.card_hei * 0.5f);
    }

    /// <summary>A column at its home: its first card's top edge <see cref="start_y"/> below the top of the view.</summary>
    private void PlaceColumn(int i)
    {
        var column = groupObjectArr[i];
        column.FindChild("empty_glow")!.LocalScale = new Vector3(run.Frame.card_scale, run.Frame.card_scale, run.Frame.card_scale);
        var home = new Vector3(run.Frame.start_x + run.Frame.card_wid * 0.5f + (run.Frame.card_wid + gap) * i, run.Frame.hei_750 - run.Frame.start_y - run.Frame.card_hei * 0.5f, 0);
        column.LocalPosition = home;
        GroupOf(column).stayPos = home;
    }

    private void ScaleBackground()
    {
        var renderer = Bg.GetComponent<SpriteRenderer>()!;
        var b = renderer.WorldSize.X;
        var s = Bg.LocalScale.Y;
        Bg.LocalScale = new Vector3((run.Frame.game_wid + 0.02f) / b, s + 0.4f, 0f);
    }

    /// <summary>The completed pile at the right margin, level with the first cards of the columns, as large as a card.</summary>
    private void PlaceCompletedMarker()
    {
        var right = cam.ScreenToWorld(Runtime.Screen.Size).X;
        var level = game_mc.GetChild(0);
        level.LocalPosition = level.LocalPosition with { Y = run.Frame.hei_750 - run.Frame.start_y - run.Frame.card_hei * 0.5f };
        complete_glow.Position = Fit.StockBelow
            ? new Vector3(run.Frame.baseX + run.Frame.start_x + run.Frame.card_wid * 0.5f, run.Frame.baseY + LowestColumnEnd - dock_back_dis_y - run.Frame.card_hei * 0.5f, 0)
            : new Vector3(right - 0.6f * run.Frame.card_scale, level.Position.Y, 0);
        complete_glow.LocalScale = new Vector3(run.Frame.card_scale, run.Frame.card_scale, run.Frame.card_scale);
        complete_glow.SetParent(SceneObject);
    }

    /// <summary>The interface fitted to the screen the table is now laid out for, and a line in the log saying so.</summary>
    private void FinishLayout(ScreenInfo screen)
    {
        laidOutWidth = screen.Width;
        laidOutHeight = screen.Height;
        interfaceFit.Fit(screen.Size);
        Runtime.App.Log("layout " + screen.Width + "x" + screen.Height);
    }

    /// <summary>A stock pile's place of rest, the first lowest, at the right margin just above the dock.</summary>
    private Vector3 PileRest(int id, float z) => new(back_pos_stay_x, back_pos_stay_y + back_stay_dis * id * run.Frame.card_scale, z);

    /// <summary>
    /// Lays the table out again when the screen has changed size: a run in hand goes back to its column, and so does
    /// one lifted by a key; a hint stops; then every card, pile and column takes its place for the new size, and
    /// whatever was moving (a deal's flights, a glide, a flip, a run flying to the completed pile, an undo carrying
    /// cards back) goes on from the same place on the new table to where it now belongs.
    /// </summary>
    private void FollowScreen()
    {
        var screen = Runtime.Screen;
        if (screen.Width == laidOutWidth && screen.Height == laidOutHeight) return;
        // A minimised window has no size to lay out for; the table waits for it to come back.
        if (screen.Width <= 0 || screen.Height <= 0) return;
        LayOutAgain(screen);
        FinishLayout(screen);
    }

    /// <summary>The table laid out again at once for <paramref name="screen"/>, from a new fitting of the card size.</summary>
    private void LayOutAgain(ScreenInfo screen)
    {
        if (isDrag) SnapBack(glide: false);
        LowerLiftedRun();
        ForgetHand();
        stopHintAction();
        var before = CaptureMotions();
        FitTable(screen.Width, screen.Height);
        PlaceTableFrame();
        // The felt and its tap area as wide as the new view, a little wider by their scale, as at start.
        Bg.GetComponent<SpriteRenderer>()!.Size = new Vector2(run.Frame.game_wid, run.Frame.hei_750);
        BgCollider.Size = new Vector3(run.Frame.game_wid, run.Frame.hei_750, 0);
        Bg.LocalScale = new Vector3((run.Frame.game_wid + 0.02f) / run.Frame.game_wid, 1f, 0f);
        for (var i = 0; i < groupObjectArr.Count; i++) PlaceColumn(i);
        var scale = new Vector3(run.Frame.card_scale, run.Frame.card_scale, run.Frame.card_scale);
        foreach (var card in cardsCreatedArr)
            if (Scene.Exists(card)) card.LocalScale = scale;
        foreach (var g in groupObjectArr) GroupOf(g).restore();
        game_cen_x = run.Frame.game_wid * 0.5f;
        for (var id = 0; id < backArr.Count; id++)
        {
            var pile = backArr[id];
            pile.LocalScale = scale;
            var z = pile.LocalPosition.Z;
            // Until the opening deal has flown, the piles wait in the middle of the table, where its cards set off.
            pile.LocalPosition = stockWaitsAtCentre ? new Vector3(game_cen_x, back_pos_stay_y, z) : PileRest(id, z);
        }
        PlaceCompletedMarker();
        var marker = complete_glow.Position;
        for (var r = 0; r < run.completeBigK_array.Count; r++)
        {
            var king = run.completeBigK_array[r];
            if (Scene.Exists(king)) king.Position = PilePlace(marker, r) with { Z = king.Position.Z };
        }
        var star = StarsContainer.Position;
        Stars.Position = new Vector3(star.X, star.Y, 0);
        ReaimMotions(before);
    }
}
