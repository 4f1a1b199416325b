namespace Spider.Tests.Solver;

using Spider.Rules;

internal static class Replay
{
    /// <summary>Plays the moves on a copy of the table: each must be legal, and the table must end won.</summary>
    public static bool Wins(Table table, IReadOnlyList<Move> moves)
    {
        foreach (var move in moves)
        {
            if (!table.IsLegal(move))
            {
                return false;
            }
            table.Apply(move);
        }
        return table.IsWon;
    }
}
