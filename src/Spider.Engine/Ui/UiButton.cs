namespace Spider.Engine;

/// <summary>
/// Calls an operation when pressed and released over its object's element (or an element inside it, such
/// as its icon). The binding lives in the scene: <c>button.Bind(controller.Undo)</c>, or with a fixed
/// argument, <c>button.Bind(controller.GameBtn, "Undo")</c>.
/// </summary>
public sealed class UiButton : Component
{
    public Action? Target { get; private set; }
    public bool Interactable { get; set; } = true;

    public UiButton Bind(Action target)
    {
        Target = target;
        return this;
    }

    public UiButton Bind(Action<string> target, string argument) => Bind(() => target(argument));

    /// <summary>What a press and release would do; the interface layer calls it.</summary>
    public void Click()
    {
        if (Interactable) Target?.Invoke();
    }
}
