using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>How hard an agent keeps clear of other agents.</summary>
public enum ObstacleAvoidanceType
{
    /// <summary>Walks through other agents.</summary>
    None,
    /// <summary>Steers around other agents and never overlaps them.</summary>
    High,
}

/// <summary>
/// Walks its object over a <see cref="NavMeshSurface"/>: towards a destination along a computed path, or by offsets
/// given with <see cref="Move"/>. The agent moves the object's position (surface point plus <see cref="BaseOffset"/>)
/// after the behaviours' Update; it never turns the object. Moving the object by hand places the agent anew there.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float Speed = 3.5f;
    public float Acceleration = 8f;
    /// <summary>Kept for the game's set-up; the agent does not turn its object.</summary>
    public float AngularSpeed = 120f;
    /// <summary>The agent stops itself once the rest of its path is this short.</summary>
    public float StoppingDistance;
    /// <summary>Slows down on the approach so that it stops at the stopping distance rather than at full speed.</summary>
    public bool AutoBraking = true;
    public ObstacleAvoidanceType ObstacleAvoidanceType = ObstacleAvoidanceType.High;
    public float Radius = 0.5f;
    public float Height = 2f;
    /// <summary>Height of the object's position above the surface point.</summary>
    public float BaseOffset;
    public int AreaMask = NavMesh.AllAreas;

    [NonSerialized] internal NavMeshSurface? surface;
    [NonSerialized] internal Vector3 position;
    [NonSerialized] internal Vector3 velocity;
    [NonSerialized] internal Vector3 desired;
    [NonSerialized] internal Vector3 written;
    [NonSerialized] internal bool hasWritten;
    [NonSerialized] private readonly NavMeshPath path = new();
    [NonSerialized] private int corner;            // index of the corner walked towards
    [NonSerialized] private Vector3 destination;
    [NonSerialized] private bool hasPath, isStopped, warnedOffSurface;

    public bool IsOnNavMesh => surface != null && IsActiveAndEnabled;
    /// <summary>The agent's point on the surface.</summary>
    public Vector3 Position => position;
    public Vector3 Velocity => velocity;
    public bool HasPath => hasPath;
    /// <summary>Paths are computed at once, so none is ever waiting.</summary>
    public bool PathPending => false;
    public NavMeshPathStatus PathStatus => path.Status;
    /// <summary>The current path (its corners from where it was computed).</summary>
    public NavMeshPath Path => path;
    public Vector3 SteeringTarget => hasPath ? path.corners[corner] : position;

    /// <summary>Where the agent is going. Setting it computes a path there and lets a stopped agent move again.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>A stopped agent stays where it is (slowing down at its acceleration) until the flag is cleared or a destination is set.</summary>
    public bool IsStopped { get => isStopped; set => isStopped = value; }

    /// <summary>The length of the rest of the path (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            float d = Vector3.Distance(path.corners[corner], position);
            for (int i = corner + 1; i < path.corners.Count; i++) d += Vector3.Distance(path.corners[i], path.corners[i - 1]);
            return d;
        }
    }

    public bool SetDestination(Vector3 target)
    {
        isStopped = false;
        if (hasPath && Vector3.DistanceSquared(target, destination) < 1e-8f) return true;   // same place: keep the path
        destination = target;
        if (!IsOnNavMesh)
        {
            if (!warnedOffSurface) Log.Warning("Agent '" + Name + "' was given a destination while not on a navigation surface");
            warnedOffSurface = true;
            return false;
        }
        var system = World.Current.System<NavigationSystem>();
        if (!system.CalculatePath(position, target, path, surface) || path.corners.Count == 0)
        {
            ClearPath();
            return false;
        }
        hasPath = true;
        corner = Math.Min(1, path.corners.Count - 1);
        return true;
    }

    /// <summary>Forgets the path; the agent slows to a halt and waits for a new destination.</summary>
    public void ResetPath() => ClearPath();

    private void ClearPath()
    {
        hasPath = false;
        corner = 0;
        path.ClearCorners();
    }

    /// <summary>Jumps to the nearest surface point near <paramref name="target"/>; false (and nothing moves) when there is none.</summary>
    public bool Warp(Vector3 target)
    {
        var system = World.Current.System<NavigationSystem>();
        if (!IsActiveAndEnabled || !system.Nearest(target, PlacementReach, out var p, out _, out var s)) return false;
        surface = s;
        position = p;
        velocity = Vector3.Zero;
        ClearPath();
        WriteTransform();
        return true;
    }

    /// <summary>Moves by an offset over the surface, sliding along edges; the path (if any) goes on from there.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh) return;
        position = surface!.grid!.Slide(position, offset);
        WriteTransform();
    }

    /// <summary>How far from its object the agent looks for a surface when it is placed.</summary>
    internal float PlacementReach => MathF.Max(Height, 1f) + MathF.Abs(BaseOffset);

    protected internal override void OnEnable()
    {
        World.Current.System<NavigationSystem>().AddAgent(this);
        hasWritten = false;
        TryPlace();
    }

    protected internal override void OnDisable()
    {
        World.Current.FindSystem<NavigationSystem>()?.RemoveAgent(this);
        surface = null;
        velocity = Vector3.Zero;
        ClearPath();
    }

    /// <summary>Puts the agent on the surface under its object; false when there is none near.</summary>
    internal bool TryPlace()
    {
        var at = Transform.Position - Vector3.UnitY * BaseOffset;
        if (!World.Current.System<NavigationSystem>().Nearest(at, PlacementReach, out var p, out _, out var s))
        {
            surface = null;
            return false;
        }
        surface = s;
        position = p;
        warnedOffSurface = false;
        return true;
    }

    /// <summary>Before a step: picks up a hand-made move of the object and a surface that appeared or went away.</summary>
    internal void BeginStep()
    {
        if (hasWritten && Vector3.DistanceSquared(Transform.Position, written) > 1e-8f)
        {
            hasWritten = false;
            if (TryPlace() && hasPath) { var d = destination; hasPath = false; SetDestination(d); }
        }
        else if (surface == null || surface.grid == null) TryPlace();
    }

    /// <summary>The velocity the agent wants this step, before avoidance.</summary>
    internal void PlanStep()
    {
        desired = Vector3.Zero;
        if (!IsOnNavMesh || !hasPath || isStopped) return;
        var corners = path.corners;
        while (corner < corners.Count - 1 && Flat(corners[corner] - position).LengthSquared() < 0.01f) corner++;
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance + 1e-3f) return;
        var dir = Flat(corners[corner] - position);
        if (dir.LengthSquared() < 1e-12f) return;
        float speed = Speed;
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * (remaining - StoppingDistance)));
        desired = Vector3.Normalize(dir) * speed;
    }

    /// <summary>Accelerates towards the wanted velocity and moves over the surface.</summary>
    internal void Integrate(float dt)
    {
        if (!IsOnNavMesh) return;
        bool following = hasPath && !isStopped;
        var change = desired - velocity;
        float maxChange = MathF.Max(Acceleration, 0f) * dt;
        if (change.Length() > maxChange) change = Vector3.Normalize(change) * maxChange;
        velocity += change;
        if (following && !AutoBraking && desired == Vector3.Zero) velocity = Vector3.Zero;   // stops at once, at the stopping distance

        var step = velocity * dt;
        if (following)
        {
            // never walk past the point where the stopping distance is reached
            float room = MathF.Max(0f, RemainingDistance - StoppingDistance);
            float len = step.Length();
            if (len > room) step = room > 0 ? step * (room / len) : Vector3.Zero;
        }
        if (step.LengthSquared() < 1e-14f) { velocity = following || velocity.LengthSquared() < 1e-6f ? Vector3.Zero : velocity; return; }
        var before = position;
        position = surface!.grid!.Slide(position, step);
        velocity = dt > 0 ? Flat(position - before) / dt : Vector3.Zero;
    }

    /// <summary>Pushes the agent by an offset (avoidance), staying on the surface.</summary>
    internal void Push(Vector3 offset)
    {
        if (IsOnNavMesh) position = surface!.grid!.Slide(position, offset);
    }

    internal void WriteTransform()
    {
        var p = position + Vector3.UnitY * BaseOffset;
        if (!hasWritten || Vector3.DistanceSquared(p, Transform.Position) > 1e-12f) Transform.Position = p;
        written = Transform.Position;
        hasWritten = true;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
