using Spider.Engine;

namespace Spider.Game;

/// <summary>Runs the game's launch step once, after the controller's start: made after it, it starts after it.</summary>
public sealed class LaunchStep : Component
{
    public GameController game { get; set; } = null!;
    public GameLaunch launch { get; set; } = null!;

    protected override void OnStarted() => game.Launch(launch);
}
