using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>
/// One headless run of scripted scenes, with the helpers an engine test reads as a script:
/// "at 0.5 s", "advance 2 s", "press here, release there".
/// </summary>
internal sealed class EngineRun
{
    public const string FirstScene = "first";
    public const string SecondScene = "second";

    private EngineRun(HeadlessHost host) => Host = host;

    /// <summary>Boots a run whose first scene <paramref name="build"/> makes; <paramref name="second"/> is there to load.</summary>
    public static EngineRun Of(Action<Scene> build, Action<Scene>? second = null, double frameTime = 1.0 / 60.0)
    {
        var app = new ScriptedApp(new ScriptedScene(FirstScene, build), new ScriptedScene(SecondScene, second ?? (_ => { })));
        var host = new HeadlessHost(app) { FrameTime = frameTime };
        return new EngineRun(host.Boot());
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene => Host.Scene;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Host.Step();
    }

    /// <summary>Runs frames until the clock reads <paramref name="time"/> seconds.</summary>
    public void At(double time) => Host.AdvanceTo(time);

    /// <summary>Runs frames until the real-time clock reads <paramref name="time"/>, however the time scale stretches game time.</summary>
    public void AtRealTime(double time)
    {
        while (Runtime.Clock.RealTime < time - 1e-9) Host.Step();
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>A press at <paramref name="down"/> and a release at <paramref name="up"/>, one frame each.</summary>
    public void Click(Vector2 down, Vector2 up)
    {
        Host.PointerDown(down);
        if (up != down) Host.PointerMove(up);
        Host.PointerUp(up);
    }
}
