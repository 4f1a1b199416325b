using Spider.Game;
using Spider.Rules;
using RulesMove = Spider.Rules.Move;
using RulesTable = Spider.Rules.Table;

namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// The rules' table kept beside the game: after every settled step it takes back the undo records the game dropped
/// and applies, as rules moves, the records it added; the table read from the scene must then equal it.
/// </summary>
internal sealed class RulesMirror
{
    private readonly Stack<Applied> _played = new();
    private RulesTable _rules;

    /// <summary>Starts again from the deal on the table, as dealt, under the game's deal rule.</summary>
    public void Deal(GameController game)
    {
        _rules = RulesTable.Deal(GameController.rc_array_104!.Select(c => c.ToCard(false)).ToArray());
        _rules.DealRule = game.ReadTable().DealRule;
        _played.Clear();
    }

    /// <summary>
    /// Follows the game from the undo stack <paramref name="before"/> to the one it holds now; after a new deal
    /// (<paramref name="dealtAfresh"/>) from the deal as dealt, under the game's deal rule; when the player turned the
    /// rule in the step (<paramref name="ruleTurned"/>), its stock deals are followed under either.
    /// </summary>
    public void Follow(GameController game, IReadOnlyList<UndoRecord> before, bool dealtAfresh, bool ruleTurned, string why)
    {
        var now = game.undoArr;
        var rule = game.ReadTable().DealRule;
        var kept = 0;
        if (dealtAfresh) Deal(game);
        else
        {
            while (kept < before.Count && kept < now.Count && ReferenceEquals(before[kept], now[kept])) kept++;
            for (var i = before.Count; i > kept; i--) _rules.TakeBack(_played.Pop());
        }
        _rules.DealRule = ruleTurned ? DealRule.AnyTime : rule;
        for (var i = kept; i < now.Count; i++)
        {
            var move = now[i] is MoveRecord m ? RulesMove.Run(m.fromColumn, m.toColumn, m.cardCount) : RulesMove.StockDeal;
            Assert.True(_rules.IsLegal(move), $"the rules refuse {move}: {why}");
            _played.Push(_rules.Apply(move));
        }
        _rules.DealRule = rule;
    }

    public void CheckAgreement(GameController game, string why)
    {
        // Once the win window has closed, the score and moves start again for the next deal while the won table waits.
        if (GameController.YouWin && !game.Window[3].ActiveSelf) return;
        var shown = game.ReadTable();
        Assert.True(shown == _rules, $"{why}\nthe scene:\n{shown}\nthe rules:\n{_rules}");
    }
}
