/*
 * Lays out the help window as static text on a panel made by the shared Window helper.
 * BuildHelpWindow writes the lines of Rules across the top, then draws Controls below them as two
 * facing columns. Nothing here reads keys or the rules engine: the texts are plain data, so they
 * must be edited by hand when a shortcut or rule changes.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The help window: the rules in a few lines and the table of controls.</summary>
public sealed partial class GamePlayScene
{
    // One line each: labels do not wrap.
    private static readonly string[] Rules =
    [
        "Build runs from King down to Ace in one suit: a finished run leaves the table.",
        "Finish all eight runs to win.",
        "Move a card onto any card one higher, or into an empty column; the cards on it go",
        "along when they fall by one in its suit. The stock deals one card onto every column.",
        "The score starts at 500: one less for each move, 100 more for each finished run.",
    ];

    private static readonly (string Control, string Does)[] Controls =
    [
        ("Drag a card", "move it, with the cards on it"),
        ("Click a card", "send it to the best column (or it shakes)"),
        ("Click the felt", "lower the dock, or bring it back (so does its tab)"),
        ("1 to 9, 0", "lift a column's run, then lay it on a column"),
        ("Esc", "put a lifted run back, or close a window"),
        ("Ctrl+Z, Backspace", "undo"),
        ("Ctrl+Y, Ctrl+Shift+Z", "redo"),
        ("H / Shift+H", "a hint / the solver's best move"),
        ("D", "deal from the stock"),
        ("F5", "watch the deal played out"),
        ("Ctrl+N, F2", "new game"),
        ("F1 / F11", "this help / full screen"),
        ("F10, Alt / Ctrl+Q", "the menu bar (arrows, Enter, Esc) / quit"),
    ];

    /// <summary>
    /// Returns the outer window object, which Window has already hidden; the labels go on its
    /// content panel and so move with it.
    /// </summary>
    private static SceneObject BuildHelpWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var size = new Vector2(9.4f, 7.2f);
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.HelpWindow, view, new Vector3(0, -20f, 0), size, 0, "How to play",
            () => game.Run(PlayerAction.Toggle(GameWindow.Help)));
        // Five lines from y 2 step down by 0.28 to 0.88, which leaves a gap above the first
        // control at 0.45.
        for (var i = 0; i < Rules.Length; i++)
            UiKit.Label(scene, "rule", content, Rules[i], 0, 2f - 0.28f * i, size.X - 0.8f, 0.3f, 0.2f, UiKit.Ink);
        // Two columns meeting at the middle: the control ends just left of it, what it does starts just right.
        for (var i = 0; i < Controls.Length; i++)
        {
            // Thirteen rows run from 0.45 down to -3.15. The panel's lower edge is at -3.6, so one
            // more row is the most that fits without a taller panel.
            var y = 0.45f - 0.3f * i;
            UiKit.Label(scene, "control", content, Controls[i].Control, -2.05f, y, 3.6f, 0.3f, 0.2f, UiKit.Ink, TextAlign.Right, bold: true);
            UiKit.Label(scene, "does", content, Controls[i].Does, 2.25f, y, 4.2f, 0.3f, 0.2f, UiKit.Muted, TextAlign.Left);
        }
        return window;
    }
}
