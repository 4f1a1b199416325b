namespace Spider.Game;

/// <summary>Playing forward what undo took back: the same move or stock deal, with its animation and its scoring.</summary>
public sealed partial class GameController
{
    /// <summary>The moves and stock deals taken back and not yet played again, newest last; a new move or deal clears it.</summary>
    public IReadOnlyList<UndoRecord> redoArr => redo;

    private List<UndoRecord> redo = new();

    /// <summary>True while a redo plays its record, so that the move or deal does not clear what is left to redo.</summary>
    private bool redoing;

    /// <summary>The newest record leaves the undo stack for the redo stack: its take-back has ended.</summary>
    private void MoveNewestToRedo()
    {
        if (undoArr.Count == 0) return;
        redo.Add(undoArr[^1]);
        undoArr.RemoveAt(undoArr.Count - 1);
    }

    /// <summary>Plays the newest record of the redo stack as the player made it; <see cref="Redo"/> has let it through.</summary>
    private void RedoNewest()
    {
        var record = redo[^1];
        redoing = true;
        try
        {
            if (record is MoveRecord m ? RedoMove(m) : RedoDeal()) redo.RemoveAt(redo.Count - 1);
            // A record the table can no longer play (it never should) is dropped with everything after it.
            else redo.Clear();
        }
        finally
        {
            redoing = false;
        }
    }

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
