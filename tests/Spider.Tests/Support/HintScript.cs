using Spider.Engine;

namespace Spider.Tests;

/// <summary>Steps for the hint tests: rigging a table without moves, using up the stock, reading what the hint shows.</summary>
public static class HintScript
{
    public const string AskForMore = "Ask For More Cards";
    public const string NoMoreMoves = "No More Moves";

    /// <summary>One frame of the host: the tolerance of every timing check.</summary>
    public const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Every column not named gets a face-up King over a face-down card: a run that nothing takes, on a
    /// card that only a Queen-headed run would go to (the rigs here head no run with a Queen).
    /// </summary>
    public static void KingsElsewhere(this Table table, params int[] rigged)
    {
        for (var c = 0; c < 10; c++)
            if (!rigged.Contains(c)) table.SetColumn(c, 1, (3, "Heart"), (13, "Spade"));
    }

    /// <summary>Presses the stock as the player would, <paramref name="times"/> times, letting each deal end.</summary>
    public static void DealFromStock(this Table table, int times)
    {
        for (var i = 0; i < times; i++)
        {
            table.PressStock();
            table.Advance(1.3);
        }
    }

    /// <summary>A press and release on the stock pile that is hidden last, so it shows while any pile does.</summary>
    public static void PressStock(this Table table)
    {
        var at = table.ScreenOf(table.Game.backArr[4]);
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> after <paramref name="start"/> on the host's clock.</summary>
    public static void At(this Table table, double start, double seconds) => table.Host.AdvanceTo(start + seconds);

    /// <summary>The message box's text, or null while the box is hidden.</summary>
    public static string? HintMessageShown(this Table table)
    {
        var box = table.Game.Hint;
        return box.ActiveInHierarchy ? box.GetComponentInChildren<TextLabel>()!.Text : null;
    }

    /// <summary>The clips played after the first <paramref name="mark"/> sounds (take it from <c>Host.Sounds.Count</c>), without their folder.</summary>
    public static List<string> SoundsAfter(this Table table, int mark) =>
        table.Host.Sounds.Skip(mark).Select(s => Path.GetFileName(s.Clip)).ToList();

    public static SceneObject GlowOf(SceneObject card) => Table.Card(card).Glow;

    public static float GlowAlpha(SceneObject card) => GlowOf(card).GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>The stock pile the next deal hides: the first child of the stock still showing.</summary>
    public static SceneObject FirstShowingPile(this Table table) =>
        table.Game.back_cards_container.Children.First(p => p.ActiveSelf);
}
