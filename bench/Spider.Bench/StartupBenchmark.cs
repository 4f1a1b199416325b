using BenchmarkDotNet.Attributes;
using Spider.Engine;
using Spider.Game;

namespace Spider.Bench;

/// <summary>Building the play scene and running its first frame (the controller's start), headless.</summary>
[MemoryDiagnoser]
public class StartupBenchmark
{
    [Benchmark]
    public HeadlessHost OpenPlayScene()
    {
        var host = new HeadlessHost(new SpiderGame(), 1920, 1080).Open(GamePlayScene.SceneName);
        host.Step();
        return host;
    }
}
