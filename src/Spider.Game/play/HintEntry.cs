using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>A move the hint search found: the source column, its run, the target's last card position, the target column.</summary>
public sealed record HintEntry(int sourceColumn, List<SceneObject> runCards, Vector3 targetCardPosition, int targetColumn);
