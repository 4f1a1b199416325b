/*
 * Checks which box collider a ray from the camera hits when several lie behind the same screen
 * point. WithCamera builds a scene with a camera at z = -10, Box puts colliders at Spot with
 * differing depths, and HitAtSpot casts the ray and gives the name of the object hit.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class RaycastTests
{
    private static readonly Vector3 Spot = new(1, 1, 0);

    private static BoxCollider Box(Scene scene, string name, float z, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Position = Spot with { Z = z };
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>What the camera's ray through the screen point over <see cref="Spot"/> hits, or null.</summary>
    private static string? HitAtSpot(EngineRun run)
    {
        // Projecting Spot to the screen and casting back through that point keeps the tests free
        // of pixel numbers.
        var camera = run.Scene.MainCamera!;
        return run.Scene.Physics.Raycast(camera.ScreenPointToRay(camera.WorldToScreen(Spot)), out var hit) ? hit.SceneObject.Name : null;
    }

    private static EngineRun WithCamera(Action<Scene> build) => EngineRun.Of(scene =>
    {
        scene.Create("camera").AddComponent<Camera>().SceneObject.LocalPosition = new Vector3(0, 0, -10);
        build(scene);
    });

    /// <summary>
    /// Both orders are tried, so neither being created first nor last can decide the hit; from z =
    /// -10 the smaller z is the nearer.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    public void Of_two_overlapping_colliders_the_one_with_the_smaller_z_is_hit(float firstZ, float secondZ)
    {
        var run = WithCamera(scene =>
        {
            Box(scene, "first", firstZ);
            Box(scene, "second", secondZ);
        });

        Assert.Equal(firstZ < secondZ ? "first" : "second", HitAtSpot(run));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("ignore layer")]
    [InlineData("collider disabled")]
    public void A_nearer_collider_that_takes_no_rays_lets_the_ray_through(string why)
    {
        var run = WithCamera(scene =>
        {
            Box(scene, "far", 1f);
            // The near box has a parent in every case, which gives the "inactive parent" row
            // something to switch off while the box itself stays active.
            var near = Box(scene, "near", -1f, scene.Create("pile")).SceneObject;
            switch (why)
            {
                case "inactive": near.SetActive(false); break;
                case "inactive parent": near.Parent!.SetActive(false); break;
                case "ignore layer": near.Layer = Layers.IgnoreRaycast; break;
                default: near.GetComponent<BoxCollider>()!.Enabled = false; break;
            }
        });

        Assert.Equal("far", HitAtSpot(run));
    }

    [Fact]
    public void A_collider_flattened_to_zero_depth_is_hit_and_a_nearer_destroyed_one_is_not()
    {
        BoxCollider flat = null!, gone = null!;
        var run = WithCamera(scene =>
        {
            flat = Box(scene, "flat", 2f);
            // A zero z scale leaves the box without thickness, yet the ray must still meet it.
            flat.SceneObject.LocalScale = new Vector3(1, 1, 0);
            gone = Box(scene, "gone", 1f);
        });
        // No frame is run between the destroy and the ray, so the collider must stop counting at
        // once.
        run.Scene.Destroy(gone.SceneObject);

        Assert.Equal("flat", HitAtSpot(run));
    }
}
