using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests;

/// <summary>Shell steps on the table: a win, the statistics rows, a button press, a relaunch, the sounds since a moment.</summary>
public static class ShellScript
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>A store as earlier launches left it.</summary>
    public static MemoryPreferenceStore Store(params (string Key, int Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    /// <summary>The program started again on the same store.</summary>
    public static Table Relaunch(this Table table) => Table.Open(prefs: table.Prefs);

    /// <summary>The deal ends with this score and these moves: the win window opens and records it.</summary>
    public static void Win(this Table table, int score, int moves)
    {
        table.Game.currentScore = score;
        table.Game.currentMoves = moves;
        table.Game.showWindow("WinWindow");
    }

    /// <summary>Opens the statistics window and lets its panel settle.</summary>
    public static void OpenStatistics(this Table table)
    {
        table.Game.showWindow("StatisticsWindow");
        table.Advance(0.3);
    }

    /// <summary>The labels of one suit mode's row: won, lost, best score, most moves.</summary>
    public static string[] Row(this Table table, int mode)
    {
        var info = table.Game.scoreRecord.suitInfos[mode];
        return [info.winCountText.Text, info.loseCountText.Text, info.maxScoreText.Text, info.maxMovesText.Text];
    }

    /// <summary>The stored integer, or null when the key is missing.</summary>
    public static int? Stored(this Table table, string key) => table.Prefs.HasKey(key) ? table.Prefs.GetInt(key) : null;

    /// <summary>Deals, presses the exposed card of column 0 and moves it a little: a drag is under way.</summary>
    public static void StartDrag(this Table table)
    {
        table.Deal();
        var at = table.PressPoint(table.Column(0).getLastPoker()!);
        table.Host.PointerDown(at);
        table.Host.PointerMove(at + new Vector2(40, -30));
        Assert.True(table.Game.isDrag);
    }

    /// <summary>Lays a King-to-Ace run of Spades at the end of column 0 and starts its removal.</summary>
    public static void StartRemoval(this Table table)
    {
        table.SetColumn(0, 0, Enumerable.Range(0, 13).Select(i => (13 - i, "Spade")).ToArray());
        Assert.True(table.Column(0).tryRemoveCompletedCards());
        Assert.True(GameController.isRemoving);
    }

    /// <summary>A press and release on an interface element, as a finger would tap it.</summary>
    public static void Tap(this Table table, SceneObject element)
    {
        var at = table.ScreenOf(element);
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);
    }

    /// <summary>The picture a switch button shows.</summary>
    public static Sprite? Picture(SceneObject button) => button.GetComponent<UiImage>()!.Sprite;

    /// <summary>Starts listening: what the host plays from now on.</summary>
    public static Earshot Listen(this HeadlessHost host) => new(host);
}
