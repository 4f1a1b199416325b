using System.Numerics;

namespace Spider.Game;

/// <summary>
/// Play from the keyboard: a first column key lifts that column's longest movable run, a second lays it on the
/// column it names, where a legal move is made and anything else puts it back.
/// </summary>
public sealed partial class GameController
{
    /// <summary>How high (in card widths) a run lifted by a key stands above its column.</summary>
    private const float LiftHeight = 0.3f;

    /// <summary>The column whose run is lifted by a key, or -1.</summary>
    internal int LiftedColumn { get; private set; } = -1;

    /// <summary>Where the lifted run starts in its column.</summary>
    private int liftedStart;

    /// <summary>Lifts the longest movable run of <paramref name="column"/>; false when it has none.</summary>
    private bool LiftRun(int column)
    {
        var group = GroupOf(groupObjectArr[column]);
        var start = group.getLastMoveAbleIndex();
        // A card still flying face down from the stock onto the run is not the player's yet.
        if (start < 0 || !group.IsFaceUpFrom(start)) return false;
        LiftedColumn = column;
        liftedStart = start;
        var lift = new Vector3(0, LiftHeight * run.Frame.card_scale, 0);
        for (var i = start; i < group.pokerArr.Count; i++)
        {
            var card = group.pokerArr[i];
            card.LocalPosition += lift;
            Group.SetOrder(card, 1000 + i);
        }
        // Under the lifted cards, above the table.
        DropMarker.ShowHalo(group.pokerArr[start], 999);
        return true;
    }

    /// <summary>Lays the lifted run on <paramref name="column"/>: a move when the rules take it, otherwise back home.</summary>
    private void LayLiftedRun(int column)
    {
        var source = GroupOf(groupObjectArr[LiftedColumn]);
        var target = GroupOf(groupObjectArr[column]);
        var start = liftedStart;
        LiftedColumn = -1;
        DropMarker.HideHalo(source.pokerArr[start]);
        var last = target.getLastPoker();
        var legal = target != source && (last == null || TakesRun(Group.PokerOf(last), Group.PokerOf(source.pokerArr[start])));
        if (legal) MoveRun(source, start, target, SendSeconds);
        else PutBack(source, start);
    }

    /// <summary>A lifted run back in its column, gliding down; with none lifted, nothing.</summary>
    private void LowerLiftedRun()
    {
        if (LiftedColumn < 0) return;
        var source = GroupOf(groupObjectArr[LiftedColumn]);
        LiftedColumn = -1;
        DropMarker.HideHalo(source.pokerArr[liftedStart]);
        PutBack(source, liftedStart);
    }

    /// <summary>Forgets a lifted run without laying it out: the table it was lifted from is being cleared.</summary>
    private void ForgetLift()
    {
        if (LiftedColumn < 0) return;
        var cards = GroupOf(groupObjectArr[LiftedColumn]).pokerArr;
        if (liftedStart < cards.Count) DropMarker.HideHalo(cards[liftedStart]);
        LiftedColumn = -1;
    }

    private void PutBack(Group source, int start)
    {
        var run = source.getMoveCardsArray(start);
        var from = Glides.PlacesOf(run);
        source.restore();
        source.stayOriPos();
        glides.GlideFrom(run, from, GlideBackSeconds);
    }

    /// <summary>Before any other action reads or moves the table: a lifted run goes home, glides end at their places.</summary>
    private void SettleTable()
    {
        LowerLiftedRun();
        SettleGlides();
    }
}
