using Spider.Engine;

namespace Spider.Tests.Shell;

/// <summary>A window's buttons act only once the window has come to rest, open: never on a press while it moves in.</summary>
public class WindowButtonTests
{
    public static TheoryData<string, int, string, string> Buttons => new()
    {
        { "SettingsWindow", 1, "Quit", "command Quit" },
        { "NewGameWindow", 0, "NewDeal", "command NewDeal" },
        { "WinWindow", 3, "Continue", "command ContinueAfterWin" },
    };

    [Theory, MemberData(nameof(Buttons))]
    public void A_press_on_a_button_still_moving_in_does_nothing_and_the_same_press_at_rest_acts(
        string window, int index, string button, string logged)
    {
        var table = Table.Open();
        table.Deal();
        var game = table.Game;
        var start = table.Host.Time;
        game.showWindow(window);
        var mark = table.Host.Log.Count;
        var target = Find(game.Window[index], button);

        // Pressed four fifths of the way in, where the button is passing; let go over it once it rests.
        table.Host.AdvanceTo(start + 0.2);
        var at = table.ScreenOf(target);
        Assert.True(table.Scene.Ui.IsPointerOver(at));
        table.Host.PointerDown(at);
        table.Host.AdvanceTo(start + 0.3);
        table.Host.PointerUp(at);

        Assert.DoesNotContain(logged, table.Host.Log.Skip(mark));
        Assert.False(table.Host.Runtime.App.QuitRequested);
        Assert.True(game.Window[index].ActiveSelf);

        table.Tap(target);
        Assert.Contains(logged, table.Host.Log.Skip(mark));
    }

    private static SceneObject Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => FindOrNull(c, name)).First(f => f != null)!;

    private static SceneObject? FindOrNull(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f != null);
}
