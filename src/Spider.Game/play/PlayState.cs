using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// A game in progress as data, what a settled table shows and can take back: the cards (<see cref="Table"/>, with
/// score and moves), the deal list they came from, the score and moves histories, the undo and redo stacks.
/// </summary>
public sealed class PlayState
{
    public PlayState(Table table, IReadOnlyList<CardDescriptor> deck, IReadOnlyList<int> scores, IReadOnlyList<int> moves,
        IReadOnlyList<UndoRecord> undo, IReadOnlySet<UndoRecord> dealsThatCompletedRuns, IReadOnlyList<UndoRecord>? redo = null)
    {
        Redo = redo ?? [];
        Table = table;
        Deck = deck;
        Scores = scores;
        Moves = moves;
        Undo = undo;
        DealsThatCompletedRuns = dealsThatCompletedRuns;
    }

    public Table Table { get; }

    /// <summary>The 104 cards of the deal in dealing order; the stock is its tail.</summary>
    public IReadOnlyList<CardDescriptor> Deck { get; }

    public IReadOnlyList<int> Scores { get; }

    public IReadOnlyList<int> Moves { get; }

    /// <summary>The undo stack, newest last.</summary>
    public IReadOnlyList<UndoRecord> Undo { get; }

    /// <summary>The moves and stock deals taken back that redo can play again, newest last.</summary>
    public IReadOnlyList<UndoRecord> Redo { get; }

    /// <summary>The stock deals of <see cref="Undo"/> whose cards completed a run; they cannot be taken back.</summary>
    public IReadOnlySet<UndoRecord> DealsThatCompletedRuns { get; }
}
