using Spider.Game;
using Spider.Engine;
using RulesTable = Spider.Rules.Table;

namespace Spider.Tests.Shell;

/// <summary>
/// A game killed at any moment, headless: the save document as it stands at a random frame of play is what a killed
/// process leaves (each write replaces it whole), and the next launch must show the last settled table or the one
/// before it.
/// </summary>
public class KilledGameTests
{
    private const int Kills = 30;

    [Fact]
    public void A_launch_after_a_kill_at_any_frame_shows_the_last_table_or_the_one_before_it()
    {
        var save = new MemorySaveFile();
        var play = Table.Launch(save);
        play.Advance(3);
        var random = new Random(4242);
        var tables = new List<RulesTable> { play.Game.ReadTable() };
        var kills = new List<(byte[] Document, int Action)>();
        for (var k = 1; k <= Kills; k++)
        {
            Act(play, random);
            var frames = random.Next(0, 100);
            for (var f = 0; f < frames; f++) play.Host.Step();
            kills.Add((save.Content!.ToArray(), k));
            play.Settle(3);
            tables.Add(play.Game.ReadTable());
        }

        foreach (var (document, k) in kills)
        {
            var relaunch = Table.Launch(new MemorySaveFile { Content = document }, seed: k);
            var shown = relaunch.Game.ReadTable();
            Assert.True(shown == tables[k] || shown == tables[k - 1], $"kill during action {k}: the table shown is neither the last nor the one before:\n{shown}");
        }
    }

    /// <summary>The move the hint shows first, else a deal from the stock, else an undo; now and then an undo anyway.</summary>
    private static void Act(Table table, Random random)
    {
        var game = table.Game;
        if (random.Next(5) > 0)
        {
            game.GameBtn("Hint");
            var hint = game.hintArr.FirstOrDefault();
            game.stopHintAction();
            if (hint != null)
            {
                table.DragTo(hint.runCards[0], hint.targetColumn);
                return;
            }
            if (game.CanDeal())
            {
                table.TapStock();
                return;
            }
        }
        game.Run(PlayerAction.Undo);
    }
}
