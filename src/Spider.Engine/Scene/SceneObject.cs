using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// A node of the scene: a name, a parent, ordered children, an active flag, a local transform
/// (position and scale, no rotation) and the components that give it behaviour.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private Vector3 _localScale = Vector3.One;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; set; }
    public Scene Scene { get; internal set; }
    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>Objects on <see cref="Layers.IgnoreRaycast"/> are skipped by ray casts.</summary>
    public int Layer { get; set; }

    /// <summary>True once destroyed; a destroyed object is out of the scene for good.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o._parent)
                if (!o.ActiveSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 WorldScale => _parent == null ? _localScale : _parent.WorldScale * _localScale;

    /// <summary>World position: the parent's world position plus the local position in the parent's scaled units.</summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.Position + _parent.WorldScale * LocalPosition;
        set => LocalPosition = _parent == null ? value : ToLocal(_parent, value);
    }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The first direct child with the given name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        if (wasActive != ActiveInHierarchy) NotifyActiveChanged(!wasActive);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null for a root), appended as the last child.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = Position;
        var worldScale = WorldScale;
        var wasActive = ActiveInHierarchy;
        Detach();
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.AddRoot(this);
        if (keepWorldPosition)
        {
            Position = world;
            if (parent != null) _localScale = SafeDivide(worldScale, parent.WorldScale);
            else _localScale = worldScale;
        }
        if (wasActive != ActiveInHierarchy) NotifyActiveChanged(!wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        Scene.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants, active or not.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void Attach(Component c)
    {
        c.SceneObject = this;
        _components.Add(c);
    }

    internal void Detach()
    {
        if (_parent != null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = null;
    }

    internal void AddChildRaw(SceneObject child)
    {
        child._parent = this;
        _children.Add(child);
    }

    internal void SetActiveRaw(bool active) => ActiveSelf = active;

    /// <summary>
    /// Tells the components of this object and its active descendants; the callbacks may add or destroy components
    /// and children, which the walk neither trips over nor tells (an added component starts on the next frame).
    /// </summary>
    private void NotifyActiveChanged(bool nowActive)
    {
        using (var components = new ListSnapshot<Component>(_components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Enabled && !c.IsDestroyed) c.RaiseActiveChange(nowActive);
            }
        }
        using var children = new ListSnapshot<SceneObject>(_children);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child._parent == this && child.ActiveSelf && !child.IsDestroyed) child.NotifyActiveChanged(nowActive);
        }
    }

    private static Vector3 ToLocal(SceneObject parent, Vector3 world) =>
        SafeDivide(world - parent.Position, parent.WorldScale);

    // A flattened parent (scale 0 on an axis, as a card mid-flip) keeps that axis at 0 instead of dividing by zero.
    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X != 0 ? value.X / by.X : 0,
        by.Y != 0 ? value.Y / by.Y : 0,
        by.Z != 0 ? value.Z / by.Z : 0);
}
