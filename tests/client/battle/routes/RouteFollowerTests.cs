/*
 * Tests the arithmetic of route following with plain nodes: position, heading, speed, segment
 * changes and the end of a route. Most cases call Start, which loads a route and enters it at time
 * zero, and then either advance the follower by a time step or jump to a moment. A list collects
 * the index of each segment announced. The last test goes through XRoute, which looks its route up
 * in the shared table and writes to a transform. Screen scale and mirroring are static, so they
 * are reset before and after each test.
 */
using static XRouteConsts;

namespace Shoal.Client.Tests;

public sealed class RouteFollowerTests : IDisposable
{
    private readonly XRouteBezier follower = new() { defaultAngle = XRouteUtils.DEFAULT_ANGLE, depth = 4 };
    private readonly List<int> entered = [];

    public RouteFollowerTests()
    {
        // Static settings may be left over from another test class, so the reset is also needed on
        // the way in.
        Dispose();
        follower.changeNodeCallback = route => entered.Add(route.curMovePathIndex);
    }

    public void Dispose()
    {
        XRouteUtils.SetScreenScale(1, 1);
        XRouteUtils.SetMirrorFlip(false);
    }

    [Theory]
    [InlineData(false, -5, 0.5f, -30, -90)]
    [InlineData(true, 5, -0.5f, 30, 90)]
    public void A_line_is_followed_scaled_and_mirrored(bool mirror, float x, float y, float lean, float angle)
    {
        XRouteUtils.SetScreenScale(2, 0.5f);
        XRouteUtils.SetMirrorFlip(mirror);
        follower.yRotate = 30;
        follower.zRotate = 10;
        Start(Node(-5, 1, 0), Node(5, 1, 2));

        follower.UpdateRoute(0.5f);

        // A quarter of the 2 s line from X -5 to 5 gives -2.5, doubled by the screen scale to -5;
        // Y is 1 x 0.5. Mirroring negates both.
        Assert.Equal(new Vector3(x, y, 4), follower.localPosition);
        // zRotate arrives on the X axis and yRotate on Y with its sign turned. The mirror negates
        // Y and Z but leaves X at 10.
        Assert.True(Vector3.Distance(new Vector3(10, lean, angle), follower.localEulerAngles) < 0.001f);
        // The speed of 5 is 10 units in 2 s, before scaling. Only the absolute direction ignores
        // the mirror.
        Assert.Equal((5f, !mirror, true), (follower.velocity, follower.IsLeftToRight(), follower.IsAbsoluteLeftToRight()));
    }

    [Fact]
    public void A_curve_takes_its_handles_from_both_nodes_and_faces_along_itself()
    {
        var (start, end) = (Node(0, 0, 0), Node(4, 0, 2, ROUTE_TYPE_BEZIRER));
        start.c2.SetValue(new Vector3(0, 4, 0));
        end.c1.SetValue(new Vector3(4, 4, 0));
        Start(start, end);

        follower.UpdateRoute(0.99f);
        // The small second step keeps the heading close to the tangent. Halfway along, the handles
        // (0, 4) and (4, 4) give the point (2, 3).
        follower.UpdateRoute(0.01f);

        Assert.True(Vector3.Distance(new Vector3(2, 3, 4), follower.localPosition) < 0.001f);
        Assert.Equal(-90, follower.localEulerAngles.Z, 1f);
    }

    [Fact]
    public void Advancing_announces_every_segment_and_jumping_only_the_one_it_lands_in()
    {
        Start(Node(0, 0, 0), Node(1, 0, 1), Node(2, 0, 0), Node(3, 0, 1, ROUTE_TYPE_STANDING));
        follower.changeNodeCallback += route => Assert.True(float.IsFinite(route.velocity));

        follower.UpdateRoute(1.5f);
        follower.GotoFrame(1.25f);
        follower.UpdateRouteByTime(0.5f);

        // Start enters 1, and advancing to 1.5 announces 2, which takes no time, and then 3. The
        // jump to 1.25 announces just 3, and the one to 0.5 just 1.
        Assert.Equal([1, 2, 3, 3, 1], entered);
        Assert.Equal(0.5f, follower.localPosition.X);
    }

    [Fact]
    public void A_route_ends_at_its_last_instant_and_stays_ended()
    {
        Start(Node(0, 0, 0), Node(4, 0, 2));
        follower.UpdateRoute(1);

        follower.UpdateRoute(1);
        Assert.False(follower.alive);
        follower.UpdateRoute(0.1f);

        // The step that reaches 2 s ends the route without moving the follower on: X stays at 2,
        // where the step before left it, and not at the last node's 4.
        Assert.Equal((false, 2f, true), (follower.alive, follower.localPosition.X, follower.IsLeftToRight()));
    }

    [Fact]
    public void A_reused_follower_ends_a_route_that_it_cannot_enter()
    {
        Start(Node(0, 0, 0), Node(4, 0, 2));
        follower.GotoFrame(2.5f);
        Assert.False(follower.alive);

        // A single node forms no segment, so the route ends at once whatever its time says.
        Start(Node(1, 1, 5));
        Assert.False(follower.alive);
    }

    [Fact]
    public void A_segment_of_no_time_keeps_the_output_finite()
    {
        Start(Node(0, 0, 0), Node(1, 0, 0, ROUTE_TYPE_BEZIRER), Node(2, 0, 1));

        follower.GotoFrame(-1);

        // One sum suffices, because a NaN or an infinity in any part makes the whole not finite.
        Assert.True(float.IsFinite(follower.localPosition.Length() + follower.localEulerAngles.Length() + follower.velocity));
    }

    [Fact]
    public void A_holder_starts_at_the_given_design_pixel_on_a_screen_of_any_size()
    {
        using var runtime = new Runtime();
        new SceneObject("Camera").AddComponent(new Camera { IsMain = true });
        XRouteUtils.Init();
        var route = new XCfgBezier { defaultAngle = 45, nodes = [Node(0, 0, 0), Node(4, 0, 2)] };
        XConfigBezier.Instance.ReloadFromOther(new() { [3] = route });
        var holder = new XRoute { transform = new SceneObject("Fish").Transform, defaultAngle = XRouteUtils.DEFAULT_ANGLE };

        holder.Reset(3, new Vector2(1136, 640));
        holder.GotoFrame(0);

        Assert.True(Vector3.Distance(new Vector3(6.4f, 3.6f, 0), holder.transform.LocalPosition) < 0.001f);
        // The holder passes DEFAULT_ANGLE, so the angle of the route itself applies.
        Assert.Equal(45, holder.transform.LocalEulerAngles.Z, 0.01f);
        Assert.Contains("404", Assert.Throws<KeyNotFoundException>(() => holder.Reset(404)).Message);
    }

    /// <summary>
    /// The time is how long the segment leading to this node takes, not a moment counted from the
    /// start.
    /// </summary>
    private static XCfgBezierNode Node(float x, float y, float time, int type = ROUTE_TYPE_LINE) =>
        new() { time = time, type = type, p1 = { x = x, y = y } };

    private void Start(params XCfgBezierNode[] nodes)
    {
        follower.Init(new XCfgBezier { nodes = [.. nodes] });
        follower.GotoFrame(0);
    }
}
