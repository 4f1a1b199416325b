using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Desktop;

/// <summary>
/// Every face, a suit to a row from Ace to King, then the four-colour deck's own clubs and diamonds, and the back
/// below them, laid on the felt: the art as the real renderer draws it at table size, for looking it over.
/// </summary>
public sealed class CardSheetScene : ISceneDescription
{
    public const string SceneName = "CardSheet";

    private const int Columns = 13;
    private const int Rows = 7;
    private const float Gap = 0.08f;
    private static readonly string[] Suits = ["Spade", "Heart", "Club", "Diamond", "four/Club", "four/Diamond"];

    public string Name => SceneName;

    public IReadOnlyList<string> Preload { get; } = [.. Faces(), "cards/back", "ui/felt"];

    public void Build(Scene scene)
    {
        var screen = scene.Runtime.Screen;
        var view = new Vector2(7.5f * screen.Width / screen.Height, 7.5f);
        var camera = scene.Create("Main Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        Picture(scene, "felt", "ui/felt", Vector3.Zero, view, order: 0);
        // The largest 2:3 card for which 13 columns and 5 rows fit with a gap around each.
        var height = MathF.Min(view.Y / Rows - Gap, (view.X / Columns - Gap) * 1.5f);
        var size = new Vector2(height / 1.5f, height);
        var step = size + new Vector2(Gap, Gap);
        var faces = Faces().ToList();
        for (var i = 0; i < faces.Count; i++)
        {
            int row = i / Columns, column = i % Columns;
            var at = new Vector3((column - (Columns - 1) / 2f) * step.X, ((Rows - 1) / 2f - row) * step.Y, 0);
            Picture(scene, faces[i], faces[i], at, size, order: 1);
        }
        Picture(scene, "back", "cards/back", new Vector3(0, -(Rows - 1) / 2f * step.Y, 0), size, order: 1);
    }

    private static IEnumerable<string> Faces() =>
        Suits.SelectMany(suit => Enumerable.Range(1, Columns).Select(number => Poker.FacePath(suit, number)));

    private static void Picture(Scene scene, string name, string path, Vector3 at, Vector2 size, int order)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = at;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = scene.Runtime.Assets.Sprite(path);
        sprite.Size = size;
        sprite.SortingOrder = order;
    }
}
