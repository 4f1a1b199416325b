namespace Spider.Solver.Search;

/// <summary>
/// How close a table looks to a win, higher is closer: the tables of a phase with the best scores are
/// the ones dealt on. It weighs the completed runs, the face-down cards still to turn, the
/// empty columns, and how well the face-up cards are ordered (a card on one of the next rank up and
/// its own suit costs nothing; of another suit, a little; any other card, more); a card still in the
/// stock costs about what a dealt card costs on a column.
/// </summary>
internal static class TableScore
{
    public const int Completed = 60;
    public const int FaceDown = 12;
    public const int Empty = 14;
    public const int OffSuit = 5;
    public const int OutOfOrder = 12;
    public const int InStock = 5;

    public static int Of(SearchTable table)
    {
        int score = Completed * table.Completed - InStock * (table.StockSize - table.Dealt * SearchTable.Columns) - table.Disorder;
        for (int c = 0; c < SearchTable.Columns; c++)
        {
            score += table.Length(c) == 0 ? Empty : -FaceDown * table.FaceDown(c);
        }
        return score;
    }
}
