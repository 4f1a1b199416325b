using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>A component with one field of each kind a copy has to treat differently.</summary>
internal sealed class CopyProbe : Component
{
    public int Number;
    public string Label = "";
    public SceneObject? Inside;
    public SceneObject? Outside;
    public List<SceneObject> Marked = [];
    public SceneObject?[] Pair = [];
    public HashSet<SceneObject> Tagged = [];
    public int CreatedCalls;

    protected override void OnCreated()
    {
        CreatedCalls++;
        // A set cannot be copied for it; each copy makes its own.
        Tagged = [.. Tagged];
    }
}
