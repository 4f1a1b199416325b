using Spider.Engine;

namespace Spider.Game;

/// <summary>The star burst of the win window, held by the controller.</summary>
public sealed class WinStars : Component
{
    public StarBurst burst { get; set; } = null!;

    /// <summary>Back to its beginning, and shown.</summary>
    public void Restart()
    {
        burst.SceneObject.SetActive(true);
        burst.Restart();
    }

    public void Hide() => burst.SceneObject.SetActive(false);
}
