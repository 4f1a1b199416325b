namespace Spider.Engine;

public enum CanvasMode
{
    /// <summary>Units are screen pixels, origin at the bottom-left of the screen.</summary>
    Screen,

    /// <summary>Units are world units, seen through the main camera.</summary>
    World,
}
