namespace Spider.Game;

/// <summary>
/// Play from the keyboard: a first column key lifts that column's longest movable run, a second lays it on the
/// column it names, where a legal move is made and anything else puts it back.
/// </summary>
public sealed partial class GameController
{
    private readonly KeyLift keyLift = new();

    /// <summary>The column whose run is lifted by a key, or -1.</summary>
    internal int LiftedColumn => keyLift.Column;

    /// <summary>Lifts the longest movable run of <paramref name="column"/>; false when it has none.</summary>
    private bool LiftRun(int column) => keyLift.Lift(GroupOf(groupObjectArr[column]), run.Frame.card_scale);

    /// <summary>Lays the lifted run on <paramref name="column"/>: a move when the rules take it, otherwise back home.</summary>
    private void LayLiftedRun(int column)
    {
        var (source, start) = keyLift.Take()!.Value;
        var target = GroupOf(groupObjectArr[column]);
        var last = target.getLastPoker();
        var legal = target != source && (last == null || TakesRun(Group.PokerOf(last), Group.PokerOf(source.pokerArr[start])));
        if (legal) MoveRun(source, start, target, SendSeconds);
        else PutBack(source, start);
    }

    /// <summary>A lifted run back in its column, gliding down; with none lifted, nothing.</summary>
    private void LowerLiftedRun()
    {
        if (keyLift.Take() is { } lifted) PutBack(lifted.Source, lifted.Start);
    }

    /// <summary>Forgets a lifted run without laying it out: the table it was lifted from is being cleared.</summary>
    private void ForgetLift() => keyLift.Forget();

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
