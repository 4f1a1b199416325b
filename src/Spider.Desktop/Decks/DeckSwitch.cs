namespace Spider.Desktop;

/// <summary>
/// Puts the installed deck the game asks for in use: read on a worker (our own deck needs no reading), then handed to
/// the loader and the loop woken to draw it. A request made before the first frame is up waits for it, so reading a
/// deck never slows the launch; of requests that overlap, the last one wins. Decks put out of use are kept until the
/// loader goes, as a card being drawn on another thread may still read one.
/// </summary>
public sealed class DeckSwitch
{
    private const int NoRequest = int.MinValue;

    private readonly IReadOnlyList<SystemDeck> _decks;
    private readonly RaylibAssetLoader _loader;
    private readonly Action<string> _log;
    private readonly Lock _lock = new();
    private Action? _wake;
    private int _pending = NoRequest;
    private int _latest;

    public DeckSwitch(IReadOnlyList<SystemDeck> decks, RaylibAssetLoader loader, Action<string> log)
    {
        _decks = decks;
        _loader = loader;
        _log = log;
    }

    /// <summary>The names the game offers, in the order it asks for them by.</summary>
    public IReadOnlyList<string> Names => _decks.Select(d => d.Name).ToList();

    /// <summary>Draws the cards from deck <paramref name="index"/>, or our own for -1, from any thread.</summary>
    public void Choose(int index)
    {
        lock (_lock)
        {
            if (_wake == null) _pending = index;
            else Start(index);
        }
    }

    /// <summary>The first frame is up: a request made before it starts now, and each later one at once.</summary>
    public void Started(Action wake)
    {
        lock (_lock)
        {
            _wake = wake;
            if (_pending != NoRequest) Start(_pending);
            _pending = NoRequest;
        }
    }

    private void Start(int index)
    {
        var request = ++_latest;
        var wake = _wake!;
        Task.Run(() =>
        {
            SvgCardDeck? deck = null;
            if (index >= 0 && index < _decks.Count)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                deck = SvgCardDeck.Load(_decks[index], _log);
                // The cards' parsed documents were many times the cards kept: their memory goes back to the system now, not at some later collection.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                if (deck == null) return;
                _log($"Decks: {deck.Name} ready after {clock.ElapsedMilliseconds} ms");
            }
            lock (_lock)
            {
                if (request != _latest)
                {
                    deck?.Dispose();
                    return;
                }
                _loader.UseDeck(deck);
            }
            wake();
        });
    }
}
