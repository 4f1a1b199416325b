using Spider.Engine;

namespace Spider.Game;

/// <summary>The game as its hosts see it: the splash scene first, then the table.</summary>
public sealed class SpiderGame : IGameApp
{
    /// <param name="launch">The step run once the table has started; none leaves an empty table, as tests want.</param>
    public SpiderGame(GameLaunch? launch = null) => Scenes = [new SplashScene(launch), new GamePlayScene(launch)];

    public IReadOnlyList<ISceneDescription> Scenes { get; }

    public string FirstScene => SplashScene.SceneName;

    public void ResetClassState() => GameRun.Begin();
}
