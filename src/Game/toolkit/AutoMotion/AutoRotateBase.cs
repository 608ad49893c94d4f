using System.Numerics;
using Engine.Mathx;
using Engine.Timing;

/// <summary>
/// Turns its target by the three curves: as absolute Euler angles in degrees (local or world rotation by space), or,
/// when <see cref="additive"/>, as angular speeds in degrees per second about its own (space 1) or the world axes.
/// </summary>
public abstract class AutoRotateBase : AutoMotionBase<AutoRotateBase>
{
    /// <summary>0 world, 1 local.</summary>
    public int space = 1;
    public bool additive;
    [NonSerialized] public Quaternion initialRotation = Quaternion.Identity;

    public AutoRotateBase()
    {
        rangeX = Turn();
        rangeY = Turn();
        rangeZ = Turn();
    }

    private static AnimationCurve Turn() => AnimationCurve.Linear(0f, 0f, 1f, 360f);

    public override void Reset()
    {
        base.Reset();
        rangeX = Turn();
        rangeY = Turn();
        rangeZ = Turn();
    }

    public override void BeforAction()
    {
        if (additive) return;
        if (space == 1) initialRotation = target!.LocalRotation;
        else if (space == 0) initialRotation = target!.Rotation;
    }

    public override void Action()
    {
        float dt = Time.DeltaTime;
        timer += dt;
        var angles = new Vector3(rangeX.Evaluate(timer), rangeY.Evaluate(timer), rangeZ.Evaluate(timer));
        if (additive)
        {
            if (space == 1) target!.Rotate(angles * dt, worldSpace: false);
            else if (space == 0) target!.Rotate(angles * dt, worldSpace: true);
        }
        else if (space == 1) target!.LocalRotation = QuaternionEx.Euler(angles);
        else if (space == 0) target!.Rotation = QuaternionEx.Euler(angles);
        StopAtEnd();
    }

    public override void AfterAction()
    {
        timer = 0f;
        if (additive) return;
        if (space == 1) target!.LocalRotation = initialRotation;
        else if (space == 0) target!.Rotation = initialRotation;
    }
}
