using System.Numerics;
using Engine.Scene;
using Engine.Timing;

/// <summary>Measures its object's angular velocity from the turn between the last two frames.</summary>
public sealed class RotationTracker : Behaviour
{
    private const float RadiansToDegrees = 57.29578f;

    [NonSerialized] private Quaternion lastRotation = Quaternion.Identity;
    /// <summary>The last frame's turn, in degrees.</summary>
    [NonSerialized] private float magnitude;
    [NonSerialized] private Vector3 axis = Vector3.UnitX;

    /// <summary>
    /// Degrees per second about the last frame's turn axis: axis × angle / scaled frame time. Zero while the scaled
    /// frame time is zero (time scale 0), so readers never see NaN.
    /// </summary>
    public Vector3 AngularVelocity
    {
        get
        {
            float dt = Time.DeltaTime;
            return dt > 0f ? axis * magnitude / dt : Vector3.Zero;
        }
    }

    protected override void Start() => lastRotation = Transform.Rotation;

    protected override void Update()
    {
        var current = Transform.Rotation;
        if (current == lastRotation) { magnitude = 0f; axis = Vector3.UnitX; }
        else ToAngleAxis(current * Quaternion.Inverse(lastRotation), out magnitude, out axis);
        lastRotation = current;
    }

    /// <summary>The turn of a rotation as an angle in degrees (0..180, the shorter way round) about a unit axis.</summary>
    private static void ToAngleAxis(Quaternion q, out float degrees, out Vector3 axis)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f) q = -q; // the same rotation; this sign gives the shorter arc
        var v = new Vector3(q.X, q.Y, q.Z);
        float halfSin = v.Length();
        if (halfSin < 1e-9f)
        {
            degrees = 0f;
            axis = Vector3.UnitX;
            return;
        }
        degrees = 2f * MathF.Atan2(halfSin, q.W) * RadiansToDegrees;
        axis = v / halfSin;
    }
}
