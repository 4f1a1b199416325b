using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// The random player's table of actions: moves as a player makes them, stock deals by press and key, undo, hints,
/// the dock, every window opened and closed by button and key, new deals and replays, runs let go anywhere, and
/// actions while a run is held. Weights are relative; most steps are moves, so that deals get played far enough.
/// </summary>
internal static class PlayActions
{
    public static readonly PlayAction[] All =
    [
        new("move", _ => 16, p => Move(p, legal: true)),
        new("refused move", _ => 1.5, p => Move(p, legal: false)),
        new("stock press", p => p.Game.CanDeal() ? (HasGoodMove(p) ? 0.8 : 8) : 0, StockPress),
        new("stock key", p => p.Game.CanDeal() ? (HasGoodMove(p) ? 0.4 : 4) : 0, Key(Spider.Engine.Key.D), UsesPointer: false),
        new("undo", UndoWeight, Undo, UsesPointer: false),
        new("redo", p => p.Game.redoArr.Count > 0 ? 1.5 : 0, Redo, UsesPointer: false),
        new("hint", _ => 0.6, Hint, UsesPointer: false),
        new("dock", _ => 0.4, Dock),
        new("resize", _ => 0.5, Resize, UsesPointer: false),
        .. Windows(1),
        new("deal command", _ => 0.1, DealCommand, UsesPointer: false),
        new("lift, then", _ => 1, LiftThen),
        .. Drags(1),
    ];

    /// <summary>Every action but those that leave the deal before it is won; once won, its replay.</summary>
    public static readonly PlayAction[] ToTheEnd =
    [
        .. All.Where(a => a.Name is not ("new deal button" or "replay button" or "show me" or "deal command" or "suit switch")),
        new("replay of the won deal", p => GameController.YouWin && NewGameOpen(p) ? 3 : 0, p => DealButton(p, "ReplayBtn")),
    ];

    /// <summary>Windows opened and closed every way, deals from them, and runs carried and let go among them.</summary>
    public static readonly PlayAction[] WindowsAndDrags =
    [
        .. Windows(4),
        new("move", _ => 2, p => Move(p, legal: true)),
        new("stock key", p => p.Game.CanDeal() ? 0.5 : 0, Key(Spider.Engine.Key.D), UsesPointer: false),
        new("deal command", _ => 0.5, DealCommand, UsesPointer: false),
        new("resize", _ => 0.4, Resize, UsesPointer: false),
        .. Drags(2),
    ];

    private static PlayAction[] Windows(double often) =>
    [
        new("window button", _ => 0.8 * often, WindowButton),
        new("window key", p => (p.Game.AnyWindowOpen ? 1.5 : 0.3) * often, WindowKey, UsesPointer: false),
        new("close button", p => p.Game.AnyWindowOpen ? often : 0, CloseButton),
        new("new deal button", p => (NewGameOpen(p) ? 1 : 0.15) * often, p => DealButton(p, "NewDeal")),
        new("replay button", p => NewGameOpen(p) ? 0.5 * often : 0, p => DealButton(p, "ReplayBtn")),
        new("show me", p => NewGameOpen(p) ? 0.2 * often : 0, p => DealButton(p, "ShowMeBtn")),
        new("continue", p => p.Game.Window[3].ActiveSelf ? 6 : 0, Continue),
        new("suit switch", p => p.Game.Window[1].ActiveSelf ? 0.5 * often : 0, SuitSwitch),
    ];

    private static PlayAction[] Drags(double often) =>
    [
        new("let go anywhere", _ => 0.6 * often, LetGoAnywhere),
        new("act while holding", _ => 0.6 * often, ActWhileHolding),
    ];

    private readonly record struct Candidate(int From, int Index, int To, int Worth);

    private static string? Move(RandomPlayer p, bool legal)
    {
        var table = p.Table;
        var game = p.Game;
        var moves = Candidates(table, legal, p.LastMoved);
        if (moves.Count == 0) return null;
        var best = moves.Max(m => m.Worth);
        // Mostly the most useful move, as a player would play, so that runs get finished; now and then any.
        var pool = legal && p.Choice.NextDouble() < 0.85 ? moves.Where(m => m.Worth == best).ToList() : moves;
        var move = pool[p.Choice.Next(pool.Count)];
        var card = table.At(move.From, move.Index);
        var hit = table.Scene.Physics.Raycast(table.Scene.MainCamera!.ScreenPointToRay(table.PressPoint(card)), out var h) && h.SceneObject == card;
        var settled = table.Scene.Tweens.Count == 0;
        Assert.True(hit || !settled, $"card {move.From}:{move.Index} cannot be pressed on its strip: {p.Why}");
        // While cards fly, another may lie over the strip; the player presses elsewhere.
        if (!hit) return null;
        // A card caught gliding back over the target column is let go where it was pressed: a click, which sends the
        // run to its best column, not this move.
        var from = table.PressPoint(card);
        if (MathF.Abs(table.Host.WorldToScreen(game.groupObjectArr[move.To].Position).X - from.X) <= GameController.ClickSlop) return null;
        var records = game.undoArr.Count;
        var runs = GameController.completedCount;
        // A press while an undo plays back picks nothing up; the undo may end, and drop its record, meanwhile.
        // A press during the demo only stops it.
        var undoing = game.isUnDoing || game.DemoRunning;
        // A target still turning face up refuses the run, but may have turned by the release.
        var turning = table.Column(move.To).getLastPoker() is { } under && !Table.Card(under).isOpen;
        table.DragTo(card, move.To);
        p.LastMoved = card;
        var what = $"{(legal ? "move" : "refused")} {move.From}:{move.Index} -> {move.To}{(undoing ? " while undoing" : "")}";
        var landed = table.Column(move.To).pokerArr.Contains(card) || GameController.completedCount > runs;
        var stayed = table.Column(move.From).pokerArr.Contains(card);
        Assert.True(undoing ? stayed : legal ? landed && game.undoArr.Count == records + 1 : turning || stayed && game.undoArr.Count == records,
            $"{what} went wrong (landed {landed}, stayed {stayed}, now in column {Enumerable.Range(0, 10).FirstOrDefault(c => table.Column(c).pokerArr.Contains(card), -1)}, undo records {records} then {game.undoArr.Count}, target turning {turning}): {p.Why}");
        Assert.False(game.isDrag, $"{what} left a drag: {p.Why}");
        return what;
    }

    /// <summary>
    /// Runs a player can press (face up, clear of the dock and the windows) with the columns that take them, or that refuse
    /// them; a move is worth more when it turns a card up, lays the run on its own suit or moves a long run, less
    /// when it splits a run of one suit, fills an empty column or moves the card moved last.
    /// </summary>
    private static List<Candidate> Candidates(Table table, bool legal, SceneObject? lastMoved)
    {
        var result = new List<Candidate>();
        for (var s = 0; s < 10; s++)
        {
            var source = table.Column(s).pokerArr;
            for (var k = 0; k < source.Count; k++)
            {
                var card = source[k];
                var first = Table.Card(card);
                if (!table.Column(s).isDragAbleAtIndex(k) || source.Skip(k).Any(c => !Table.Card(c).isOpen)
                    || table.Scene.Ui.IsPointerOver(table.PressPoint(card))) continue;
                var worth = (source.Count - k) / 3 - (card == lastMoved ? 4 : 0);
                if (k > 0)
                {
                    var above = Table.Card(source[k - 1]);
                    if (!above.isOpen) worth += 3;
                    else if (above.num == first.num + 1 && above._type == first._type) worth -= 5;
                }
                for (var t = 0; t < 10; t++)
                {
                    if (t == s) continue;
                    var last = table.Column(t).getLastPoker();
                    if ((last == null || Table.Card(last).isOpen && Table.Card(last).num == first.num + 1) != legal) continue;
                    result.Add(new Candidate(s, k, t, worth + (last == null ? -2 : Table.Card(last)._type == first._type ? 2 : 0)));
                }
            }
        }
        return result;
    }

    private static bool HasGoodMove(RandomPlayer p) => Candidates(p.Table, legal: true, p.LastMoved).Any(m => m.Worth >= 0);

    private static string? StockPress(RandomPlayer p)
    {
        if (!p.Game.backArr.Any(b => b.ActiveSelf)) return null;
        p.Table.TapStock();
        return "stock press";
    }

    private static Func<RandomPlayer, string?> Key(Key key, bool ctrl = false) => p =>
    {
        p.Table.Host.KeyPress(key, ctrl);
        return (ctrl ? "ctrl+" : "") + key + " key";
    };

    /// <summary>A finished run is taken back as often as not, so that its rebuilding meets whatever came before; a stock deal now and then.</summary>
    private static double UndoWeight(RandomPlayer p) => p.Game.undoArr.LastOrDefault() switch
    {
        MoveRecord { runCompleted: true } => 8,
        DealRecord => 2,
        _ => 1.2,
    };

    private static string? Undo(RandomPlayer p)
    {
        if (p.Choice.Next(2) == 0) return Key(Spider.Engine.Key.Z, ctrl: true)(p);
        p.Game.GameBtn("Undo");
        return "undo button";
    }

    /// <summary>Ctrl+Y, Ctrl+Shift+Z or the Redo button, one as often as another.</summary>
    private static string? Redo(RandomPlayer p)
    {
        switch (p.Choice.Next(3))
        {
            case 0:
                p.Table.Host.KeyPress(Spider.Engine.Key.Y, ctrl: true);
                return "ctrl+Y key";
            case 1:
                p.Table.Host.KeyPress(Spider.Engine.Key.Z, ctrl: true, shift: true);
                return "ctrl+shift+Z key";
            default:
                p.Game.GameBtn("Redo");
                return "redo button";
        }
    }

    private static string? Hint(RandomPlayer p)
    {
        if (p.Choice.Next(2) == 0) return Key(Spider.Engine.Key.H)(p);
        p.Game.GameBtn("Hint");
        return "hint button";
    }

    /// <summary>
    /// A press on the felt between the last column and the completed-run marker (in a tall view, between the third and
    /// the fourth column in the strip under the columns): the dock goes down or comes up.
    /// </summary>
    private static string? Dock(RandomPlayer p)
    {
        var half = GameController.card_wid / 2f;
        var columns = p.Game.groupObjectArr;
        var x = p.Game.StockBelowColumns
            ? (columns[2].Position.X + columns[3].Position.X) / 2f
            : (columns[9].Position.X + half + p.Game.complete_glow.Position.X - half) / 2f;
        var y = p.Game.StockBelowColumns ? -3.75f + p.Game.dock_hei + 0.1f : 1f;
        var felt = p.Table.Host.WorldToScreen(new Vector3(x, y, 0));
        p.Table.Host.PointerDown(felt);
        p.Table.Host.PointerUp(felt);
        return "felt press";
    }

    /// <summary>Window shapes a player drags the window to: wide, 16:9, 4:3, tall and phone-shaped.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (1024, 768), (1000, 1000), (720, 1060), (600, 1000), (2560, 800), (1920, 1080)];

    /// <summary>The window resized, at whatever moment of whatever is moving: the table is laid out again under it.</summary>
    private static string? Resize(RandomPlayer p)
    {
        var screen = p.Table.Host.Runtime.Screen;
        var others = Shapes.Where(s => s != (screen.Width, screen.Height)).ToArray();
        var (width, height) = others[p.Choice.Next(others.Length)];
        p.Table.Host.Resize(width, height);
        return $"resize to {width}x{height}";
    }

    private static readonly string[] DockButtons = ["New game", "Settings", "Statistics"];

    private static string? WindowButton(RandomPlayer p)
    {
        var name = DockButtons[p.Choice.Next(DockButtons.Length)];
        p.Table.Tap(p.Game.dock_mc.FindChild(name)!);
        return name + " button";
    }

    private static string? WindowKey(RandomPlayer p) => p.Choice.Next(3) == 0 ? Key(Spider.Engine.Key.F2)(p) : Key(Spider.Engine.Key.Escape)(p);

    private static string? CloseButton(RandomPlayer p)
    {
        var open = p.Game.Window.Where(w => w.ActiveSelf).ToList();
        if (open.Count == 0) return null;
        var window = open[p.Choice.Next(open.Count)];
        p.Table.Tap(Content(window).FindChild("close")!);
        return "close of " + window.Name;
    }

    private static bool NewGameOpen(RandomPlayer p) => p.Game.Window[0].ActiveSelf;

    /// <summary>A deal button of the new-game window; with the window closed, its dock button first.</summary>
    private static string? DealButton(RandomPlayer p, string button)
    {
        if (!NewGameOpen(p)) return WindowButton(p);
        var target = Content(p.Game.Window[0]).FindChild(button)!;
        if (!target.ActiveSelf) return null;
        p.Table.Tap(target);
        return button + " button";
    }

    /// <summary>What follows a run lifted by a column key: the demo let play and a press on the felt, or another command.</summary>
    private static readonly string[] AfterLift = ["demo", "new deal", "replay", "undo", "redo", "move", "stock", "hint", "best move", "window"];

    /// <summary>A column key lifts a run, then the demo or any other command comes before the run is laid.</summary>
    private static string? LiftThen(RandomPlayer p)
    {
        var host = p.Table.Host;
        var column = p.Choice.Next(10);
        host.KeyPress(Spider.Engine.Key.Digit0 + (column + 1) % 10);
        var then = AfterLift[p.Choice.Next(AfterLift.Length)];
        var logged = host.Log.Count;
        var what = LiftedThen(p, then) ?? then;
        // A command carried out puts the lifted run down first; one refused may leave it, and the player puts it back.
        var acted = host.Log.Skip(logged).Any(l => l.StartsWith("command ", StringComparison.Ordinal) && l != "command PickColumn");
        // Escape puts a run still lifted back (or closes the window on top).
        logged = host.Log.Count;
        host.KeyPress(Spider.Engine.Key.Escape);
        var lifted = host.Log.Skip(logged).Contains("command PutBackLiftedRun");
        Assert.False(acted && lifted, $"lift {column}, then {what} left the run lifted: {p.Why}");
        return $"lift {column}, then {what}, Escape";
    }

    private static string? LiftedThen(RandomPlayer p, string then)
    {
        var host = p.Table.Host;
        switch (then)
        {
            case "demo":
                host.KeyPress(Spider.Engine.Key.F5);
                host.FinishWork();
                p.Table.Advance(p.Choice.NextDouble() * 2.5);
                // Any press stops the demo; on the felt it also lowers or raises the dock.
                Dock(p);
                break;
            case "new deal": p.Game.Run(PlayerAction.NewDeal); break;
            case "replay": p.Game.Run(PlayerAction.Replay); break;
            case "undo": host.KeyPress(Spider.Engine.Key.Z, ctrl: true); break;
            case "redo": host.KeyPress(Spider.Engine.Key.Y, ctrl: true); break;
            case "move": return Move(p, legal: true) ?? "no move";
            case "stock": host.KeyPress(Spider.Engine.Key.D); break;
            case "hint": host.KeyPress(Spider.Engine.Key.H); break;
            case "best move": host.KeyPress(Spider.Engine.Key.H, shift: true); break;
            case "window": host.KeyPress(Spider.Engine.Key.F2); break;
        }
        return null;
    }

    private static string? DealCommand(RandomPlayer p)
    {
        if (p.Choice.Next(2) == 0) p.Game.Run(PlayerAction.NewDeal);
        else p.Game.Run(PlayerAction.Replay);
        return "deal command";
    }

    private static string? Continue(RandomPlayer p)
    {
        p.Table.Tap(Content(p.Game.Window[3]).FindChild("Continue")!);
        return "continue";
    }

    private static string? SuitSwitch(RandomPlayer p)
    {
        var suit = p.Choice.Next(3);
        p.Table.Tap(p.Game.Suit[suit]);
        return "suit switch " + (suit + 1);
    }

    private static SceneObject Content(SceneObject window) => window.GetChild(0).FindChild("content")!;

    /// <summary>Any face-up card pressed, carried to any point of the screen (over a window, the dock, the stock) and let go.</summary>
    private static string? LetGoAnywhere(RandomPlayer p)
    {
        var card = AnyFaceUpCard(p);
        if (card == null) return null;
        var host = p.Table.Host;
        var at = RandomPoint(p);
        host.PointerDown(p.Table.PressPoint(card));
        host.PointerMove(at);
        host.PointerUp(at);
        Assert.False(p.Game.isDrag, $"a release left a drag: {p.Why}");
        return $"let go at {at.X:F0},{at.Y:F0}";
    }

    /// <summary>A card held while something without the pointer happens (a key, a command), then let go anywhere.</summary>
    private static string? ActWhileHolding(RandomPlayer p)
    {
        var card = AnyFaceUpCard(p);
        if (card == null) return null;
        var host = p.Table.Host;
        var from = p.Table.PressPoint(card);
        host.PointerDown(from);
        host.PointerMove((from + RandomPoint(p)) / 2);
        p.Do(p.Pick(pointer: false));
        p.Table.Advance(p.Choice.NextDouble() * 0.5);
        var at = RandomPoint(p);
        host.PointerMove(at);
        host.PointerUp(at);
        Assert.False(p.Game.isDrag, $"a release left a drag: {p.Why}");
        return $"held, let go at {at.X:F0},{at.Y:F0}";
    }

    private static SceneObject? AnyFaceUpCard(RandomPlayer p)
    {
        var cards = Enumerable.Range(0, 10).SelectMany(c => p.Table.Column(c).pokerArr).Where(c => Table.Card(c).isOpen).ToList();
        return cards.Count == 0 ? null : cards[p.Choice.Next(cards.Count)];
    }

    private static Vector2 RandomPoint(RandomPlayer p)
    {
        var screen = p.Table.Host.Runtime.Screen;
        return new Vector2((float)(p.Choice.NextDouble() * screen.Width), (float)(p.Choice.NextDouble() * screen.Height));
    }
}
