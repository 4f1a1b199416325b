using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// What must hold whenever the table has settled, whatever was played: the 104 cards, every column's layout, the
/// flags, the score, and the windows, each either closed or at rest open with its buttons acting.
/// </summary>
internal static class TableChecks
{
    public static void All(Table table, string why)
    {
        CheckTable(table, why);
        CheckWindows(table, why);
    }

    /// <summary>An open window rests where it opens, its buttons act, and the table is paused exactly while one is open.</summary>
    private static void CheckWindows(Table table, string why)
    {
        var game = table.Game;
        Assert.True(GameController.GamePaused == game.AnyWindowOpen || !GameController.GameStarted, $"paused {GameController.GamePaused} with windows {Open(game)}: {why}");
        for (var i = 0; i < game.Window.Length; i++)
        {
            var window = game.Window[i];
            if (!window.ActiveSelf) continue;
            var panel = window.GetChild(0);
            var (at, rest) = i switch
            {
                0 => (panel.Position.Y, game.pos.Y - 2f),
                1 => (panel.Position.X, game.pos.X),
                3 => (panel.LocalScale.X, 1f),
                _ => (panel.Position.Y, game.pos.Y),
            };
            Assert.True(MathF.Abs(at - rest) < Near, $"{window.Name} stuck at {at}, not {rest}: {why}");
            Assert.True(Buttons(window).All(b => b.Interactable), $"{window.Name} open with its buttons off: {why}");
        }
    }

    /// <summary>The objects the running tweens move, by name.</summary>
    private static string Running(Table table)
    {
        var running = new List<Tween>();
        table.Scene.Tweens.CopyRunning(running);
        return string.Join(",", running.Select(t => t.Target.Name));
    }

    private static string Open(GameController game) => string.Join(",", game.Window.Where(w => w.ActiveSelf).Select(w => w.Name));

    private static IEnumerable<UiButton> Buttons(SceneObject obj)
    {
        var own = obj.GetComponent<UiButton>();
        if (own != null) yield return own;
        foreach (var child in obj.Children)
            foreach (var button in Buttons(child)) yield return button;
    }

    private static string Describe(UndoRecord record) =>
        record is DealRecord d ? "deal " + string.Join(",", d.dealtCards) : record.ToString();

    /// <summary>
    /// The settled game written as the save document, read back and laid out at once; the copy must read back the
    /// same. With <paramref name="samePlaces"/> (the step ended on a resize), every card, pile and completed
    /// run must also stand where the copy's layout puts it. Otherwise not: a compressed column is not spread out
    /// again by itself when cards leave it, so in play it may stand more tightly than one laid out afresh.
    /// </summary>
    public static void LayOutAgain(Table table, bool samePlaces, string why)
    {
        var game = table.Game;
        var before = game.ReadState();
        var places = Places(game);
        game.LayOut(SaveFormat.Read(SaveFormat.Write(game.ReadSavedGame())).State);
        Assert.True(table.Scene.Tweens.Count == 0, $"{Running(table)} still moving after the layout: {why}");
        table.Host.Step();
        var laidOut = Places(game);
        Assert.Equal(laidOut.Select(p => p.What), places.Select(p => p.What));
        for (var i = 0; i < places.Count && samePlaces; i++)
            Assert.True(Vector3.Distance(laidOut[i].At, places[i].At) < Near && MathF.Abs(laidOut[i].Scale - places[i].Scale) < Near,
                $"{places[i].What} at {places[i].At} size {places[i].Scale}, laid out at {laidOut[i].At} size {laidOut[i].Scale}: {why}");
        var after = game.ReadState();
        Assert.Equal(before.Table, after.Table);
        Assert.Equal(before.Deck, after.Deck);
        Assert.Equal(before.Scores, after.Scores);
        Assert.Equal(before.Moves, after.Moves);
        Assert.Equal(before.Undo.Select(Describe), after.Undo.Select(Describe));
        Assert.Equal(before.Redo.Select(Describe), after.Redo.Select(Describe));
        Assert.Equal(before.DealsThatCompletedRuns.Count, after.DealsThatCompletedRuns.Count);
    }

    /// <summary>Where the player sees every card of the columns, every stock pile and every completed run, and how large.</summary>
    private static List<(string What, Vector3 At, float Scale)> Places(GameController game)
    {
        var places = new List<(string, Vector3, float)>();
        for (var i = 0; i < 10; i++)
        {
            var cards = game.groupObjectArr[i].GetComponent<Group>()!.pokerArr;
            for (var k = 0; k < cards.Count; k++) places.Add(($"column {i} card {k}", cards[k].Position, cards[k].WorldScale.X));
        }
        for (var id = 0; id < game.backArr.Count; id++)
            if (game.backArr[id].ActiveSelf) places.Add(("pile " + id, game.backArr[id].Position, game.backArr[id].WorldScale.X));
        var kings = GameController.completeBigK_array;
        for (var r = 0; r < kings.Count; r++) places.Add(("completed run " + r, kings[r].Position, kings[r].WorldScale.X));
        return places;
    }

    private static void CheckTable(Table table, string why)
    {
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

    /// <summary>
    /// The face picture of a card in the deck in use: with the four-colour deck (a tap can land on its switch in the
    /// settings, under a window sliding away), diamonds and clubs have faces of their own.
    /// </summary>
    private static string Face(Table table, Poker card) =>
        table.Prefs.GetInt("FourColour") == 1 && card._type is "Diamond" or "Club" ? "cards/four/" + card.image_path!["cards/".Length..] : card.image_path!;

    /// <summary>The back the player chose (a tap can land on one in the Cards and table window, too).</summary>
    private static string Back(Table table) =>
        TableLooks.Backs[TableLooks.Stored(table.Prefs, TableLooks.BackKey, TableLooks.Backs.Length)];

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
            Assert.True(card.LocalScale.X == GameController.card_scale, $"column {i} card {k} at scale {card.LocalScale.X}: {why}");
            Assert.True(Order(card) == 100 + k, $"column {i} card {k} drawn at {Order(card)}: {why}");
            var shows = card.GetChild(1).GetComponent<SpriteRenderer>()!.Sprite?.Path;
            var wanted = p.isOpen ? Face(table, p) : Back(table);
            Assert.True(shows == wanted, $"column {i} card {k} (face {(p.isOpen ? "up" : "down")}) shows {shows}, not {wanted}: {why}");
            Assert.Equal(0f, card.LocalPosition.X);
            Assert.Equal(-0.1f * k, card.LocalPosition.Z, Near);
            if (k > 0) normal += open[k - 1] ? GameController.back_next_dis_normal : 0.14f;
        }
        var scale = GameController.card_scale;
        // Down to the bottom of the view while the dock is lowered, to the top of the dock while it shows.
        var reach = table.Game.ColumnReach;
        var room = reach - GameController.card_hei - GameController.start_y;
        // A column that overshoots the room by no more than the rounding of its sum fits.
        var compressed = (cards.Count > 10 || scale > 1f) && b < cards.Count - 1 && normal * scale > room + 1e-4f;
        // A compressed column lays the face-up cards after the first one at one shared, shorter step.
        var shared = compressed ? cards[b].LocalPosition.Y - cards[b + 1].LocalPosition.Y : 0f;
        var faceUp = GameController.back_next_dis_normal * scale;
        Assert.True(shared < faceUp, $"column {i} compressed at {shared}: {why}");
        var ys = string.Join(", ", cards.Select(c => c.LocalPosition.Y));
        // The shared step is worked out for full-size cards and then scaled, so smaller cards end a compressed column
        // higher than the room allows, and a card laid on it later may still fit at the normal step: below full size,
        // a face-up step is only known to be no longer than the normal one. A tall view's stretched steps compress
        // to the room itself.
        var fullSize = table.Game.CompressionScale == 1f;
        for (var k = 1; k < cards.Count; k++)
        {
            var step = cards[k - 1].LocalPosition.Y - cards[k].LocalPosition.Y;
            var expected = !open[k - 1] ? 0.14f * scale : compressed && k > b ? shared : faceUp;
            var fits = fullSize || !open[k - 1] ? MathF.Abs(step - expected) < Near : step > 0 && step < faceUp + Near;
            Assert.True(fits, $"column {i} step {k} is {step}, normal {faceUp}, cards at {scale} compressed by {table.Game.CompressionScale} (y {ys}): {why}");
        }
        var length = MathF.Abs(cards[^1].LocalPosition.Y);
        if (compressed && fullSize) Assert.True(length <= room + Near && length >= room - 0.02f - Near, $"column {i} runs {length} down: {why}");
    }
}
