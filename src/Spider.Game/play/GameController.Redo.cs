namespace Spider.Game;

/// <summary>Playing forward what undo took back: the same move or stock deal, with its animation and its scoring.</summary>
public sealed partial class GameController
{
    /// <summary>The moves and stock deals taken back and not yet played again, newest last; a new move or deal clears it.</summary>
    public IReadOnlyList<UndoRecord> redoArr => history.Redo;

    /// <summary>The undo and redo stacks.</summary>
    private readonly UndoHistory history = new();

    /// <summary>Plays the newest record of the redo stack as the player made it; <see cref="Redo"/> has let it through.</summary>
    private void RedoNewest() => history.Replay(record => record is MoveRecord m ? RedoMove(m) : RedoDeal());

    private bool RedoDeal()
    {
        var dealt = undoArr.Count;
        deal();
        return undoArr.Count == dealt + 1;
    }

    /// <summary>The move's cards lifted from their column and laid on the target, as a drop does, if the rules still allow it.</summary>
    private bool RedoMove(MoveRecord m)
    {
        var source = GroupOf(groupObjectArr[m.fromColumn]);
        var target = GroupOf(groupObjectArr[m.toColumn]);
        var start = source.pokerArr.Count - m.cardCount;
        if (start < 0) return false;
        var first = source.pokerArr[start].GetComponent<Poker>()!;
        var last = target.getLastPoker();
        if (!first.isOpen || !source.isDragAbleAtIndex(start) || (last != null && last.GetComponent<Poker>()!.num != first.num + 1)) return false;
        MoveRun(source, start, target, flight: 0f);
        return true;
    }
}
