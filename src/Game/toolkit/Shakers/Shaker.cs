/*
 * Jolts local position and rotation around a recorded pose, besides the base's scale wave. Shake
 * on an idle shaker records that pose through BeforeShake. The base's Update then runs Shaking
 * while time is left, and AfterShake at the end.
 */
using System.Numerics;
using Engine.Mathx;
using Torvix;

/// <summary>A shaker that also jolts its target's local position and rotation.</summary>
public class Shaker : ShakerBase
{
    /// <summary>Degrees per axis.</summary>
    public Vector3 rotateRange;
    public Vector3 moveRange;
    [NonSerialized] public Vector3 initialPosition;
    [NonSerialized] public Quaternion initialRotation = Quaternion.Identity;

    private bool MoveApplies => IsReferenceAvailable && moveRange.Any();
    private bool TurnApplies => IsReferenceAvailable && rotateRange.Any();

    protected override void BeforeShake()
    {
        base.BeforeShake();
        if (!IsReferenceAvailable) return;
        initialPosition = target!.LocalPosition;
        initialRotation = target.LocalRotation;
    }

    protected override void Shaking()
    {
        float t = Timer, f = Fade;
        if (MoveApplies)
        {
            var offset = (mode == Mode.Sinus ? RandomBySinus(t, moveRange) : RandomByPerlin(t, moveRange)) * f;
            // Built from the recorded position, not the current one, so offsets do not pile up
            // from frame to frame.
            target!.LocalPosition = initialPosition + offset;
        }
        if (TurnApplies)
        {
            // The extra half makes a rotateRange of 10 swing at most 5 degrees either way in Sinus
            // mode.
            var e = (mode == Mode.Sinus ? RandomBySinus(t, rotateRange) : RandomByPerlin(t, rotateRange)) * f * 0.5f;
            // The jolt is the right-hand factor, so it turns about the target's own starting axes.
            target!.LocalRotation = initialRotation * QuaternionEx.Euler(e);
        }
        ShakeScale();
    }

    protected override void AfterShake()
    {
        base.AfterShake();
        if (MoveApplies) target!.LocalPosition = initialPosition;
        if (TurnApplies) target!.LocalRotation = initialRotation;
    }
}
