using Spider.Engine;

namespace Spider.Game;

/// <summary>The arguments of the carry that follows the rebuilding of a completed run, in the carry's order.</summary>
public sealed record UndoCarry(List<SceneObject> arr, int count, SceneObject group, SceneObject targetGroup, bool hasOpen);
