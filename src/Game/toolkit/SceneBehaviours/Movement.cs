using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// Moves its object at constant speed to a goal given as an offset from the position it had when first active.
/// On arrival it raises <see cref="OnStope"/> then <see cref="OnReachTarget"/>; a handler may set the next target.
/// </summary>
public sealed class Movement : Behaviour
{
    /// <summary>Closer than this to the goal counts as arrived.</summary>
    public const float ReachDistance = 0.01f;

    public event Action? OnReachTarget;
    public event Action? OnStope;

    [NonSerialized] public Vector3 firstPosition;
    /// <summary>The goal as an offset from <see cref="firstPosition"/>.</summary>
    public Vector3 target;
    /// <summary>Units per second.</summary>
    public float speed = 1f;
    public bool isLocal;

    public bool IsActive { get; set; }
    public bool IsMoving { get; set; }

    public Vector3 Target { get => target; set => target = value; }
    public float Speed { get => speed; set => speed = value; }
    public bool IsLocal { get => isLocal; set => isLocal = value; }

    protected override void Start() => Setup();

    protected override void Update()
    {
        if (!IsActive || !IsMoving) return;
        if (Vector3.Distance(Position, firstPosition + target) < ReachDistance)
        {
            IsMoving = false;
            OnStope?.Invoke();
            OnReachTarget?.Invoke();
        }
        // The step is taken whatever happened above, towards the goal as a handler may have set it.
        Position = Mathfx.MoveTowards(Position, firstPosition + target, speed * Time.DeltaTime);
    }

    public void MoveTo(Vector3 target)
    {
        this.target = target;
        IsActive = true;
        IsMoving = true;
    }

    public void MoveTo(Vector3 target, float speed)
    {
        this.speed = speed;
        MoveTo(target);
    }

    public void MoveToAddedTarget(Vector3 delta) => MoveTo(target + delta);

    public void MoveToAddedTarget(Vector3 delta, float speed)
    {
        this.speed = speed;
        MoveToAddedTarget(delta);
    }

    /// <summary>Stops the move where it is; raises <see cref="OnStope"/> only.</summary>
    public void Stope()
    {
        IsMoving = false;
        OnStope?.Invoke();
    }

    /// <summary>Back to the first position with no offset; the active and moving flags stay.</summary>
    public void ResetMovement()
    {
        Position = firstPosition;
        target = Vector3.Zero;
    }

    /// <summary>Records the current position (local or world, by <see cref="isLocal"/>) as the first position.</summary>
    public void Setup() => firstPosition = Position;

    private Vector3 Position
    {
        get => isLocal ? Transform.LocalPosition : Transform.Position;
        set { if (isLocal) Transform.LocalPosition = value; else Transform.Position = value; }
    }
}
