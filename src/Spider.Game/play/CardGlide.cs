using Spider.Engine;

namespace Spider.Game;

/// <summary>A card on its short way to its place in a column, drawn above the table until it lands.</summary>
internal readonly record struct CardGlide(Tween Tween, SceneObject Card);
