namespace Spider.Engine;

/// <summary>
/// Root of a piece of the interface layer. Its elements (descendants with a <see cref="UiElement"/>) draw
/// above every world sprite, in hierarchy order; canvases draw by <see cref="SortOrder"/>, world ones first.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.World;
    public int SortOrder { get; set; }

    internal override void JoinScene(Scene scene) => scene.Ui.Add(this);
}
