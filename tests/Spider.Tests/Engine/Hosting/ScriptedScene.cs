using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>A scene whose contents a test builds with a lambda.</summary>
internal sealed class ScriptedScene(string name, Action<Scene> build) : ISceneDescription
{
    public string Name { get; } = name;
    public IReadOnlyList<string> Preload { get; } = [];
    public void Build(Scene scene) => build(scene);
}
