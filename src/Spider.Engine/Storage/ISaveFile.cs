namespace Spider.Engine;

/// <summary>
/// One small document a game keeps across launches (its game in progress), always replaced whole. The desktop host
/// keeps it in a file beside the preferences, written so that a crash leaves the old content or the new; test hosts
/// keep it in memory.
/// </summary>
public interface ISaveFile
{
    /// <summary>
    /// Whether this run keeps the document. While another copy of the game keeps it, this run neither resumes nor
    /// saves a game, so that neither copy's game replaces the other's; it stays so for the whole run.
    /// </summary>
    bool Kept { get; }

    /// <summary>The document, or null when there is none.</summary>
    /// <exception cref="InvalidDataException">Something is there that cannot be a document (not a file, too large).</exception>
    /// <exception cref="IOException">It could not be read.</exception>
    byte[]? Read();

    /// <summary>Replaces the document.</summary>
    /// <exception cref="IOException">It could not be written; the old document stays.</exception>
    void Write(ReadOnlySpan<byte> content);

    /// <summary>Moves the document out of the way, keeping it for a person to look at, and logs where it went and why.</summary>
    void SetAside(string reason);

    /// <summary>The run writes the document no more (it has ended): a copy of the game started after it may keep it.</summary>
    void Release();
}
