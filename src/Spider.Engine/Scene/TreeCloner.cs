using System.Collections;
using System.Reflection;

namespace Spider.Engine;

/// <summary>Copies an object tree for <see cref="Scene.Instantiate"/> and redirects internal references.</summary>
internal sealed class TreeCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    private readonly Scene _scene;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copies = new();

    public TreeCloner(Scene scene) => _scene = scene;

    public SceneObject Copy(SceneObject source, SceneObject? parent)
    {
        var copy = new SceneObject(_scene, source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            Layer = source.Layer,
        };
        copy.SetActiveRaw(source.ActiveSelf);
        parent?.AddChildRaw(copy);
        _map[source] = copy;
        foreach (var c in source.Components)
        {
            var cc = c.CloneShallow();
            cc.IsStarted = false;
            cc.IsDestroyed = false;
            copy.Attach(cc);
            _map[c] = cc;
            _copies.Add(cc);
        }
        foreach (var child in source.Children) Copy(child, copy);
        return copy;
    }

    /// <summary>Redirects references into the template, gives lists their own instance, then registers the copies.</summary>
    public void FinishComponents()
    {
        foreach (var c in _copies)
        {
            foreach (var f in FieldsOf(c.GetType()))
            {
                var value = f.GetValue(c);
                if (value == null) continue;
                if (_map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                else if (value is IList list && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                    f.SetValue(c, CopyList(list, f.FieldType));
            }
        }
        foreach (var c in _copies) _scene.Register(c);
    }

    private IList CopyList(IList source, Type listType)
    {
        var copy = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in source) copy.Add(item != null && _map.TryGetValue(item, out var m) ? m : item);
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)));
            return FieldCache[type] = fields.ToArray();
        }
    }
}
