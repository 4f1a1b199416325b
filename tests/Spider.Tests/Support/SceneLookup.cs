using Spider.Engine;

namespace Spider.Tests;

/// <summary>The game's keepers found where the scene holds them, by the names of their objects.</summary>
public static class SceneLookup
{
    /// <summary>The component of type <typeparamref name="T"/> on the open scene's object named <paramref name="name"/>.</summary>
    public static T The<T>(this HeadlessHost host, string name) where T : Component =>
        (host.Scene.Find(name) ?? throw new InvalidOperationException("No object " + name)).GetComponent<T>()
        ?? throw new InvalidOperationException("No " + typeof(T).Name + " on " + name);
}
