using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The cards-and-table window: a row of card backs and a row of felts, each shown small, the chosen one framed.</summary>
public sealed partial class GamePlayScene
{
    private static readonly Color Chosen = Color.Hex("#e2ad2e");

    private static SceneObject BuildCardsWindow(Scene scene, SceneObject canvas, GameController game, Vector2 view)
    {
        var size = new Vector2(8.4f, 6.9f);
        var (window, content) = Window(scene, canvas, game.interfaceFit, CommandNames.CardsWindow, view, new Vector3(0, -20f, 0), size, 0, "Cards and table",
            () => game.Run(PlayerAction.Toggle(GameWindow.Cards)));
        game.BackChoices = ChoiceRow(scene, content, "Back", "Card back", 1.95f, new Vector2(1.0f, 1.5f), TableLooks.Backs, TableLooks.BackNames, PlayerAction.CardBack, game);
        game.FeltChoices = ChoiceRow(scene, content, "Felt", "Table", -0.6f, new Vector2(1.9f, 1.07f), TableLooks.Felts, TableLooks.FeltNames, PlayerAction.Felt, game);
        // The host's own decks, where it has some: one name between a button to the one before and one to the next.
        var row = UiKit.Node(scene, "DeckRow", content, 0, -2.85f);
        UiKit.Label(scene, "DeckCaption", row, "Deck", -2.9f, 0, 1.4f, 0.5f, 0.3f, UiKit.Ink, TextAlign.Left, bold: true);
        UiKit.Button(scene, "DeckBefore", row, "ui/btn_secondary", "<", -1.6f, 0, 0.7f, 0.55f, () => game.Run(PlayerAction.CardDeck(game.NextDeck(-1))), Color.White);
        game.DeckName = UiKit.Label(scene, "DeckName", row, "", 0.6f, 0, 3.4f, 0.5f, 0.28f, UiKit.Ink);
        UiKit.Button(scene, "DeckAfter", row, "ui/btn_secondary", ">", 2.8f, 0, 0.7f, 0.55f, () => game.Run(PlayerAction.CardDeck(game.NextDeck(1))), Color.White);
        game.DeckRow = row;
        return window;
    }

    /// <summary>
    /// A caption at <paramref name="top"/> and under it a preview button for each choice with its name (the buttons
    /// named <paramref name="name"/> and their place: "Back0"); gives the frames that mark the chosen one.
    /// </summary>
    private static UiImage[] ChoiceRow(Scene scene, SceneObject content, string name, string caption, float top, Vector2 preview, string[] paths, string[] names,
        Func<int, PlayerAction> choose, GameController game)
    {
        UiKit.Label(scene, name + "Caption", content, caption, 0, top, 4f, 0.5f, 0.3f, UiKit.Ink, bold: true);
        var y = top - 0.35f - preview.Y / 2f;
        var frames = new UiImage[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            var x = 2.2f * (i - 1);
            frames[i] = UiKit.Image(scene, "chosen", content, null, x, y, preview.X + 0.16f, preview.Y + 0.16f, catchesPointer: false);
            frames[i].Color = Chosen;
            var action = choose(i);
            UiKit.Button(scene, name + i, content, TableLooks.Preview(paths[i]), "", x, y, preview.X, preview.Y, () => game.Run(action), Color.White);
            UiKit.Label(scene, "name", content, names[i], x, y - preview.Y / 2f - 0.25f, 1.9f, 0.4f, 0.24f, UiKit.Muted);
        }
        return frames;
    }
}
