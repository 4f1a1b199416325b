namespace Spider.Engine;

/// <summary>Ray casts against the box colliders of one scene.</summary>
public sealed class Physics
{
    private readonly List<BoxCollider> _colliders = new();

    internal void Add(BoxCollider c) => _colliders.Add(c);

    /// <summary>Forgets destroyed colliders, so a destroyed object is not kept alive until the next ray cast.</summary>
    internal void RemoveDestroyed() => _colliders.RemoveAll(static c => c.IsDestroyed || c.SceneObject.IsDestroyed);

    /// <summary>
    /// The nearest collider along a ray that runs along +z, at any distance; colliders on the
    /// ignore-rays layer, disabled ones and those of inactive objects are skipped. A box of zero depth still counts.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        BoxCollider? best = null;
        var bestZ = float.PositiveInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsDestroyed || c.SceneObject.IsDestroyed) { _colliders.RemoveAt(i--); continue; }
            if (!c.Enabled || c.SceneObject.Layer == Layers.IgnoreRaycast || !c.SceneObject.ActiveInHierarchy) continue;
            if (!c.Contains(ray.Origin.X, ray.Origin.Y, out var z) || z >= bestZ) continue;
            best = c;
            bestZ = z;
        }
        if (best == null) return false;
        hit = new RaycastHit(best, bestZ - ray.Origin.Z);
        return true;
    }
}
