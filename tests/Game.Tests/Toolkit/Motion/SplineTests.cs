/*
 * Exercises splines built from child control points, the movers that travel along them, and a line
 * renderer laid out along a Bezier curve. MakeSpline builds the object hierarchy first and calls
 * Create last, because the sections are made from the points present at that moment. The tests
 * then read positions by distance or step the game clock and look at where the followers stand.
 * Round removes float noise before exact vector comparisons.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace ToolkitTests;

public class SplineTests : ToolkitScope
{
    /// <summary>A spline at <paramref name="origin"/> with control points at the given local positions, facing the given directions.</summary>
    private static Spline MakeSpline(bool auto, Vector3 origin, params (Vector3 at, Vector3 facing)[] points)
    {
        // The points are parented under the object and auto is set before Create runs, so both are
        // in place when the sections are built. Facing becomes each point's local rotation, which
        // supplies the tangent direction.
        var o = new SceneObject("Spline");
        o.Transform.Position = origin;
        foreach (var (at, facing) in points)
        {
            var p = new SceneObject("Point", o.Transform).AddComponent<SplinePoint>();
            p.Transform.LocalPosition = at;
            p.Transform.LocalRotation = QuaternionEx.LookRotation(facing);
        }
        var spline = o.AddComponent<Spline>();
        spline.auto = auto;
        spline.Create();
        return spline;
    }

    /// <summary>
    /// Without auto the settings decide: 10 samples at power 0.5. With auto the points decide:
    /// equal facings give 12 samples at power 0.25, opposed facings 21 at 0.75.
    /// </summary>
    [Theory]
    // auto, second point's facing, samples, power
    [InlineData(false, 1f, 10, 0.5f)]
    [InlineData(true, 1f, 12, 0.25f)]
    [InlineData(true, -1f, 21, 0.75f)]
    public void Sections_take_their_sample_count_and_tangent_power_from_the_settings_or_the_points(bool auto, float facing, int samples, float power)
    {
        var spline = MakeSpline(auto, Vector3.Zero, (Vector3.Zero, Vector3.UnitX), (new Vector3(10, 0, 0), new Vector3(facing, 0, 0)));
        var section = Assert.Single(spline.sections);
        // Ten samples span nine intervals, so the second one lies at t = 1/9. The end tangent is
        // the second point's facing reversed, since it leads back into the curve.
        Assert.Equal(samples, section.points.Count);
        // The second sample sits where the Bezier curve with tangents of power × 10 puts it.
        float t = 1f / (samples - 1);
        var expected = Bezier.GetPoint(Vector3.Zero, Vector3.UnitX * 10f * power, new Vector3(10, 0, 0), new Vector3(-facing, 0, 0) * 10f * power, t);
        Assert.Equal(expected.X, section.points[1].position.X, 3);
        // At power 0.5 with both points facing +X the curve stays on the straight segment, so its
        // length is the 10 units between the points.
        if (!auto) Assert.Equal(10f, spline.Length, 3);
        // The text is start distance, end distance and sample count, for example "00.00    10.00
        // 10" in the first case.
        Assert.Equal("00.00    " + section.endDistance.ToString("00.00", System.Globalization.CultureInfo.InvariantCulture) + "    " + samples, section.ToString());
    }

    [Fact]
    public void Distances_past_either_end_give_the_end_points_and_a_spline_without_points_gives_its_own_place()
    {
        // Three points give two sections of 10 units each. The object's z of 5 has to show up in
        // GetPoint, which answers in world space.
        var spline = MakeSpline(false, new Vector3(0, 0, 5), (Vector3.Zero, Vector3.UnitX), (new Vector3(10, 0, 0), Vector3.UnitX), (new Vector3(20, 0, 0), Vector3.UnitX));
        Assert.Equal(2, spline.sections.Count);
        Assert.Equal(20f, spline.Length, 3);
        Assert.Equal(new Vector3(0, 0, 5), spline.GetPoint(-3f).position);
        Assert.Equal(new Vector3(20, 0, 5), spline.GetPoint(99f).position);
        // Distance 15 is the middle of the second section. It falls between two of the ten
        // samples, so the result is interpolated and compared after rounding.
        Assert.Equal(new Vector3(15, 0, 5), Round(spline.GetPoint(15f).position));
        Assert.Equal(Vector3.UnitX, Round(spline.GetPoint(5f).forward));

        // A single point makes no section: the length is 0 and any distance falls back to the
        // object's own position.
        var lonely = MakeSpline(true, new Vector3(3, 0, 0), (Vector3.Zero, Vector3.UnitX));
        Assert.Equal((0, 0f), (lonely.sections.Count, lonely.Length));
        Assert.Equal(new Vector3(3, 0, 0), lonely.GetPoint(4f).position);
    }

    [Fact]
    public void Points_on_the_spline_object_and_under_children_are_read_in_the_spline_objects_space()
    {
        var o = new SceneObject("Spline");
        o.Transform.Position = new Vector3(100, 0, 0);
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        o.AddComponent<SplinePoint>();                                          // on the spline object itself: its local origin
        var group = new SceneObject("Group", o.Transform);
        group.Transform.LocalPosition = new Vector3(0, 0, 3);
        var far = new SceneObject("Far", group.Transform).AddComponent<SplinePoint>();
        far.Transform.LocalPosition = new Vector3(0, 0, 2);                    // a grandchild, 5 units from the origin locally
        o.Transform.LocalRotation = Quaternion.Identity;
        var spline = o.AddComponent<Spline>();
        spline.auto = false;
        spline.Create();

        // Group and child offsets add up to local z 3 + 2 = 5. GetPoint applies the object's scale
        // and position, giving z 5 × 2 = 10 at x 100, while Length stays in local units and reads
        // 5.
        Assert.Equal(new Vector3(0, 0, 5), Round(spline.GetLocalPoint(99f).position));
        Assert.Equal(new Vector3(100, 0, 10), Round(spline.GetPoint(99f).position));
        Assert.Equal(5f, spline.Length, 3);
    }

    [Fact]
    public void Path_mover_loops_its_spline_and_returns_home_when_stopped()
    {
        var spline = MakeSpline(false, Vector3.Zero, (Vector3.Zero, Vector3.UnitX), (new Vector3(10, 0, 0), Vector3.UnitX));
        var cart = new SceneObject("Cart");
        cart.Transform.LocalPosition = new Vector3(0, 7, 0);
        // The cart is inactive while the mover is added, so path and speed are set before the
        // mover first wakes.
        cart.SetActive(false);
        var mover = cart.AddComponent<AutoMoveOnPath>();
        mover.Reset();
        mover.path = spline;
        mover.speed = 2f;
        cart.SetActive(true);

        // 4.9 s at speed 2 is 9.8 units, just short of the 10 unit end. Another 0.2 s crosses it,
        // and the distance wraps to a small value instead of growing to 10.2.
        Step(4.9f, 0.1f);
        Assert.InRange(cart.Transform.Position.X, 9.5f, 10f);
        Assert.Equal(Vector3.UnitX, Round(cart.Transform.Forward));
        Step(0.2f, 0.1f);   // passes the end once, then starts again from the beginning
        Assert.InRange(mover.distanceInSpline, 0f, 0.3f);

        mover.Stop();
        Assert.Equal(new Vector3(0, 7, 0), cart.Transform.LocalPosition);
        var broadcaster = new SceneObject("Switch").AddComponent<AutoMoveOnPathBroadcaster>();
        // The broadcaster is handed no reference to the mover, yet the mover ends up enabled and
        // back at distance 0.
        broadcaster.PlayAll(false);
        Assert.Equal((true, 0f), (mover.Enabled, mover.distanceInSpline));

        // On a spline without sections every point is the zero point: the mover sits on the spline's place, turned as it was.
        mover.path = MakeSpline(true, new Vector3(3, 0, 0), (Vector3.Zero, Vector3.UnitX));
        var turned = QuaternionEx.Euler(0, 30, 0);
        cart.Transform.Rotation = turned;
        var probe = new SceneObject("Probe").AddComponent<TestSpline>();
        probe.spline = mover.path;
        probe.Transform.Rotation = turned;
        Step(0.2f, 0.1f);
        Assert.Equal((new Vector3(3, 0, 0), turned), (cart.Transform.Position, cart.Transform.Rotation));
        Assert.Equal((new Vector3(3, 0, 0), turned), (probe.Transform.Position, probe.Transform.Rotation));
    }

    /// <summary>
    /// Point i sits at t = i / (count - 1): five points give 0, 0.25, 0.5, 0.75 and 1, two give
    /// just the ends. A count of 1 would divide by zero here.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Bezier_line_lays_its_points_evenly_along_the_curve(int count)
    {
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = count;
        var bezier = line.AddComponent<BezierLine>();
        bezier.StartDirection = new Vector3(0, 4, 0);
        bezier.EndDirection = new Vector3(0, 4, 0);
        bezier.EndPoint = new Vector3(8, 0, 0);
        // No frame is run before reading, so the line has to follow the property assignments
        // directly.
        for (int i = 0; i < count; i++)
            Assert.Equal(Bezier.GetPoint(Vector3.Zero, new Vector3(0, 4, 0), new Vector3(8, 0, 0), new Vector3(0, 4, 0), i / (count - 1f)), line.GetPosition(i));
        Assert.Equal(new Vector3(8, 0, 0), line.GetPosition(count - 1));
    }

    /// <summary>
    /// Adding 0f turns a negative zero into a plain one, so -0.0001 rounds to 0 and not to -0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
