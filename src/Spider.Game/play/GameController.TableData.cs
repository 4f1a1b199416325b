using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>The settled table read into data, and data laid out on the table at once, without animation.</summary>
public sealed partial class GameController
{
    // Drawing order of a King resting at the completed pile, as a removal leaves it from a column's first run.
    private const int PileKingOrder = 4012;

    /// <summary>The cards, stock, completed runs, score and moves the table shows; read when nothing is moving.</summary>
    public Table ReadTable()
    {
        var columns = new List<Card>[10];
        for (var c = 0; c < 10; c++)
            columns[c] = GroupOf(groupObjectArr[c]).pokerArr.Select(o => CardOf(o.GetComponent<Poker>()!)).ToList();
        var stock = run.rc_array_104 == null || !run.GameStarted ? [] : run.rc_array_104.Skip(deal_num).Select(d => d.ToCard(false)).ToList();
        var runs = run.completeBigK_array.Select(k => CardDescriptor.SuitOf(k.GetComponent<Poker>()!._type)).ToList();
        var table = Table.Create(columns, stock, runs, currentScore, currentMoves);
        table.DealRule = classicDeal.Rule;
        return table;
    }

    /// <summary>The game in progress: the table with its deal list, histories, undo and redo stacks.</summary>
    public PlayState ReadState() =>
        new(ReadTable(), (run.rc_array_104 ?? []).ToList(), Scorelist.ToList(), Moveslist.ToList(), undoArr.ToList(),
            new HashSet<UndoRecord>(history.Stuck, ReferenceEqualityComparer.Instance), redoArr.ToList());

    /// <summary>
    /// Replaces whatever is on the table by <paramref name="state"/>, at once: the columns stacked and compressed,
    /// the stock piles still to deal, the Kings of the completed runs at the pile, score, moves, their histories
    /// and the undo and redo stacks. Pending steps of the deal that was there change nothing afterwards. A state whose stock
    /// is not the tail of its deal list is refused.
    /// </summary>
    public void LayOut(PlayState state)
    {
        var table = state.Table;
        var dealt = Table.CardCount - table.StockCount;
        if (state.Deck.Count != Table.CardCount) throw new ArgumentException("The deal list holds 104 cards.", nameof(state));
        for (var i = 0; i < table.StockCount; i++)
            if (state.Deck[dealt + i].ToCard(false) != table.StockCard(i)) throw new ArgumentException("The stock is not the rest of the deal list.", nameof(state));
        if (state.Scores.Count == 0 || state.Scores.Count != state.Moves.Count) throw new ArgumentException("The histories are not one entry a step.", nameof(state));
        stopHintAction();
        dealSerial++;
        dealsLaid++;
        try_clear_game();
        isDrag = false;
        dragList.Clear();
        isUnDoing = false;
        run.isRemoving = false;
        run.YouWin = false;
        run.GameStarted = true;
        run.rc_array_104 = state.Deck.ToList();
        deal_num = dealt;
        deal_limit_num = table.StockDealsLeft;
        create_back();
        for (var id = 0; id < backArr.Count; id++) backArr[id].LocalPosition = PileRest(id, 0);
        stockWaitsAtCentre = false;
        ShowStockPiles();
        var unused = Enumerable.Range(0, Table.CardCount).ToList();
        for (var c = 0; c < 10; c++)
        {
            var group = GroupOf(groupObjectArr[c]);
            foreach (var card in table.Column(c)) group.addPoker(MakeLaidCard(card, unused));
            group.restore();
        }
        run.completedCount = table.CompletedRuns;
        var marker = complete_glow.Position;
        for (var r = 0; r < table.CompletedRuns; r++)
        {
            var king = MakeLaidCard(new Card(13, table.CompletedSuit(r), faceUp: true), unused);
            king.SetParent(game_mc);
            king.Position = PilePlace(marker, r);
            king.Layer = Layers.IgnoreRaycast;
            Group.SetOrder(king, (r + 1) * 100 + PileKingOrder);
            run.completeBigK_array.Add(king);
        }
        currentScore = table.Score;
        previousScore = table.Score;
        currentMoves = table.Moves;
        Scorelist = state.Scores.ToList();
        Moveslist = state.Moves.ToList();
        WriteScoreLabels();
        history.Restore(state);
        can_deal = true;
        dealOnTable = true;
        ReplayBtn.SetActive(true);
    }

    private static Card CardOf(Poker p) => new(p.num, CardDescriptor.SuitOf(p._type), p.isOpen);

    /// <summary>A card object showing its side at once, named after the first unused place of the deal list that holds it.</summary>
    private SceneObject MakeLaidCard(Card card, List<int> unused)
    {
        var d = CardDescriptor.Of(card);
        var at = unused.FindIndex(i => run.rc_array_104![i] == d);
        var index = at < 0 ? -1 : unused[at];
        if (at >= 0) unused.RemoveAt(at);
        var o = MakeCard(d, index);
        var p = o.GetComponent<Poker>()!;
        p.isOpen = card.FaceUp;
        p.ShowSide();
        return o;
    }
}
