using Spider.Engine;

namespace Spider.Game;

/// <summary>What the carry back that follows the rebuilding of a completed run moves: see <c>CarryBack</c>.</summary>
internal sealed record UndoCarry(List<SceneObject> Cards, int Count, SceneObject From, SceneObject To, bool TurnDown);
