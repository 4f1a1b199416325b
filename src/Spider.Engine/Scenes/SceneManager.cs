namespace Spider.Engine;

/// <summary>The named scenes of the app, the active one, loads in progress and the objects kept across a change.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, ISceneDescription> _scenes = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _kept = new();
    private SceneLoad? _load;

    internal SceneManager(Runtime runtime, IEnumerable<ISceneDescription> scenes)
    {
        _runtime = runtime;
        foreach (var s in scenes) _scenes[s.Name] = s;
    }

    public Scene? Active { get; private set; }

    public bool IsLoading => _load != null;

    /// <summary>Extra frames every load takes; a test host raises it to model a slow load.</summary>
    public int ExtraLoadSteps { get; set; }

    /// <summary>Closes the current scene (keeping marked objects) and builds the named one at once.</summary>
    public Scene Open(string name)
    {
        var description = _scenes[name];
        var scene = new Scene(_runtime, name);
        var old = Active;
        Active = scene;
        if (old != null)
        {
            _kept.RemoveAll(static o => o.IsDestroyed);
            foreach (var o in _kept) scene.Adopt(o, old);
            old.DestroyAll();
            old.Routines.EndAll();
        }
        description.Build(scene);
        return scene;
    }

    /// <summary>Starts loading the named scene in the background; it activates once allowed.</summary>
    public SceneLoad LoadAsync(string name)
    {
        _load = new SceneLoad(_scenes[name], ExtraLoadSteps);
        return _load;
    }

    /// <summary>Keeps a root object alive when the scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        if (!_kept.Contains(obj)) _kept.Add(obj);
    }

    /// <summary>End of frame: one step of work for the running load, and the switch when it may happen.</summary>
    internal void StepLoad(Assets assets)
    {
        if (_load == null) return;
        _load.Work(assets);
        if (!_load.ReadyToActivate) return;
        var load = _load;
        _load = null;
        Open(load.Scene.Name);
        load.IsDone = true;
    }
}
