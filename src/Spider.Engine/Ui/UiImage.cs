namespace Spider.Engine;

/// <summary>An interface picture; with no sprite it is a plain rectangle of its colour.</summary>
public sealed class UiImage : UiElement
{
    public Sprite? Sprite { get; set; }
}
