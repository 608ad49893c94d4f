/*
 * Checks the guide line drawn from an object to its target over a navigation mesh. Floor builds
 * and bakes a walled surface, and PathDisplay sets up the guide with its line, start point and
 * offset. The tests step past the update delay of one second and compare the line with a path
 * calculated directly from the mesh. They also cover a guide that has no path and one that has no
 * target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace ToolkitTests;

public class ShowAgentPathTests : ToolkitScope
{
    /// <summary>A 30 x 30 m floor (top at y = 0) with a wall across x = 0 from z = -6 to 6, baked.</summary>
    private static void Floor()
    {
        // Floor and wall colliders exist before the surface is added and the frame runs, so the
        // bake includes them. The floor reaches z = ±15, which leaves a way round both ends of the
        // wall.
        Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        Box(new Vector3(0, 1, 0), new Vector3(1, 2, 12));
        new SceneObject("Surface").AddComponent<NavMeshSurface>();
        Runtime.Frame(0.02f);
    }

    private static void Box(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("Box");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static ShowAgentPath PathDisplay(Vector3 at, out LineRenderer line)
    {
        var o = new SceneObject("Guide");
        o.Transform.Position = at;
        var start = new SceneObject("Start", o.Transform);
        // The start point is set apart from the guide's own position, so the test can tell which
        // of them supplies the first line point.
        start.Transform.LocalPosition = new Vector3(0, 0.5f, 0.3f);
        line = o.AddComponent<LineRenderer>();
        var show = o.AddComponent<ShowAgentPath>();
        show.lineRenderer = line;
        show.startPoint = start.Transform;
        show.offset = new Vector3(0, 0.2f, 0);
        return show;
    }

    [Fact]
    public void The_line_follows_the_computed_path_after_the_update_delay()
    {
        Floor();
        var show = PathDisplay(new Vector3(-5, 0, 0), out var line);
        show.Target = new SceneObject("Goal").Transform;
        show.Target.Position = new Vector3(5, 0, 0);

        Runtime.Frames(5, 0.1f);
        Assert.Equal(0, line.PositionCount); // nothing before the first second

        // Eleven frames make 1.1 s in total, just past the delay; the five before made 0.5 s.
        Runtime.Frames(6, 0.1f);
        var expected = new NavMeshPath();
        // The path is measured from the guide's position, not from its start point. The wall
        // blocks the straight way from x = -5 to 5, so there is at least one corner between the
        // ends.
        NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, expected);
        Assert.True(expected.CornerCount >= 3);
        Assert.Equal(expected.CornerCount, line.PositionCount);
        Assert.Equal(new Vector3(-5, 0.5f, 0.3f), line.GetPosition(0)); // the start point itself, without the offset
        // Starts at 1 because point 0 is replaced by the start point. The others are path corners
        // raised by the offset of 0.2.
        for (int i = 1; i < expected.CornerCount; i++)
            Assert.Equal(expected.GetCorner(i) + new Vector3(0, 0.2f, 0), line.GetPosition(i));
    }

    [Fact]
    public void No_path_leaves_the_line_empty_and_no_target_hides_the_display()
    {
        Floor();
        var show = PathDisplay(new Vector3(100, 0, 100), out var line); // off the surface
        show.Target = new SceneObject("Goal").Transform;
        // 1.2 s is past the update delay, so the empty line means that no path was found and not
        // that none was tried. The guide itself stays active.
        Runtime.Frames(12, 0.1f);
        Assert.Equal(0, line.PositionCount);
        Assert.True(show.SceneObject.ActiveSelf);

        // Losing the target deactivates the whole object on the next frame, unlike a missing path,
        // which just leaves the line empty.
        show.Target = null;
        Runtime.Frame(0.1f);
        Assert.False(show.SceneObject.ActiveSelf);
    }
}
