using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Cameras;

/// <summary>
/// A camera pose the real camera can show through its <see cref="CameraBrain"/>: the brain shows the active virtual
/// camera of highest <see cref="Priority"/>. With a <see cref="Follow"/> target the virtual camera keeps itself at the
/// target plus <see cref="FollowOffset"/>; with a <see cref="LookAt"/> target it turns to face it; otherwise its own
/// transform is the pose (a camera placed under the player follows the player as its child).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;
    /// <summary>Where the camera sits from the follow target.</summary>
    public Vector3 FollowOffset = new(0, 2, -5);
    /// <summary>The offset turns with the follow target's heading (seen from behind it); else it is in world axes.</summary>
    public bool OffsetFollowsHeading = true;
    /// <summary>The point looked at, from the look-at target's position in world axes.</summary>
    public Vector3 LookAtOffset;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>About how many seconds the camera takes to catch up with a moving follow target (0: at once).</summary>
    public float Damping;

    [NonSerialized] internal long activation;     // order of activation, newest wins a tie
    [NonSerialized] private bool placed;
    [NonSerialized] private Vector3 statePosition;
    [NonSerialized] private Quaternion stateRotation = Quaternion.Identity;

    /// <summary>The pose computed at the last update (kept while the camera is inactive).</summary>
    public Vector3 StatePosition => statePosition;
    public Quaternion StateRotation => stateRotation;

    protected internal override void OnEnable()
    {
        placed = false;
        World.Current.System<CameraSystem>().Add(this);
        UpdateState(0f);
    }

    protected internal override void OnDisable() => World.Current.FindSystem<CameraSystem>()?.Remove(this);

    /// <summary>Places the camera for this frame.</summary>
    internal void UpdateState(float dt)
    {
        var t = Transform;
        if (Follow.Alive())
        {
            var offset = FollowOffset;
            if (OffsetFollowsHeading)
            {
                var f = Follow!.Forward;
                float yaw = MathF.Atan2(f.X, f.Z);
                offset = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            }
            var wanted = Follow!.Position + offset;
            if (placed && Damping > 0f && dt > 0f)
                wanted = Vector3.Lerp(t.Position, wanted, 1f - MathF.Exp(-dt * 3f / Damping));
            t.Position = wanted;
            placed = true;
        }
        else placed = false;
        if (LookAt.Alive())
        {
            var dir = LookAt!.Position + LookAtOffset - t.Position;
            if (dir.LengthSquared() > 1e-10f) t.Rotation = QuaternionEx.LookRotation(dir);
        }
        statePosition = t.Position;
        stateRotation = t.Rotation;
    }
}
