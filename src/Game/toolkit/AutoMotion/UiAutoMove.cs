using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

/// <summary>
/// Moves an interface element's anchored position by the x and y curves, added to where it stood when played. It runs
/// until stopped (it does not stop at the end of its curves) and stays where its curves left it until then. A target
/// that is not an interface element counts as no target.
/// </summary>
public sealed class UiAutoMove : AutoMotionBase<UiAutoMove>
{
    /// <summary>z is always 0.</summary>
    [NonSerialized] public Vector3 initialPosition;

    public override bool IsReferenceAvailable => target is RectTransform rect && rect.Alive();

    private RectTransform Rect => (RectTransform)target!;

    public override void BeforAction()
    {
        var p = Rect.AnchoredPosition;
        initialPosition = new Vector3(p.X, p.Y, 0f);
    }

    public override void Action()
    {
        timer += Time.DeltaTime;
        float x = rangeX.Evaluate(timer), y = rangeY.Evaluate(timer);
        rangeZ.Evaluate(timer);
        Rect.AnchoredPosition = new Vector2(initialPosition.X + x, initialPosition.Y + y);
    }

    public override void AfterAction()
    {
        timer = 0f;
        Rect.AnchoredPosition = new Vector2(initialPosition.X, initialPosition.Y);
    }

    protected override void Update()
    {
        if (IsReferenceAvailable) Action();
    }
}
