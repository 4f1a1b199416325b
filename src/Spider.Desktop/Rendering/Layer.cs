namespace Spider.Desktop;

/// <summary>Which items of a frame to draw: the still ones (the cached picture) or the others (over it).</summary>
public enum Layer
{
    Still,
    Moving,
}
