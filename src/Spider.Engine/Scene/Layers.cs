namespace Spider.Engine;

/// <summary>Layer numbers that the engine gives a meaning.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are never hit by <see cref="Physics.Raycast(Ray, out RaycastHit)"/>.</summary>
    public const int IgnoreRaycast = 2;
}
