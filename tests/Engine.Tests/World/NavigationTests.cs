/*
 * Checks the baked navigation mesh and the agents that walk on it, on a small floor built from box
 * colliders. Floor puts down the ground and bakes it; after that the tests either query NavMesh
 * directly for paths and nearest points, or create agents and run frames. An agent gets one frame
 * to settle on the mesh before it is given orders. Most expected numbers come from the floor's
 * edge at 15, the wall's faces at x = -0.5 and 0.5, and a clearance of 0.5 for the agent's radius.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;

namespace WorldTests;

public class NavigationTests : WorldScope
{
    /// <summary>A 30 x 30 m floor (top at y = 0) with a wall 1 m thick from z = -6 to z = 6 across x = 0.</summary>
    private NavMeshSurface Floor(bool wall = true)
    {
        // Boxes are placed by their centre: at y = -0.5 and 1 high, the top is at 0. The wall, 2
        // high with its centre at 1, stands on that.
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        if (wall) Box("wall", new Vector3(0, 1, 0), new Vector3(1, 2, 12));
        var surface = new SceneObject("surface").AddComponent<NavMeshSurface>();
        // Whatever should count in the bake must exist before this frame; colliders added later
        // need a BuildNavMesh call.
        Runtime.Frame(0.02f);   // the bake runs at Start
        Assert.True(surface.IsBuilt);
        return surface;
    }

    private static BoxCollider Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    private static NavMeshAgent Agent(Vector3 at, string name = "agent")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavMeshAgent>();
    }

    /// <summary>How far a ground point is from the wall's footprint (x in -0.5..0.5, z in -6..6).</summary>
    private static float WallClearance(Vector3 p)
    {
        // Each axis gives the distance beyond the wall's half size, or 0 within it: (1, 0, 8) has
        // dx = 0.5 and dz = 2, so about 2.06. A point inside the footprint gives 0.
        float dx = MathF.Max(0, MathF.Abs(p.X) - 0.5f), dz = MathF.Max(0, MathF.Abs(p.Z) - 6f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void A_path_goes_around_the_wall_keeping_an_agent_radius_clear()
    {
        Floor();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var c = path.Corners;
        Assert.True(c.Length >= 3, "the path turns around the wall's end");
        Assert.Equal(new Vector3(-5, 0, 0), c[0]);
        Assert.Equal(new Vector3(5, 0, 0), c[^1]);
        // Checking the corners alone would miss a leg that cuts through the wall, so 21 points
        // along each leg are tested; 0.01 allows for rounding.
        for (int i = 1; i < c.Length; i++)
            for (int k = 0; k <= 20; k++)
                Assert.True(WallClearance(Vector3.Lerp(c[i - 1], c[i], k / 20f)) >= 0.5f - 0.01f);
        // pulled tight: about the length of going round the end at z = 6.5
        float shortest = 2 * new Vector2(5, 6.5f).Length();
        Assert.InRange(path.Length, shortest, shortest + 1.5f);
        Assert.All(c, p => Assert.Equal(0f, p.Y, 3));
    }

    [Fact]
    public void Open_ground_gives_a_straight_path_and_an_enclosed_target_a_partial_one()
    {
        Floor();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, -10), new Vector3(5, 0, -8), NavMesh.AllAreas, path));
        // Start and end alone make two corners, so there is no bend. The line crosses x = 0 at z =
        // -9, 3 m clear of the wall's end.
        Assert.Equal(2, path.CornerCount);
        // the wall's own top is walkable but cannot be reached: the path stops at the nearest reachable point
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(0, 2, 0), NavMesh.AllAreas, path));
        // A partial path still returns true, so a caller that needs to arrive must look at Status
        // as well.
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.True(WallClearance(path.Corners[^1]) >= 0.49f);
        // A start far off the floor fails outright, and the reused path is marked invalid rather
        // than keeping its last result.
        Assert.False(NavMesh.CalculatePath(new Vector3(100, 0, 100), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        // An area mask of 0 admits no ground, so even a start on the floor gives no path.
        Assert.False(NavMesh.CalculatePath(new Vector3(-5, 0, 0), Vector3.Zero, 0, path));
    }

    [Fact]
    public void Bodies_and_agents_are_not_baked_as_obstacles()
    {
        var crate = Box("crate", new Vector3(0, 0.5f, -10), new Vector3(2, 1, 2));
        crate.AddComponent<Rigidbody>();
        var walker = Agent(new Vector3(0, 1, 10));
        walker.SceneObject.AddComponent<CapsuleCollider>();
        // Comes after the crate and the walker so that both are present when the bake runs. Each
        // stands right on one of the lines tested below, so baking either in would add corners.
        Floor();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, -10), new Vector3(5, 0, -10), NavMesh.AllAreas, path));
        Assert.Equal(2, path.CornerCount);
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 10), new Vector3(5, 0, 10), NavMesh.AllAreas, path));
        Assert.Equal(2, path.CornerCount);
    }

    /// <summary>
    /// Wall and floor edges are pulled in by the 0.5 radius. From x = -0.2 the nearest free point
    /// is x = -1, 0.8 away: inside a radius of 5 but outside 0.5. From x = 20 the edge at 14.5 is
    /// 5.5 away, just within 6.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> NearestCases => new()
    {
        // query point, radius, found, expected point
        { new Vector3(3, 1.5f, 2), 5f, true, new Vector3(3, 0, 2) },            // straight below
        { new Vector3(-0.2f, 0, 3), 5f, true, new Vector3(-1f, 0, 3) },        // inside the wall: out past its side by a radius
        { new Vector3(-0.2f, 0, 3), 0.5f, false, default },                    // ...but not within half a metre
        { new Vector3(20, 0, 0), 6f, true, new Vector3(14.5f, 0, 0) },          // beyond the floor's edge, a radius in
        { new Vector3(40, 0, 0), 6f, false, default },
        { new Vector3(1e6f, 0, 3e5f), float.PositiveInfinity, true, new Vector3(14.5f, 0, 14.5f) },   // far off the grid: only its cells are searched
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_radius(Vector3 query, float radius, bool found, Vector3 expected)
    {
        Floor();
        Assert.Equal(found, NavMesh.SamplePosition(query, out var hit, radius, NavMesh.AllAreas));
        if (!found) return;
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.3f, "got " + hit.Position);
        // Distance is measured in 3D from the query itself, so the first case, 1.5 above the
        // floor, reports 1.5 and not 0.
        Assert.Equal(Vector3.Distance(query, hit.Position), hit.Distance, 3);
        // The same query with no areas allowed finds nothing, whatever the radius.
        Assert.False(NavMesh.SamplePosition(query, out _, radius, 0));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.5f, false)]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance(float stoppingDistance, bool autoBraking)
    {
        Floor();
        var agent = Agent(new Vector3(-5, 0, 0));
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        agent.Transform.Rotation = QuaternionEx.Euler(0, 30, 0);
        Runtime.Frame(0.02f);
        Assert.True(agent.IsOnNavMesh);
        var goal = new Vector3(5, 0, 0);
        agent.Destination = goal;
        // The path is there as soon as the destination is set, with no frame in between.
        Assert.True(agent.HasPath);
        float closest = float.MaxValue;
        // Runs until the agent comes to rest, or 20 s at most. It also has zero velocity before
        // setting off, so the first frames are not taken for arrival.
        for (int i = 0; i < 600 && !(i > 10 && agent.Velocity == Vector3.Zero); i++)
        {
            Runtime.Frame(1f / 30f);
            closest = MathF.Min(closest, WallClearance(agent.Transform.Position));
        }
        Assert.Equal(Vector3.Zero, agent.Velocity);
        float left = Vector3.Distance(agent.Transform.Position, goal);
        // The agent should stop at the stopping distance, not on the goal: for 1.5 it ends between
        // 1.2 and 1.51 away, with or without auto braking.
        Assert.InRange(left, stoppingDistance - 0.3f, stoppingDistance + 0.01f);
        Assert.InRange(agent.RemainingDistance, 0, stoppingDistance + 0.01f);
        Assert.True(closest >= 0.45f, "kept clear of the wall, closest " + closest);
        Assert.Equal(QuaternionEx.Euler(0, 30, 0), agent.Transform.Rotation);   // the agent never turns its object
        var rest = agent.Transform.Position;
        // A further second must not move it at all, which rules out creeping towards the goal
        // after the stop.
        Runtime.Frames(30, 1f / 30f);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_with_its_path_cleared_moves_again_when_given_a_new_destination()
    {
        Floor(wall: false);
        var agent = Agent(new Vector3(-10, 0, -10));
        Runtime.Frame(0.02f);
        agent.Destination = new Vector3(10, 0, -10);
        Runtime.Frames(20, 1f / 30f);
        agent.IsStopped = true;
        agent.ResetPath();
        // A second for the agent to lose its speed; standing still is checked over the ten frames
        // after that.
        Runtime.Frames(30, 1f / 30f);
        var halted = agent.Transform.Position;
        Runtime.Frames(10, 1f / 30f);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.False(agent.HasPath);

        agent.Destination = new Vector3(-10, 0, 10);
        // The test never clears IsStopped itself, so a caller need not do so before sending the
        // agent off again.
        Assert.False(agent.IsStopped);
        Runtime.Frames(300, 1f / 30f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(-10, 0, 10)) < 0.05f);
    }

    [Fact]
    public void Warp_jumps_to_the_surface_and_refuses_places_far_from_it()
    {
        Floor();
        var agent = Agent(new Vector3(-5, 0, 0));
        // The object is held this far above the surface, which is why the warps below end at y = 1
        // over a floor at 0.
        agent.BaseOffset = 1f;
        Runtime.Frame(0.02f);
        agent.Destination = new Vector3(5, 0, 0);
        Assert.True(agent.Warp(new Vector3(8, 0.5f, 8)));
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(8, 1, 8), agent.Transform.Position);
        // A refused warp returns false and leaves the agent where it was, not at the nearest edge.
        Assert.False(agent.Warp(new Vector3(80, 0, 0)));
        Assert.Equal(new Vector3(8, 1, 8), agent.Transform.Position);
        Runtime.Frames(5, 1f / 30f);
        Assert.Equal(new Vector3(8, 1, 8), agent.Transform.Position);
    }

    [Fact]
    public void Move_slides_along_an_edge_instead_of_stopping()
    {
        Floor();
        var agent = Agent(new Vector3(-2, 0, 0));
        Runtime.Frame(0.02f);
        // The agent reaches x = -1 after five moves, at z = 1. The other fifteen keep their z
        // part, 0.2 each, so it ends at z = 4; stopping dead would leave it at 1. Move acts at
        // once, without a frame.
        for (int i = 0; i < 20; i++) agent.Move(new Vector3(0.2f, 0, 0.2f));   // into the wall at 45 degrees
        var p = agent.Transform.Position;
        Assert.InRange(p.X, -1.05f, -0.95f);     // held a radius off the wall's face
        Assert.InRange(p.Z, 3.9f, 4.1f);          // and slid along it
        // Far more than the floor has room for: it is cut short at 15 less the radius.
        agent.Move(new Vector3(0, 0, 100));
        Assert.InRange(agent.Transform.Position.Z, 14.4f, 14.5f);   // stops at the floor's edge
    }

    [Theory]
    [InlineData(ObstacleAvoidanceType.High, true)]
    [InlineData(ObstacleAvoidanceType.None, false)]
    public void High_quality_agents_keep_apart_and_others_pass_through(ObstacleAvoidanceType quality, bool keepApart)
    {
        Floor(wall: false);
        var a = Agent(new Vector3(-6, 0, 0), "a");
        // The 5 cm offset keeps the two from being exactly in line. Without avoidance they still
        // pass well within the 0.3 allowed below.
        var b = Agent(new Vector3(6, 0, 0.05f), "b");
        a.ObstacleAvoidanceType = b.ObstacleAvoidanceType = quality;
        Runtime.Frame(0.02f);
        a.Destination = new Vector3(6, 0, 0);
        b.Destination = new Vector3(-6, 0, 0);
        float closest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            Runtime.Frame(1f / 30f);
            // Sampled once a frame, so the nearest moment may fall between two samples.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }
        if (keepApart) Assert.True(closest >= a.Radius + b.Radius - 0.01f, "closest " + closest);
        else Assert.True(closest < 0.3f, "closest " + closest);
        // Keeping apart is not enough: both agents must also get past each other and arrive within
        // the 10 s.
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(6, 0, 0)) < 0.5f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(-6, 0, 0)) < 0.5f);
    }

    [Fact]
    public void A_carving_obstacle_shuts_the_ground_under_it_until_it_is_switched_off()
    {
        // a corridor: the floor with two walls leaving a 4 m gap at z = 0, and a barrier standing in the gap
        var surface = Floor(wall: false);
        Box("north wall", new Vector3(0, 1, 8.5f), new Vector3(1, 2, 13));
        Box("south wall", new Vector3(0, 1, -8.5f), new Vector3(1, 2, 13));
        // Floor has already baked the open ground, so the two walls count only after this second
        // bake. They cover z from 2 to 15 and from -15 to -2.
        surface.BuildNavMesh();
        var barrier = new SceneObject("barrier");
        // Inactive while it is set up, so that the obstacle comes on with its final size, filling
        // the 4 m gap.
        barrier.SetActive(false);
        barrier.AddComponent<NavMeshObstacle>().Size = new Vector3(1, 2, 4);
        barrier.SetActive(true);
        var path = new NavMeshPath();
        var from = new Vector3(-5, 0, 0);
        var to = new Vector3(5, 0, 0);

        // No bake or frame is run after switching the barrier on, so the carving must already show
        // in the query. The result here is false, unlike the wall's top earlier, which gave true
        // with a partial path.
        Assert.False(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), "no way through the shut gap");
        // The origin is in the middle of the 1 m thick barrier, so half a metre does not reach
        // open ground.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 0.5f, NavMesh.AllAreas));
        var walker = Agent(new Vector3(-1.5f, 0, 0));
        Runtime.Frame(0.02f);
        // Unhindered, 3 m from x = -1.5 would end at 1.5, beyond the barrier.
        walker.Move(new Vector3(3, 0, 0));
        Assert.True(walker.Position.X < -0.5f, "a move stops at the barrier");

        barrier.SetActive(false);
        // Switching the obstacle off gives the ground back without a new bake.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The walker stands somewhere from -1.5 to -0.5, so the same 3 m now take it to 1.5 or
        // further.
        walker.Move(new Vector3(3, 0, 0));
        Assert.True(walker.Position.X > 1f, "the gap is open again");
    }
}
