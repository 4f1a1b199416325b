using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Saves the game in progress on the first frame after a change has settled, and keeps the host awake until then; saves
/// it once more as the run ends, with the time played to that moment.
/// </summary>
public sealed class AutoSave : Component
{
    public GameController game { get; set; } = null!;

    protected override void OnFrame()
    {
        if (game.SaveDue) game.SaveNow();
    }

    protected override bool KeepsAwake => game.SaveDue;

    protected override void OnRunEnding() => game.SaveAsTheRunEnds();
}
