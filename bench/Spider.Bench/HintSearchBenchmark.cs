using System.Reflection;
using BenchmarkDotNet.Attributes;
using Spider.Game;

namespace Spider.Bench;

/// <summary>The hint search over a dealt table (ten columns, every longest run against every target).</summary>
[MemoryDiagnoser]
public class HintSearchBenchmark
{
    private Func<List<HintEntry>> _search = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = GameFrameBenchmarks.DealtTable(3.0);
        var method = typeof(GameController).GetMethod("getHintArray", BindingFlags.Instance | BindingFlags.NonPublic)!;
        _search = method.CreateDelegate<Func<List<HintEntry>>>(GameFrameBenchmarks.Game(host));
    }

    [Benchmark]
    public List<HintEntry> GetHintArray() => _search();
}
