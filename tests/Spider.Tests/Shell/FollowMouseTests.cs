/*
 * Checks that FollowMouse keeps its object at the pointer's pixel position with z at 0, and that
 * the system pointer is hidden while the component is enabled and returns once it is not.
 */
using System.Numerics;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The pointer follower.</summary>
public class FollowMouseTests
{
    private readonly Table _table = Table.Open();

    [Fact]
    public void The_pointer_follower_stays_at_the_pointer_in_pixels_and_hides_the_system_pointer()
    {
        var pointer = _table.Host.Runtime.Pointer;
        var follower = _table.Scene.Create("cursor");
        var follow = follower.AddComponent<FollowMouse>();
        _table.Host.PointerMove(new Vector2(321, 123));
        Assert.False(pointer.CursorVisible);
        Assert.Equal(new Vector3(321, 123, 0), follower.Position);
        _table.Host.PointerMove(new Vector2(10, 700));
        Assert.Equal(new Vector3(10, 700, 0), follower.Position);

        // The system pointer has to return by two routes: disabling the component, and destroying
        // its object while it is enabled. Re-enabling in between hides the pointer again, so the
        // second check does not pass on the first one's result.
        follow.Enabled = false;
        Assert.True(pointer.CursorVisible);
        follow.Enabled = true;
        Assert.False(pointer.CursorVisible);
        _table.Scene.Destroy(follower);
        Assert.True(pointer.CursorVisible);
    }

    [Fact]
    public void A_disabled_pointer_follower_leaves_the_system_pointer_shown()
    {
        var follow = _table.Scene.Create("cursor").AddComponent<FollowMouse>();
        // Disabled before the next frame runs, so the Step shows that a disabled follower does not
        // hide the pointer later.
        follow.Enabled = false;
        _table.Host.Step();
        Assert.True(_table.Host.Runtime.Pointer.CursorVisible);
    }
}
