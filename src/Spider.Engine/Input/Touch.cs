using System.Numerics;

namespace Spider.Engine;

/// <summary>One finger on the screen: its id, position (pixels, origin bottom-left) and whether it began this frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, bool Began);
