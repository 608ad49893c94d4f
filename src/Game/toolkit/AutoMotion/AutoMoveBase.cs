using System.Numerics;
using Engine.Timing;

/// <summary>
/// Moves its target by the three curves, added to where it stood when played: its local position (space 1, the
/// default) or its world position (space 0).
/// </summary>
public abstract class AutoMoveBase : AutoMotionBase<AutoMoveBase>
{
    /// <summary>0 world, 1 local.</summary>
    public int space = 1;
    [NonSerialized] public Vector3 initialPosition;

    public override void BeforAction()
    {
        if (space == 1) initialPosition = target!.LocalPosition;
        else if (space == 0) initialPosition = target!.Position;
    }

    public override void Action()
    {
        timer += Time.DeltaTime;
        var offset = new Vector3(rangeX.Evaluate(timer), rangeY.Evaluate(timer), rangeZ.Evaluate(timer));
        Place(initialPosition + offset);
        StopAtEnd();
    }

    public override void AfterAction()
    {
        timer = 0f;
        Place(initialPosition);
    }

    private void Place(Vector3 p)
    {
        if (space == 1) target!.LocalPosition = p;
        else if (space == 0) target!.Position = p;
    }
}
