using System.Numerics;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Scene;
using Engine.Timing;
using Torvix;

namespace Zorbit;

/// <summary>
/// Walks an actor (monster, trainer, player) over the navigation surface towards a target, turns it towards a look-at
/// target and walks it along a <see cref="NavigationPath"/>. The destination is refreshed on one frame in ten, at a
/// phase drawn on creation, so that actors made together spread their path queries; turning runs every frame.
/// Nothing happens per frame until an actor sets <see cref="isActive"/>.
/// </summary>
public class CharacterNavigation : Behaviour
{
    /// <summary>How many frames lie between two destination refreshes of one actor.</summary>
    public const int RefreshInterval = 10;
    /// <summary>How far <see cref="GetNearestNavmeshPosition"/> looks for the surface.</summary>
    public const float NearestSearchRadius = 50f;
    /// <summary>What <see cref="IsInTarget"/> allows beyond the stopping distance.</summary>
    public const float ReachTolerance = 0.1f;

    public bool isActive;
    public float rotationSpeed = 10f;
    [NonSerialized] public NavMeshAgent? agent;
    public float firstStoppingDistance = 1f;
    public float firstSpeed;
    [NonSerialized] public bool targetIsReached;

    /// <summary>The current target was reached (raised once per target).</summary>
    public event Action? OnTargetReached;
    /// <summary>A one-time path was walked to its end.</summary>
    public event Action? OnEndPath;

    public NavigationPath? navigationPath;
    public NavigationPoint? currentNavigationPoint;
    public int currentNavigationPointIndex;
    public int navigationPointIndexStep = 1;

    [NonSerialized] public int updateSeed;

    /// <summary>Reaching a target steps along the path only while this is set.</summary>
    public bool AllowFollowPath { get; set; }
    /// <summary>What the agent walks to; none stands still.</summary>
    public Transform? NavmeshTarget { get; set; }
    /// <summary>What the object turns towards; none keeps its rotation.</summary>
    public Transform? LookAtTarget { get; set; }
    /// <summary>Gates the per-frame work together with <see cref="isActive"/>.</summary>
    public bool IsNearPlayer { get; set; } = true;

    public bool AgentIsActive
    {
        get => agent != null && agent.Enabled;
        set { if (agent != null) agent.Enabled = value; }
    }

    public float StoppingDistance
    {
        get => agent?.StoppingDistance ?? 0f;
        set { if (agent != null) agent.StoppingDistance = value; }
    }

    public float Speed
    {
        get => agent?.Speed ?? 0f;
        set { if (agent != null) agent.Speed = value; }
    }

    public bool AutoBraking
    {
        get => agent?.AutoBraking ?? false;
        set { if (agent != null) agent.AutoBraking = value; }
    }

    public ObstacleAvoidanceType ObstacleAvoidanceType
    {
        get => agent?.ObstacleAvoidanceType ?? ObstacleAvoidanceType.None;
        set { if (agent != null) agent.ObstacleAvoidanceType = value; }
    }

    public Vector3 Velocity => agent?.Velocity ?? Vector3.Zero;

    public NavigationPath? NavigationPath
    {
        get => navigationPath;
        set => navigationPath = value;
    }

    public NavigationPoint? CurrentNavigationPoint => currentNavigationPoint;

    /// <summary>The straight 3D distance to the target is below the stopping distance plus 0.1.</summary>
    public bool IsInTarget =>
        agent != null && NavmeshTarget.Alive() &&
        Vector3.Distance(agent.Transform.Position, NavmeshTarget!.Position) < agent.StoppingDistance + ReachTolerance;

    protected override void Awake()
    {
        OnTargetReached += StepAlongPath;
        agent = GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            firstStoppingDistance = agent.StoppingDistance;
            firstSpeed = agent.Speed;
        }
        updateSeed = Rand.Range(0, RefreshInterval - 1);
    }

    protected override void Update()
    {
        if (!IsNearPlayer || !isActive || agent == null || !agent.IsActiveAndEnabled) return;
        if (Time.FrameCount % RefreshInterval == updateSeed) RefreshDestination();
        if (LookAtTarget.Alive()) TurnTowards(LookAtTarget!.Position, Time.DeltaTime * rotationSpeed);
    }

    private void RefreshDestination()
    {
        if (!isActive || agent == null || !agent.Enabled || !NavmeshTarget.Alive() || !agent.IsOnNavMesh) return;
        agent.SetDestination(NavmeshTarget!.Position);
        if (IsInTarget && !targetIsReached)
        {
            targetIsReached = true;
            agent.IsStopped = true;
            agent.ResetPath();
            OnTargetReached?.Invoke();
        }
    }

    /// <summary>
    /// Turns towards a point along the full 3D direction, with the object's own up, by a spherical step of
    /// <paramref name="factor"/>. A point at the object's own position gives no direction: the rotation stays.
    /// </summary>
    private void TurnTowards(Vector3 point, float factor)
    {
        var direction = point - Transform.Position;
        // Only no direction at all keeps the rotation; a tiny one still turns (the top-down stick pulled straight
        // back puts the look point almost on the player, and the player must turn round).
        if (direction == Vector3.Zero) return;
        var wanted = QuaternionEx.LookRotation(Vector3.Normalize(direction), Transform.Up);
        Transform.Rotation = QuaternionEx.Slerp(Transform.Rotation, wanted, factor);
    }

    /// <summary>A present target becomes both the walk and the look-at target and is not reached yet; none clears both.</summary>
    public void SetNavmeshAndLookAtTarget(Transform? target)
    {
        if (target.Alive())
        {
            NavmeshTarget = target;
            LookAtTarget = target;
            targetIsReached = false;
        }
        else
        {
            NavmeshTarget = null;
            LookAtTarget = null;
            targetIsReached = true;
        }
    }

    /// <summary>
    /// Walks <paramref name="path"/> from the point at <paramref name="initializePointIndex"/> (a valid index of a path
    /// with at least one point), ascending or descending; with no direction given either is drawn with equal chance.
    /// </summary>
    public void FollowPath(NavigationPath path, bool? ascending, int initializePointIndex, float stoppingDistance)
    {
        bool up = ascending ?? Rand.Range(0, 2) == 1;
        currentNavigationPointIndex = initializePointIndex;
        navigationPointIndexStep = up ? 1 : -1;
        navigationPath = path;
        StoppingDistance = stoppingDistance;
        currentNavigationPoint = path.Points[initializePointIndex];
        SetNavmeshAndLookAtTarget(currentNavigationPoint.Transform);
        AllowFollowPath = true;
    }

    /// <summary>Targets the current path point again and lets reaching it step along the path.</summary>
    public void ResumeFollowPath()
    {
        SetNavmeshAndLookAtTarget(currentNavigationPoint.Alive() ? currentNavigationPoint!.Transform : null);
        AllowFollowPath = true;
    }

    /// <summary>The first subscriber of <see cref="OnTargetReached"/>: picks the next point of the path.</summary>
    private void StepAlongPath()
    {
        if (!AllowFollowPath || navigationPath == null) return;
        var points = navigationPath.Points;
        if (points.Count == 0) return;
        int last = points.Count - 1;
        int index = Math.Clamp(currentNavigationPointIndex + navigationPointIndexStep, 0, last);
        bool atEnd = navigationPointIndexStep > 0
            ? currentNavigationPoint == points[last]
            : currentNavigationPoint == points[0];

        switch (navigationPath.Type)
        {
            case NavigationPath.PathType.OneTime when atEnd:
                // The actor stays at the end point, which stays its reached target until something else is
                // targeted: the end is announced once, not again on every later refresh.
                OnEndPath?.Invoke();
                return;
            case NavigationPath.PathType.LoopCyrcle when atEnd:
                index = 0;
                navigationPointIndexStep = 1;
                break;
            case NavigationPath.PathType.LoopPingpong when atEnd:
                navigationPointIndexStep = -navigationPointIndexStep;
                // A path of one point has no neighbour to turn back to.
                index = Math.Clamp(index + navigationPointIndexStep, 0, last);
                break;
        }
        currentNavigationPointIndex = index;
        currentNavigationPoint = points[index];
        SetNavmeshAndLookAtTarget(currentNavigationPoint.Transform);
    }

    /// <summary>Stops the agent where it is and forgets its path (when the agent is enabled).</summary>
    public void StopAgent()
    {
        if (agent == null || !agent.Enabled) return;
        agent.IsStopped = true;
        agent.ResetPath();
    }

    public void StopNavmesh()
    {
        NavmeshTarget = null;
        StopAgent();
    }

    public void StopLookAt() => LookAtTarget = null;

    public void StopNavmeshAndLookAt()
    {
        NavmeshTarget = null;
        LookAtTarget = null;
        StopAgent();
    }

    public void WarpAgent(Vector3 position) => agent?.Warp(position);

    /// <summary>Moves the object onto the nearest point of the surface.</summary>
    public void SnapOnNavmesh() => Transform.Position = GetNearestNavmeshPosition(Transform.Position);

    /// <summary>The nearest point of the surface within 50 units; the position itself when there is none.</summary>
    public Vector3 GetNearestNavmeshPosition(Vector3 position) =>
        NavMesh.SamplePosition(position, out var hit, NearestSearchRadius, NavMesh.AllAreas) ? hit.Position : position;

    /// <summary>Moves the agent by a velocity (units per second) over this frame's scaled time.</summary>
    public void Move(Vector3 direction)
    {
        if (agent == null || !agent.Enabled) return;
        agent.Move(direction * Time.DeltaTime);
    }

    public void ResetStoppingDistance() => StoppingDistance = firstStoppingDistance;

    public void ResetSpeed() => Speed = firstSpeed;

    /// <summary>
    /// Walks to a random one of <paramref name="targets"/> (the list is shuffled in place); with
    /// <paramref name="checkRepeat"/> a current target from the list is kept. No targets: stays where it is.
    /// </summary>
    public void SetRandomeTarget(List<Transform>? targets, bool checkRepeat)
    {
        if (targets == null || targets.Count == 0)
        {
            if (agent != null && agent.Enabled) agent.SetDestination(Transform.Position);
            NavmeshTarget = null;
            return;
        }
        if (checkRepeat && NavmeshTarget != null && targets.Contains(NavmeshTarget)) return;
        NavmeshTarget = targets.Shuffle()[0];
        targetIsReached = false;
    }

    /// <summary>Faces the walk target at once.</summary>
    public void LookAtTargetImmediate()
    {
        if (NavmeshTarget.Alive()) TurnTowards(NavmeshTarget!.Position, 1f);
    }
}
