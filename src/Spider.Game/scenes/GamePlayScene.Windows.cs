/*
 * Builds the windows on one shared canvas and hands the parts that change later to the game
 * controller and its helpers. BuildWindows calls one builder a window; the builders here start
 * from Window, which makes the hidden backdrop, panel, title and close button, then add their own
 * content. Buttons mostly send a PlayerAction to game.Run, so the builders hold no game logic. The
 * controller's interfaceFit and its ScoreRecord must exist before BuildWindows runs, and the menu
 * bar must be built after it.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>The windows: new game, settings, statistics, the win window with its effects, and help.</summary>
public sealed partial class GamePlayScene
{
    /// <summary>
    /// The backdrop tint behind a window: black at 35 percent, so the table still shows through.
    /// </summary>
    private static readonly Color Dim = new(0, 0, 0, 0.35f);

    /// <summary>
    /// Sort order 10 puts this canvas over the menu bar (9) and the demo banner (6), but under the
    /// open menus (20) and the fade cover (100).
    /// </summary>
    private static void BuildWindows(Scene scene, GameController game, Vector2 view)
    {
        var canvas = scene.Create("Windows");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        game.Vfx = UiKit.Image(scene, "Vfx", canvas, "cards/glow", 0, 0.2f, 9f, 6.6f, catchesPointer: false).SceneObject;
        game.Vfx.SetActive(false);
        // The windows are stored by position, without names, so a new one has to keep the order
        // that code indexing this array relies on.
        game.Window =
        [
            BuildNewGameWindow(scene, canvas, game, view),
            BuildSettingsWindow(scene, canvas, game, view),
            BuildStatisticsWindow(scene, canvas, game, view),
            BuildWinWindow(scene, canvas, game, view),
            BuildHelpWindow(scene, canvas, game, view),
            BuildCardsWindow(scene, canvas, game, view),
            BuildAboutWindow(scene, canvas, game, view),
            BuildNoMovesWindow(scene, canvas, game, view),
        ];
        // These sprites are loaded once and kept on the controller; BuildMenuBar copies On and
        // Off, so it depends on this having run.
        game.On = scene.Runtime.Assets.Sprite("ui/On");
        game.Off = scene.Runtime.Assets.Sprite("ui/Off");
        game.SuitChosen = scene.Runtime.Assets.Sprite("ui/btn_primary");
        game.SuitNotChosen = scene.Runtime.Assets.Sprite("ui/btn_secondary");
    }

    /// <summary>A window object (dimming the table, not catching the pointer) whose first child is its panel.</summary>
    private static (SceneObject Window, SceneObject Content) Window(Scene scene, SceneObject canvas, InterfaceFit fit, string name, Vector2 view,
        Vector3 panelAt, Vector2 size, float contentOffsetY, string title, Action close)
    {
        // The backdrop spans the full view, 7.5 units high. Callers usually pass a panelAt that
        // leaves the panel off centre or out of view, so showing a window takes more than making
        // this object active.
        var window = UiKit.Image(scene, name, canvas, null, 0, 0, view.X, 7.5f, catchesPointer: false);
        window.Color = Dim;
        var panel = scene.Create("panel", window.SceneObject);
        panel.LocalPosition = panelAt;
        var content = UiKit.Image(scene, "content", panel, "ui/panel", 0, contentOffsetY, size.X, size.Y).SceneObject;
        // The title height follows the panel's: 2.79 above the centre for a panel 7.2 high. The
        // close button shares that line, and the title's width stops 0.125 short of it.
        var titleY = size.Y * 0.387f;
        UiKit.Label(scene, "title", content, title, 0, titleY, size.X - 2f, 0.6f, 0.42f, UiKit.Ink, bold: true);
        UiKit.Button(scene, "close", content, "ui/btn_close", "", size.X / 2f - 0.6f, titleY, 0.55f, 0.55f, close, Color.White);
        window.SceneObject.SetActive(false);
        // The fit keeps both images, so a window made without this helper would have to register
        // its own backdrop and panel.
        fit.backdrops.Add(window);
        fit.panels.Add(content.GetComponent<UiImage>()!);
        return (window.SceneObject, content);
    }

    /// <summary>
    /// Leaves the message, the number field, the note and the two lower buttons on the controller,
    /// which can then change them without searching the scene.
    /// </summary>
    private static SceneObject BuildNewGameWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        // The panel opens 2 units below the centre; its content sits 2 units up, so the window shows centred.
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.NewGameWindow, view, new Vector3(0, -8f, 0), new Vector2(7f, 4.9f), 2f, "New game",
            () => game.Run(PlayerAction.Toggle(GameWindow.NewGame)));
        game.NewGameWindowTxt = UiKit.Label(scene, "message", content, "Start new game!", 0, 1.15f, 6f, 0.6f, 0.34f, UiKit.Muted);
        // The field is only a picture with a label on it and takes no typing itself. The label
        // first shows a muted prompt, and the Deal button calls DealTypedNumber directly instead
        // of going through game.Run.
        var field = UiKit.Image(scene, "DealNumberField", content, "ui/field", -0.9f, 0.35f, 3.4f, 0.7f, catchesPointer: false);
        game.dealNumberField = UiKit.Label(scene, "digits", field.SceneObject, "Deal number", 0.2f, 0, 3f, 0.6f, 0.3f, UiKit.Muted, TextAlign.Left);
        UiKit.Button(scene, "DealNumberBtn", content, "ui/btn_primary", "Deal", 1.9f, 0.35f, 1.6f, 0.7f, game.DealTypedNumber, Color.White);
        game.dealNumberNote = UiKit.Label(scene, "note", content, "", 0, -0.2f, 6f, 0.35f, 0.21f, UiKit.Muted);
        // Stacked and centred below the number, so the window looks right whether or not the replay button shows.
        UiKit.Button(scene, "NewDeal", content, "ui/btn_primary", "New deal", 0, -0.9f, 3f, 0.75f, () => game.Run(PlayerAction.NewDeal), Color.White);
        // The two buttons stand at equal distances either side of the centre. They are 3 wide, so
        // the spacing must be at least 1.5 to keep them apart.
        var apart = GameController.ReplayShowMeSpacing;
        game.ReplayBtn = UiKit.Button(scene, "ReplayBtn", content, "ui/btn_secondary", "Replay this deal", -apart, -1.8f, 3f, 0.75f, () => game.Run(PlayerAction.Replay), Color.White).SceneObject;
        game.ShowMeBtn = UiKit.Button(scene, "ShowMeBtn", content, "ui/btn_secondary", "Show me", apart, -1.8f, 3f, 0.75f, () => game.Run(PlayerAction.Demo), Color.White).SceneObject;
        return window;
    }

    /// <summary>
    /// From top to bottom: the suit choice, five switches, a row of commands that can give way to
    /// the reset question, and two buttons that toggle other windows.
    /// </summary>
    private static SceneObject BuildSettingsWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.SettingsWindow, view, new Vector3(-20f, 0, 0), new Vector2(8.4f, 5.88f), 0, "Settings",
            () => game.Run(PlayerAction.Toggle(GameWindow.Settings)));
        UiKit.Label(scene, "suits", content, "Suits", -2.9f, 1.3f, 1.6f, 0.5f, 0.3f, UiKit.Ink, TextAlign.Left, bold: true);
        // One choice of three, side by side: the chosen one green, as a primary button; its right end under the switches'.
        string[] modes = ["1 suit", "2 suits", "4 suits"];
        var suitButtons = new SceneObject[3];
        const float segment = 1.6f;
        for (var i = 0; i < 3; i++)
        {
            // Gives centres -0.65, 0.95 and 2.55. The last segment ends at 2.55 + 0.8 = 3.35,
            // which is also the right edge of a switch (2.9 + 0.45).
            var x = 3.35f - segment * (2.5f - i);
            // SuitMode counts the choices, not the suits: the "4 suits" button sends value 3. The
            // local is new on each pass, so each handler keeps its own mode.
            var mode = (SuitMode)(i + 1);
            suitButtons[i] = UiKit.Button(scene, "Suit" + (i + 1), content, "ui/btn_secondary", modes[i], x, 1.3f, segment - 0.06f, 0.55f,
                () => game.Run(PlayerAction.Suits(mode)), Color.White).SceneObject;
        }
        // Buttons are stored in the order 1, 2 and 4 suits, so index i goes with SuitMode value i
        // + 1.
        game.Suit = suitButtons;
        // One row a switch: its name at the left, the switch under the 4-suit button.
        UiButton Switch(string name, string caption, float y, Action command)
        {
            // Left edge where the "Suits" label starts.
            UiKit.Label(scene, name + "Caption", content, caption, -1.2f, y, 5f, 0.5f, 0.3f, UiKit.Ink, TextAlign.Left, bold: true);
            // Built with the Off picture and no caption whatever the setting is; the returned
            // button is kept on the controller so the picture can follow the real state.
            return UiKit.Button(scene, name, content, "ui/Off", "", 2.9f, y, 0.9f, 0.45f, command, Color.White);
        }
        game.SoundBtn = Switch("SoundBtn", "Sound", 0.6f, () => game.Run(PlayerAction.Sound));
        game.WinnableOnlyBtn = Switch("WinnableOnlyBtn", "Winnable deals only", 0.18f, () => game.Run(PlayerAction.WinnableOnly));
        game.CheckWinnableBtn = Switch("CheckWinnableBtn", "Can this still be won?", -0.24f, () => game.Run(PlayerAction.CheckWinnable));
        game.FourColourBtn = Switch("FourColourBtn", "Four-colour deck", -0.66f, () => game.Run(PlayerAction.FourColour));
        game.ClassicDealBtn = Switch("ClassicDealBtn", "No deal while a column is empty", -1.08f, () => game.Run(PlayerAction.ClassicDeal));
        // Rate only where the build names the project's home page; the row stays centred without it.
        (string Name, string Caption, PlayerAction Command)[] commands = game.homePage.Url == null
            ? [(CommandNames.ResetStats, "Reset stats", PlayerAction.AskResetStatistics), (CommandNames.Quit, "Quit", PlayerAction.Quit)]
            : [(CommandNames.RateGame, "Rate", PlayerAction.Rate), (CommandNames.ResetStats, "Reset stats", PlayerAction.AskResetStatistics), (CommandNames.Quit, "Quit", PlayerAction.Quit)];
        // The commands share one parent so that they can be hidden together while the reset
        // question stands in their place.
        var row = UiKit.Node(scene, "Commands", content, 0, 0);
        for (var i = 0; i < commands.Length; i++)
        {
            var command = commands[i].Command;
            // Centres the row for either count: two commands stand at -1.3 and 1.3, three at -2.6,
            // 0 and 2.6. Dividing by 2f matters, since integer division would push a row of two
            // off centre.
            var x = 2.6f * (i - (commands.Length - 1) / 2f);
            UiKit.Button(scene, commands[i].Name, row, "ui/btn_secondary", commands[i].Caption, x, -1.65f, 2.3f, 0.65f, () => game.Run(command), Color.White);
        }
        // Needs the finished row, because the prompt keeps a reference to it.
        game.resetPrompt = BuildResetPrompt(scene, content, row, game);
        // The rules and every key are in the help window; the backs and felts in their own.
        UiKit.Button(scene, CommandNames.HowToPlay, content, "ui/btn_secondary", "How to play", -1.65f, -2.4f, 3f, 0.6f, () => game.Run(PlayerAction.Toggle(GameWindow.Help)), Color.White);
        UiKit.Button(scene, CommandNames.CardsAndTable, content, "ui/btn_secondary", "Cards and table", 1.65f, -2.4f, 3f, 0.6f, () => game.Run(PlayerAction.Toggle(GameWindow.Cards)), Color.White);
        return window;
    }

    /// <summary>The question that stands in place of the row of commands before the statistics are reset.</summary>
    private static ResetStatsPrompt BuildResetPrompt(Scene scene, SceneObject content, SceneObject row, GameController game)
    {
        // Placed at -1.65, the height of the command buttons, so the question appears on the same
        // line. Its children therefore use y 0.
        var prompt = UiKit.Node(scene, "ResetPrompt", content, 0, -1.65f);
        // The two answers have a parent of their own, apart from the message, so they can be
        // hidden while the message stays.
        var answers = UiKit.Node(scene, "answers", prompt, 0, 0);
        UiKit.Button(scene, CommandNames.ConfirmResetStats, answers, "ui/btn_primary", "Reset", 1.15f, 0, 1.7f, 0.65f,
            () => game.Run(PlayerAction.ResetStatistics), Color.White);
        UiKit.Button(scene, CommandNames.CancelResetStats, answers, "ui/btn_secondary", "Cancel", 2.95f, 0, 1.6f, 0.65f,
            () => game.Run(PlayerAction.CancelResetStatistics), Color.White);
        var keeper = prompt.AddComponent<ResetStatsPrompt>();
        keeper.commands = row;
        keeper.prompt = prompt;
        keeper.answers = answers;
        // The text is empty here and left to the keeper to fill. The label spans the whole line,
        // so a long message would run under the answers, which begin at x 0.3.
        keeper.message = UiKit.Label(scene, "message", prompt, "", 0, 0, 7.5f, 0.6f, 0.3f, UiKit.Ink, bold: true);
        // The prompt starts hidden and the commands visible; the two are meant to trade places.
        prompt.SetActive(false);
        return keeper;
    }

    /// <summary>
    /// Makes a table with one row a suit mode and one column a count, and a chart for each mode
    /// below. The labels are passed to ScoreRecord, which must already be on the controller's
    /// object.
    /// </summary>
    private static SceneObject BuildStatisticsWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.StatisticsWindow, view, new Vector3(0, -20f, 0), new Vector2(11.6f, 6.1f), 0, "Statistics",
            () => game.Run(PlayerAction.Toggle(GameWindow.Statistics)));
        // The order is tied to the Cell numbers below: a header moved here needs its cell moved
        // too, or the figures stand under the wrong title.
        string[] headers = ["Won", "Lost", "Win rate", "Streak", "Longest", "Best time", "Best score", "Most moves"];
        // Columns a little wider than the longest header; a count too long for its cell shrinks to fit it.
        const float step = 1.16f, cell = 1.12f;
        var columns = new float[headers.Length];
        for (var c = 0; c < headers.Length; c++)
        {
            // Centres run from -3.25 to 4.87; the last cell ends at 5.43, inside the panel's half
            // width of 5.8. A ninth column would not fit.
            columns[c] = -3.25f + step * c;
            UiKit.Label(scene, headers[c], content, headers[c], columns[c], 1.6f, cell, 0.4f, 0.16f, UiKit.Muted, bold: true);
        }
        string[] modes = ["1 suit", "2 suits", "4 suits"];
        var infos = new SuitInfo[3];
        for (var r = 0; r < 3; r++)
        {
            var y = 1.05f - 0.6f * r;
            UiKit.Label(scene, modes[r], content, modes[r], -4.45f, y, 1.6f, 0.5f, 0.28f, UiKit.Ink, TextAlign.Left, bold: true);
            // Makes the label for column c in the current row. The label's starting font size is
            // kept as the size that FittedText works from.
            TextLabel Cell(int c)
            {
                var label = UiKit.Label(scene, "cell", content, "0", columns[c], y, cell, 0.5f, 0.26f, UiKit.Ink);
                var fit = label.SceneObject.AddComponent<FittedText>();
                fit.label = label;
                fit.size = label.FontSize;
                return label;
            }
            infos[r] = new SuitInfo
            {
                winCountText = Cell(0), loseCountText = Cell(1), winRateText = Cell(2), streakText = Cell(3), bestStreakText = Cell(4),
                bestTimeText = Cell(5), maxScoreText = Cell(6), maxMovesText = Cell(7),
            };
            // The row number also serves as the chart's mode, so rows, infos and charts share the
            // order 1, 2 and 4 suits. The charts are centred at -3.7, 0 and 3.7.
            BuildResultsChart(scene, content, r, modes[r], -3.7f + 3.7f * r);
        }
        UiKit.Label(scene, "chartsCaption", content, "The last " + RecentResults.Kept + " deals, oldest first: a green bar is a win, taller the longer it took; a red mark is a loss",
            0, -0.72f, 11f, 0.35f, 0.17f, UiKit.Muted);
        // The component is looked up on the controller's object; if it were missing, this line
        // would throw while the scene is being built.
        game.SceneObject.GetComponent<ScoreRecord>()!.suitInfos = infos;
        return window;
    }

    /// <summary>One suit mode's chart of its last results, centred at <paramref name="x"/>, under the table of counts.</summary>
    private static void BuildResultsChart(Scene scene, SceneObject content, int mode, string name, float x)
    {
        var node = UiKit.Node(scene, "Chart" + mode, content, x, -2.12f);
        // The width follows the number of results kept, so raising that number widens the charts,
        // whose centres stay 3.7 apart.
        var width = RecentResults.Kept * ResultsChart.BarStep;
        UiKit.Label(scene, "mode", node, name, 0, 0.98f, width, 0.3f, 0.19f, UiKit.Ink, bold: true);
        // The line the bars stand on.
        UiKit.Image(scene, "line", node, null, 0, 0, width + 0.1f, 0.015f, catchesPointer: false).Color = UiKit.Muted with { A = 0.5f };
        // One bar for each result that can be kept, from left to right, the first half a step in
        // from the left end. They start 0.1 high and are handed to the chart, so nothing is
        // created as results come in.
        var bars = new UiImage[RecentResults.Kept];
        for (var i = 0; i < bars.Length; i++)
            bars[i] = UiKit.Image(scene, "bar", node, null, -width / 2f + ResultsChart.BarStep * (i + 0.5f), 0, ResultsChart.BarWidth, 0.1f, catchesPointer: false);
        var chart = node.AddComponent<ResultsChart>();
        chart.mode = mode;
        chart.bars = bars;
        chart.summary = UiKit.Label(scene, "summary", node, "", 0, -0.4f, width + 0.4f, 0.26f, 0.15f, UiKit.Muted);
    }

    /// <summary>
    /// Unlike the other windows here, the panel starts at the centre, and both the close button and
    /// Continue send ContinueAfterWin instead of a toggle, so either way out does the same thing.
    /// </summary>
    private static SceneObject BuildWinWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var size = new Vector2(6.6f, 4.62f);
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.WinWindow, view, Vector3.Zero, size, 0, "You win!", () => game.Run(PlayerAction.ContinueAfterWin));
        game.winScoreTxt = UiKit.Label(scene, "winScoreTxt", content, "", 0, 0.6f, 5.6f, 0.6f, 0.42f, UiKit.Ink, bold: true);
        game.winMovesTxt = UiKit.Label(scene, "winMovesTxt", content, "", 0, 0.05f, 5.6f, 0.5f, 0.32f, UiKit.Muted);
        game.winTimeTxt = UiKit.Label(scene, "winTimeTxt", content, "", 0, -0.4f, 5.6f, 0.5f, 0.32f, UiKit.Muted);
        game.winNoteTxt = UiKit.Label(scene, "winNoteTxt", content, "", 0, -0.82f, 6f, 0.35f, 0.22f, UiKit.Muted);
        UiKit.Button(scene, "Continue", content, "ui/btn_primary", "Continue", 0, -1.55f, 2.8f, 0.75f, () => game.Run(PlayerAction.ContinueAfterWin), Color.White);
        // An empty node 0.15 above the panel's top edge, at y 2.46. It belongs to the content and
        // moves with it, while the stars themselves hang from the window.
        game.StarsContainer = UiKit.Node(scene, "StarsContainer", content, 0, size.Y / 2f + 0.15f);
        // Three stars at x -0.95, 0 and 0.95; the middle one is larger and 0.25 higher.
        var stars = UiKit.Node(scene, "Stars", window, 0, 0);
        for (var i = -1; i <= 1; i++)
            UiKit.Image(scene, "star", stars, "ui/star", 0.95f * i, i == 0 ? 0.25f : 0f, i == 0 ? 1.1f : 0.85f, i == 0 ? 1.1f : 0.85f, catchesPointer: false);
        game.Stars = stars;

        // The burst has no parent, so it neither moves nor hides with the window and has to be
        // switched on and off by itself. It is level with the panel's top edge, and z -1 brings it
        // nearer the camera at z -10.
        var burst = scene.Create("StarBurst");
        burst.LocalPosition = new Vector3(0, size.Y / 2f, -1f);
        var effect = burst.AddComponent<StarBurst>();
        effect.SparkSprite = scene.Runtime.Assets.Sprite("ui/spark");
        game.winStars = burst.AddComponent<WinStars>();
        game.winStars.burst = effect;
        burst.SetActive(false);
        return window;
    }
}
