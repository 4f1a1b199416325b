namespace Spider.Engine;

/// <summary>
/// Calls a public operation with a fixed string when pressed and released over its object's element
/// (or an element inside it, such as its icon).
/// The binding lives in the scene: <c>button.Bind(controller.GameBtn, "Undo")</c>.
/// </summary>
public sealed class UiButton : Component
{
    public Action<string>? Target { get; private set; }
    public string Argument { get; private set; } = "";
    public bool Interactable { get; set; } = true;

    public UiButton Bind(Action<string> target, string argument)
    {
        Target = target;
        Argument = argument;
        return this;
    }

    /// <summary>What a press and release would do; the interface layer calls it.</summary>
    public void Click()
    {
        if (Interactable) Target?.Invoke(Argument);
    }
}
