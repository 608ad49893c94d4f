using Engine.Mathx;
using Engine.Scene;

/// <summary>Places its own object on a spline at <see cref="distance"/>, looking along it.</summary>
public sealed class TestSpline : Behaviour
{
    public Spline? spline;
    public float distance;

    protected override void Update()
    {
        if (!spline.Alive()) return;
        var point = spline!.GetPoint(distance);
        Transform.Position = point.position;
        // A point without a direction keeps the current turn.
        if (point.forward.LengthSquared() > 1e-12f) Transform.Rotation = QuaternionEx.LookRotation(point.forward, point.upward);
    }
}
