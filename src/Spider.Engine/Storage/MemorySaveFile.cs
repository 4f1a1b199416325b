namespace Spider.Engine;

/// <summary>The save document in memory, for test hosts: what was written, and what was set aside and why.</summary>
public sealed class MemorySaveFile : ISaveFile
{
    private readonly List<(byte[] Content, string Reason)> _setAside = new();

    /// <summary>The document now; a test may put any bytes here, as a file on disk could hold.</summary>
    public byte[]? Content { get; set; }

    /// <summary>How many times the document was written.</summary>
    public int Writes { get; private set; }

    public IReadOnlyList<(byte[] Content, string Reason)> SetAsideDocuments => _setAside;

    /// <summary>False plays a copy of the game started while another keeps the document.</summary>
    public bool Kept { get; set; } = true;

    /// <summary>Whether a run has let it go (a host launching again on it may still write it).</summary>
    public bool Released { get; private set; }

    public byte[]? Read() => Content;

    public void Write(ReadOnlySpan<byte> content)
    {
        if (!Kept) throw new InvalidOperationException("This run does not keep the document.");
        Content = content.ToArray();
        Writes++;
    }

    public void SetAside(string reason)
    {
        if (Content != null) _setAside.Add((Content, reason));
        Content = null;
    }

    public void Release() => Released = true;
}
