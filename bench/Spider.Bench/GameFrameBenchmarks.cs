using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spider.Engine;
using Spider.Game;

namespace Spider.Bench;

/// <summary>
/// One frame of the real play scene, headless: at rest mid-deal, reading a key, during the opening flights, during a drag.
/// The game's state is class-wide, so each benchmark sets up its own single run.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Vector2 _dragA, _dragB;
    private bool _flip;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => _host = DealtTable(3.0);

    [GlobalSetup(Target = nameof(KeyFrame))]
    public void SetupKeys() => _host = DealtTable(3.0);

    [GlobalSetup(Target = nameof(OpeningDealFrame))]
    public void SetupFlights() => _host = DealtTable(0.4);

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        _host = DealtTable(3.0);
        var card = Game(_host).groupObjectArr[0].GetComponent<Group>()!.getLastPoker()!;
        _dragA = _host.WorldToScreen(card.Position);
        _dragB = _dragA + new Vector2(40, -30);
        _host.PointerDown(_dragA);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>A frame that reads a key the table passes over (Escape with no window open).</summary>
    [Benchmark]
    public void KeyFrame() => _host.KeyPress(Key.Escape);

    /// <summary>The flights last about 1.2 s; when they are over the same deal is laid out again.</summary>
    [Benchmark]
    public void OpeningDealFrame()
    {
        if (_host.Scene.Tweens.Count == 0) Game(_host).create_game(true);
        _host.Step();
    }

    [Benchmark]
    public void DragFrame()
    {
        _flip = !_flip;
        _host.PointerMove(_flip ? _dragB : _dragA);
    }

    internal static HeadlessHost DealtTable(double settle)
    {
        var host = new HeadlessHost(new SpiderGame(), 1920, 1080, seed: 3).Open(GamePlayScene.SceneName);
        host.Step();
        var game = Game(host);
        game.showWindow("NewGameWindow");
        game.GameBtn("randomShuffleBtn");
        host.Advance(settle);
        return host;
    }

    internal static GameController Game(HeadlessHost host) => host.Scene.Find("GameController")!.GetComponent<GameController>()!;
}
