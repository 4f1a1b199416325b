namespace Spider.Desktop;

/// <summary>Counts the left-button presses and releases a window system delivers, until they are read.</summary>
public sealed class ButtonEdges
{
    private int _presses;
    private int _releases;

    public void Press() => _presses++;

    public void Release() => _releases++;

    /// <summary>The counts since the last call; they start again from none.</summary>
    public (int Presses, int Releases) Drain()
    {
        var counts = (_presses, _releases);
        (_presses, _releases) = (0, 0);
        return counts;
    }
}
