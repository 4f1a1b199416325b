/*
 * Checks that a walk over components or children survives a callback that adds to, or destroys
 * from, the list being walked. Each test builds its objects in the callback of EngineRun.Of, hangs
 * a lambda on a Hook, then sets it off from outside with SetActive or Destroy. Hook counts a call
 * before it invokes the lambda, so a call whose lambda changes the scene is counted too.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>Callbacks of activation and destruction that change the very lists being walked.</summary>
public class ActivationTests
{
    /// <summary>Runs a test's lambda in the callback it names.</summary>
    private sealed class Hook : Component
    {
        public Action<Hook>? WhenEnabled;
        public Action<Hook>? WhenDisabled;
        public Action<Hook>? WhenDestroyed;
        public int Enables;
        public int Disables;

        protected override void OnEnabled()
        {
            Enables++;
            WhenEnabled?.Invoke(this);
        }

        protected override void OnDisabled()
        {
            Disables++;
            WhenDisabled?.Invoke(this);
        }

        protected override void OnDestroyed() => WhenDestroyed?.Invoke(this);
    }

    [Fact]
    public void A_component_that_adds_a_component_when_enabled_leaves_the_others_told()
    {
        Hook first = null!, last = null!;
        SceneObject obj = null!;
        var run = EngineRun.Of(scene =>
        {
            obj = scene.Create("obj");
            first = obj.AddComponent<Hook>();
            first.WhenEnabled = h => h.SceneObject.AddComponent<Probe>();
            last = obj.AddComponent<Hook>();
        });
        obj.SetActive(false);

        // Enabling first adds a Probe to the list in mid-walk; last comes after first and must
        // still get its call.
        obj.SetActive(true);
        run.Frames();

        // The counts cover the hooks' whole life, so a total of 1 also shows that adding them to
        // an active object had not counted as an enable.
        Assert.Equal((1, 1), (first.Enables, last.Enables));
        Assert.Single(obj.Components.OfType<Probe>());
    }

    [Fact]
    public void A_child_that_destroys_its_sibling_when_disabled_leaves_the_other_children_told()
    {
        var hooks = new Hook[3];
        SceneObject parent = null!;
        var run = EngineRun.Of(scene =>
        {
            parent = scene.Create("parent");
            for (var i = 0; i < 3; i++) hooks[i] = scene.Create("child" + i, parent).AddComponent<Hook>();
            hooks[0].WhenDisabled = _ => scene.Destroy(hooks[1].SceneObject);
        });

        parent.SetActive(false);
        run.Frames();

        // Child 0 destroys child 1 before its turn, hence 0 for it; child 2 still gets its call
        // although the list shrank from 3 to 2.
        Assert.Equal([1, 0, 1], hooks.Select(h => h.Disables));
        Assert.Equal(2, parent.ChildCount);
    }

    [Fact]
    public void A_child_that_destroys_its_sibling_when_destroyed_leaves_every_child_destroyed()
    {
        SceneObject parent = null!;
        var children = new List<SceneObject>();
        var run = EngineRun.Of(scene =>
        {
            parent = scene.Create("parent");
            for (var i = 0; i < 3; i++) children.Add(scene.Create("child" + i, parent));
            // Destroying the parent reaches child 0, whose callback then destroys child 1 inside
            // the outer call.
            children[0].AddComponent<Hook>().WhenDestroyed = _ => scene.Destroy(children[1]);
        });

        run.Scene.Destroy(parent);
        run.Frames();

        Assert.All(children, c => Assert.False(Scene.Exists(c)));
    }
}
