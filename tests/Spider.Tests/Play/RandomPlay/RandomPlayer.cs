using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// Plays a table at random from a table of actions. A step is one action, now and then followed, at a random moment
/// of whatever it set moving, by more; then the table settles and every check runs, the rules' table included.
/// </summary>
internal sealed class RandomPlayer
{
    /// <summary>How often a settled table is read and laid out again before the next step.</summary>
    private const double LayOutChance = 0.12;

    /// <summary>How many of the last actions a failure's message tells.</summary>
    private const int WhyLength = 80;

    private readonly RulesMirror _mirror = new();
    private readonly List<string> _log = new();

    public RandomPlayer(Table table, int seed, PlayStyle style)
    {
        Table = table;
        Choice = new Random(seed);
        Style = style;
    }

    public PlayStyle Style { get; set; }

    public Table Table { get; }
    public GameController Game => Table.Game;
    public Random Choice { get; }

    /// <summary>
    /// Whether the step's last action resized the window, at a random moment of whatever was moving: once settled,
    /// the table must stand as one laid out afresh at the new size.
    /// </summary>
    public bool Resized { get; private set; }

    /// <summary>The card the last move picked up: the player seldom moves it straight back.</summary>
    public SceneObject? LastMoved { get; set; }

    public int Steps { get; private set; }
    public int Actions { get; private set; }
    public int Deals { get; private set; }
    public int Checks { get; private set; }

    /// <summary>The deal and its last actions, for a failure's message.</summary>
    public string Why => _log.Count <= WhyLength ? string.Join(" / ", _log) : _log[0] + " / ... / " + string.Join(" / ", _log.TakeLast(WhyLength));

    /// <summary>Starts a deal from the new-game window once every window is closed, and checks it once laid out.</summary>
    public void NewDeal(string what)
    {
        CloseEveryWindow();
        _log.Clear();
        _log.Add(what);
        Table.Deal(settle: 0);
        Settle();
        _mirror.Deal(Game);
        Deals++;
        Check();
    }

    public void Step()
    {
        var before = Game.undoArr.ToList();
        var logged = Table.Host.Log.Count;
        Do(Pick(pointer: true));
        while (Choice.NextDouble() < Style.InterruptChance)
        {
            var pause = Choice.NextDouble() * Style.LongestPause;
            Table.Advance(pause);
            _log.Add($"after {pause:F2} s");
            Do(Pick(pointer: true));
        }
        Settle();
        Steps++;
        var dealt = Table.Host.Log.Skip(logged).Count(l => l is "command NewDeal" or "command ReplayDeal" or "command DealNumber");
        Deals += dealt;
        // A tap can land on the deal rule's switch (under a window sliding away); the deals before it followed the rule then.
        var ruleTurned = Table.Host.Log.Skip(logged).Contains("command ToggleClassicDeal");
        _mirror.Follow(Game, before, dealt > 0, ruleTurned, Why);
        Check();
        var resized = Resized;
        Resized = false;
        if (GameController.YouWin || (!resized && Choice.NextDouble() >= LayOutChance)) return;
        TableChecks.LayOutAgain(Table, resized, Why);
        _log.Add("laid out again");
        LastMoved = null;
        // The table laid out afresh may open the no-moves window on its own; it slides in first.
        Settle();
        Check();
    }

    /// <summary>Does the action and logs what it did, unless it found nothing to do.</summary>
    public void Do(PlayAction action)
    {
        var what = action.Act(this);
        if (what == null) return;
        Resized = action.Name == "resize";
        _log.Add(what);
        Actions++;
    }

    /// <summary>An action of the style, by weight; with <paramref name="pointer"/> false (a run is held), one without the pointer.</summary>
    public PlayAction Pick(bool pointer)
    {
        var actions = Style.Actions;
        var weights = actions.Select(a => a.UsesPointer && !pointer ? 0 : a.Weight(this)).ToArray();
        var roll = Choice.NextDouble() * weights.Sum();
        for (var i = 0; i < actions.Length; i++)
        {
            roll -= weights[i];
            if (roll < 0) return actions[i];
        }
        return actions[^1];
    }

    /// <summary>
    /// Runs frames until nothing moves (a few seconds at most). A hint that found a move repeats, and the demo plays,
    /// until the player acts; the player here ends them as any table action or key would.
    /// </summary>
    public void Settle()
    {
        Game.stopHintAction();
        // The demo plays on until stopped; any key stops it.
        if (Game.DemoRunning) Table.Host.KeyPress(Key.H);
        // Again while the frame after coming to rest set something moving: a table at rest may open a window on its
        // own (no move left), whose slide then settles too.
        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < 300 && Table.Scene.Tweens.Count > 0; i++) Table.Host.Step();
            Table.Host.Step();
            if (Table.Scene.Tweens.Count == 0) break;
        }
    }

    /// <summary>Closes the window on top with Escape, as often as windows are open, letting each close.</summary>
    public void CloseEveryWindow()
    {
        for (var i = 0; i < 8 && Game.AnyWindowOpen; i++)
        {
            Table.Host.KeyPress(Key.Escape);
            Settle();
        }
        Assert.False(Game.AnyWindowOpen, "a window stays open after Escape: " + Why);
        // Before the first deal the table is paused with no window open: the new-game window starts the play.
        Assert.False(GameController.GameStarted && GameController.GamePaused, "the table stays paused with every window closed: " + Why);
    }

    private void Check()
    {
        TableChecks.All(Table, Why);
        _mirror.CheckAgreement(Game, Why);
        Checks++;
    }
}
