/*
 * Builds two messages about the state of play, both hidden at first. The demo banner has a canvas
 * of its own and is handed to a DemoBanner component; the no-moves window is built on the canvas
 * shared by the windows and returned to BuildWindows. Its buttons act through game.Run.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>What the table says on its own: the demo's banner, and the window that says no move is left.</summary>
public sealed partial class GamePlayScene
{
    private static void BuildDemoBanner(Scene scene, GameController game)
    {
        var canvas = scene.Create("DemoBannerCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 6;
        // Just above the dock, over the felt below the columns' usual reach.
        var box = UiKit.Image(scene, "DemoBanner", canvas, "ui/hintbox", 0, -3.75f + InterfaceFit.DockHeight + 0.45f, DemoBanner.Width, 0.62f,
            catchesPointer: false);
        UiKit.Label(scene, "message", box.SceneObject, "Demo \u2014 press any key or click to stop", 0, 0, DemoBanner.Width - 0.3f, 0.5f, 0.24f,
            Color.White, bold: true);
        box.SceneObject.SetActive(false);
        // The component sits on the canvas, not on the box, so its own object stays active while
        // the box is hidden.
        var banner = canvas.AddComponent<DemoBanner>();
        banner.game = game;
        banner.box = box;
    }

    private static SceneObject BuildNoMovesWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var size = new Vector2(8.4f, 3.7f);
        void Close() => game.Run(PlayerAction.Toggle(GameWindow.NoMoves));
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.NoMovesWindow, view, new Vector3(0, -20f, 0), size, 0,
            "No moves left", Close);
        UiKit.Label(scene, "message", content, "No move and no stock deal is left on this deal.", 0, 0.3f, size.X - 0.8f, 0.4f, 0.24f, UiKit.Muted);
        (string Name, string Caption, PlayerAction Action, string Sprite)[] choices =
        [
            ("Undo", "Undo", PlayerAction.Undo, "ui/btn_secondary"),
            ("Replay", "Replay this deal", PlayerAction.Replay, "ui/btn_secondary"),
            ("NewDeal", "New deal", PlayerAction.NewDeal, "ui/btn_primary"),
        ];
        // Three buttons 2.5 wide stand at -2.65, 0 and 2.65, leaving 0.15 between them.
        for (var i = 0; i < choices.Length; i++)
        {
            var action = choices[i].Action;
            UiKit.Button(scene, choices[i].Name, content, choices[i].Sprite, choices[i].Caption, -2.65f + 2.65f * i, -0.8f, 2.5f, 0.62f, () =>
            {
                // The window is toggled before the action runs. Close is the same toggle as the
                // corner button's, so it expects the window to be open.
                Close();
                game.Run(action);
            }, Color.White);
        }
        return window;
    }
}
