/*
 * Checks ray casts, overlap queries, layer masks and trigger events on small scenes built in code.
 * WorldScope resets the runtime on a headless backend before a test, so colliders and layer names
 * do not carry over from the one before. Make builds a named collider, and the query tests then
 * call Physics directly, without running a frame. The trigger tests start from TriggerScene, move
 * or switch its objects, call Step, and then read the events that TriggerLog has gathered.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scene;

namespace WorldTests;

public class PhysicsTests : WorldScope
{
    /// <summary>
    /// The object gets its layer before the collider is added, and the collider keeps its default
    /// size unless the test changes it. Callers reach the object again through the collider's
    /// Transform, Name and AddComponent.
    /// </summary>
    private static T Make<T>(string name, Vector3 at, int layer = 0) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        return o.AddComponent<T>();
    }

    /// <summary>Three unit boxes on the +Z axis at 5, 10 and 15 on layers Default, Interact and "Walls".</summary>
    private void ThreeBoxes()
    {
        // Layer 7 needs its name before a test asks GetMask for "Walls", since an unknown name
        // adds nothing to a mask. "Interact" needs no such call.
        LayerMask.Define(7, "Walls");
        Make<BoxCollider>("near", new Vector3(0, 0, 5), 0);
        Make<BoxCollider>("middle", new Vector3(0, 0, 10), LayerMask.NameToLayer("Interact"));
        Make<BoxCollider>("far", new Vector3(0, 0, 15), 7);
    }

    [Theory]
    [InlineData(new string[0], 100f, "near", 4.5f)]
    [InlineData(new[] { "Interact" }, 100f, "middle", 9.5f)]
    [InlineData(new[] { "Walls" }, 100f, "far", 14.5f)]
    [InlineData(new[] { "Interact", "Walls" }, 100f, "middle", 9.5f)]
    [InlineData(new[] { "Interact" }, 9f, null, 0f)]        // out of reach
    [InlineData(new[] { "Missing" }, 100f, null, 0f)]       // a mask of unknown names holds nothing
    public void Raycast_gives_the_nearest_hit_in_the_mask(string[] layers, float maxDistance, string? expected, float distance)
    {
        ThreeBoxes();
        // The row without names stands for all layers. It takes AllLayers directly, because a mask
        // built from no names would hold no layer to hit.
        int mask = layers.Length == 0 ? Physics.AllLayers : LayerMask.GetMask(layers);
        bool hit = Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h, maxDistance, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        // A unit box reaches half a unit from its centre, so the one at z = 5 is met at 4.5. The
        // ray starts at the origin along +Z, which makes the distance also the z of the hit point.
        Assert.Equal(distance, h.Distance, 4);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void RaycastAll_is_sorted_by_distance_and_skips_what_the_ray_starts_in()
    {
        ThreeBoxes();
        Make<SphereCollider>("start", new Vector3(0, 0, 20));   // the ray begins inside it
        // The ray runs back along -Z from z = 20, so it meets the rear faces: 20 - 15.5 = 4.5 for
        // "far", 9.5 for "middle" and 14.5 for "near". "start" must be missing from the list.
        var hits = Physics.RaycastAll(new Ray(new Vector3(0, 0, 20), -Vector3.UnitZ));
        Assert.Equal(new[] { "far", "middle", "near" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Empty(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitY)));
    }

    /// <summary>
    /// The capsule's height includes its caps: with height 3 and radius 0.5 it ends at 1.5, and the
    /// straight side ends at 1. A ray at y = 0.8 meets the side at x = -0.5, distance 4.5. At y =
    /// 1.2 it passes 0.2 above the cap's centre and meets it at 5 - sqrt(0.25 - 0.04), about 4.54.
    /// The turned box shows its edge, half a diagonal (0.707) from the centre.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> ShapeCases => new()
    {
        // shape, ray origin, direction, expected distance (-1: miss)
        { "sphere r1", new Vector3(0, 0, -5), Vector3.UnitZ, 4f },
        { "sphere r1", new Vector3(0, 1.5f, -5), Vector3.UnitZ, -1f },
        { "capsule r0.5 h3 Y", new Vector3(0, 10, 0), -Vector3.UnitY, 8.5f },
        { "capsule r0.5 h3 Y", new Vector3(-5, 0.8f, 0), Vector3.UnitX, 4.5f },
        { "capsule r0.5 h3 Y", new Vector3(-5, 1.2f, 0), Vector3.UnitX, 5f - MathF.Sqrt(0.25f - 0.04f) },   // through the cap
        { "capsule r0.5 h3 X", new Vector3(-5, 0, 0), Vector3.UnitX, 3.5f },
        { "box turned 45", new Vector3(-5, 0, 0), Vector3.UnitX, 5f - MathF.Sqrt(2f) / 2f },
        { "box scaled 2", new Vector3(0, 0, -5), Vector3.UnitZ, 4f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Rays_meet_each_shape_at_its_surface(string shape, Vector3 origin, Vector3 direction, float expected)
    {
        // The shape text is both the object's name and the key of the switch. A new row needs its
        // own case here, because a text without one builds no collider and the ray then misses.
        var o = new SceneObject(shape);
        switch (shape)
        {
            case "sphere r1": o.AddComponent<SphereCollider>().Radius = 1f; break;
            case "capsule r0.5 h3 Y": { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 3f; break; }
            case "capsule r0.5 h3 X": { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 3f; c.Direction = CapsuleDirection.X; break; }
            case "box turned 45": o.Transform.Rotation = QuaternionEx.Euler(0, 45, 0); o.AddComponent<BoxCollider>(); break;
            case "box scaled 2": o.Transform.LocalScale = new Vector3(2); o.AddComponent<BoxCollider>(); break;
        }
        bool hit = Physics.Raycast(new Ray(origin, direction), out var h);
        Assert.Equal(expected >= 0, hit);
        if (hit) Assert.Equal(expected, h.Distance, 3);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_cast_leaves_them_out()
    {
        ThreeBoxes();
        // The zone lies in front of "near", so a default cast must stop at it. With hitTriggers
        // off, the same ray has to pass through and report the box behind.
        var zone = Make<SphereCollider>("zone", new Vector3(0, 0, 2));
        zone.IsTrigger = true;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var h));
        Assert.Equal("zone", h.Collider.Name);
        Assert.True(Physics.Raycast(ray, out h, 100f, Physics.AllLayers, hitTriggers: false));
        Assert.Equal("near", h.Collider.Name);
    }

    [Fact]
    public void A_moved_or_resized_collider_is_found_where_it_is_now()
    {
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out _));
        // No frame runs anywhere in this test, so a query has to see the transform, size and
        // enabled state as they are at the moment of the call.
        box.Transform.Position = new Vector3(50, 0, 5);
        Assert.False(Physics.Raycast(ray, out _));
        var parent = new SceneObject("parent");
        box.Transform.SetParent(parent.Transform, false);
        box.Transform.LocalPosition = new Vector3(0, 0, 5);
        // The box's own local position stays at 5 while the parent adds 10. Its centre is then at
        // z = 15 and its front face at 14.5.
        parent.Transform.Position = new Vector3(0, 0, 10);   // only the parent moves
        Assert.True(Physics.Raycast(ray, out var h));
        Assert.Equal(14.5f, h.Distance, 4);
        // A depth of 5 puts the front face 2.5 before the centre: 15 - 2.5 = 12.5.
        box.Size = new Vector3(1, 1, 5);
        Assert.True(Physics.Raycast(ray, out h));
        Assert.Equal(12.5f, h.Distance, 4);
        box.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Overlap_queries_find_the_touching_colliders_of_the_mask()
    {
        Make<SphereCollider>("a", new Vector3(0, 0, 0));
        Make<BoxCollider>("b", new Vector3(2, 0, 0), 1);
        Make<CapsuleCollider>("c", new Vector3(10, 0, 0));
        // The query sphere covers x from 0 to 2. It holds the centre of "a" and reaches into "b",
        // whose near face is at 1.5, while "c" at 10 is far off. The comparison also fixes the
        // order of the result.
        Assert.Equal(new[] { "a", "b" }, Physics.OverlapSphere(new Vector3(1, 0, 0), 1f).Select(c => c.Name));
        Assert.Equal(new[] { "b" }, Physics.OverlapSphere(new Vector3(1, 0, 0), 1f, LayerMask.GetMask("Interact")).Select(c => c.Name));
        // Taking 0.5 as a half extent, the query box's underside is at y = 0.9 here and at 1.1 in
        // the next call, just below and just above a capsule top at 1.
        Assert.Equal(new[] { "c" }, Physics.OverlapBox(new Vector3(10, 1.4f, 0), new Vector3(1, 0.5f, 1)).Select(c => c.Name));
        Assert.Empty(Physics.OverlapBox(new Vector3(10, 1.6f, 0), new Vector3(1, 0.5f, 1)));
    }

    [Fact]
    public void Layer_names_resolve_and_missing_names_give_minus_one()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(1, LayerMask.NameToLayer("Interact"));
        Assert.Equal(2, LayerMask.NameToLayer("Navmesh"));
        Assert.Equal(-1, LayerMask.NameToLayer("Minimap"));
        LayerMask.Define(12, "Minimap");
        Assert.Equal(12, LayerMask.NameToLayer("Minimap"));
        // "Nope" must add no bit and raise no error, which leaves bits 12 and 1, or 4096 + 2 =
        // 4098.
        Assert.Equal((1 << 12) | (1 << 1), LayerMask.GetMask("Minimap", "Interact", "Nope"));
        // A mask is an int with 32 bits, so layer 40 has no bit to stand for it. The refusal is
        // expected as a log message, not as an exception.
        LayerMask.Define(40, "Broken");
        Assert.Contains(Logged, m => m.Text.Contains("Layer 40"));
        Runtime.Reset(Backend);
        Assert.Equal(-1, LayerMask.NameToLayer("Minimap"));
    }

    // ------------------------------------------------------------------ triggers

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        /// <summary>
        /// Events are kept in the order they arrive. Tests compare the whole list, so a repeated or
        /// an extra event fails them as surely as a missing one.
        /// </summary>
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// The zone is a cube from -2 to 2 on each axis, and the ball starts well outside at x = 10.
    /// Only the Rigidbody makes the ball a body, and both objects carry a log so that either side
    /// can be checked.
    /// </summary>
    private (BoxCollider zone, TriggerLog zoneLog, SphereCollider ball, TriggerLog ballLog) TriggerScene(bool ballIsBody = true)
    {
        var zone = Make<BoxCollider>("zone", Vector3.Zero);
        zone.Size = new Vector3(4, 4, 4);
        zone.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = Make<SphereCollider>("ball", new Vector3(10, 0, 0));
        if (ballIsBody) ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<TriggerLog>();
        return (zone, zoneLog, ball, ballLog);
    }

    /// <summary>
    /// Passes exactly one fixed step as the frame time, so that the frame has a full physics step
    /// to run.
    /// </summary>
    private static void Step() => Runtime.Frame(Engine.Timing.Time.FixedDeltaTime);

    [Fact]
    public void A_body_walking_through_a_trigger_raises_one_enter_and_one_exit_on_both_sides()
    {
        var (_, zoneLog, ball, ballLog) = TriggerScene();
        Step();
        // With radius 0.5 the ball reaches in to x = 1.8, past the zone's face at 2, although its
        // centre is still outside. The second step must not repeat the enter.
        ball.Transform.Position = new Vector3(2.3f, 0, 0);   // the ball's edge is inside
        Step(); Step();
        ball.Transform.Position = Vector3.Zero;
        Step();
        // The ball's nearest point is now x = -2.1, just beyond the face at -2, so the pair has
        // parted.
        ball.Transform.Position = new Vector3(-2.6f, 0, 0);
        Step(); Step();
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballLog.Events);
    }

    [Fact]
    public void Static_colliders_never_trigger()
    {
        // Without a Rigidbody on either object, even a ball in the middle of the zone must raise
        // nothing.
        var (_, zoneLog, ball, _) = TriggerScene(ballIsBody: false);
        ball.Transform.Position = Vector3.Zero;
        Step(); Step();
        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void Switching_a_trigger_on_around_a_body_raises_enter_and_switching_it_off_raises_exit()
    {
        var (zone, zoneLog, ball, ballLog) = TriggerScene();
        // The zone is off before the ball moves in, so the later enter can only come from
        // switching it on.
        zone.Enabled = false;
        ball.Transform.Position = Vector3.Zero;
        Step();
        Assert.Empty(zoneLog.Events);
        zone.Enabled = true;
        Step();
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);
        zone.Enabled = false;
        Step();
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballLog.Events);
        zone.IsTrigger = false; zone.Enabled = true;      // a solid box does not report
        Step();
        zone.IsTrigger = true;                             // becoming a trigger with the ball inside
        Step();
        Assert.Equal(new[] { "enter ball", "exit ball", "enter ball" }, zoneLog.Events);
    }

    [Fact]
    public void Destroying_what_is_inside_raises_exit_on_the_trigger()
    {
        var (_, zoneLog, ball, _) = TriggerScene();
        ball.Transform.Position = Vector3.Zero;
        Step();
        EngineObject.Destroy(ball.SceneObject);
        // The exit text is built from other.Name, so the handler must still be able to read the
        // name of a collider whose object has been destroyed.
        Step(); Step();
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        var (zone, zoneLog, ball, _) = TriggerScene();
        // Thrower sits on the same object as zoneLog. Its exception must not escape from Step,
        // which would fail the test here.
        zone.AddComponent<Thrower>();
        ball.Transform.Position = Vector3.Zero;
        Step();
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);
        Assert.Contains(Logged, m => m.Text.Contains("OnTriggerEnter of Thrower"));
    }

    private sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        public void OnTriggerExit(Collider other) { }
    }
}
