namespace Spider.Engine;

/// <summary>Frame pacing, quitting, external links and the log: what the app asks of its platform.</summary>
public sealed class AppServices
{
    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical sync off so the target frame rate governs the pacing.</summary>
    public int VSyncCount { get; set; } = 1;

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether the game's window has the input focus; the host sets it before each frame, and before it decides whether
    /// to sleep, so a component that stays awake on a change of focus gets its frame (a headless host keeps true).
    /// </summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The window's title as the game wants it; null leaves the host's own. The desktop host shows it when it changes.</summary>
    public string? Title { get; set; }

    /// <summary>Whether the window fills the screen; the host sets it before each frame (a headless host keeps false).</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether the game has asked for full screen on or off since the host last looked; looking clears it.</summary>
    public bool TakeFullScreenToggle()
    {
        var asked = _fullScreenToggleAsked;
        _fullScreenToggleAsked = false;
        return asked;
    }

    /// <summary>Asks the host to turn full screen on or off, after this frame.</summary>
    public void ToggleFullScreen()
    {
        Log("full screen toggle asked");
        _fullScreenToggleAsked = true;
    }

    private bool _fullScreenToggleAsked;

    /// <summary>The card decks the host offers besides the game's own, by name (the desktop's installed decks); none on a headless host.</summary>
    public IReadOnlyList<string> CardDecks { get; set; } = [];

    /// <summary>
    /// Draws the cards from the host's deck at that place in <see cref="CardDecks"/>, or from the game's own for -1,
    /// in the background; null where the host offers none.
    /// </summary>
    public Action<int>? UseCardDeck { get; set; }

    /// <summary>
    /// Tables a background search of the game's may reach before it answers "unknown", in place of its time limit; 0
    /// keeps the time limit. A test sets it, so that a search answers the same however busy the machine is.
    /// </summary>
    public long SearchTables { get; set; }

    /// <summary>Receives each link to open; the desktop host hands it to the system.</summary>
    public Action<string>? LinkOpener { get; set; }

    /// <summary>Raised for every line written to the log.</summary>
    public event Action<string>? LogWritten;

    public void Quit() => QuitRequested = true;

    public void OpenLink(string url)
    {
        Log("Open link: " + url);
        LinkOpener?.Invoke(url);
    }

    public void Log(string line) => LogWritten?.Invoke(line);
}
