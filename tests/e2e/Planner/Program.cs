using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Game;

// Plays the desktop build's first moments on the headless host with the same seed and window size, and
// prints, in X11 window pixels (origin top-left), where the end-to-end script must click and look.
var seed = int.Parse(args[0], CultureInfo.InvariantCulture);
var width = int.Parse(args[1], CultureInfo.InvariantCulture);
var height = int.Parse(args[2], CultureInfo.InvariantCulture);

// The desktop build always runs the launch step; with no save yet (a fresh home) it deals at once.
var host = new HeadlessHost(new SpiderGame(new GameLaunch()), width, height, seed).Boot();
while (host.Scene.Name != GamePlayScene.SceneName) host.Step();
host.Advance(1.5);
var game = host.Scene.Find("GameController")!.GetComponent<GameController>()!;

void Print(string name, Vector3 world)
{
    var p = host.WorldToScreen(world);
    Console.WriteLine(FormattableString.Invariant($"{name} {MathF.Round(p.X)} {MathF.Round(height - p.Y)}"));
}

SceneObject Named(SceneObject root, string name) => Find(root, name) ?? throw new InvalidOperationException(name);
SceneObject? Find(SceneObject o, string name) =>
    o.Name == name ? o : o.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null);

// A box: its centre and its size in pixels.
void PrintBox(string name, Vector3 center, Vector2 size)
{
    var a = host.WorldToScreen(center - new Vector3(size / 2f, 0));
    var b = host.WorldToScreen(center + new Vector3(size / 2f, 0));
    var c = host.WorldToScreen(center);
    Console.WriteLine(FormattableString.Invariant(
        $"{name} {MathF.Round(c.X)} {MathF.Round(height - c.Y)} {MathF.Round(MathF.Abs(b.X - a.X))} {MathF.Round(MathF.Abs(b.Y - a.Y))}"));
}

Print("newgame_button", Named(game.dock_mc, "New game").Position);
Print("settings_button", Named(game.dock_mc, "Settings").Position);
Print("statistics_button", Named(game.dock_mc, "Statistics").Position);
// The menu bar's titles, and the middle of the first menu's panel once open.
foreach (var title in new[] { "Game", "Edit", "View", "Help" }) Print("menu_" + title, host.Scene.Find("Menu" + title)!.Position);
Print("menu_panel", host.Scene.Find("PanelGame")!.Position);
game.showWindow("NewGameWindow");
host.Advance(0.5);
Print("newdeal_button", Named(game.Window[0], "NewDeal").Position);
game.GameBtn("randomShuffleBtn");
host.Advance(3.5);

PrintBox("card", Vector3.Zero, new Vector2(GameController.card_wid, GameController.card_hei));
for (var c = 0; c < 10; c++)
{
    var last = game.groupObjectArr[c].GetComponent<Group>()!.getLastPoker()!;
    Print("column" + c, last.Position);
}
// The stock's top pile at rest, where a tap deals.
Print("stock", game.backArr[^1].Position);
game.GameBtn("Hint");
var move = game.hintArr[0];
game.stopHintAction();
var source = move.runCards[0];
// Press on the visible strip near the top of the run's first card.
Print("drag_from", source.Position + new Vector3(0, GameController.card_hei / 2f - 0.1f, 0));
var target = game.groupObjectArr[move.targetColumn].GetComponent<Group>()!.getLastPoker()!;
Print("drag_to", target.Position);
Console.WriteLine(FormattableString.Invariant($"drag_columns {move.sourceColumn} {move.targetColumn}"));

game.showWindow("SettingsWindow");
host.Advance(0.5);
Print("suit2_button", Named(game.Window[1], "Suit2").Position);
Print("quit_button", Named(game.Window[1], "Quit").Position);

game.showWindow("SettingsWindow");
game.showWindow("StatisticsWindow");
host.Advance(0.5);
// The rows of counts, below the headers: what a relaunch must show alike.
var rows = Named(game.Window[2], "content").Position + new Vector3(0.2f, -0.25f, 0);
PrintBox("statistics_rows", rows, new Vector2(7f, 2.4f));
