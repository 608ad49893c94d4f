using System.Numerics;
using Engine.Timing;

/// <summary>Scales its target by the three curves, added to the local scale it had when played.</summary>
public abstract class AutoScaleBase : AutoMotionBase<AutoScaleBase>
{
    /// <summary>Kept for the family's shape; a scale is always local.</summary>
    public int space = 1;
    [NonSerialized] public Vector3 initialScale;

    public override void BeforAction() => initialScale = target!.LocalScale;

    public override void Action()
    {
        timer += Time.DeltaTime;
        target!.LocalScale = initialScale + new Vector3(rangeX.Evaluate(timer), rangeY.Evaluate(timer), rangeZ.Evaluate(timer));
        StopAtEnd();
    }

    public override void AfterAction()
    {
        timer = 0f;
        target!.LocalScale = initialScale;
    }
}
