using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// Glides its own object from the pose it has when a glide starts to a target pose along an easing curve, over the
/// curve's length in scaled game time, and lands exactly on the target. Curves that overshoot 0..1 overshoot the poses.
/// </summary>
public abstract class TransformerBase : Behaviour
{
    /// <summary>0 world, 1 local (position and rotation; the scale is always local).</summary>
    public int space;
    [NonSerialized] public Vector3 startPosition, targetPosition;
    [NonSerialized] public Quaternion startRotation = Quaternion.Identity, targetRotation = Quaternion.Identity;
    [NonSerialized] public Vector3 startScale = Vector3.One, targetScale = Vector3.One;
    [NonSerialized] public AnimationCurve? easingCurve;
    [NonSerialized] public float timer;
    [NonSerialized] public float curveDuration;

    /// <summary>Every transformer waits, switched off, for its first glide.</summary>
    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        if (timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            SetTransform(targetPosition, targetRotation, targetScale);
            Enabled = false;
            return;
        }
        float k = easingCurve?.Evaluate(curveDuration - timer) ?? 1f;
        SetTransform(
            startPosition + (targetPosition - startPosition) * k,
            QuaternionEx.SlerpUnclamped(startRotation, targetRotation, k),
            startScale + (targetScale - startScale) * k);
    }

    /// <summary>Starts a glide from the current pose to the given one, in <paramref name="space"/>, along <paramref name="easing"/>.</summary>
    public void StartTransform(Vector3 position, Quaternion rotation, Vector3 scale, int space, AnimationCurve? easing)
    {
        var t = Transform;
        startPosition = space == 1 ? t.LocalPosition : t.Position;
        startRotation = space == 1 ? t.LocalRotation : t.Rotation;
        startScale = t.LocalScale;
        targetPosition = position;
        targetRotation = rotation;
        targetScale = scale;
        easingCurve = easing;
        this.space = space;
        timer = curveDuration = easing is { length: > 0 } ? easing.keys.Max(k => k.time) : 0f;
        Enabled = true;
    }

    /// <summary>Puts the object in a pose: local position and rotation (space 1) or world ones (space 0), and the local scale.</summary>
    public void SetTransform(Vector3 position, Quaternion rotation, Vector3 localScale)
    {
        var t = Transform;
        if (space == 1)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
        }
        else t.SetPositionAndRotation(position, rotation);
        t.LocalScale = localScale;
    }
}
