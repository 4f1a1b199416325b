namespace Spider.Game;

/// <summary>
/// The undo and redo stacks of the deal in play, newest last, and the stock deals on the undo stack that cannot be
/// taken back (their cards completed a run, which has left the table). A new move or stock deal clears the redo stack,
/// unless it is a redo playing.
/// </summary>
internal sealed class UndoHistory
{
    private List<UndoRecord> redo = new();
    private readonly HashSet<UndoRecord> stuck = new(ReferenceEqualityComparer.Instance);
    private bool replaying;

    /// <summary>The undo stack; the table's face lists it by this name's owner, so callers may change it.</summary>
    public List<UndoRecord> Undo { get; set; } = new();

    public IReadOnlyList<UndoRecord> Redo => redo;

    /// <summary>The stock deals of <see cref="Undo"/> whose cards completed a run.</summary>
    public IReadOnlySet<UndoRecord> Stuck => stuck;

    /// <summary>Whether the newest record may be taken back.</summary>
    public bool CanTakeBack => Undo.Count > 0 && !stuck.Contains(Undo[^1]);

    /// <summary>The record a redo would play, or null.</summary>
    public UndoRecord? NextRedo => redo.Count > 0 ? redo[^1] : null;

    public void Record(UndoRecord record)
    {
        Undo.Add(record);
        if (!replaying) redo.Clear();
    }

    public void MarkStuck(UndoRecord deal) => stuck.Add(deal);

    /// <summary>The newest record's take-back has ended: it leaves the undo stack for the redo stack.</summary>
    public void NewestTakenBack()
    {
        if (Undo.Count == 0) return;
        redo.Add(Undo[^1]);
        Undo.RemoveAt(Undo.Count - 1);
    }

    /// <summary>Plays the newest redo record with <paramref name="play"/>; one the table can no longer play is dropped with all after it.</summary>
    public void Replay(Func<UndoRecord, bool> play)
    {
        replaying = true;
        try
        {
            if (play(redo[^1])) redo.RemoveAt(redo.Count - 1);
            else redo.Clear();
        }
        finally
        {
            replaying = false;
        }
    }

    /// <summary>A new deal: nothing to take back or play again.</summary>
    public void Clear()
    {
        Undo = new List<UndoRecord>();
        redo.Clear();
        stuck.Clear();
    }

    /// <summary>The stacks of a game laid out from data.</summary>
    public void Restore(PlayState state)
    {
        Undo = state.Undo.ToList();
        redo = state.Redo.ToList();
        stuck.Clear();
        stuck.UnionWith(state.DealsThatCompletedRuns);
    }
}
