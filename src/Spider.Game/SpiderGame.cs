using Spider.Engine;

namespace Spider.Game;

/// <summary>The game as its hosts see it: the splash scene first, then the table.</summary>
public sealed class SpiderGame : IGameApp
{
    public IReadOnlyList<ISceneDescription> Scenes { get; } = [new SplashScene(), new GamePlayScene()];

    public string FirstScene => SplashScene.SceneName;

    public void ResetClassState()
    {
        GameController.ResetClassState();
        SoundManager.ResetClassState();
        ScoreRecord.ResetClassState();
        AdManager.ResetClassState();
        WinStars.ResetClassState();
    }
}
