using BenchmarkDotNet.Attributes;
using Spider.Rules;

namespace Spider.Bench.Rules;

/// <summary>
/// The rules table as a solver uses it: listing the legal moves, a run move applied and taken back, a stock deal
/// applied and taken back, and a whole numbered deal made. The table is a mid-game one: deal 7 in two suits, played
/// forward twenty moves by a fixed choice.
/// </summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    private readonly Move[] _moves = new Move[Table.MaxMoves];
    private Table _table;
    private Move _run;
    private int _count;

    [GlobalSetup]
    public void Setup()
    {
        _table = NumberedDeal.Table(7, SuitMode.TwoSuits);
        for (var step = 0; step < 20; step++)
        {
            var n = _table.ListMoves(_moves);
            var pick = _moves[0];
            for (var i = 0; i < n; i++)
                if (!_moves[i].IsStockDeal && _moves[i].Count >= pick.Count) pick = _moves[i];
            _table.Apply(pick);
        }
        _count = _table.ListMoves(_moves);
        _run = _moves[0].IsStockDeal ? _moves[1] : _moves[0];
    }

    [Benchmark]
    public int ListMoves() => _table.ListMoves(_moves);

    [Benchmark]
    public int ApplyAndTakeBackRun()
    {
        var applied = _table.Apply(_run);
        _table.TakeBack(applied);
        return _count;
    }

    [Benchmark]
    public int ApplyAndTakeBackStockDeal()
    {
        var applied = _table.Apply(Move.StockDeal);
        _table.TakeBack(applied);
        return _table.StockCount;
    }

    /// <summary>Every legal move of the table applied and taken back, as one node of a search expands.</summary>
    [Benchmark]
    public int ExpandNode()
    {
        var n = _table.ListMoves(_moves);
        for (var i = 0; i < n; i++)
        {
            var applied = _table.Apply(_moves[i]);
            _table.TakeBack(applied);
        }
        return n;
    }

    [Benchmark]
    public Table DealNumbered() => NumberedDeal.Table(1_000_000, SuitMode.FourSuits);
}
