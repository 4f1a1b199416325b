/*
 * Builds the demo's objects in code and wires them to one DemoMotion, which does the moving. Build
 * creates that component first, because the loop hands it each card and the button binds to its
 * Toggle. The caption label is handed over last, so that pausing and resuming can rewrite its
 * text.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Four cards that swing up and down, and a world-space button whose caption and sound show that pointer
/// mapping, text, tweens and audio all work. Pausing the cards lets the table fall idle.
/// </summary>
public sealed class DemoScene : ISceneDescription
{
    public const string SceneName = "Demo";

    /// <summary>
    /// Each entry serves as preload name, object name and sprite name, so a new entry adds a card.
    /// </summary>
    private static readonly string[] Cards = ["cards/Spade0001", "cards/Heart0012", "cards/Diamond0007", "cards/back"];

    public string Name => SceneName;

    public IReadOnlyList<string> Preload { get; } = Cards;

    public void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var director = scene.Create("Demo");
        var motion = director.AddComponent<DemoMotion>();
        motion.Sound = director.AddComponent<AudioSource>();
        motion.Click = scene.Runtime.Assets.Clip("sounds/click");
        for (var i = 0; i < Cards.Length; i++)
        {
            var card = scene.Create(Cards[i]);
            // Four cards stand at x -3.6, -1.2, 1.2 and 3.6, centred on zero with gaps of 0.4
            // between their widths of 2; a fifth would land at 6 and break the centring.
            card.LocalPosition = new Vector3(-3.6f + 2.4f * i, 0.6f, 0);
            var sprite = card.AddComponent<SpriteRenderer>();
            sprite.Sprite = scene.Runtime.Assets.Sprite(Cards[i]);
            sprite.Size = new Vector2(2f, 3f);
            sprite.SortingOrder = i;
            motion.Cards.Add(card);
        }

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>().Mode = CanvasMode.World;
        Label(scene, canvas, "Title", new Vector3(0, 3.1f, 0), "Engine demo", 0.42f);
        var button = scene.Create("Button", canvas);
        button.LocalPosition = new Vector3(0, -2.8f, 0);
        var face = button.AddComponent<UiImage>();
        face.Size = new Vector2(2.6f, 0.8f);
        face.Color = Color.Hex("#2e8b57");
        // Toggle ignores its argument, so the string passed here changes nothing.
        button.AddComponent<UiButton>().Bind(motion.Toggle, "toggle");
        motion.Caption = Label(scene, button, "Caption", Vector3.Zero, "Pause", 0.34f);
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name, Vector3 position, string text, float size)
    {
        var obj = scene.Create(name, parent);
        obj.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        // The box height follows the font size: 0.34 gives 0.544, which fits the button's 0.8.
        label.Size = new Vector2(6f, size * 1.6f);
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        return label;
    }
}
