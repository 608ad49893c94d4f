using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Cameras;

/// <summary>
/// Sits beside a real <see cref="Camera"/> and always shows the active virtual camera of highest priority (a tie goes to
/// the one activated last). When that camera changes, the view blends from where it was to the new camera over
/// <see cref="DefaultBlendTime"/> seconds of game time, easing in and out; the first camera, and any with a blend time
/// of 0, is cut to. A blend interrupted by another change starts again from the view of that moment.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    public float DefaultBlendTime = 2f;

    [NonSerialized] private VirtualCamera? live;
    [NonSerialized] private VirtualCamera? from;
    [NonSerialized] private Vector3 fromPosition;
    [NonSerialized] private Quaternion fromRotation = Quaternion.Identity;
    [NonSerialized] private float fromFov;
    [NonSerialized] private float elapsed, duration;
    [NonSerialized] private bool blending;

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => live.OrNull();
    public bool IsBlending => blending;
    /// <summary>How far the current blend has come, 0..1 (1 when not blending).</summary>
    public float BlendProgress => blending && duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    protected internal override void OnEnable() => World.Current.System<CameraSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.FindSystem<CameraSystem>()?.Remove(this);

    internal void Step(VirtualCamera? best, float dt)
    {
        var camera = GetComponent<Camera>();
        if (best != live)
        {
            bool cut = live == null || DefaultBlendTime <= 0f;
            if (!cut)
            {
                if (blending) { from = null; fromPosition = Transform.Position; fromRotation = Transform.Rotation; fromFov = camera?.FieldOfView ?? 60f; }
                else { from = live; fromPosition = live!.StatePosition; fromRotation = live.StateRotation; fromFov = live.FieldOfView; }
                elapsed = 0f;
                duration = DefaultBlendTime;
            }
            blending = !cut && best != null;
            live = best;
        }
        if (!live.Alive()) { live = null; blending = false; return; }

        var position = live!.StatePosition;
        var rotation = live.StateRotation;
        float fov = live.FieldOfView;
        if (blending)
        {
            elapsed += dt;
            if (elapsed >= duration) blending = false;
            else
            {
                if (from.Alive()) { fromPosition = from!.StatePosition; fromRotation = from.StateRotation; fromFov = from.FieldOfView; }
                float t = elapsed / duration;
                t = t * t * (3f - 2f * t);
                position = Vector3.Lerp(fromPosition, position, t);
                rotation = Quaternion.Slerp(fromRotation, rotation, t);
                fov = fromFov + (fov - fromFov) * t;
            }
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera != null) camera.FieldOfView = fov;
    }
}
