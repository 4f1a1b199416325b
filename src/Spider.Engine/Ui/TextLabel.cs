namespace Spider.Engine;

/// <summary>A line of text aligned inside its rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class TextLabel : UiElement
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.3f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
