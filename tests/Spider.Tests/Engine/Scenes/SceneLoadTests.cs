/*
 * Follows one slow scene load from start to switch, with one object marked to be kept and one left
 * behind. The load is first watched while activation is not allowed, then let through, and the
 * kept object is checked for its scene, its running routine and its sprite.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class SceneLoadTests
{
    private static IEnumerator<RoutineWait> CountFrames(List<string> log)
    {
        // Has no end of its own, so the log grows for as long as the routine is resumed.
        for (var frame = 1; ; frame++)
        {
            log.Add("counted " + frame);
            yield return RoutineWait.NextFrame;
        }
    }

    [Fact]
    public void A_slow_load_waits_at_nine_tenths_until_allowed_then_switches_and_keeps_the_marked_object()
    {
        var sprite = new Sprite("ui/keeper", 8, 8);
        var counted = new List<string>();
        SceneObject keeper = null!, leftBehind = null!;
        var run = EngineRun.Of(
            scene =>
            {
                leftBehind = scene.Create("left behind");
                keeper = scene.Create("keeper");
                keeper.AddComponent<SpriteRenderer>().Sprite = sprite;
                keeper.AddComponent<Probe>().StartRoutine(CountFrames(counted));
                scene.Runtime.Scenes.KeepAcrossScenes(keeper);
            },
            second: scene => scene.Create("camera").AddComponent<Camera>().SceneObject.LocalPosition = new Vector3(0, 0, -10));
        var scenes = run.Runtime.Scenes;
        // Spreads the load over more frames, so that progress can be caught part of the way after
        // five of them.
        scenes.ExtraLoadSteps = 10;

        var load = scenes.LoadAsync(EngineRun.SecondScene);
        run.Frames(5);
        Assert.InRange(load.Progress, 0.1f, 0.8f);
        // After 30 frames in all the load has nothing left to do but wait for permission, and the
        // first scene is still the current one.
        run.Frames(25);
        Assert.Equal(0.9f, load.Progress, 5);
        Assert.False(load.IsDone);
        Assert.Equal(EngineRun.FirstScene, run.Scene.Name);

        load.AllowSceneActivation = true;
        run.Frames();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(EngineRun.SecondScene, run.Scene.Name);
        Assert.False(Scene.Exists(leftBehind));
        Assert.True(Scene.Exists(keeper));
        Assert.Same(run.Scene, keeper.Scene);
        Assert.Same(keeper, run.Scene.Find("keeper"));

        var countedBefore = counted.Count;
        run.Frames(5);
        // Exactly one entry per frame: a routine lost in the switch would add 0, one registered
        // twice would add 10.
        Assert.Equal(countedBefore + 5, counted.Count);
        Assert.Contains(run.Runtime.DrawList.Items.ToArray(), item => item.Sprite == sprite);
    }
}
