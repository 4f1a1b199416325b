using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>An app made of scripted scenes; the first one opens on boot.</summary>
internal sealed class ScriptedApp(params ISceneDescription[] scenes) : IGameApp
{
    public IReadOnlyList<ISceneDescription> Scenes { get; } = scenes;
    public string FirstScene => Scenes[0].Name;
    public void ResetClassState() { }
}
