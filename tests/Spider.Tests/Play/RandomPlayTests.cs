using Spider.Engine;
using Spider.Game;
using Spider.Rules;
using static Spider.Tests.MovesScript;
using RulesMove = Spider.Rules.Move;
using RulesTable = Spider.Rules.Table;

namespace Spider.Tests.Play;

/// <summary>
/// Random play on seeded deals: legal moves and refused drops by pointer, stock taps and undos, each let to
/// settle; after every step the 104 cards, every column's layout, the flags and the score must be in order, and
/// the table read from the scene must be the rules' table advanced by the same actions. Now and then the game is
/// written as its save document, read back and laid out again, and play goes on from the copy.
/// </summary>
public class RandomPlayTests
{
    private const int Tables = 10;
    private const int DealsPerTable = 20;
    private const int StepsPerDeal = 12;

    /// <summary>Every fourth deal is played longer, far enough for runs to be finished now and then.</summary>
    private const int StepsPerLongDeal = 50;

    /// <summary>How often a settled table is read and laid out again before the next step.</summary>
    private const double LayOutChance = 0.12;

    private readonly Random _choice = new(7031);

    [Fact]
    public void Random_play_keeps_the_cards_the_layout_the_flags_and_the_score_in_order()
    {
        for (var seed = 1; seed <= Tables; seed++)
        {
            var table = Table.Open(seed: seed);
            // Half the frames of the real rate keep the run short; the animations' dependent steps lie at least
            // 0.05 s apart and their callbacks fire at their exact times, so the play is the same.
            table.Host.FrameTime = 1.0 / 30.0;
            table.Game.SetSuits(seed % 3 == 0 ? "3Suit" : seed % 3 == 1 ? "1Suit" : "2Suit");
            for (var d = 0; d < DealsPerTable; d++)
            {
                table.Deal(settle: 0);
                Settle(table);
                var log = new List<string> { $"table {seed}, deal {d}" };
                CheckTable(table, log);
                var rules = RulesTable.Deal(GameController.rc_array_104!.Select(c => c.ToCard(false)).ToArray());
                var played = new Stack<Applied>();
                CheckAgreement(table, rules, log);
                var steps = d % 4 == 3 ? StepsPerLongDeal : StepsPerDeal;
                SceneObject? lastMoved = null;
                for (var s = 0; s < steps && !GameController.YouWin; s++)
                {
                    var records = table.Game.undoArr.Count;
                    var (what, action) = Step(table, ref lastMoved);
                    log.Add(what);
                    Settle(table);
                    Mirror(table, ref rules, played, action, records, log);
                    CheckTable(table, log);
                    CheckAgreement(table, rules, log);
                    if (GameController.YouWin || _choice.NextDouble() >= LayOutChance) continue;
                    LayOutAgain(table, log);
                    lastMoved = null;
                    CheckTable(table, log);
                    CheckAgreement(table, rules, log);
                }
            }
        }
    }

    private readonly record struct Move(int From, int Index, int To, int Worth);

    /// <summary>What a step asked of the game, for the rules' table: a move, a stock deal, an undo, or nothing.</summary>
    private enum Kind { None, Run, Stock, Undo }

    private readonly record struct Action(Kind Kind, RulesMove Move = default);

    private (string, Action) Step(Table table, ref SceneObject? lastMoved)
    {
        var game = table.Game;
        var roll = _choice.NextDouble();
        // A finished run is taken back as often as not, so that its rebuilding meets whatever came before.
        var newest = game.undoArr.LastOrDefault();
        if (roll < 0.1 || newest is MoveRecord { runCompleted: true } && roll < 0.5)
        {
            game.GameBtn("Undo");
            return ("undo", new Action(Kind.Undo));
        }
        var legal = roll >= 0.18;
        var moves = Candidates(table, legal, lastMoved);
        var best = moves.Count == 0 ? int.MinValue : moves.Max(m => m.Worth);
        if (legal && game.CanDeal() && (roll > 0.92 || best < 0))
        {
            table.TapStock();
            return ("stock", new Action(Kind.Stock, RulesMove.StockDeal));
        }
        if (moves.Count == 0) return ("no move", new Action(Kind.None));
        // Mostly the most useful move, as a player would play, so that runs get finished; now and then any.
        var pool = legal && _choice.NextDouble() < 0.85 ? moves.Where(m => m.Worth == best).ToList() : moves;
        var move = pool[_choice.Next(pool.Count)];
        var card = table.At(move.From, move.Index);
        var point = table.PressPoint(card);
        Assert.True(table.Scene.Physics.Raycast(table.Scene.MainCamera!.ScreenPointToRay(point), out var hit) && hit.SceneObject == card,
            $"card {move.From}:{move.Index} cannot be pressed on its strip");
        var records = game.undoArr.Count;
        var runs = GameController.completedCount;
        var count = table.Column(move.From).pokerArr.Count - move.Index;
        table.DragTo(card, move.To);
        lastMoved = card;
        var what = $"{(legal ? "move" : "refused")} {move.From}:{move.Index} -> {move.To}";
        var landed = table.Column(move.To).pokerArr.Contains(card) || GameController.completedCount > runs;
        Assert.True(legal
            ? landed && game.undoArr.Count == records + 1
            : table.Column(move.From).pokerArr.Contains(card) && game.undoArr.Count == records, what + " went wrong");
        return (what, legal ? new Action(Kind.Run, RulesMove.Run(move.From, move.To, count)) : new Action(Kind.None));
    }

    /// <summary>The step played on the rules' table too, when the game carried it out (an undo or a deal may be refused).</summary>
    private static void Mirror(Table table, ref RulesTable rules, Stack<Applied> played, Action action, int records, List<string> log)
    {
        var now = table.Game.undoArr.Count;
        switch (action.Kind)
        {
            case Kind.Undo when now == records - 1:
                rules.TakeBack(played.Pop());
                break;
            case Kind.Run:
            case Kind.Stock when now == records + 1:
                Assert.True(rules.IsLegal(action.Move), $"the rules refuse {action.Move}: {string.Join(" / ", log)}");
                played.Push(rules.Apply(action.Move));
                break;
            default:
                Assert.True(now == records, $"the undo stack changed on {action.Kind}: {string.Join(" / ", log)}");
                break;
        }
    }

    private static void CheckAgreement(Table table, RulesTable rules, List<string> log)
    {
        var shown = table.Game.ReadTable();
        Assert.True(shown == rules, $"{string.Join(" / ", log)}\nthe scene:\n{shown}\nthe rules:\n{rules}");
    }

    private static string Describe(UndoRecord record) =>
        record is DealRecord d ? "deal " + string.Join(",", d.dealtCards) : record.ToString();

    /// <summary>The settled game written as the save document, read back and laid out at once; the copy must read back the same.</summary>
    private static void LayOutAgain(Table table, List<string> log)
    {
        var game = table.Game;
        var before = game.ReadState();
        game.LayOut(SaveFormat.Read(SaveFormat.Write(game.ReadSavedGame())).State);
        log.Add("laid out again");
        Assert.Equal(0, table.Scene.Tweens.Count);
        table.Host.Step();
        var after = game.ReadState();
        Assert.Equal(before.Table, after.Table);
        Assert.Equal(before.Deck, after.Deck);
        Assert.Equal(before.Scores, after.Scores);
        Assert.Equal(before.Moves, after.Moves);
        Assert.Equal(before.Undo.Select(Describe), after.Undo.Select(Describe));
        Assert.Equal(before.DealsThatCompletedRuns.Count, after.DealsThatCompletedRuns.Count);
    }

    /// <summary>
    /// Runs a player can press (clear of the dock) with the columns that take them, or that refuse them; a move is
    /// worth more when it turns a card up, lays the run on its own suit or moves a long run, less when it splits
    /// a run of one suit, fills an empty column or moves the card moved last.
    /// </summary>
    private static List<Move> Candidates(Table table, bool legal, SceneObject? lastMoved)
    {
        var result = new List<Move>();
        for (var s = 0; s < 10; s++)
        {
            var source = table.Column(s).pokerArr;
            for (var k = 0; k < source.Count; k++)
            {
                var card = source[k];
                var first = Table.Card(card);
                if (!first.isOpen || !table.Column(s).isDragAbleAtIndex(k) || table.Scene.Ui.IsPointerOver(table.PressPoint(card))) continue;
                var worth = (source.Count - k) / 3 - (card == lastMoved ? 4 : 0);
                if (k > 0)
                {
                    var above = Table.Card(source[k - 1]);
                    if (!above.isOpen) worth += 3;
                    else if (above.num == first.num + 1 && above._type == first._type) worth -= 5;
                }
                for (var t = 0; t < 10; t++)
                {
                    if (t == s) continue;
                    var last = table.Column(t).getLastPoker();
                    if ((last == null || Table.Card(last).num == first.num + 1) != legal) continue;
                    result.Add(new Move(s, k, t, worth + (last == null ? -2 : Table.Card(last)._type == first._type ? 2 : 0)));
                }
            }
        }
        return result;
    }

    /// <summary>Runs frames until no animation is left (a few seconds at most).</summary>
    private static void Settle(Table table)
    {
        for (var i = 0; i < 300 && table.Scene.Tweens.Count > 0; i++) table.Host.Step();
        table.Host.Step();
    }

    private static void CheckTable(Table table, List<string> log)
    {
        var why = string.Join(" / ", log);
        var game = table.Game;
        Assert.True(game.can_deal, "can_deal stuck: " + why);
        Assert.False(game.isUnDoing, "isUnDoing stuck: " + why);
        Assert.False(GameController.isRemoving, "isRemoving stuck: " + why);
        Assert.False(game.isDrag, "isDrag stuck: " + why);
        Assert.True(game.undoArr.Count == 0 || game.can_undo, "can_undo stuck: " + why);
        Assert.Equal(game.deal_limit_num, game.backArr.Count(p => p.ActiveSelf));
        Assert.Equal(54 + 10 * (5 - game.deal_limit_num), game.deal_num);
        CheckCards(table, why);
        for (var i = 0; i < 10; i++) CheckColumn(table, i, why);
        if (GameController.YouWin) return;
        Assert.True(500 - game.currentMoves + 100 * GameController.completedCount == game.currentScore, "score: " + why);
        Assert.Equal("Score : " + game.currentScore, game.scoreText.Text);
        Assert.Equal("Moves : " + game.currentMoves, game.movesText.Text);
        Assert.True(game.Scorelist[^1] == game.currentScore && game.Moveslist[^1] == game.currentMoves, "histories: " + why);
    }

    /// <summary>Every descriptor of the deal once: in a column, still in the stock, or in a completed run.</summary>
    private static void CheckCards(Table table, string why)
    {
        var game = table.Game;
        var deck = GameController.rc_array_104!;
        var kings = GameController.completeBigK_array;
        Assert.Equal(GameController.completedCount, kings.Count);
        var inColumns = Enumerable.Range(0, 10).SelectMany(i => table.Column(i).pokerArr).ToList();
        Assert.Equal(inColumns.Count, inColumns.Distinct().Count());
        var seen = inColumns.Select(c => (Table.Card(c).num, Table.Card(c)._type))
            .Concat(deck.Skip(game.deal_num).Select(d => (d.number, d.suit)))
            .Concat(kings.SelectMany(k => Enumerable.Range(1, 13).Select(n => (n, Table.Card(k)._type))));
        Assert.True(deck.Select(d => (d.number, d.suit)).Order().SequenceEqual(seen.Order()), "cards not conserved: " + why);
        var alive = game.cardsCreatedArr.Where(c => Scene.Exists(c)).ToHashSet();
        Assert.True(alive.SetEquals(inColumns.Concat(kings)), "stray card objects: " + why);
        Assert.Equal(0, game.undo_temp_mc.ChildCount);
    }

    /// <summary>Face-down cards then face-up ones, the last face up; normal steps unless compressed to fit above the dock.</summary>
    private static void CheckColumn(Table table, int i, string why)
    {
        var group = table.Column(i);
        var cards = group.pokerArr;
        Assert.Equal(group.stayPos, table.Game.groupObjectArr[i].LocalPosition);
        if (cards.Count == 0) return;
        var open = cards.Select(c => Table.Card(c).isOpen).ToList();
        var b = open.IndexOf(true);
        Assert.True(b >= 0 && open.Skip(b).All(o => o), $"column {i} faces {string.Join(",", open)}: {why}");
        var normal = 0f;
        for (var k = 0; k < cards.Count; k++)
        {
            var card = cards[k];
            var p = Table.Card(card);
            Assert.True(card.Parent == table.Game.groupObjectArr[i] && card.ActiveSelf && p.row == i && p.column == k, $"column {i} card {k}: {why}");
            Assert.Equal(GameController.card_scale, card.LocalScale.X);
            Assert.Equal(100 + k, Order(card));
            Assert.Equal(p.isOpen ? p.image_path : "cards/back", card.GetChild(1).GetComponent<SpriteRenderer>()!.Sprite?.Path);
            Assert.Equal(0f, card.LocalPosition.X);
            Assert.Equal(-0.1f * k, card.LocalPosition.Z, Near);
            if (k > 0) normal += open[k - 1] ? 0.48f : 0.14f;
        }
        var scale = GameController.card_scale;
        // Down to the bottom of the view while the dock is lowered, to the top of the dock while it shows.
        var reach = GameController.hei_750 - (table.Game.dock_visible ? 0f : table.Game.dock_hei);
        var room = reach - GameController.card_hei - GameController.start_y;
        var compressed = cards.Count > 10 && b < cards.Count - 1 && normal * scale > room;
        // A compressed column lays the face-up cards after the first one at one shared, shorter step.
        var shared = compressed ? cards[b].LocalPosition.Y - cards[b + 1].LocalPosition.Y : 0f;
        Assert.True(shared < 0.48f * scale, $"column {i} compressed at {shared}: {why}");
        var ys = string.Join(", ", cards.Select(c => c.LocalPosition.Y));
        for (var k = 1; k < cards.Count; k++)
        {
            var step = cards[k - 1].LocalPosition.Y - cards[k].LocalPosition.Y;
            var expected = !open[k - 1] ? 0.14f * scale : compressed && k > b ? shared : 0.48f * scale;
            Assert.True(MathF.Abs(step - expected) < Near, $"column {i} step {k} is {step} (y {ys}): {why}");
        }
        var length = MathF.Abs(cards[^1].LocalPosition.Y);
        if (compressed) Assert.True(length <= room + Near && length >= room - 0.02f - Near, $"column {i} runs {length} down: {why}");
    }
}
