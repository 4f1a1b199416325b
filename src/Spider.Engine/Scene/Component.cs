using System.Diagnostics.CodeAnalysis;

namespace Spider.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component is added or copied, before anything else.</item>
/// <item><see cref="OnStarted"/> once, at the start of the first frame in which its object is active.</item>
/// <item><see cref="OnFrame"/> every frame while the component is enabled and its object active, in creation order.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> when <see cref="Enabled"/> or the object's activity changes.</item>
/// <item><see cref="OnDestroyed"/> once, when its object is destroyed; nothing is called after it.</item>
/// </list>
/// <see cref="OnRunEnding"/> comes once, outside that order, when the run ends (<see cref="Runtime.End"/>), to every
/// started component of the active scene that is still there.
/// A copy made by <see cref="Scene.Instantiate"/> starts with the template's field values.
/// </summary>
[DynamicallyAccessedMembers(CopiedMembers)]
public abstract class Component
{
    /// <summary>
    /// What copying needs of every component type, kept through trimming: its fields and a blank instance. Fields
    /// reach the copy through the most derived type, which does not see its base classes' private fields; so a class
    /// that other components derive from keeps no private references (a test walks the assemblies for it).
    /// </summary>
    internal const DynamicallyAccessedMemberTypes CopiedMembers = DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Scene Scene => SceneObject.Scene;
    public Runtime Runtime => SceneObject.Scene.Runtime;

    internal bool IsStarted { get; set; }
    internal bool IsDestroyed { get; set; }
    internal long CreationIndex { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject.ActiveInHierarchy) RaiseActiveChange(value);
        }
    }

    /// <summary>True while the component needs frames although nothing else moves (the host may sleep otherwise).</summary>
    protected internal virtual bool KeepsAwake => false;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// The run ends (the window closes, the game quits, the process is asked to end): the last moment to keep what the
    /// player would lose. No frame runs after it; the clock has taken the real time since the last frame.
    /// </summary>
    protected internal virtual void OnRunEnding() { }

    /// <summary>Starts a timed routine owned by this component; it ends when the component's object is destroyed.</summary>
    public Routine StartRoutine(IEnumerator<RoutineWait> body) => Scene.Routines.Start(this, body);

    /// <summary>
    /// Enters the scene's own lists (drawing, ray casts, interface, camera): when the component is created,
    /// and again when its object is kept across a change of scene.
    /// </summary>
    internal virtual void JoinScene(Scene scene) { }

    internal void RaiseActiveChange(bool nowActive)
    {
        if (nowActive) OnEnabled();
        else OnDisabled();
    }

    /// <summary>Field-by-field copy for <see cref="Scene.Instantiate"/>; engine bookkeeping is reset by the caller.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}
