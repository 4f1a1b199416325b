using Spider.Engine;

namespace Spider.Game;

/// <summary>The game as its hosts see it: the splash scene first, then the table.</summary>
public sealed class SpiderGame : IGameApp
{
    public IReadOnlyList<ISceneDescription> Scenes { get; } = [new GamePlayScene()];

    public string FirstScene => GamePlayScene.SceneName;

    public void ResetClassState()
    {
    }
}
