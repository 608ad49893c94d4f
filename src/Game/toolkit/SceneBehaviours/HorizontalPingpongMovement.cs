/*
 * Movement does the travelling and raises OnReachTarget on arrival; the handler here flips the
 * sign of the x offset and starts the next leg.
 */
using Engine.Scene;

/// <summary>Swings the <see cref="Movement"/> of its object between ±<see cref="xOffset"/> along x, reversing on each arrival.</summary>
public sealed class HorizontalPingpongMovement : Behaviour
{
    public float xOffset = 1f;

    [NonSerialized] private float currentTarget;
    [NonSerialized] private Movement? move;

    public float CurrentTarget => currentTarget;

    protected override void Awake()
    {
        move = GetComponent<Movement>() ?? AddComponent<Movement>();
        currentTarget = xOffset;
        move.OnReachTarget += ChangeTarget;
    }

    protected override void Start() => Go();

    protected override void OnDestroy()
    {
        if (move != null) move.OnReachTarget -= ChangeTarget;
    }

    public void ChangeTarget()
    {
        currentTarget = -currentTarget;
        Go();
    }

    private void Go()
    {
        if (!move.Alive()) return;
        var t = move!.target;
        t.X = currentTarget;
        move.target = t;
        move.IsActive = true;
        // Movement clears this flag before it raises OnReachTarget, so without setting it again
        // the swing would end after the first leg.
        move.IsMoving = true;
    }
}
