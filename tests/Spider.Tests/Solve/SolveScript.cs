using System.Text;
using Spider.Engine;

namespace Spider.Tests;

/// <summary>Script steps for the solver in the game: its switches, its answers landing, the table read back as text.</summary>
public static class SolveScript
{
    public const string Checking = "Checking\u2026";
    public const string Thinking = "Thinking\u2026";

    /// <summary>The answers of the background searches asked so far, delivered, and the frames after them run.</summary>
    public static void Answers(this Table table, double settle = 0.1)
    {
        table.Host.FinishWork();
        table.Advance(settle);
    }

    public static string WinnableLine(this Table table) => table.Game.winnableText.Text;

    /// <summary>The cards of every column, back first, face-down ones in lower case: what the player's table holds.</summary>
    public static string Cards(this Table table)
    {
        var text = new StringBuilder();
        for (var c = 0; c < 10; c++)
        {
            foreach (var card in table.Column(c).pokerArr)
            {
                var p = Table.Card(card);
                var name = p.num + p._type[..1];
                text.Append(p.isOpen ? name : name.ToLowerInvariant()).Append(' ');
            }
            text.Append('|');
        }
        return text.Append(table.Game.deal_num).ToString();
    }

    public static int Count(this Table table, string logStart) => table.Host.Log.Count(l => l.StartsWith(logStart, StringComparison.Ordinal));

    /// <summary>A press and release in the middle of the table.</summary>
    public static void PressTable(this Table table)
    {
        var screen = table.Host.Runtime.Screen;
        var at = new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f);
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);
    }

    public static void Key(this Table table, Key key, bool shift = false) => table.Host.KeyPress(key, shift: shift);
}
