using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The table laid out for the screen: the card size fitted to it, the places of the columns, the stock, the completed
/// pile and the background; and laid out again, at once, whenever the screen changes size.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Below this card width (hundredths of a unit) the table is unplayable; the fitting stops there.</summary>
    private const float MinCardWidth = 20f;

    /// <summary>Face-down cards of the longest column a deal lays out: five, under one face up.</summary>
    private const int FreshColumnFaceDown = 5;

    /// <summary>Stock piles of a fresh deal, stacked upwards at the right margin.</summary>
    private const int StockPiles = 5;

    /// <summary>A face-up card's step down its column at the card size of 1, the step of a 16:9 table.</summary>
    private const float FaceUpStep = 0.48f;

    /// <summary>Face-up cards of the longest column a tall view spaces for: a whole King-to-Ace run.</summary>
    private const int LongRun = 13;

    /// <summary>The most of a card's height a face-up step may take, however tall the view: a card shows its index and
    /// the top of its picture, no more, so the column still reads as one stack.</summary>
    private const float MostOfACard = 0.42f;

    /// <summary>
    /// How much of its step a compressed column takes: the first layout's rule, the step shrunk with a card smaller than
    /// full size (and taken as it is by a larger one, which scaled up would run past the reach), or all of it once a
    /// tall view has stretched the steps, so a long column fills the height down to the dock.
    /// </summary>
    private float compressionScale = 1f;

    /// <summary>
    /// A tall view's stock and completed pile lie in a strip above the dock, under the columns, which then take the
    /// whole width: the stock under the last column, the completed pile under the first.
    /// </summary>
    private bool stockBelow;

    /// <summary>The screen the table is laid out for.</summary>
    private int laidOutWidth, laidOutHeight;

    /// <summary>The view's width at 16:9, the shape the card size of 1 is drawn for, worked out as the fitting does.</summary>
    private static float WidthAt16By9 => MathF.Abs(16f / 9f * (-750f) / 100f * 0.5f * 2f);

    /// <summary>
    /// Works the card size out in hundredths of a unit, in 32-bit floats, in a fixed order of operations. A view
    /// narrower than 16:9 shrinks the card until ten columns and the stock fit across; a wider one lets it grow with
    /// the width, the gap in proportion, as long as the longest column of a fresh deal still ends above the dock.
    /// </summary>
    private void FitTable(int screenWidth, int screenHeight)
    {
        run.Frame.baseX = (float)screenWidth / (float)screenHeight * (-750f) / 100f * 0.5f;
        run.Frame.baseY = -3.75f;
        basePoint = new Vector2(run.Frame.baseX, run.Frame.baseY);
        run.Frame.game_wid = MathF.Abs(run.Frame.baseX * 2f);
        float w = 100f, g = 15f;
        if (run.Frame.game_wid > WidthAt16By9)
        {
            w = MathF.Min(MathF.Floor(100f * run.Frame.game_wid / WidthAt16By9), LargestCardWidth());
            // Held back by the height, the cards leave width over: the columns spread into it.
            g = MathF.Max(15f * w / 100f, (run.Frame.game_wid * 100f - run.Frame.start_x * 100f - w * 11.5f) / 10f);
        }
        while (w > MinCardWidth && run.Frame.game_wid * 100f - (run.Frame.start_x * 100f + (w + g) * 10f) < w * 1.5f)
        {
            w = w - 1f;
            g = MathF.Max(g * w / 100f, 8f);
        }
        stockBelow = false;
        if (run.Frame.game_wid < WidthAt16By9)
        {
            var below = MathF.Min(MathF.Floor((run.Frame.game_wid * 100f - 2f * run.Frame.start_x * 100f - 9f * g) / 10f), LargestCardAboveStrip());
            if (below > w)
            {
                w = below;
                // The columns fill the width, so the stock lies exactly under the last one.
                g = (run.Frame.game_wid * 100f - 2f * run.Frame.start_x * 100f - 10f * w) / 9f;
                stockBelow = true;
            }
        }
        run.Frame.card_wid = w / 100f;
        run.Frame.card_scale = w / 100f;
        // From the original height, so a second layout (a resize) does not shrink it again.
        run.Frame.card_hei = run.Frame.ori_card_hei * run.Frame.card_scale;
        gap = g / 100f;
        StretchSteps();
    }

    /// <summary>
    /// A view tall for its width has small cards, held back by the width, and height to spare below them: the face-up
    /// step grows until a fresh column's face-down cards under a whole King-to-Ace run reach down to the dock, and a
    /// column compressed past that fills the height to the dock too. A view as wide as 4:3 or wider keeps its steps.
    /// </summary>
    private void StretchSteps()
    {
        run.Frame.back_next_dis_normal = FaceUpStep;
        compressionScale = MathF.Min(run.Frame.card_scale, 1f);
        var room = run.Frame.hei_750 - LowestColumnEnd - run.Frame.start_y - run.Frame.card_hei - FreshColumnFaceDown * run.Frame.back_next_dis * run.Frame.card_scale;
        var step = MathF.Min(MostOfACard * run.Frame.card_hei, room / (LongRun - 1));
        if (step <= FaceUpStep * run.Frame.card_scale) return;
        run.Frame.back_next_dis_normal = step / run.Frame.card_scale;
        compressionScale = 1f;
    }

    /// <summary>How much of its step a compressed column takes (see <see cref="compressionScale"/>).</summary>
    public float CompressionScale => compressionScale;

    /// <summary>
    /// The largest card width, in hundredths: where a column of a fresh deal reaches exactly down to the dock, or where
    /// the completed pile at the top of the right margin would touch the stock's five piles below it, whichever is less.
    /// </summary>
    private float LargestCardWidth()
    {
        var room = run.Frame.hei_750 - run.Frame.start_y;
        var freshColumn = (room - dock_hei) / (FreshColumnFaceDown * run.Frame.back_next_dis + run.Frame.ori_card_hei);
        var rightMargin = (room - dock_back_dis_y - dock_hei) / (2f * run.Frame.ori_card_hei + (StockPiles - 1) * back_stay_dis);
        return MathF.Floor(100f * MathF.Min(freshColumn, rightMargin));
    }

    /// <summary>
    /// The largest card width, in hundredths, with the stock and the completed pile under the columns: a fresh column
    /// under a whole King-to-Ace run at the first layout's steps still ends above the strip, which holds the pile of
    /// eight Kings (taller than the five stock piles).
    /// </summary>
    private float LargestCardAboveStrip()
    {
        var room = run.Frame.hei_750 - run.Frame.start_y - dock_hei - 2f * dock_back_dis_y;
        var column = FreshColumnFaceDown * run.Frame.back_next_dis + (LongRun - 1) * FaceUpStep + run.Frame.ori_card_hei;
        var strip = run.Frame.ori_card_hei + (CompletedRuns - 1) * PileStep;
        return MathF.Floor(100f * room / (column + strip));
    }

    /// <summary>Runs a deal completes, each leaving its King on the completed pile.</summary>
    private const int CompletedRuns = 8;

    /// <summary>How far below the one before each King of the completed pile lies, at the card size of 1.</summary>
    private const float PileStep = 0.5f * FaceUpStep;

    /// <summary>Where the King of completed run <paramref name="pile"/> (from 0) lies, below the pile's marker.</summary>
    public Vector3 PilePlace(Vector3 marker, int pile) => new(marker.X, marker.Y - PileStep * pile * run.Frame.card_scale, marker.Z);

    /// <summary>The top of the strip of the stock and the completed pile, in the table's frame; the dock's top without one.</summary>
    private float LowestColumnEnd =>
        stockBelow ? dock_hei + 2f * dock_back_dis_y + run.Frame.card_hei + (CompletedRuns - 1) * PileStep * run.Frame.card_scale : dock_hei;

    /// <summary>Whether the stock and the completed pile lie under the columns (a tall view).</summary>
    public bool StockBelowColumns => stockBelow;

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
        complete_glow.Position = stockBelow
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
        FinishLayout(screen);
    }
}
