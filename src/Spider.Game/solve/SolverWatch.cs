using Spider.Engine;

namespace Spider.Game;

/// <summary>Each frame, after the keys: asks the solver about a table that has settled in a new state.</summary>
public sealed class SolverWatch : Component
{
    public GameController game { get; set; } = null!;

    protected override void OnFrame() => game.WatchTable();

    // The desktop host sleeps while nothing moves: the frame that asks must still come.
    protected override bool KeepsAwake => game.CheckDue;
}
