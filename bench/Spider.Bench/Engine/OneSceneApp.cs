using Spider.Engine;

namespace Spider.Bench.Engine;

/// <summary>An app of one scene built by a lambda, for measuring the engine without the game's rules.</summary>
internal sealed class OneSceneApp(Action<Scene> build) : IGameApp, ISceneDescription
{
    public IReadOnlyList<ISceneDescription> Scenes => [this];
    public string FirstScene => Name;
    public string Name => "bench";
    public IReadOnlyList<string> Preload { get; } = [];
    public void ResetClassState() { }
    public void Build(Scene scene) => build(scene);
}
