/*
 * Works the menu bar of a dealt table by keys, hover and clicks, and checks it against the menus
 * that MenuBook.For lists for the same game. Behaviour is read from the bar's open menu and
 * highlighted item, from the host's log and from the game itself. The layout tests turn scene
 * positions into screen pixels and compare edges and text heights at several window sizes. Menus
 * are numbered from 0, with Game at 0, Edit at 1 and View at 2, and the key walks rely on that
 * order. A panel's rows are found in the scene by the item's name, so renaming an item or moving
 * it breaks the tests that reach it by name or by count.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The menu bar: walked by the keyboard alone, run by click or Enter, greyed as the actions allow, and above the table at every size.</summary>
public class MenuBarTests
{
    private static MenuBar Bar(Table table) => table.Host.Scene.Find("MenuBarCanvas")!.GetComponent<MenuBar>()!;

    /// <summary>
    /// Deals first, so the columns hold cards to measure and the actions have a game to act on. The
    /// size is passed on for the layout tests.
    /// </summary>
    private static Table Dealt(int width = 1280, int height = 720)
    {
        var table = Table.Open(width, height);
        table.Deal();
        return table;
    }

    /// <summary>The middle of a scene object's interface element on the screen.</summary>
    private static Vector2 Centre(Table table, string name) =>
        table.Host.Scene.Find(name)!.GetComponent<UiImage>()!.ScreenRect(CanvasMode.World, table.Host.Scene.MainCamera).Center;

    /// <summary>
    /// Lets no time pass after the release. A caller that checks an animated effect, or the lack of
    /// one, must advance the table itself.
    /// </summary>
    private static void Click(Table table, Vector2 at)
    {
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);
    }

    [Theory]
    [InlineData(Key.F10)]
    [InlineData(Key.Alt)]
    public void The_keyboard_alone_reaches_every_item_of_every_menu_and_escape_closes(Key opener)
    {
        var table = Dealt();
        var bar = Bar(table);
        var menus = MenuBook.For(table.Game);

        // Either opener must land on the first item of the first menu, since the walk below counts
        // from (0, 0).
        table.Host.KeyPress(opener);
        Assert.Equal((0, 0), (bar.OpenMenu, bar.Highlighted));
        var seen = new List<string>();
        for (var m = 0; m < menus.Count; m++)
        {
            Assert.Equal(m, bar.OpenMenu);
            for (var i = 0; i < menus[m].Items.Count; i++)
            {
                Assert.Equal(i, bar.Highlighted);
                seen.Add(menus[m].Title + " > " + menus[m].Items[i].Caption);
                // Pressed once per item, so a menu of three is seen at 0, 1 and 2 and then wraps
                // to 0.
                table.Host.KeyPress(Key.Down);
            }
            // Down past the last item comes back to the first.
            Assert.Equal(0, bar.Highlighted);
            // Up from the first item wraps to the last. Right is then pressed from there, so the
            // next pass also proves that a newly entered menu starts at item 0 and does not keep
            // the old position.
            table.Host.KeyPress(Key.Up);
            Assert.Equal(menus[m].Items.Count - 1, bar.Highlighted);
            table.Host.KeyPress(Key.Right);
        }
        // Right from the last menu has wrapped to the first, and Left from the first goes back to
        // the last.
        Assert.Equal(0, bar.OpenMenu);
        table.Host.KeyPress(Key.Left);
        Assert.Equal(menus.Count - 1, bar.OpenMenu);
        // The walk adds one entry per item, so the distinct count equals the sum only when no two
        // items share both menu title and caption.
        Assert.Equal(menus.Sum(m => m.Items.Count), seen.Distinct().Count());

        table.Host.KeyPress(Key.Escape);
        Assert.False(bar.IsOpen);
        Assert.Contains("menu closed", table.Host.Log);
    }

    [Fact]
    public void Enter_runs_the_highlighted_item_and_a_greyed_one_does_nothing()
    {
        var table = Dealt();
        var bar = Bar(table);

        // Edit > Undo, with nothing to take back: greyed.
        table.Host.KeyPress(Key.F10);
        // Right goes from Game to Edit with its first item, Undo, highlighted, so Enter falls on
        // the greyed item with no Down needed.
        table.Host.KeyPress(Key.Right);
        table.Host.KeyPress(Key.Enter);
        Assert.True(bar.IsOpen, "a greyed item leaves the menu open");
        Assert.DoesNotContain("menu item Undo", table.Host.Log);

        // Game > Statistics.
        table.Host.KeyPress(Key.Left);
        // Back in Game the highlight is at item 0 again, and three Downs bring it to item 3,
        // Statistics.
        for (var i = 0; i < 3; i++) table.Host.KeyPress(Key.Down);
        table.Host.KeyPress(Key.Enter);
        Assert.False(bar.IsOpen);
        Assert.Contains("menu item Statistics", table.Host.Log);
        Assert.Contains("window StatisticsWindow opened", table.Host.Log);
    }

    [Fact]
    public void An_item_is_greyed_exactly_while_its_action_cannot_run()
    {
        var table = Dealt();
        // The item is fetched once and asked twice. CanRun must look at the game when called,
        // because the same object answers false here and true after the stock deal.
        var undo = MenuBook.For(table.Game)[1].Items[0];
        Assert.False(undo.CanRun());
        table.Host.KeyPress(Key.F10);
        table.Host.KeyPress(Key.Right);
        var caption = table.Host.Scene.Find("PanelEdit")!.FindChild("Undo")!.FindChild("caption")!.GetComponent<TextLabel>()!;
        var greyed = caption.Color;
        table.Host.KeyPress(Key.Escape);

        // A stock deal can be undone, so it is enough to make Undo available without arranging a
        // move.
        table.Game.Run(PlayerAction.StockDeal);
        table.Settle(2);
        Assert.True(undo.CanRun());
        table.Host.KeyPress(Key.F10);
        table.Host.KeyPress(Key.Right);
        table.Host.KeyPress(Key.Down);
        // The label found on the first opening is read again after the menu was closed and
        // reopened, so the bar must recolour that same label.
        Assert.NotEqual(greyed, caption.Color);
        Assert.True(caption.Color.A > greyed.A, "an item that can run is drawn in full ink");
    }

    [Fact]
    public void A_click_opens_a_menu_the_pointer_walks_the_titles_and_a_click_off_it_closes_it_and_reaches_nothing_else()
    {
        var table = Dealt();
        var bar = Bar(table);
        // Kept to show later that the click which closes the menu is used up by it and does not
        // also deal.
        var stockLeft = table.Game.deal_num;

        Click(table, Centre(table, "MenuGame"));
        Assert.Equal(0, bar.OpenMenu);
        // Once a menu is open, moving onto another title is enough to switch to it, with no press.
        table.Host.PointerMove(Centre(table, "MenuView"));
        Assert.Equal(2, bar.OpenMenu);
        // Hovering a row highlights it as the arrow keys would. Sound is the last row of View, so
        // the expected index is the item count less one.
        table.Host.PointerMove(table.Host.WorldToScreen(table.Host.Scene.Find("PanelView")!.FindChild("Sound")!.Position));
        Assert.Equal(MenuBook.For(table.Game)[2].Items.Count - 1, bar.Highlighted);

        // Off the menu, over the stock: the menu closes, and the stock deals nothing.
        Click(table, table.Host.WorldToScreen(table.Game.back_cards_container.GetChild(0).Position));
        // Leaves time for a deal or a lowering of the dock to happen, so that finding neither
        // means something.
        table.Advance(0.5);
        Assert.False(bar.IsOpen);
        Assert.Equal(stockLeft, table.Game.deal_num);
        // The flag reads true while the dock is lowered, so false here means the dock is still up.
        Assert.False(table.Game.dock_visible, "the press did not lower the dock either");

        // A press on the felt lowers the dock again once the menu is closed.
        Click(table, new Vector2(640, 360));
        table.Advance(0.5);
        Assert.True(table.Game.dock_visible);
    }

    [Theory]
    [InlineData(1, "ReplayDeal")]
    [InlineData(0, "ToggleNewGameWindow")]
    public void Replay_this_deal_from_the_menu_deals_it_again_with_no_window_left_open(int item, string command)
    {
        var table = Dealt();
        var number = table.Game.dealNumber;
        table.Host.KeyPress(Key.F10);
        // Moves from item 0 to the item under test: none for New deal, one Down for Replay.
        for (var i = 0; i < item; i++) table.Host.KeyPress(Key.Down);
        table.Host.KeyPress(Key.Enter);
        table.Advance(1);
        Assert.Contains("command " + command, table.Host.Log);
        // New deal only opens its window, so the replay is run from there. It must close that
        // window too, which the last check covers for both cases.
        if (item == 0)
        {
            Assert.True(table.Game.Window[0].ActiveSelf, "New deal opens the new-game window");
            table.Game.Run(PlayerAction.Replay);
            table.Advance(1);
        }

        Assert.Equal(number, table.Game.dealNumber);
        Assert.All(table.Game.Window, w => Assert.False(w.ActiveSelf, w.Name + " is open"));
    }

    [Fact]
    public void Full_screen_from_the_menu_is_asked_of_the_host()
    {
        var table = Dealt();
        var app = table.Host.Runtime.App;
        // Taking the request also clears it. The first call shows none is waiting, and after the
        // click the answer is true once and then false.
        Assert.False(app.TakeFullScreenToggle());

        Click(table, Centre(table, "MenuView"));
        Click(table, table.Host.WorldToScreen(table.Host.Scene.Find("PanelView")!.FindChild("Full screen")!.Position));

        Assert.True(app.TakeFullScreenToggle());
        Assert.False(app.TakeFullScreenToggle());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1060)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1280)]
    public void The_table_lies_below_the_bar_at_every_size(int width, int height)
    {
        var table = Dealt(width, height);
        var host = table.Host;
        // Screen y grows upwards and the rectangle comes as centre and size. A bar 30 px high in a
        // 720 px window has its centre at 705, its top at 720 and its bottom at 690.
        var (barCentre, barSize) = host.Scene.Find("MenuBar")!.GetComponent<UiImage>()!.ScreenRect(CanvasMode.World, host.Scene.MainCamera);
        var barBottom = barCentre.Y - barSize.Y / 2f;
        Assert.Equal(height, barCentre.Y + barSize.Y / 2f, 0.5f);
        Assert.Equal(width, barSize.X, 0.5f);

        for (var c = 0; c < 10; c++)
        {
            var first = table.Column(c).pokerArr[0];
            // Half a card's height is added in world units before the conversion, giving the
            // card's top edge in pixels at any zoom. The edge must stay more than 2 px below the
            // bar.
            var top = host.WorldToScreen(first.Position + new Vector3(0, GameController.card_hei / 2f, 0)).Y;
            Assert.True(top < barBottom - 2, $"column {c} reaches {top} at {width}x{height}, the bar begins at {barBottom}");
        }
        var pile = host.WorldToScreen(table.Game.complete_glow.Position + new Vector3(0, GameController.card_hei / 2f, 0)).Y;
        Assert.True(pile < barBottom - 2, $"the completed pile reaches {pile}");
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(720, 1060)]
    public void The_bar_and_its_menus_stay_legible_and_whole_at_every_size(int width, int height)
    {
        var table = Dealt(width, height);
        var host = table.Host;
        var camera = host.Scene.MainCamera!;
        // Height on screen is font size times world scale times pixels per unit: size 24 at scale
        // 0.01 and 50 pixels per unit gives 12 px, just over the 11.5 limit. Abs keeps the height
        // positive under a flipped scale.
        float Pixels(TextLabel label) => label.FontSize * MathF.Abs(label.SceneObject.WorldScale.Y) * camera.PixelsPerUnit;
        var (_, barSize) = host.Scene.Find("MenuBar")!.GetComponent<UiImage>()!.ScreenRect(CanvasMode.World, camera);
        var menus = MenuBook.For(table.Game);
        for (var m = 0; m < menus.Count; m++)
        {
            var title = host.Scene.Find("Menu" + menus[m].Title)!;
            var titleText = Pixels(title.GetComponentInChildren<TextLabel>()!);
            Assert.True(titleText >= 11.5f, $"{menus[m].Title}'s title is {titleText} px tall at {width}x{height}");
            Assert.True(barSize.Y > titleText, $"the bar, {barSize.Y} px, is lower than its titles at {width}x{height}");
            Click(table, Centre(table, "Menu" + menus[m].Title));
            var panel = host.Scene.Find("Panel" + menus[m].Title)!;
            // The panel's children also include the pictures named edge and face, which are not
            // items and are left out. OfType drops the nulls from children that have no image.
            foreach (var row in panel.Children.Select(c => c.GetComponent<UiImage>()).OfType<UiImage>().Where(r => r.SceneObject.Name != "edge" && r.SceneObject.Name != "face"))
            {
                var text = Pixels(row.SceneObject.FindChild("caption")!.GetComponent<TextLabel>()!);
                Assert.True(text >= 11.5f, $"{row.SceneObject.Name} is {text} px tall at {width}x{height}");
                var (centre, size) = row.ScreenRect(CanvasMode.World, camera);
                Assert.True(size.Y > text, $"{row.SceneObject.Name}'s row is lower than its text");
                // Checks the left, right and bottom edges. With y counted from the bottom, a menu
                // too long for the window shows up as a lower edge below 0.
                Assert.True(centre.X - size.X / 2f >= 0 && centre.X + size.X / 2f <= width && centre.Y - size.Y / 2f >= 0,
                    $"{row.SceneObject.Name} runs off the screen at {width}x{height}");
            }
            Click(table, Centre(table, "Menu" + menus[m].Title));
        }
    }
}
