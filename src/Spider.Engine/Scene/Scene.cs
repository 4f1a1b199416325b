namespace Spider.Engine;

/// <summary>
/// One loaded scene: its root objects, its components in creation order, and the tweens and
/// timed routines that act on its objects.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _toStart = new();
    private long _nextCreationIndex;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Tweens = new TweenRunner(runtime.Clock);
        Routines = new RoutineRunner(runtime.Clock);
        Ui = new UiLayer(this);
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public TweenRunner Tweens { get; }
    public RoutineRunner Routines { get; }
    public Physics Physics { get; } = new();
    public UiLayer Ui { get; }

    /// <summary>The first camera made in the scene.</summary>
    public Camera? MainCamera { get; internal set; }

    internal List<SpriteRenderer> Renderers { get; } = new();
    internal IReadOnlyList<Component> Components => _components;

    /// <summary>True while <paramref name="obj"/> is a live object (not null, not destroyed).</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <inheritdoc cref="Exists(SceneObject?)"/>
    public static bool Exists(Component? c) => c != null && !c.IsDestroyed && !c.SceneObject.IsDestroyed;

    /// <summary>Makes a new root object (or a child of <paramref name="parent"/>), active, at the origin.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent == null) _roots.Add(obj);
        else parent.AddChildRaw(obj);
        return obj;
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components. The copy is a new root
    /// object at the template's world position; component fields start with the template's values,
    /// and references to objects or components inside the template point into the copy instead.
    /// </summary>
    public SceneObject Instantiate(SceneObject template)
    {
        var cloner = new TreeCloner(this);
        var copy = cloner.Copy(template, null);
        copy.LocalPosition = template.Position;
        copy.LocalScale = template.WorldScale;
        _roots.Add(copy);
        cloner.FinishComponents();
        return copy;
    }

    /// <summary>
    /// Destroys the object and its children at once: it leaves its parent, <see cref="Exists(SceneObject?)"/>
    /// turns false, and its tweens and routines end without calling back. Destroying a gone object does nothing.
    /// </summary>
    public void Destroy(SceneObject? obj)
    {
        if (!Exists(obj)) return;
        obj!.Detach();
        MarkDestroyed(obj);
    }

    /// <summary>Finds an object of the scene by name, depth-first in hierarchy order, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    internal void Register(Component c)
    {
        c.CreationIndex = _nextCreationIndex++;
        _components.Add(c);
        _toStart.Add(c);
        c.JoinScene(this);
        c.OnCreated();
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Moves a root object of another scene into this one (objects kept across a scene change).</summary>
    internal void Adopt(SceneObject obj, Scene from)
    {
        from._roots.Remove(obj);
        _roots.Add(obj);
        Reassign(obj, from);
        from.Tweens.MoveTo(Tweens, this);
        from.Routines.MoveTo(Routines, this);
    }

    /// <summary>Whether a component waits for its start: the next frame will run it.</summary>
    internal bool HasPendingStarts()
    {
        foreach (var c in _toStart)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Whether a component asks for frames to keep running (a looping sound, an effect in motion).</summary>
    internal bool AnyKeepsAwake()
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c.Enabled && c.KeepsAwake && c.SceneObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Tells every started component still there that the run ends, in creation order.</summary>
    internal void RunEnding()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsStarted && !c.IsDestroyed && !c.SceneObject.IsDestroyed) c.OnRunEnding();
        }
    }

    /// <summary>Frame steps 2 and 3: start new components, then the per-frame calls in creation order.</summary>
    internal void RunComponents()
    {
        for (var i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            if (c.IsDestroyed) { _toStart.RemoveAt(i--); continue; }
            if (!c.SceneObject.ActiveInHierarchy) continue;
            _toStart.RemoveAt(i--);
            c.IsStarted = true;
            c.OnStarted();
        }
        // Components added during the loop are started next frame; removed ones are compacted afterwards.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsStarted && !c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy) c.OnFrame();
        }
        _components.RemoveAll(static c => c.IsDestroyed);
        Physics.RemoveDestroyed();
    }

    internal void DestroyAll()
    {
        while (_roots.Count > 0) Destroy(_roots[^1]);
    }

    /// <summary>Marks the object, its components and its children gone; an <c>OnDestroyed</c> may change the lists it walks.</summary>
    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        using (var components = new ListSnapshot<Component>(obj.ComponentList))
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                c.OnDestroyed();
            }
        }
        using var children = new ListSnapshot<SceneObject>(obj.ChildList);
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    private void Reassign(SceneObject obj, Scene from)
    {
        obj.Scene = this;
        foreach (var c in obj.Components)
        {
            from._components.Remove(c);
            from._toStart.Remove(c);
            _components.Add(c);
            if (!c.IsStarted) _toStart.Add(c);
            c.JoinScene(this);
        }
        foreach (var child in obj.Children) Reassign(child, from);
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
        {
            var found = FindIn(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
