using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The menu bar along the top of the table and its menus. A click on a title opens its menu (and closes it again),
/// F10 or Alt opens the first; the arrow keys walk the titles and the items, Enter runs the highlighted item and
/// Escape closes. Every item can be highlighted; one that cannot run now is greyed and does nothing. While a menu is
/// open it takes every key and every press: a press outside it closes it and reaches nothing else. It writes
/// "menu Title opened", "menu closed" and "menu item Caption" to the log.
/// </summary>
public sealed class MenuBar : Component
{
    internal GameController game = null!;
    internal IReadOnlyList<Menu> menus = [];
    internal MenuBarLook look = null!;

    /// <summary>The open menu, or -1; and its highlighted item, or -1.</summary>
    private int open = -1;
    private int highlighted = -1;

    /// <summary>Whether the table was paused before the menu opened over it, to give it back as it was.</summary>
    private bool pausedBefore;

    private Vector2 lastPointer;
    private Vector2 laidOut;

    public bool IsOpen => open >= 0;

    /// <summary>The open menu's index, or -1.</summary>
    public int OpenMenu => open;

    /// <summary>The highlighted item of the open menu, or -1.</summary>
    public int Highlighted => highlighted;

    protected override void OnStarted() => FitToScreen();

    protected override void OnFrame()
    {
        FitToScreen();
        if (!IsOpen) return;
        var pointer = Runtime.Pointer.Position;
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            FollowPointer(pointer);
        }
        look.Show(menus[open], open, highlighted);
    }

    /// <summary>A key, before the table's keys see it: true when the menu took it.</summary>
    public bool TakeKey(KeyPress press)
    {
        if (!IsOpen)
        {
            if (press.Key is not (Key.F10 or Key.Alt) || press.Ctrl) return false;
            Open(0, 0);
            return true;
        }
        var items = menus[open].Items.Count;
        switch (press.Key)
        {
            case Key.Escape or Key.F10 or Key.Alt: Close(); break;
            case Key.Left: Open((open + menus.Count - 1) % menus.Count, 0); break;
            case Key.Right: Open((open + 1) % menus.Count, 0); break;
            case Key.Down: highlighted = (highlighted + 1) % items; break;
            case Key.Up: highlighted = highlighted <= 0 ? items - 1 : highlighted - 1; break;
            case Key.Enter or Key.Space when highlighted >= 0: Choose(open, highlighted); break;
        }
        if (IsOpen) look.Show(menus[open], open, highlighted);
        return true;
    }

    /// <summary>A press on a title: opens its menu, or closes it when it is the one open.</summary>
    public void PressTitle(int menu)
    {
        if (menu == open) Close();
        else Open(menu, -1);
    }

    /// <summary>Runs an item of a menu when it can run now, closing the menu first; a greyed item does nothing.</summary>
    public void Choose(int menu, int item)
    {
        var chosen = menus[menu].Items[item];
        if (!chosen.CanRun()) return;
        Close();
        Runtime.App.Log("menu item " + chosen.Caption);
        chosen.Run();
    }

    public void Close()
    {
        if (!IsOpen) return;
        look.Hide(open);
        open = -1;
        highlighted = -1;
        GameController.GamePaused = pausedBefore;
        Runtime.App.Log("menu closed");
    }

    private void Open(int menu, int item)
    {
        if (IsOpen) look.Hide(open);
        else pausedBefore = GameController.GamePaused;
        // Nothing on the table answers a press while a menu is open.
        GameController.GamePaused = true;
        if (game.CanRun(PlayerAction.StopDemo)) game.Run(PlayerAction.StopDemo);
        open = menu;
        highlighted = item;
        lastPointer = Runtime.Pointer.Position;
        look.Reveal(menu);
        look.Show(menus[menu], menu, item);
        Runtime.App.Log("menu " + menus[menu].Title + " opened");
    }

    /// <summary>The pointer on another title opens its menu; on an item, highlights it.</summary>
    private void FollowPointer(Vector2 screen)
    {
        var title = look.TitleAt(screen);
        if (title >= 0 && title != open)
        {
            Open(title, -1);
            return;
        }
        var item = look.ItemAt(open, screen);
        if (item >= 0) highlighted = item;
    }

    private void FitToScreen()
    {
        var screen = Runtime.Screen.Size;
        if (screen == laidOut || screen.X <= 0 || screen.Y <= 0) return;
        laidOut = screen;
        look.Fit(screen);
    }
}
