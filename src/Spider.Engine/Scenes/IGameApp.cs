namespace Spider.Engine;

/// <summary>What a game hands its host: its scenes, the first one, and how to reset its class-wide state.</summary>
public interface IGameApp
{
    IReadOnlyList<ISceneDescription> Scenes { get; }
    string FirstScene { get; }

    /// <summary>Sets every class-wide field of the game to its initial value; called when a run starts.</summary>
    void ResetClassState();
}
