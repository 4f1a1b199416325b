using Spider.Engine;

namespace Spider.Game;

/// <summary>The star burst of the win window, reached through its own class-wide reference.</summary>
public sealed class WinStars : Component
{
    public static WinStars? instance;
    public StarBurst burst = null!;

    internal static void ResetClassState() => instance = null;

    protected override void OnCreated() => instance = this;

    /// <summary>Back to its beginning, and shown.</summary>
    public void Restart()
    {
        burst.SceneObject.SetActive(true);
        burst.Restart();
    }

    public void Hide() => burst.SceneObject.SetActive(false);
}
