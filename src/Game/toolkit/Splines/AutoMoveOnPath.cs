using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Torvix;

/// <summary>
/// Moves a target along a spline at a constant speed of scaled game time, looking along the path, and starts again
/// at the beginning after passing the end. Stopping puts the target back where it stood when played.
/// </summary>
public sealed class AutoMoveOnPath : BroadcastableBase<AutoMoveOnPath>
{
    public bool autoStart = true;
    public Transform? target;
    public Spline? path;
    /// <summary>Units per second.</summary>
    public float speed = 1f;
    public bool lookAtPathDirection = true;
    [NonSerialized] public Vector3 initialPosition;
    [NonSerialized] public float distanceInSpline;

    public bool IsReferenceAvailable => target.Alive();

    /// <summary>Starts from the beginning of the path, whatever <paramref name="reset"/> says.</summary>
    public override void Play(bool reset)
    {
        if (!IsReferenceAvailable) return;
        distanceInSpline = 0f;
        initialPosition = target!.LocalPosition;
        Enabled = true;
    }

    public override void Stop()
    {
        Enabled = false;
        if (!IsReferenceAvailable) return;
        distanceInSpline = 0f;
        target!.LocalPosition = initialPosition;
    }

    /// <summary>Designer reset: an empty target takes the component's own transform.</summary>
    public void Reset()
    {
        if (!target.Alive()) target = Transform;
    }

    protected override void Awake()
    {
        Register();
        if (autoStart) Play(false);
        else Enabled = false;
    }

    protected override void OnDestroy() => Unregister();

    protected override void Update() => Action();

    /// <summary>One step along the path.</summary>
    public void Action()
    {
        if (!IsReferenceAvailable || !path.Alive()) return;
        distanceInSpline += Time.DeltaTime * speed;
        var point = path!.GetPoint(distanceInSpline);
        target!.Position = point.position;
        // A sample without a direction leaves the target turned as it is.
        if (lookAtPathDirection) target.LookDirection(point.forward, point.upward);
        if (distanceInSpline > path.Length) distanceInSpline = 0f;
    }
}
