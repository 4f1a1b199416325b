/*
 * Checks what Scene.Instantiate copies, what it redirects and what it refuses. References to
 * objects inside the template must point at their counterparts in the copy, those to outside
 * objects stay as they are, and lists and arrays become separate ones. WithTemplate builds the
 * scene and fills _template and _outside, so a test has to call it before reading them. The last
 * test scans the component classes by reflection for fields that a copy could not see.
 */
using System.Numerics;
using System.Reflection;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class InstantiateTests
{
    private SceneObject _template = null!;
    private SceneObject _outside = null!;

    /// <summary>A template "card" with children a, b (inactive) and c, and a probe that points at b and at an outside object.</summary>
    private EngineRun WithTemplate() => EngineRun.Of(scene =>
    {
        _outside = scene.Create("outside");
        _template = scene.Create("card");
        _template.LocalPosition = new Vector3(1, 2, 3);
        // The letter gives the x position: a is at 0, b at 1, c at 2, so a child in the wrong
        // place shows up in the comparison of positions.
        foreach (var name in new[] { "a", "b", "c" }) scene.Create(name, _template).LocalPosition = new Vector3(name[0] - 'a', 0, 0);
        var b = _template.FindChild("b")!;
        b.SetActive(false);
        var probe = _template.AddComponent<CopyProbe>();
        probe.Number = 7;
        probe.Label = "seven";
        probe.Inside = b;
        probe.Outside = _outside;
        probe.Marked.Add(b);
        // One reference inside the template and one outside it, so a single array covers both the
        // redirected and the kept case.
        probe.Pair = [b, _outside];
        probe.Tagged.Add(b);
        // Sits on the inactive child, so components below an inactive object have to be copied
        // too.
        b.AddComponent<SpriteRenderer>().SortingOrder = 12;
    });

    [Fact]
    public void A_copy_has_its_own_children_in_order_and_components_with_the_templates_values()
    {
        var run = WithTemplate();
        var copy = run.Scene.Instantiate(_template);

        Assert.Equal(["a", "b", "c"], copy.Children.Select(c => c.Name));
        Assert.All(copy.Children, c => Assert.Same(copy, c.Parent));
        Assert.Equal(_template.Children.Select(c => c.LocalPosition), copy.Children.Select(c => c.LocalPosition));
        Assert.Equal(_template.Children.Select(c => c.ActiveSelf), copy.Children.Select(c => c.ActiveSelf));
        Assert.Equal(_template.Position, copy.Position);
        Assert.Contains(copy, run.Scene.Roots);

        var original = _template.GetComponent<CopyProbe>()!;
        var probe = copy.GetComponent<CopyProbe>()!;
        Assert.NotSame(original, probe);
        Assert.Same(copy, probe.SceneObject);
        Assert.Equal((7, "seven"), (probe.Number, probe.Label));
        Assert.Same(copy.FindChild("b"), probe.Inside);
        Assert.Same(_outside, probe.Outside);
        Assert.NotSame(original.Marked, probe.Marked);
        Assert.Same(copy.FindChild("b"), Assert.Single(probe.Marked));
        Assert.NotSame(original.Pair, probe.Pair);
        Assert.Equal([copy.FindChild("b"), _outside], probe.Pair);
        // Instantiate does not duplicate sets; CopyProbe makes its own in OnCreated. What is
        // checked is that the two sets are separate.
        Assert.NotSame(original.Tagged, probe.Tagged);
        Assert.Equal(12, copy.FindChild("b")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        // CreatedCalls is a copied field itself. With the template at 1, the copy takes over that
        // 1 and its own OnCreated makes it 2. Had OnCreated run before the fields were copied, the
        // 1 would have overwritten its count.
        Assert.Equal(original.CreatedCalls + 1, probe.CreatedCalls);
    }

    [Fact]
    public void Changing_a_copy_leaves_the_template_alone()
    {
        var run = WithTemplate();
        var copy = run.Scene.Instantiate(_template);
        var probe = copy.GetComponent<CopyProbe>()!;

        probe.Number = 8;
        // These lines change the contents of the collections instead of assigning new ones, so a
        // collection shared with the template would show the change there.
        probe.Marked.Add(copy);
        probe.Pair[1] = copy;
        probe.Tagged.Add(copy);
        copy.Name = "copy";
        copy.GetChild(0).LocalPosition = new Vector3(9, 9, 9);
        run.Scene.Destroy(copy.GetChild(2));
        // Lets a frame pass, so an effect on the template that comes late is caught as well.
        run.Frames();

        var original = _template.GetComponent<CopyProbe>()!;
        Assert.Equal(7, original.Number);
        Assert.Same(_template.FindChild("b"), Assert.Single(original.Marked));
        Assert.Equal([_template.FindChild("b"), _outside], original.Pair);
        Assert.Same(_template.FindChild("b"), Assert.Single(original.Tagged));
        Assert.Equal("card", _template.Name);
        // Child 0 is a, which the template places at x = 0.
        Assert.Equal(Vector3.Zero, _template.GetChild(0).LocalPosition);
        Assert.Equal(["a", "b", "c"], _template.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_collection_that_cannot_be_copied_is_never_left_shared_with_the_template()
    {
        var run = EngineRun.Of(scene => _template = scene.Create("holder"));
        _template.AddComponent<SetHolder>().Items.Add("kept");

        // SetHolder does not replace its set in OnCreated as CopyProbe does, so the copy would
        // share it; Instantiate has to throw instead, naming the type and the field.
        var refused = Assert.Throws<InvalidOperationException>(() => run.Scene.Instantiate(_template));
        Assert.Contains("SetHolder.Items", refused.Message);
    }

    /// <summary>A copy sees fields through the most derived type, where a base class's private fields do not show.</summary>
    [Fact]
    public void No_base_class_of_a_component_keeps_a_private_reference_that_a_copy_would_miss()
    {
        // Collects each class between Component and a concrete component in the engine and game
        // assemblies, once each however many classes derive from it. Component itself is left out.
        var bases = new[] { typeof(Component).Assembly, typeof(Spider.Game.GameController).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .Select(t => t.BaseType!)
            .Where(t => t != typeof(Component))
            .Distinct();

        // DeclaredOnly reports a field under the class that declares it. NonPublic also returns
        // protected and internal fields, which IsPrivate then drops. An auto-property of a
        // reference type counts too, since its backing field is private.
        var hidden = bases.SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.IsPrivate && !f.FieldType.IsValueType && f.FieldType != typeof(string))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(hidden);
    }

    private sealed class SetHolder : Component
    {
        public HashSet<string> Items = [];
    }
}
