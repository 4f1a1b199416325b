namespace Spider.Rules;

/// <summary>Playing a move or a stock deal, and taking it back exactly.</summary>
public partial struct Table
{
    /// <summary>
    /// Plays a legal move (see <see cref="IsLegal"/>; an illegal one is not checked and spoils the table). A run
    /// move costs a point and counts a move, turns up the card it uncovers and, when the target then ends in King to
    /// Ace of one suit, removes that run for 100 points and turns up the card under it. A stock deal puts one card
    /// face up onto each column, 0 to 9, is no move, and removes every run it completes the same way.
    /// </summary>
    /// <exception cref="InvalidOperationException">a stock deal when <see cref="CanDeal"/> is false (the stock is empty, or the deal rule forbids it)</exception>
    public Applied Apply(Move move)
    {
        ushort completed = 0;
        ushort turned = 0;
        if (move.IsStockDeal)
        {
            // Cheap beside the deal itself, and a deal the rule forbids must never reach the table.
            if (!CanDeal) throw new InvalidOperationException(_stockCount == 0 ? "The stock is empty." : "The deal rule allows no deal while a column is empty.");
            DealTen();
            for (var c = 0; c < ColumnCount; c++) Complete(c, ref completed, ref turned);
        }
        else
        {
            Carry(move.From, move.To, move.Count);
            if (TurnUp(move.From)) turned |= (ushort)(1 << move.From);
            _score--;
            _moves++;
            Complete(move.To, ref completed, ref turned);
        }
        return new Applied(move, completed, turned);
    }

    /// <summary>Takes back the newest <see cref="Apply"/> still standing, given what it returned: the table is as it was.</summary>
    public void TakeBack(in Applied applied)
    {
        var move = applied.Move;
        for (var c = ColumnCount - 1; c >= 0; c--)
        {
            if (!applied.Completed(c)) continue;
            if (applied.Turned(c)) TurnDown(c);
            RestoreRun(c);
        }
        if (move.IsStockDeal)
        {
            UndealTen();
            return;
        }
        if (applied.Turned(move.From)) TurnDown(move.From);
        Carry(move.To, move.From, move.Count);
        _score++;
        _moves--;
    }

    /// <summary>
    /// Whether <see cref="TakeBack"/> of <paramref name="applied"/> fits this table, so that a record from outside (a
    /// saved undo stack) can be checked before it is trusted: the runs it completed are off the table, the cards it
    /// turned up are face up, the cards it carried are a face-up run at the end of their column, the cards a stock
    /// deal laid are face up on every column and the stock has room for them.
    /// </summary>
    public readonly bool CanTakeBack(in Applied applied)
    {
        var move = applied.Move;
        if (applied.CompletedCount > _runCount) return false;
        var check = this;
        for (var c = ColumnCount - 1; c >= 0; c--)
        {
            if (!applied.Completed(c)) continue;
            if (applied.Turned(c) && !check.EndsFaceUp(c)) return false;
            if (applied.Turned(c)) check.TurnDown(c);
            check.RestoreRun(c);
        }
        if (move.IsStockDeal)
        {
            if (check._stockCount + StockDealSize > StockSize) return false;
            for (var c = 0; c < ColumnCount; c++)
                if (!check.EndsFaceUp(c) || (!applied.Completed(c) && applied.Turned(c))) return false;
            return true;
        }
        for (var c = 0; c < ColumnCount; c++)
            if (c != move.From && c != move.To && (applied.Completed(c) || applied.Turned(c))) return false;
        if (applied.Completed(move.From) || (applied.Turned(move.To) && !applied.Completed(move.To))) return false;
        if (applied.Turned(move.From) && !check.EndsFaceUp(move.From)) return false;
        var carried = check.Column(move.To);
        if (carried.Length < move.Count) return false;
        var run = carried[^move.Count..];
        for (var i = 0; i < run.Length; i++)
            if (!run[i].FaceUp || (i > 0 && !run[i - 1].Holds(run[i]))) return false;
        return true;
    }

    private readonly bool EndsFaceUp(int column)
    {
        var cards = Column(column);
        return cards.Length > 0 && cards[^1].FaceUp;
    }

    /// <summary>Moves the last <paramref name="count"/> cards of one column to the end of another, shifting the columns between.</summary>
    private void Carry(int from, int to, int count)
    {
        Span<Card> cards = _cards;
        var runStart = _ends[from] - count;
        RunCards held = default;
        Span<Card> run = held;
        run = run[..count];
        cards.Slice(runStart, count).CopyTo(run);
        if (from < to)
        {
            var landEnd = _ends[to];
            cards[_ends[from]..landEnd].CopyTo(cards[runStart..]);
            run.CopyTo(cards[(landEnd - count)..]);
            for (var c = from; c < to; c++) _ends[c] -= (byte)count;
        }
        else
        {
            var land = _ends[to];
            cards[land..runStart].CopyTo(cards[(land + count)..]);
            run.CopyTo(cards[land..]);
            for (var c = to; c < from; c++) _ends[c] += (byte)count;
        }
    }

    /// <summary>Removes a completed run from the end of a column, if it holds one, and turns up the card it uncovers.</summary>
    private void Complete(int column, ref ushort completed, ref ushort turned)
    {
        var end = _ends[column];
        if (end - Start(column) < RunLength) return;
        Span<Card> cards = _cards;
        if (cards[end - 1].Rank != 1 || !cards[end - RunLength].FaceUp) return;
        for (var i = end - RunLength + 1; i < end; i++)
            if (!cards[i].FaceUp || !cards[i - 1].Holds(cards[i])) return;
        _runs[_runCount++] = cards[end - 1].Suit;
        var total = CardsOnTable;
        cards[end..total].CopyTo(cards[(end - RunLength)..]);
        for (var c = column; c < ColumnCount; c++) _ends[c] -= RunLength;
        _score += RunPoints;
        completed |= (ushort)(1 << column);
        if (TurnUp(column)) turned |= (ushort)(1 << column);
    }

    /// <summary>Puts the newest completed run back, King to Ace face up, at the end of a column.</summary>
    private void RestoreRun(int column)
    {
        var suit = _runs[--_runCount];
        Span<Card> cards = _cards;
        var end = _ends[column];
        var total = CardsOnTable;
        cards[end..total].CopyTo(cards[(end + RunLength)..]);
        for (var i = 0; i < RunLength; i++) cards[end + i] = new Card(RunLength - i, suit, faceUp: true);
        for (var c = column; c < ColumnCount; c++) _ends[c] += RunLength;
        _score -= RunPoints;
    }

    private void DealTen()
    {
        Span<Card> cards = _cards;
        ReadOnlySpan<Card> stock = _stock;
        // From column 9 back, each column shifts right by one place for every column before it.
        for (var c = ColumnCount - 1; c >= 0; c--)
        {
            var start = Start(c);
            var end = _ends[c];
            cards[start..end].CopyTo(cards[(start + c)..]);
            cards[end + c] = stock[_stockCount - 1 - c].Turned(true);
            _ends[c] = (byte)(end + c + 1);
        }
        _stockCount -= StockDealSize;
    }

    private void UndealTen()
    {
        Span<Card> cards = _cards;
        Span<Card> stock = _stock;
        var start = 0;
        for (var c = 0; c < ColumnCount; c++)
        {
            var end = _ends[c];
            stock[_stockCount + StockDealSize - 1 - c] = cards[end - 1].Turned(false);
            var kept = end - 1 - start;
            cards.Slice(start, kept).CopyTo(cards[(start - c)..]);
            _ends[c] = (byte)(start - c + kept);
            start = end;
        }
        _stockCount += StockDealSize;
    }

    private bool TurnUp(int column)
    {
        var end = _ends[column];
        if (end == Start(column)) return false;
        Span<Card> cards = _cards;
        if (cards[end - 1].FaceUp) return false;
        cards[end - 1] = cards[end - 1].Turned(true);
        return true;
    }

    private void TurnDown(int column)
    {
        Span<Card> cards = _cards;
        var last = _ends[column] - 1;
        cards[last] = cards[last].Turned(false);
    }
}
