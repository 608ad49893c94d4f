using Engine.Scene;
using Engine.Timing;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The top-down rig: a smoothed aim point, made by <see cref="Setup"/> under the playground, eases towards its
/// destination each frame; the top-down virtual camera follows and looks at it.
/// </summary>
public class PlayerCamera_Rts : Behaviour
{
    public const string AimPointName = "PlayerRtsCameraDynamicTarget";

    public Transform? aimPoint;
    public Transform? aimPointTarget;
    public float aimSpeed = 1f;

    public Transform? CameraAimPoint => aimPoint;
    public Transform? CameraAimPointDestination => aimPointTarget;

    /// <summary>Makes the aim point, an empty object under the playground.</summary>
    public void Setup()
    {
        var point = new SceneObject(AimPointName, Playground.Instance.Transform);
        aimPoint = point.Transform;
    }

    protected override void Update()
    {
        if (!aimPoint.Alive() || !aimPointTarget.Alive()) return;
        aimPoint!.Position = VectorSlerp.Slerp(aimPoint.Position, aimPointTarget!.Position, Math.Clamp(Time.DeltaTime * aimSpeed, 0f, 1f));
    }
}
