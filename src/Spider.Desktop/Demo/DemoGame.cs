using Spider.Engine;

namespace Spider.Desktop;

/// <summary>A one-scene app that exercises the whole path from the window to the pixels without the game.</summary>
public sealed class DemoGame : IGameApp
{
    public IReadOnlyList<ISceneDescription> Scenes { get; } = [new DemoScene()];

    public string FirstScene => DemoScene.SceneName;

    public void ResetClassState()
    {
    }
}
