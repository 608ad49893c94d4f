/*
 * Checks how a mover travels to a target offset from its first recorded position and which events
 * it raises on the way. Mover returns a component whose stop and reach events are written to a
 * list, so the tests can compare both order and position. A frame has to run before MoveTo or a
 * reset, because that frame records the home position the offsets are measured from.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace ToolkitTests;

public class MovementTests : ToolkitScope
{
    private static Movement Mover(Vector3 at, out List<string> events)
    {
        var o = new SceneObject("Mover");
        o.Transform.Position = at;
        var m = o.AddComponent<Movement>();
        // A lambda cannot capture an out parameter, so the handlers write to a local list that is
        // then handed out. The stop entry includes the x position at the moment of the event.
        var log = new List<string>();
        m.OnStope += () => log.Add("stop@" + m.Transform.Position.X.ToString("0.00"));
        m.OnReachTarget += () => log.Add("reach");
        events = log;
        return m;
    }

    [Fact]
    public void Arriving_raises_stop_then_reach_on_the_next_movement_frame_and_still_steps()
    {
        var m = Mover(new Vector3(5, 0, 0), out var events);
        Runtime.Frame(0.1f); // first frame: the first position is recorded
        // The target is an offset: first position 5 plus 1 gives a goal of x = 6.
        m.MoveTo(new Vector3(1, 0, 0), 2f);

        Step(0.5f); // 0.2 per frame: lands exactly on x = 6 on the fifth frame
        Assert.Equal(6f, m.Transform.Position.X, 5);
        Assert.Empty(events);

        // A handler that sets a new target is followed in the same frame.
        m.OnReachTarget += () => m.MoveToAddedTarget(new Vector3(-2, 0, 0));
        // Arrival is noticed at the start of this frame, the handler sets the new target, and the
        // same frame still moves 2 × 0.1 back, from 6 to 5.8.
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { "stop@6.00", "reach" }, events);
        Assert.Equal(5.8f, m.Transform.Position.X, 5);
        Assert.True(m.IsMoving);
    }

    [Fact]
    public void Stopping_raises_only_the_stop_event_and_reset_returns_to_the_first_position()
    {
        var m = Mover(Vector3.Zero, out var events);
        Runtime.Frame(0.1f);
        m.MoveTo(new Vector3(0, 0, 10));
        Step(0.5f);
        m.Stope();
        // Movement is along z, so the logged x stays 0.00. No reach entry appears, because the
        // goal of 10 was not attained.
        Assert.Equal(new[] { "stop@0.00" }, events);
        float z = m.Transform.Position.Z;
        Step(0.5f);
        Assert.Equal(z, m.Transform.Position.Z);

        m.MoveTo(new Vector3(0, 0, 10));
        Step(0.3f);
        m.ResetMovement(); // back home, which is now the goal: the next frame arrives
        Assert.Equal(Vector3.Zero, m.Transform.Position);
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { "stop@0.00", "stop@0.00", "reach" }, events);
    }

    [Fact]
    public void A_ping_pong_swings_between_minus_and_plus_its_offset_reversing_on_arrival()
    {
        var o = new SceneObject("Swing");
        o.Transform.Position = new Vector3(3, 1, 0);
        var swing = o.AddComponent<HorizontalPingpongMovement>();
        var move = o.GetComponent<Movement>()!;
        move.target = new Vector3(0, 0.5f, 0);
        int reaches = 0;
        move.OnReachTarget += () => reaches++;

        float min = float.MaxValue, max = float.MinValue;
        // The offset of 1 around x = 3 gives the range 2 to 4. The first leg runs from the centre,
        // later legs are 2 units long, so about 10 units of travel leave room for at least four
        // arrivals.
        for (int i = 0; i < 100; i++) // 10 s at speed 1: several half swings of 2 units
        {
            Runtime.Frame(0.1f);
            var p = o.Transform.Position;
            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X);
            Assert.InRange(p.X, 2f - 1e-4f, 4f + 1e-4f);
        }

        Assert.Equal(2f, min, 4);
        Assert.Equal(4f, max, 4);
        Assert.Equal(1.5f, o.Transform.Position.Y, 4); // the offset's own y is kept
        Assert.True(reaches >= 4);
        Assert.Equal(1f, MathF.Abs(swing.CurrentTarget));
    }
}
