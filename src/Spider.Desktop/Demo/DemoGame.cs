using Spider.Engine;

namespace Spider.Desktop;

/// <summary>An app of one scene, without the game: the engine demonstration or the card sheet.</summary>
public sealed class DemoGame : IGameApp
{
    private readonly ISceneDescription _scene;

    public DemoGame(ISceneDescription scene)
    {
        _scene = scene;
        Scenes = [scene];
    }

    public IReadOnlyList<ISceneDescription> Scenes { get; }

    public string FirstScene => _scene.Name;

    public void ResetClassState()
    {
    }
}
