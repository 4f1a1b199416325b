using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The dock along the bottom of the view, and the hint message box.</summary>
public sealed partial class GamePlayScene
{
    private static void BuildDock(Scene scene, GameController game)
    {
        var fit = game.interfaceFit;
        var dock = scene.Create("dock_mc");
        dock.LocalPosition = new Vector3(0, -3.75f + InterfaceFit.DockHeight / 2f, 0);
        dock.AddComponent<Canvas>().SortOrder = 1;
        // Sizes and places across the view are the interface fit's; these are the heights and the full sizes.
        fit.dockBar = UiKit.Image(scene, "bar", dock, "ui/dock", 0, 0, 1, InterfaceFit.DockHeight);
        // Four rows at the left: score, moves, deal number, and whether the table can still be won (empty unless asked for).
        game.scoreText = UiKit.Label(scene, "scoreText", dock, "Score : 500", 0, 0.33f, 2.8f, 0.38f, 0.3f, Color.White, TextAlign.Left, bold: true);
        game.movesText = UiKit.Label(scene, "movesText", dock, "Moves : 0", 0, 0.06f, 2.8f, 0.28f, 0.22f, new Color(1, 1, 1, 0.8f), TextAlign.Left);
        game.dealNumberText = UiKit.Label(scene, "dealNumberText", dock, "", 0, -0.18f, 2.8f, 0.26f, 0.2f, new Color(1, 1, 1, 0.6f), TextAlign.Left);
        game.winnableText = UiKit.Label(scene, "winnableText", dock, "", 0, -0.41f, 2.8f, 0.26f, 0.2f, new Color(1f, 0.86f, 0.55f, 0.95f), TextAlign.Left, bold: true);
        // The deal's time and the stock's deals left, at the right end of the score and moves rows. The time is two
        // labels meeting 0.45 from the row's end, minutes ending there and ":ss" starting there, so that each second
        // shows a string made once.
        game.dealClock.minutesLabel = UiKit.Label(scene, "minutesText", dock, "00", -0.45f, 0.33f, 2.8f, 0.38f, 0.24f, Color.White, TextAlign.Right, bold: true);
        game.dealClock.secondsLabel = UiKit.Label(scene, "secondsText", dock, ":00", 2.35f, 0.33f, 2.8f, 0.38f, 0.24f, Color.White, TextAlign.Left, bold: true);
        game.stockText = UiKit.Label(scene, "stockText", dock, "", 0, 0.06f, 2.8f, 0.28f, 0.2f, new Color(1, 1, 1, 0.8f), TextAlign.Right);
        fit.dockLabels.AddRange([game.scoreText, game.movesText, game.dealNumberText, game.winnableText, game.dealClock.minutesLabel,
            game.dealClock.secondsLabel, game.stockText]);

        (string Icon, string Caption, PlayerAction Command)[] buttons =
        [
            ("ui/icon_undo", "Undo", PlayerAction.Undo),
            ("ui/icon_redo", "Redo", PlayerAction.Redo),
            ("ui/icon_hint", "Hint", PlayerAction.Hint),
            ("ui/icon_new", "New game", PlayerAction.Toggle(GameWindow.NewGame)),
            ("ui/icon_settings", "Settings", PlayerAction.Toggle(GameWindow.Settings)),
            ("ui/icon_stats", "Statistics", PlayerAction.Toggle(GameWindow.Statistics)),
        ];
        const float h = 0.95f, w = 1.45f;
        foreach (var (icon, caption, command) in buttons)
        {
            var pill = UiKit.Image(scene, caption, dock, "ui/pill", 0, 0, w, h);
            UiKit.Image(scene, "icon", pill.SceneObject, icon, 0, 0.14f, 0.46f, 0.46f, catchesPointer: false);
            UiKit.Label(scene, "caption", pill.SceneObject, caption, 0, -0.28f, w, 0.3f, 0.2f, Color.White);
            pill.SceneObject.AddComponent<UiButton>().Bind(() => game.Run(command));
            fit.dockPills.Add(pill);
        }
        game.dock_mc = dock;
        BuildDockHandle(scene, game);
    }

    /// <summary>The tab at the bottom edge's middle that brings a lowered dock back; shown only while it is lowered.</summary>
    private static void BuildDockHandle(Scene scene, GameController game)
    {
        const float w = 1.7f, h = 0.34f;
        var canvas = scene.Create("DockHandleCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 1;
        var tab = UiKit.Image(scene, "DockHandle", canvas, "ui/pill", 0, -3.75f + h / 2f, w, h);
        UiKit.Label(scene, "caption", tab.SceneObject, "Show dock", 0, 0, w, h, 0.18f, Color.White);
        tab.SceneObject.AddComponent<UiButton>().Bind(game.RaiseDock);
        tab.SceneObject.SetActive(false);
        var handle = canvas.AddComponent<DockHandle>();
        handle.game = game;
        handle.tab = tab;
    }

    private static void BuildHintBox(Scene scene, GameController game)
    {
        var canvas = scene.Create("HintCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 5;
        var box = UiKit.Image(scene, "Hint", canvas, "ui/hintbox", 0, 1.4f, 6.3f, 0.98f, catchesPointer: false);
        game.interfaceFit.hintBox = box;
        UiKit.Label(scene, "message", box.SceneObject, "", 0, 0, 6f, 0.8f, 0.38f, Color.White, bold: true);
        box.SceneObject.SetActive(false);
        game.Hint = box.SceneObject;
    }
}
