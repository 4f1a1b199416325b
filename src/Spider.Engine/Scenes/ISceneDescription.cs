namespace Spider.Engine;

/// <summary>A scene built in code: its name, the pictures worth loading before it opens, and how to build it.</summary>
public interface ISceneDescription
{
    string Name { get; }

    /// <summary>Resource paths that a load of this scene reads ahead, one per frame.</summary>
    IReadOnlyList<string> Preload { get; }

    void Build(Scene scene);
}
