using Spider.Engine;

namespace Spider.Game;

/// <summary>The short flights, glides back and shakes of runs (<see cref="Glides"/>), and how long each takes.</summary>
public sealed partial class GameController
{
    /// <summary>How long a sent run flies to its column.</summary>
    public const float SendSeconds = 0.2f;

    /// <summary>How long a refused run glides back to its column.</summary>
    public const float GlideBackSeconds = 0.15f;

    /// <summary>How long a run with no legal place shakes.</summary>
    public const float ShakeSeconds = 0.25f;

    private readonly Glides glides = new();

    private void Shake(List<SceneObject> cards) => glides.Shake(cards, ShakeSeconds, run.Frame.card_scale);

    /// <summary>Ends every glide at once, its cards laid out at their places, before anything else reads or moves them.</summary>
    private void SettleGlides()
    {
        if (glides.Settle()) LayOutColumns();
    }
}
