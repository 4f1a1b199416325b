namespace Spider.Engine;

/// <summary>Lines of text, each aligned inside its rectangle, the block centred on it; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class TextLabel : UiElement
{
    /// <summary>Distance between the baselines of two lines, in font sizes.</summary>
    public const float LineHeight = 1.2f;

    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.3f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
