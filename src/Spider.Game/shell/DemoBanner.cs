using Spider.Engine;

namespace Spider.Game;

/// <summary>The banner that shows while the demo plays, saying how to stop it; it keeps within a narrow view.</summary>
public sealed class DemoBanner : Component
{
    public const float Width = 5.6f;

    internal GameController game = null!;
    internal UiImage box = null!;

    private float laidOutFor;

    protected override void OnFrame()
    {
        var on = game.DemoRunning;
        if (box.SceneObject.ActiveSelf != on) box.SceneObject.SetActive(on);
        var view = 7.5f * Runtime.Screen.Width / Math.Max(1, Runtime.Screen.Height);
        if (view == laidOutFor) return;
        laidOutFor = view;
        var scale = MathF.Min(1f, (view - 0.4f) / Width);
        box.SceneObject.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }
}
