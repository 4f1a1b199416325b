/*
 * Builds the menu bar's objects from the menus that MenuBook gives for the game. BuildMenuBar
 * makes the bar, the press catcher and one title a menu, and calls BuildMenuPanel for that menu's
 * rows. Both fill the arrays of one MenuBarLook, indexed by menu and then by item, which the
 * MenuBar component receives at the end. Presses come back to that component as the same indices,
 * so arrays, menus and handlers must keep one order.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The menu bar along the top and its menus, from <see cref="MenuBook"/>.</summary>
public sealed partial class GamePlayScene
{
    /// <summary>
    /// Must run after BuildWindows, which loads the On and Off sprites copied into the look here;
    /// called earlier, it would copy them before they are set.
    /// </summary>
    private static MenuBar BuildMenuBar(Scene scene, GameController game, Vector2 view)
    {
        var menus = MenuBook.For(game);
        var look = new MenuBarLook
        {
            // Under the windows, which dim it with the table; its menus open above them.
            barCanvas = scene.Create("MenuBarCanvas"),
            menuCanvas = scene.Create("MenuCanvas"),
            on = game.On,
            off = game.Off,
        };
        look.barCanvas.AddComponent<Canvas>().SortOrder = 9;
        look.menuCanvas.AddComponent<Canvas>().SortOrder = 20;
        look.bar = UiKit.Image(scene, "MenuBar", look.barCanvas, null, 0, 0, view.X, MenuBarLook.BarHeight);
        look.bar.Color = Color.Hex("#0c2418") with { A = 0.94f };
        var component = look.barCanvas.AddComponent<MenuBar>();
        // A press anywhere off the open menu closes it and reaches nothing under it.
        look.catcher = UiKit.Image(scene, "MenuCatcher", look.menuCanvas, null, 0, 0, view.X, 7.5f);
        look.catcher.Color = new Color(0, 0, 0, 0);
        look.catcher.SceneObject.AddComponent<UiButton>().Bind(component.Close);
        // Starts inactive, since it covers the whole view and would otherwise take presses meant
        // for the table.
        look.catcher.SceneObject.SetActive(false);
        var n = menus.Count;
        look.titles = new UiImage[n];
        look.titleLabels = new TextLabel[n];
        look.panels = new SceneObject[n];
        look.rows = new UiImage[n][];
        look.captions = new TextLabel[n][];
        look.keys = new TextLabel[n][];
        look.dots = new TextLabel?[n][];
        look.switches = new UiImage?[n][];
        for (var m = 0; m < n; m++)
        {
            // The handler needs its own copy: a for loop has a single m, which would equal n by
            // the time a title is pressed.
            var index = m;
            var title = UiKit.Image(scene, "Menu" + menus[m].Title, look.barCanvas, null, 0, 0, MenuBarLook.TitleWidth, MenuBarLook.BarHeight);
            title.Color = new Color(1, 1, 1, 0);
            look.titleLabels[m] = UiKit.Label(scene, "title", title.SceneObject, menus[m].Title, 0, 0, MenuBarLook.TitleWidth, MenuBarLook.BarHeight,
                MenuBarLook.TextSize, Color.White);
            title.SceneObject.AddComponent<UiButton>().Bind(() => component.PressTitle(index));
            look.titles[m] = title;
            BuildMenuPanel(scene, look, menus[m], m, component);
        }
        // The handlers above already hold the component, but they run only on a press, so it can
        // be given its data last.
        component.game = game;
        component.menus = menus;
        component.look = look;
        return component;
    }

    /// <summary>
    /// Fills row m of the look's arrays, which BuildMenuBar must have created. Here m is a
    /// parameter, fresh for each call, so the handlers can capture it directly.
    /// </summary>
    private static void BuildMenuPanel(Scene scene, MenuBarLook look, Menu menu, int m, MenuBar component)
    {
        const float w = MenuBarLook.PanelWidth, h = MenuBarLook.RowHeight;
        var count = menu.Items.Count;
        // The extra 0.1 is a margin of 0.05 above the first row and 0.05 below the last.
        var height = count * h + 0.1f;
        var panel = UiKit.Node(scene, "Panel" + menu.Title, look.menuCanvas, 0, 0);
        // A thin dark edge around a light panel, as the windows' panels are light.
        UiKit.Image(scene, "edge", panel, null, 0, 0, w + 0.03f, height + 0.03f).Color = UiKit.Ink with { A = 0.35f };
        UiKit.Image(scene, "face", panel, null, 0, 0, w, height).Color = Color.Hex("#f6f3ec");
        look.rows[m] = new UiImage[count];
        look.captions[m] = new TextLabel[count];
        look.keys[m] = new TextLabel[count];
        look.dots[m] = new TextLabel?[count];
        look.switches[m] = new UiImage?[count];
        for (var i = 0; i < count; i++)
        {
            var item = menu.Items[i];
            // Rows are centred on the panel, first item on top: with three items they stand at h,
            // 0 and -h.
            var (index, y) = (i, height / 2f - 0.05f - h * (i + 0.5f));
            var row = UiKit.Image(scene, item.Caption, panel, null, 0, y, w - 0.08f, h);
            row.Color = new Color(1, 1, 1, 0);
            row.SceneObject.AddComponent<UiButton>().Bind(() => component.Choose(m, index));
            look.rows[m][i] = row;
            var o = row.SceneObject;
            look.captions[m][i] = UiKit.Label(scene, "caption", o, item.Caption, 0.1f, 0, w - 0.6f, h, MenuBarLook.TextSize, UiKit.Ink, TextAlign.Left);
            // An on/off item gets a switch at the right; one of several choices gets a dot at the
            // left instead. Items with neither leave null in dots and switches, so readers must
            // check.
            var switched = item.IsOn != null && !item.OneOfSeveral;
            // This is the right edge of the key text, moved in to clear the switch, whose left
            // edge is 0.63 from the panel's side.
            var keysRight = switched ? w / 2f - 0.75f : w / 2f - 0.18f;
            look.keys[m][i] = UiKit.Label(scene, "keys", o, item.Keys, keysRight - 0.8f, 0, 1.6f, h, MenuBarLook.TextSize * 0.9f, UiKit.Muted, TextAlign.Right);
            if (item.OneOfSeveral) look.dots[m][i] = UiKit.Label(scene, "dot", o, "\u2022", -w / 2f + 0.2f, 0, 0.2f, h, MenuBarLook.TextSize * 1.3f, UiKit.Ink);
            if (switched) look.switches[m][i] = UiKit.Image(scene, "switch", o, "ui/Off", w / 2f - 0.4f, 0, 0.46f, 0.23f, catchesPointer: false);
        }
        panel.SetActive(false);
        look.panels[m] = panel;
    }
}
