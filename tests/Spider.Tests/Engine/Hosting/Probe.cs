using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>
/// A component that writes the engine's calls to a shared log as "name.call" and runs a test's lambda on
/// each frame, so the order of calls across objects can be read back.
/// </summary>
internal sealed class Probe : Component
{
    public List<string> Log { get; set; } = [];
    public Action<Probe>? EachFrame { get; set; }

    public static Probe On(SceneObject obj, List<string> log)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Log = log;
        return probe;
    }

    protected override void OnStarted() => Log.Add(SceneObject.Name + ".started");

    protected override void OnFrame()
    {
        Log.Add(SceneObject.Name + ".frame");
        EachFrame?.Invoke(this);
    }

    protected override void OnDestroyed() => Log.Add(SceneObject.Name + ".destroyed");

    protected override void OnRunEnding() => Log.Add(SceneObject.Name + ".ending");
}
