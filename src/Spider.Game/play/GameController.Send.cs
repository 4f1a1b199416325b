using Spider.Engine;

namespace Spider.Game;

/// <summary>A run sent by a click or a key: the best column that takes it, the move made there, or a shake.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The column that best takes the run of <paramref name="source"/> from <paramref name="start"/>, or -1: a card of
    /// the same suit one higher first, then any card one higher, then an empty column (never for a run that already
    /// fills its column). Among equals, the first from the left.
    /// </summary>
    internal int BestColumnFor(Group source, int start)
    {
        var first = Group.PokerOf(source.pokerArr[start]);
        var anyHigher = -1;
        var empty = -1;
        for (var i = 0; i < groupObjectArr.Count; i++)
        {
            if (i == source.row) continue;
            var last = GroupOf(groupObjectArr[i]).getLastPoker();
            if (last == null)
            {
                if (empty < 0 && start > 0) empty = i;
                continue;
            }
            var l = Group.PokerOf(last);
            if (!TakesRun(l, first)) continue;
            if (l._type == first._type) return i;
            if (anyHigher < 0) anyHigher = i;
        }
        return anyHigher >= 0 ? anyHigher : empty;
    }

    /// <summary>The run from <paramref name="start"/> goes to its best column with a short flight, or shakes where it is.</summary>
    private void SendRun(Group source, int start)
    {
        var target = BestColumnFor(source, start);
        if (target < 0)
        {
            Shake(source.getMoveCardsArray(start));
            return;
        }
        MoveRun(source, start, GroupOf(groupObjectArr[target]), SendSeconds);
    }

    /// <summary>
    /// The move of the run from <paramref name="start"/> onto <paramref name="target"/>, scored and recorded as a drop
    /// is; for <paramref name="flight"/> seconds (none at 0) the cards fly there from where they were.
    /// </summary>
    private void MoveRun(Group source, int start, Group target, float flight)
    {
        // A run lifted by a key goes home before any move reads the columns.
        LowerLiftedRun();
        stopHintAction();
        sound.PlayGameSfx(sound.shuffle, false);
        var run = source.getMoveCardsArray(start);
        var from = flight > 0f ? Glides.PlacesOf(run) : null;
        dragList = run;
        dargStartIndex = start;
        closedIndex = target.row;
        MakeMove(source, target, Group.PokerOf(run[0]));
        source.stayOriPos();
        dragList = new List<SceneObject>();
        if (from == null) return;
        // A run the move completed is on its way to the pile already (it ends in the Ace, so it left whole): it sets
        // off from where it was.
        if (target.pokerArr.Contains(run[0])) glides.GlideFrom(run, from, flight);
        else
            for (var i = 0; i < run.Count; i++) run[i].Position = from[i];
    }
}
