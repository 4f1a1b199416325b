using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Spider.Engine;

/// <summary>
/// Copies an object tree for <see cref="Scene.Instantiate"/> and redirects internal references. The fields of every
/// component type are kept through trimming by <see cref="Component"/>'s own annotation, so the copy reads them with
/// no reflection that a trimmed or natively compiled build would lose.
/// </summary>
internal sealed class TreeCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    private readonly Scene _scene;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copies = new();
    private readonly List<(Component Copy, FieldInfo Field, object Shared)> _shared = new();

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

    /// <summary>
    /// Redirects references into the template, gives arrays and lists their own copy, then registers the copies.
    /// A collection of any other kind (a set, a dictionary) cannot be copied without knowing its element type, so the
    /// component must make its own in <see cref="Component.OnCreated"/>; one still shared afterwards is a fault that throws.
    /// </summary>
    public void FinishComponents()
    {
        foreach (var c in _copies)
        {
            Component? blank = null;
            foreach (var f in FieldsOf(c.GetType()))
            {
                var value = f.GetValue(c);
                if (value == null) continue;
                if (_map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                else if (value is Array array) f.SetValue(c, Redirected((IList)array.Clone()));
                else if (value is IList list && NewOfSameType(c, f, list, ref blank) is IList own) f.SetValue(c, Filled(own, list));
                else if (value is IEnumerable) _shared.Add((c, f, value));
            }
        }
        foreach (var c in _copies) _scene.Register(c);
        foreach (var (copy, field, shared) in _shared)
        {
            if (ReferenceEquals(field.GetValue(copy), shared))
                throw new InvalidOperationException(
                    $"{copy.GetType().Name}.{field.Name} would be shared between a copy and its template; make a new one in OnCreated.");
        }
    }

    /// <summary>
    /// A new, empty collection of the same type as <paramref name="template"/>: the field's value in a component made
    /// afresh, whose initialiser creates it. Null when the initialiser leaves the field empty or makes another type.
    /// </summary>
    private static object? NewOfSameType(Component copy, FieldInfo field, object template, ref Component? blank)
    {
        blank ??= Blank(copy.GetType());
        var fresh = field.GetValue(blank);
        return fresh != null && !ReferenceEquals(fresh, template) && fresh.GetType() == template.GetType() ? fresh : null;
    }

    private static Component Blank([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type) =>
        (Component)Activator.CreateInstance(type)!;

    private IList Filled(IList own, IList source)
    {
        own.Clear();
        foreach (var item in source) own.Add(item != null && _map.TryGetValue(item, out var m) ? m : item);
        return own;
    }

    private IList Redirected(IList items)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { } item && _map.TryGetValue(item, out var m)) items[i] = m;
        return items;
    }

    /// <summary>Reference fields of the type: its own, and those its base classes let it see (see <see cref="Component.CopiedMembers"/>).</summary>
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            return FieldCache[type] = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => f.DeclaringType != typeof(Component) && !f.FieldType.IsValueType && f.FieldType != typeof(string))
                .ToArray();
        }
    }
}
