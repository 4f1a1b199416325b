using System.Numerics;

namespace Spider.Game;

/// <summary>
/// The card size fitted to the screen, in 32-bit floats in a fixed order of operations, written into the run's
/// <see cref="TableFrame"/>: the card width and scale, the gap between columns, the face-up step, how much of its step
/// a compressed column takes, and whether a tall view lays the stock and the completed pile under the columns.
/// </summary>
internal sealed class TableFit
{
    /// <summary>Below this card width (hundredths of a unit) the table is unplayable; the fitting stops there.</summary>
    public const float MinCardWidth = 20f;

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

    /// <summary>Runs a deal completes, each leaving its King on the completed pile.</summary>
    private const int CompletedRuns = 8;

    /// <summary>How far below the one before each King of the completed pile lies, at the card size of 1.</summary>
    private const float PileStep = 0.5f * FaceUpStep;

    private readonly TableFrame frame;

    public TableFit(TableFrame frame) => this.frame = frame;

    /// <summary>The gap between two columns.</summary>
    public float Gap { get; set; } = 0.15f;

    /// <summary>
    /// How much of its step a compressed column takes: the first layout's rule, the step shrunk with a card smaller than
    /// full size (and taken as it is by a larger one, which scaled up would run past the reach), or all of it once a
    /// tall view has stretched the steps, so a long column fills the height down to the dock.
    /// </summary>
    public float CompressionScale { get; private set; } = 1f;

    /// <summary>
    /// A tall view's stock and completed pile lie in a strip above the dock, under the columns, which then take the
    /// whole width: the stock under the last column, the completed pile under the first.
    /// </summary>
    public bool StockBelow { get; private set; }

    /// <summary>The dock's height and the margins of the stock, which the scene may set.</summary>
    public float DockHeight { get; set; } = 1.2f;
    public float DockMargin { get; set; } = 0.12f;
    public float PileDistance { get; set; } = 0.2f;

    /// <summary>The view's width at 16:9, the shape the card size of 1 is drawn for, worked out as the fitting does.</summary>
    private static float WidthAt16By9 => MathF.Abs(16f / 9f * (-750f) / 100f * 0.5f * 2f);

    /// <summary>
    /// Works the card size out in hundredths of a unit. A view narrower than 16:9 shrinks the card until ten columns
    /// and the stock fit across; a wider one lets it grow with the width, the gap in proportion, as long as the longest
    /// column of a fresh deal still ends above the dock.
    /// </summary>
    public void Fit(int screenWidth, int screenHeight) => Fit(screenWidth, screenHeight, float.MaxValue);

    /// <summary>The card size for the screen, no wider than <paramref name="largest"/> hundredths of a unit.</summary>
    public void Fit(int screenWidth, int screenHeight, float largest)
    {
        frame.baseX = (float)screenWidth / (float)screenHeight * (-750f) / 100f * 0.5f;
        frame.baseY = -3.75f;
        frame.game_wid = MathF.Abs(frame.baseX * 2f);
        float w = MathF.Min(100f, largest), g = 15f * w / 100f;
        if (frame.game_wid > WidthAt16By9)
        {
            w = MathF.Min(MathF.Min(MathF.Floor(100f * frame.game_wid / WidthAt16By9), LargestCardWidth()), largest);
            // Held back by the height, the cards leave width over: the columns spread into it.
            g = MathF.Max(15f * w / 100f, (frame.game_wid * 100f - frame.start_x * 100f - w * 11.5f) / 10f);
        }
        while (w > MinCardWidth && frame.game_wid * 100f - (frame.start_x * 100f + (w + g) * 10f) < w * 1.5f)
        {
            w = w - 1f;
            g = MathF.Max(g * w / 100f, 8f);
        }
        StockBelow = false;
        if (frame.game_wid < WidthAt16By9)
        {
            var below = MathF.Min(MathF.Min(MathF.Floor((frame.game_wid * 100f - 2f * frame.start_x * 100f - 9f * g) / 10f), LargestCardAboveStrip()), largest);
            if (below > w)
            {
                w = below;
                // The columns fill the width, so the stock lies exactly under the last one.
                g = (frame.game_wid * 100f - 2f * frame.start_x * 100f - 10f * w) / 9f;
                StockBelow = true;
            }
        }
        frame.card_wid = w / 100f;
        frame.card_scale = w / 100f;
        // From the original height, so a second layout (a resize) does not shrink it again.
        frame.card_hei = frame.ori_card_hei * frame.card_scale;
        Gap = g / 100f;
        StretchSteps();
    }

    /// <summary>Where the King of completed run <paramref name="pile"/> (from 0) lies, below the pile's marker.</summary>
    public Vector3 PilePlace(Vector3 marker, int pile) => new(marker.X, marker.Y - PileStep * pile * frame.card_scale, marker.Z);

    /// <summary>The top of the strip of the stock and the completed pile, in the table's frame; the dock's top without one.</summary>
    public float LowestColumnEnd =>
        StockBelow ? DockHeight + 2f * DockMargin + frame.card_hei + (CompletedRuns - 1) * PileStep * frame.card_scale : DockHeight;

    /// <summary>
    /// A view tall for its width has small cards, held back by the width, and height to spare below them: the face-up
    /// step grows until a fresh column's face-down cards under a whole King-to-Ace run reach down to the dock, and a
    /// column compressed past that fills the height to the dock too. A view as wide as 4:3 or wider keeps its steps.
    /// </summary>
    private void StretchSteps()
    {
        frame.back_next_dis_normal = FaceUpStep;
        CompressionScale = MathF.Min(frame.card_scale, 1f);
        var room = frame.hei_750 - LowestColumnEnd - frame.start_y - frame.card_hei - FreshColumnFaceDown * frame.back_next_dis * frame.card_scale;
        var step = MathF.Min(MostOfACard * frame.card_hei, room / (LongRun - 1));
        if (step <= FaceUpStep * frame.card_scale) return;
        frame.back_next_dis_normal = step / frame.card_scale;
        CompressionScale = 1f;
    }

    /// <summary>
    /// The largest card width, in hundredths: where a column of a fresh deal reaches exactly down to the dock, or where
    /// the completed pile at the top of the right margin would touch the stock's five piles below it, whichever is less.
    /// </summary>
    private float LargestCardWidth()
    {
        var room = frame.hei_750 - frame.start_y;
        var freshColumn = (room - DockHeight) / (FreshColumnFaceDown * frame.back_next_dis + frame.ori_card_hei);
        var rightMargin = (room - DockMargin - DockHeight) / (2f * frame.ori_card_hei + (StockPiles - 1) * PileDistance);
        return MathF.Floor(100f * MathF.Min(freshColumn, rightMargin));
    }

    /// <summary>
    /// The largest card width, in hundredths, with the stock and the completed pile under the columns: a fresh column
    /// under a whole King-to-Ace run at the first layout's steps still ends above the strip, which holds the pile of
    /// eight Kings (taller than the five stock piles).
    /// </summary>
    private float LargestCardAboveStrip()
    {
        var room = frame.hei_750 - frame.start_y - DockHeight - 2f * DockMargin;
        var column = FreshColumnFaceDown * frame.back_next_dis + (LongRun - 1) * FaceUpStep + frame.ori_card_hei;
        var strip = frame.ori_card_hei + (CompletedRuns - 1) * PileStep;
        return MathF.Floor(100f * room / (column + strip));
    }
}
