/*
 * Exercises the walker on paths and on single targets: the order of points, the arrival and
 * path-end events, the refreshing of a moving destination, and turning. Each test lays the floor,
 * creates a walker, gives it a path or target and usually steps frames before asserting. The
 * path-order tests put the walker on its target by hand, so they check the sequence without
 * waiting for it to walk, while the moving-target test lets the agent cover the distance itself.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Zorbit;

namespace Game.Tests.Actors;

public class CharacterNavigationTests : ActorScope
{
    /// <summary>
    /// The asserts know these as A, B and C in this order. They lie 6 apart, far beyond the reach
    /// distance, so standing on one never counts as reaching its neighbour.
    /// </summary>
    private static readonly Vector3[] Abc = { new(-6, 0, 0), new(0, 0, 0), new(6, 0, 0) };

    /// <summary>Steps frames, putting the walker on its target after each one, and lists the points it was sent to (a point sent to twice in a row counts once).</summary>
    private static string Visits(CharacterNavigation nav, int count)
    {
        // The point chosen by FollowPath is recorded before any frame runs, so the start point is
        // the first letter of the result.
        var seen = new List<string> { nav.CurrentNavigationPoint!.Name };
        // The frame limit ends the loop when the walker no longer moves on; the result is then too
        // short and the assert fails instead of the test hanging.
        for (int frame = 0; frame < 400 && seen.Count < count; frame++)
        {
            if (nav.NavmeshTarget != null) nav.Transform.Position = nav.NavmeshTarget.Position;
            Frames(1);
            var name = nav.CurrentNavigationPoint!.Name;
            if (name != seen[^1]) seen.Add(name);
        }
        return string.Join("", seen);
    }

    /// <summary>
    /// As indices, the first row runs 0, 1, 2, 1, 0, 1, 2, turning at both ends. The last runs 2,
    /// 1, 0, 1, 2, 0, 1: it turns once at A and from then on wraps from C to A.
    /// </summary>
    [Theory]
    [InlineData(NavigationPath.PathType.LoopPingpong, true, 0, "ABCBABC")]
    [InlineData(NavigationPath.PathType.LoopPingpong, false, 2, "CBABCBA")]
    [InlineData(NavigationPath.PathType.LoopCyrcle, true, 0, "ABCABCA")]
    [InlineData(NavigationPath.PathType.LoopCyrcle, false, 2, "CBABCAB")] // at A it goes on ascending from A
    public void Looping_paths_visit_their_points_in_order(NavigationPath.PathType type, bool ascending, int start, string expected)
    {
        Floor();
        var nav = Walker(Abc[start]);
        nav.FollowPath(Path(type, Abc), ascending, start, 0.5f);
        Assert.Equal(expected, Visits(nav, expected.Length));
    }

    [Fact]
    public void A_one_time_path_stops_at_its_last_point_and_announces_the_end_once()
    {
        Floor();
        var nav = Walker(Abc[0]);
        int ends = 0, reached = 0;
        nav.OnEndPath += () => ends++;
        nav.OnTargetReached += () => reached++;
        nav.FollowPath(Path(NavigationPath.PathType.OneTime, Abc), true, 0, 0.5f);

        // Visits returns as soon as C becomes the current point, before the walker is put on it,
        // so the arrival at C and the end of the path fall into the loop below.
        Assert.Equal("ABC", Visits(nav, 3));
        for (int i = 0; i < 20; i++)
        {
            nav.Transform.Position = Abc[2];
            Frames(10);
        }
        Assert.Equal(1, ends);
        // One arrival each for A, B and C; the 200 frames spent standing at C add none.
        Assert.Equal(3, reached);
        Assert.Equal("C", nav.CurrentNavigationPoint!.Name);
        Assert.Same(nav.CurrentNavigationPoint.Transform, nav.NavmeshTarget);
        Assert.True(nav.targetIsReached);
    }

    [Fact]
    public void A_ping_pong_path_of_one_point_keeps_its_only_point()
    {
        Floor();
        var nav = Walker(Vector3.Zero);
        int reached = 0;
        nav.OnTargetReached += () => reached++;
        nav.FollowPath(Path(NavigationPath.PathType.LoopPingpong, Vector3.Zero), true, 0, 0.5f);

        // With a single point a step in either direction would leave the list, so the index must
        // stay 0 while arrivals keep being raised.
        Frames(50);
        Assert.True(reached >= 4);
        Assert.Equal(0, nav.currentNavigationPointIndex);
        Assert.Equal("A", nav.CurrentNavigationPoint!.Name);
        Assert.Empty(Problems());
    }

    [Fact]
    public void No_direction_picks_ascending_and_descending_alike()
    {
        Floor();
        // The seed makes the 400 picks repeatable. An even choice gives 200 on average with a
        // standard deviation of 10, so the accepted range is four deviations to each side.
        Rand.Seed(7);
        var nav = Walker(Vector3.Zero);
        var path = Path(NavigationPath.PathType.LoopPingpong, Abc);
        int up = 0;
        for (int i = 0; i < 400; i++)
        {
            // Passing null leaves the direction to chance, and the middle point has a neighbour on
            // both sides.
            nav.FollowPath(path, null, 1, 0.5f);
            if (nav.navigationPointIndexStep == 1) up++;
            else Assert.Equal(-1, nav.navigationPointIndexStep);
        }
        Assert.InRange(up, 160, 240);
    }

    [Fact]
    public void A_moving_target_is_followed_with_one_refresh_in_ten_frames_and_reached_once()
    {
        Floor();
        var nav = Walker(new Vector3(-8, 0, 0), speed: 6f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(8, 0, 0);
        int reached = 0;
        nav.OnTargetReached += () => reached++;
        nav.SetNavmeshAndLookAtTarget(target);

        // The destination follows the target only on the walker's own phase of the ten-frame cycle.
        Frames(10);
        // Ten frames contain every phase of the cycle once, so the destination is set whatever the
        // walker's updateSeed is.
        Assert.Equal(target.Position, nav.agent!.Destination);
        target.Position = new Vector3(8, 0, 6);
        var refreshes = new List<long>();
        for (int i = 0; i < 30; i++)
        {
            var before = nav.agent.Destination;
            Frames(1);
            // The target moved only once, so of the refreshes in these 30 frames just the first
            // changes the destination. With an updateSeed of 3 that is a frame whose count ends in
            // 3.
            if (nav.agent.Destination != before) refreshes.Add(Time.FrameCount);
        }
        Assert.Single(refreshes);
        Assert.Equal(nav.updateSeed, refreshes[0] % 10);

        Frames(300);
        Assert.Equal(1, reached);
        Assert.True(Vector3.Distance(nav.Transform.Position, target.Position) < 0.6f);
        target.Position = new Vector3(-4, 0, 6);
        Frames(300);
        // The walker follows the target to its new place, but arriving at the same target again
        // raises no second event.
        Assert.Equal(1, reached);
        Assert.True(Vector3.Distance(nav.Transform.Position, target.Position) < 0.6f);
        Assert.InRange(nav.updateSeed, 0, 8);
    }

    /// <summary>
    /// The target is straight above or below the walker, so height alone makes the distance. The
    /// limit lies between 0.55 and 0.65, and depth counts like height.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.55f, true)]
    [InlineData(0.65f, false)]
    [InlineData(-2f, false)]
    public void Reaching_counts_the_straight_3d_distance(float height, bool reached)
    {
        Floor();
        var nav = Walker(Vector3.Zero);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0, height, 0);
        bool raised = false;
        nav.OnTargetReached += () => raised = true;
        nav.SetNavmeshAndLookAtTarget(target);
        Frames(10);
        Assert.Equal(reached, nav.IsInTarget);
        Assert.Equal(reached, raised);
    }

    [Fact]
    public void Turning_towards_a_target_on_the_spot_keeps_the_rotation()
    {
        Floor();
        var nav = Walker(Vector3.Zero);
        nav.Transform.Rotation = QuaternionEx.Euler(0, 90, 0);
        var here = new SceneObject("Here").Transform;
        // A target on the walker's own position gives a direction of zero length, from which no
        // heading can be taken, so the yaw of 90 has to survive.
        here.Position = nav.Transform.Position;
        nav.LookAtTarget = here;
        Frames(5);
        Assert.Equal(90f, nav.Transform.EulerAngles.Y, 2);

        nav.NavmeshTarget = here;
        nav.LookAtTargetImmediate();
        Assert.Equal(90f, nav.Transform.EulerAngles.Y, 2);

        here.Position = new Vector3(0, 0, -5);
        nav.LookAtTargetImmediate();
        // The target is now towards -Z, which is a yaw of 180, reached within the call and without
        // a frame.
        Assert.Equal(180f, nav.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_random_target_is_kept_when_asked_and_no_targets_stand_the_walker_still()
    {
        Floor();
        var nav = Walker(Vector3.Zero);
        var targets = Enumerable.Range(0, 4).Select(i => new SceneObject("T" + i).Transform).ToList();
        nav.SetRandomeTarget(targets, false);
        var first = nav.NavmeshTarget;
        Assert.Contains(first!, targets);
        nav.SetRandomeTarget(targets, true);
        Assert.Same(first, nav.NavmeshTarget);

        // An empty list also clears a target that was set before, and the destination becomes the
        // walker's own position so that it stops.
        nav.SetRandomeTarget(new List<Transform>(), false);
        Assert.Null(nav.NavmeshTarget);
        Assert.Equal(nav.Transform.Position, nav.agent!.Destination);
    }
}
