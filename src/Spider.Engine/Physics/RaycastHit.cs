/*
 * Reports the nearest box; Distance is its near face's z minus the ray origin's, so it can be
 * negative.
 */
namespace Spider.Engine;

public readonly record struct RaycastHit(BoxCollider Collider, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
