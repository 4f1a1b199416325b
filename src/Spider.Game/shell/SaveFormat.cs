using System.Text.Json;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The save document, JSON written and read by hand (no reflection): a format version, the deal number and suit mode,
/// the time played, the ten columns, the stock, the completed runs, score and moves, their histories and the undo
/// and redo stacks. Cards are written as the rules write them ("QH" face up, "qh" face down). A document of another version,
/// or one that is not a whole game of the 104 cards of its deal, is refused with the reason.
/// </summary>
public static class SaveFormat
{
    /// <summary>
    /// Read accepts this number alone, so raising it refuses the saves written under the old one. A
    /// new optional property can do without that, as "redo" does.
    /// </summary>
    public const int Version = 1;

    public static byte[] Write(SavedGame game)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            var table = game.State.Table;
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteNumber("deal", game.DealNumber);
            json.WriteNumber("suits", game.SuitLevel);
            json.WriteNumber("elapsed", Math.Round(game.ElapsedSeconds, 3));
            if (game.DemoPlayed) json.WriteBoolean("demo", true);
            json.WriteNumber("score", table.Score);
            json.WriteNumber("moves", table.Moves);
            json.WriteStartArray("columns");
            for (var c = 0; c < Table.ColumnCount; c++) json.WriteStringValue(Cards(table.Column(c)));
            json.WriteEndArray();
            json.WriteString("stock", Cards(Enumerable.Range(0, table.StockCount).Select(table.StockCard).ToArray()));
            json.WriteString("runs", string.Join(' ', Enumerable.Range(0, table.CompletedRuns).Select(i => CardDescriptor.NameOf(table.CompletedSuit(i)))));
            WriteInts(json, "scoreHistory", game.State.Scores);
            WriteInts(json, "movesHistory", game.State.Moves);
            json.WriteStartArray("undo");
            foreach (var record in game.State.Undo) WriteRecord(json, record, game.State.DealsThatCompletedRuns.Contains(record));
            json.WriteEndArray();
            json.WriteStartArray("redo");
            foreach (var record in game.State.Redo) WriteRecord(json, record, completedRun: false);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The game a document holds.</summary>
    /// <exception cref="InvalidDataException">The document is not a saved game this version can resume; the message says why.</exception>
    public static SavedGame Read(byte[] document)
    {
        try
        {
            using var json = JsonDocument.Parse(document);
            return Read(json.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or KeyNotFoundException)
        {
            // Parser and lookup failures become the one exception callers have to expect, with the
            // cause kept inside. The refusals thrown by the checks are InvalidDataException
            // already and pass by this filter unchanged.
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static SavedGame Read(JsonElement root)
    {
        var version = root.GetProperty("version").GetInt32();
        if (version != Version) throw new InvalidDataException($"format version {version}, this game reads {Version}");
        var number = root.GetProperty("deal").GetInt32();
        if (!NumberedDeal.IsValid(number)) throw new InvalidDataException($"no deal {number}");
        var level = root.GetProperty("suits").GetInt32();
        if (level is < 1 or > 3) throw new InvalidDataException($"no suit mode {level}");
        var elapsed = root.GetProperty("elapsed").GetDouble();
        if (!double.IsFinite(elapsed) || elapsed < 0) throw new InvalidDataException("a time played below zero");
        if (elapsed > LongestPlay) throw new InvalidDataException($"{elapsed} s played, longer than any deal is played");
        var columns = root.GetProperty("columns").EnumerateArray().Select(c => ParseCards(Text(c))).ToList<IReadOnlyList<Card>>();
        if (columns.Count != Table.ColumnCount) throw new InvalidDataException($"{columns.Count} columns");
        var stock = ParseCards(Text(root.GetProperty("stock")));
        var runs = Text(root.GetProperty("runs")).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(CardDescriptor.SuitOf).ToList();
        var table = Table.Create(columns, stock, runs, root.GetProperty("score").GetInt32(), root.GetProperty("moves").GetInt32());
        var deck = NumberedDeal.Cards(number, (SuitMode)level);
        CheckCards(table, deck);
        var scores = ReadInts(root, "scoreHistory");
        var moves = ReadInts(root, "movesHistory");
        if (scores.Count == 0 || scores.Count != moves.Count || scores[^1] != table.Score || moves[^1] != table.Moves)
            throw new InvalidDataException("the score and moves histories do not end at the score and moves");
        var undo = new List<UndoRecord>();
        var stuck = new HashSet<UndoRecord>(ReferenceEqualityComparer.Instance);
        foreach (var entry in root.GetProperty("undo").EnumerateArray())
        {
            var record = ReadRecord(entry);
            undo.Add(record);
            if (entry.TryGetProperty("completedRun", out var c) && c.GetBoolean()) stuck.Add(record);
        }
        CheckUndo(table, undo, stuck);
        if (scores.Count < undo.Count + 1) throw new InvalidDataException("histories shorter than the undo stack");
        CheckScores(table, scores, moves, undo.Count);
        // Saves from before redo have no redo stack.
        var redo = root.TryGetProperty("redo", out var undone) ? undone.EnumerateArray().Select(ReadRecord).ToList() : [];
        var state = new PlayState(table, deck.Select(CardDescriptor.Of).ToList(), scores, moves, undo, stuck, redo);
        // Saves from before the demo was told apart have no such field.
        var demo = root.TryGetProperty("demo", out var played) && played.GetBoolean();
        return new SavedGame(number, level, elapsed, state, demo);
    }

    /// <summary>The score a deal starts at; every move costs a point and every completed run earns a hundred.</summary>
    private const int StartScore = 500;

    private const int PointsARun = 100;

    /// <summary>The most time a save may say a deal was played: a year of play on its clock.</summary>
    private const double LongestPlay = 365 * 24 * 3600.0;

    /// <summary>
    /// The score and moves are what play gives (moves not below zero, the score 500 less the moves and a hundred more
    /// for each completed run), and so is every step of the histories undo can still go back to: each follows the one
    /// before it with no fewer moves and no fewer completed runs, and none has more runs than the table.
    /// </summary>
    private static void CheckScores(Table table, List<int> scores, List<int> moves, int undoCount)
    {
        if (table.Moves < 0) throw new InvalidDataException($"{table.Moves} moves");
        if (table.Score != StartScore - (long)table.Moves + PointsARun * table.CompletedRuns)
            throw new InvalidDataException($"a score of {table.Score} after {table.Moves} moves and {table.CompletedRuns} runs");
        // In whole numbers wider than the stored ones, so that no stored value wraps round to a plausible one.
        long lastMoves = 0, lastRuns = 0;
        for (var i = scores.Count - undoCount - 1; i < scores.Count; i++)
        {
            var points = scores[i] - (StartScore - (long)moves[i]);
            var runs = points / PointsARun;
            if (moves[i] < 0 || points < 0 || points % PointsARun != 0 || runs > table.CompletedRuns || moves[i] < lastMoves || runs < lastRuns)
                throw new InvalidDataException($"a step of the histories at score {scores[i]} after {moves[i]} moves, which no play gives");
            (lastMoves, lastRuns) = (moves[i], runs);
        }
    }

    /// <summary>The table with its stock and completed runs holds exactly the deal's 104 cards, the stock as the deal's tail.</summary>
    private static void CheckCards(Table table, Card[] deck)
    {
        // Gathers columns, stock and completed runs into one pile; two completed runs, for
        // example, add 26 cards to it.
        var held = new List<Card>(Table.CardCount);
        for (var c = 0; c < Table.ColumnCount; c++)
        {
            var column = table.Column(c).ToArray();
            // Face-down cards lie under the face-up ones, and a column shows its last card.
            if (column.Length > 0 && (!column[^1].FaceUp || column.SkipWhile(x => !x.FaceUp).Any(x => !x.FaceUp)))
                throw new InvalidDataException($"column {c} has a face-down card where the face-up ones lie");
            held.AddRange(column);
        }
        for (var i = 0; i < table.StockCount; i++) held.Add(table.StockCard(i));
        for (var r = 0; r < table.CompletedRuns; r++)
            for (var rank = 1; rank <= 13; rank++) held.Add(new Card(rank, table.CompletedSuit(r)));
        if (held.Count != Table.CardCount) throw new InvalidDataException($"{held.Count} cards, not {Table.CardCount}");
        // Facing is levelled and both piles are sorted, so only which cards there are, and how
        // many of each, decides. Different cards need different hash codes here, or equal piles
        // could come out in different orders.
        static IEnumerable<Card> Sorted(IEnumerable<Card> cards) => cards.Select(c => c.Turned(false)).OrderBy(c => c.GetHashCode());
        if (!Sorted(held).SequenceEqual(Sorted(deck))) throw new InvalidDataException("not the cards of its deal");
        // Index in the deal of the first card still in stock: with 50 left it is 54, so stock card
        // 0 must be deck[54]. The count check above keeps it from going below zero.
        var dealt = Table.CardCount - table.StockCount;
        for (var i = 0; i < table.StockCount; i++)
            if (table.StockCard(i) != deck[dealt + i]) throw new InvalidDataException("the stock is not the rest of its deal");
        if (table.StockCount % Table.StockDealSize != 0) throw new InvalidDataException("a stock of part of a deal");
    }

    /// <summary>
    /// Every record undo can still reach (down to a stock deal that completed a run) takes back from the table as the
    /// rules take it back, newest first: a record that does not fit would break the table when undone.
    /// </summary>
    private static void CheckUndo(Table table, List<UndoRecord> undo, HashSet<UndoRecord> stuck)
    {
        var check = table;
        // With records 0 to 4 and record 2 stuck, 4 and 3 are checked and the walk ends there.
        for (var i = undo.Count - 1; i >= 0 && !stuck.Contains(undo[i]); i--)
        {
            var applied = AppliedOf(undo[i]);
            if (!check.CanTakeBack(applied)) throw new InvalidDataException($"undo record {i} does not fit the table");
            // Has to be read before the move is taken back, while the run it completed is still
            // the last one on the table.
            if (undo[i] is MoveRecord { runCompleted: true } m && check.CompletedSuit(check.CompletedRuns - 1) != CardDescriptor.SuitOf(m.firstSuit))
                throw new InvalidDataException($"undo record {i} names another run's suit");
            // A stock deal lays one card on each column, so with newer records already undone,
            // dealt card c must be the last card of column c.
            if (undo[i] is DealRecord d)
                for (var c = 0; c < Table.ColumnCount; c++)
                    if (check.Column(c)[^1] != new CardDescriptor(d.dealtCards[c].number, d.dealtCards[c].suit).ToCard(true))
                        throw new InvalidDataException($"undo record {i} names other cards than the deal laid");
            // Leaves the table as it stood before this record, which is what the next older one is
            // checked against.
            check.TakeBack(applied);
        }
    }

    /// <summary>A game's undo record as the rules' record of the same move.</summary>
    private static Applied AppliedOf(UndoRecord record)
    {
        // No column bits for a deal: one that completed a run is stuck, and CheckUndo stops before
        // converting it.
        if (record is not MoveRecord m) return new Applied(Move.StockDeal, 0, 0);
        // Bit c stands for column c. A move from 3 to 7 that completes a run and turns a card on
        // both gives completed 128 and turned 8 + 128 = 136.
        var completed = m.runCompleted ? 1 << m.toColumn : 0;
        // The target column can turn a card only when a run leaves it, so toFlipped counts only
        // together with runCompleted.
        var turned = (m.fromFlipped ? 1 << m.fromColumn : 0) | (m.runCompleted && m.toFlipped ? 1 << m.toColumn : 0);
        return new Applied(Move.Run(m.fromColumn, m.toColumn, m.cardCount), completed, turned);
    }

    private static void WriteRecord(Utf8JsonWriter json, UndoRecord record, bool completedRun)
    {
        json.WriteStartObject();
        switch (record)
        {
            case MoveRecord m:
                json.WriteNumber("to", m.toColumn);
                json.WriteNumber("from", m.fromColumn);
                json.WriteNumber("count", m.cardCount);
                json.WriteBoolean("fromFlipped", m.fromFlipped);
                json.WriteBoolean("runCompleted", m.runCompleted);
                json.WriteString("suit", m.firstSuit);
                json.WriteBoolean("toFlipped", m.toFlipped);
                break;
            case DealRecord d:
                json.WriteString("dealt", string.Join(' ', d.dealtCards.Select(c => new CardDescriptor(c.number, c.suit).ToCard(true).ToString())));
                if (completedRun) json.WriteBoolean("completedRun", true);
                break;
        }
        json.WriteEndObject();
    }

    private static UndoRecord ReadRecord(JsonElement entry)
    {
        // The presence of "dealt" is what tells a stock deal from a move; no separate kind is
        // written.
        if (entry.TryGetProperty("dealt", out var dealt))
        {
            var cards = ParseCards(Text(dealt));
            if (cards.Length != Table.StockDealSize) throw new InvalidDataException("a stock deal of other than ten cards");
            return new DealRecord(UndoRecord.DealMarker, cards.Select(c => (CardDescriptor.NameOf(c.Suit), c.Rank)).ToList());
        }
        var to = entry.GetProperty("to").GetInt32();
        var from = entry.GetProperty("from").GetInt32();
        var count = entry.GetProperty("count").GetInt32();
        // The cast makes a negative column a huge number, so one comparison refuses both -1 and
        // 10. AppliedOf later shifts bits by these columns and depends on the range.
        if ((uint)to >= Table.ColumnCount || (uint)from >= Table.ColumnCount || to == from || count is < 1 or > 13)
            throw new InvalidDataException("a move that no table allows");
        var suit = Text(entry.GetProperty("suit"));
        // Called for its check alone; the record keeps the name as text.
        CardDescriptor.SuitOf(suit);
        return new MoveRecord(to, from, count, entry.GetProperty("fromFlipped").GetBoolean(), entry.GetProperty("runCompleted").GetBoolean(),
            suit, entry.GetProperty("toFlipped").GetBoolean());
    }

    private static string Cards(ReadOnlySpan<Card> cards)
    {
        var parts = new string[cards.Length];
        for (var i = 0; i < cards.Length; i++) parts[i] = cards[i].ToString();
        return string.Join(' ', parts);
    }

    /// <summary>
    /// JSON null is refused here, while a number or an object makes GetString throw, which the
    /// public Read converts.
    /// </summary>
    private static string Text(JsonElement value) => value.GetString() ?? throw new InvalidDataException("a null where text belongs");

    /// <summary>
    /// Dropping empty entries lets a column or stock without cards come back as an empty array.
    /// </summary>
    private static Card[] ParseCards(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card.Parse).ToArray();

    private static void WriteInts(Utf8JsonWriter json, string name, IReadOnlyList<int> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }

    private static List<int> ReadInts(JsonElement root, string name) =>
        root.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToList();
}
