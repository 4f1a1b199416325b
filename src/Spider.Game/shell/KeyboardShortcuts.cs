using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The keys of the table, turned into actions by <see cref="PlayerInput.FromKey"/>; while the new-game window is open
/// it takes digits, Backspace and Enter for its deal number first. Read in the frame, after the controller's pointer step.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public GameController game { get; set; } = null!;

    /// <summary>The menu bar, which takes F10 and Alt, and every key while one of its menus is open.</summary>
    public MenuBar? menu { get; set; }

    protected override void OnFrame()
    {
        var pressed = Runtime.Keys.Pressed;
        for (var i = 0; i < pressed.Count; i++) Press(pressed[i]);
    }

    private void Press(KeyPress press)
    {
        var phase = game.Phase;
        if (phase != PlayPhase.Demo && menu != null && menu.TakeKey(press)) return;
        if (phase != PlayPhase.Demo && press.Key is not (Key.Escape or Key.F1) && game.TypeDealNumber(press)) return;
        if (PlayerInput.FromKey(press, phase, game.AnyWindowOpen) is { } action) game.Run(action);
    }
}
