using Spider.Engine;

namespace Spider.Game;

/// <summary>The table: camera, background, dock, columns, card template, windows.</summary>
public sealed class GamePlayScene : ISceneDescription
{
    public const string SceneName = "GamePlayScene";

    public string Name => SceneName;

    public IReadOnlyList<string> Preload { get; } = [];

    public void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }
}
