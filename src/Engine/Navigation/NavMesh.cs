using System.Numerics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>It ends at the target.</summary>
    PathComplete,
    /// <summary>The target cannot be reached; it ends at the reachable point nearest to it.</summary>
    PathPartial,
    /// <summary>No path: the start is not on a surface.</summary>
    PathInvalid,
}

/// <summary>A path as the corner points an agent walks through, start and end included.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> corners = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;
    public Vector3[] Corners => corners.ToArray();
    public int CornerCount => corners.Count;
    public Vector3 GetCorner(int i) => corners[i];

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            float d = 0;
            for (int i = 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    public void ClearCorners() { corners.Clear(); Status = NavMeshPathStatus.PathInvalid; }
}

/// <summary>The result of a nearest-point query.</summary>
public readonly struct NavMeshHit
{
    public Vector3 Position { get; }
    public float Distance { get; }
    public bool Hit { get; }
    public NavMeshHit(Vector3 position, float distance, bool hit) { Position = position; Distance = distance; Hit = hit; }
}

/// <summary>
/// Queries over the walkable surfaces of the current world (see <see cref="NavMeshSurface"/>). The surface has one area,
/// "Walkable" (bit 0 of an area mask); <see cref="AllAreas"/> holds it.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const int WalkableArea = 0;

    private static NavigationSystem System => World.Current.System<NavigationSystem>();

    /// <summary>The nearest point of a surface within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if ((areaMask & (1 << WalkableArea)) == 0 || !(maxDistance >= 0)) return false;
        if (!System.Nearest(sourcePosition, maxDistance, out var p, out var d, out _)) return false;
        hit = new NavMeshHit(p, d, true);
        return true;
    }

    /// <summary>
    /// Computes a path from <paramref name="sourcePosition"/> (which must be on or near a surface) to
    /// <paramref name="targetPosition"/> into <paramref name="path"/>; false when no path exists at all.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        if ((areaMask & (1 << WalkableArea)) == 0) return false;
        return System.CalculatePath(sourcePosition, targetPosition, path, null);
    }

    /// <summary>Whether agent paths and the outline of the surfaces are drawn in the camera views (per world).</summary>
    public static bool DebugDraw { get => System.DebugDraw; set => System.DebugDraw = value; }
}
