/*
 * Keeps the registry of surfaces, agents and obstacles that the navigation components enter and
 * leave as they are switched on and off, and answers nearest-point and path queries from it. Once
 * per frame PostUpdate runs all agents through a fixed chain of passes that hand over through each
 * agent's own fields: planning sets the wanted velocity, avoidance bends it, integration turns it
 * into a position, separation corrects that position, and the object's transform is written last.
 * Obstacles act only on the grids, by carving, so the passes never look at them.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Navigation;

/// <summary>
/// The baked surfaces and the agents of the world. After the behaviours' Update (and routines) it moves every agent:
/// each plans its velocity along its path, agents of high avoidance quality steer clear of their neighbours, all
/// move over the surface, overlaps left between avoiding agents are pushed apart, and the objects follow.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>
    /// Added to both radii when steering. Two agents of radius 0.5 begin to steer at a distance of
    /// 1.3, while Separate acts only below 1.0.
    /// </summary>
    private const float AvoidanceMargin = 0.3f;

    private readonly List<NavMeshSurface> surfaces = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshObstacle> obstacles = new();

    /// <summary>After the render system, so debug lines join the camera views it made.</summary>
    public override int Order => SystemOrder.Navigation;

    public bool DebugDraw { get; set; }
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void AddSurface(NavMeshSurface s) { if (!surfaces.Contains(s)) surfaces.Add(s); }

    internal void AddObstacle(NavMeshObstacle o)
    {
        if (obstacles.Contains(o)) return;
        obstacles.Add(o);
        foreach (var s in surfaces) s.grid?.Carve(o.carvedMin, o.carvedMax, s.AgentRadius, 1);
    }

    internal void RemoveObstacle(NavMeshObstacle o)
    {
        // The carve is taken back with the rectangle stored at enabling, so moving the object in
        // between does no harm. The surface's AgentRadius has to be unchanged too, or the two
        // calls do not match.
        if (!obstacles.Remove(o)) return;
        foreach (var s in surfaces) s.grid?.Carve(o.carvedMin, o.carvedMax, s.AgentRadius, -1);
    }

    internal void RemoveSurface(NavMeshSurface s)
    {
        if (!surfaces.Remove(s)) return;
        // With no surface set, BeginStep looks for another one under the agent at the next step.
        foreach (var a in agents) if (a.surface == s) { a.surface = null; a.ResetPath(); }
    }

    /// <summary>Agents on a surface that was baked again are placed anew (their paths are dropped).</summary>
    internal void SurfaceRebuilt(NavMeshSurface s, NavGrid? old)
    {
        // A fresh grid knows nothing of the obstacles, so they are carved again first; the agents
        // placed below then meet the closed cells.
        foreach (var o in obstacles) s.grid?.Carve(o.carvedMin, o.carvedMax, s.AgentRadius, 1);
        foreach (var a in agents)
            if (a.surface == null || (a.surface == s && old != null))
            {
                a.ResetPath();
                a.TryPlace();
            }
    }

    internal void AddAgent(NavMeshAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    internal void RemoveAgent(NavMeshAgent a) => agents.Remove(a);

    /// <summary>The nearest surface point over all surfaces.</summary>
    internal bool Nearest(Vector3 p, float maxDistance, out Vector3 best, out float bestDistance, out NavMeshSurface? on)
    {
        best = default; bestDistance = float.PositiveInfinity; on = null;
        foreach (var s in surfaces)
        {
            if (s.grid == null) continue;
            // The search radius shrinks to the best distance so far: with a first hit at 0.7, the
            // next surface is searched only within 0.7. On a tie the surface registered earlier
            // wins.
            if (s.grid.Nearest(p, MathF.Min(maxDistance, bestDistance), out var q, out var d) && d < bestDistance)
            {
                best = q; bestDistance = d; on = s;
            }
        }
        return on != null;
    }

    /// <summary>A path on <paramref name="surface"/> (or on the surface nearest the start) into <paramref name="path"/>.</summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, NavMeshSurface? surface)
    {
        path.ClearCorners();
        Vector3 start = from;
        // A start without a walkable cell under it is moved to the nearest point of any surface,
        // which then replaces the one passed in. Callers that pass null always take this branch.
        if (surface?.grid == null || surface.grid.WalkableCellAt(from.X, from.Z) < 0)
        {
            float reach = surface?.AgentHeight ?? 2f;
            if (!Nearest(from, MathF.Max(reach, 1f), out start, out _, out surface) || surface?.grid == null) return false;
        }
        else start = new Vector3(from.X, surface.grid.SampleHeight(from.X, from.Z, from.Y), from.Z);
        if (!surface.grid.FindPath(start, to, path.corners, out bool complete, MathF.Max(surface.AgentHeight, 0.5f)))
        {
            path.ClearCorners();
            return false;
        }
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>
    /// Each pass finishes for all agents before the next begins, so avoidance compares positions
    /// from the same moment. Transforms are written after separation and remembered, which keeps
    /// BeginStep from taking the system's own moves for hand-made ones.
    /// </summary>
    protected internal override void PostUpdate()
    {
        float dt = Time.DeltaTime;
        if (agents.Count == 0 || dt <= 0f) return;
        foreach (var a in agents) a.BeginStep();
        foreach (var a in agents) a.PlanStep();
        Avoid();
        foreach (var a in agents) a.Integrate(dt);
        Separate();
        foreach (var a in agents) if (a.IsOnNavMesh) a.WriteTransform();
    }

    /// <summary>High-quality agents turn their wanted velocity away from neighbours they are about to touch.</summary>
    private void Avoid()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.ObstacleAvoidanceType != ObstacleAvoidanceType.High || !a.IsOnNavMesh || a.desired == Vector3.Zero) continue;
            var push = Vector3.Zero;
            for (int j = 0; j < agents.Count; j++)
            {
                if (i == j) continue;
                var b = agents[j];
                if (!b.IsOnNavMesh || b.surface != a.surface) continue;
                var d = NavMeshAgent.Flat(a.position - b.position);
                float reach = a.Radius + b.Radius + AvoidanceMargin;
                float dist2 = d.LengthSquared();
                if (dist2 >= reach * reach || MathF.Abs(a.position.Y - b.position.Y) > MathF.Max(a.Height, b.Height)) continue;
                float dist = MathF.Sqrt(dist2);
                // Agents on the same spot have no direction between them, so the index supplies
                // one: 0 gives (1, 0, 0), 1 about (0.54, 0, 0.84), and the two part.
                var away = dist > 1e-4f ? d / dist : new Vector3(MathF.Cos(i), 0, MathF.Sin(i));
                // The weight grows from 0 at the edge of reach to 1 at the same spot; with reach
                // 1.3 and distance 0.65 it is 0.5.
                push += away * ((reach - dist) / reach);
            }
            if (push == Vector3.Zero) continue;
            float speed = a.desired.Length();
            var steered = a.desired + push * a.Speed;
            // Only the direction changes; the planned speed, braking included, is kept. A wanted
            // (3.5, 0, 0) with push (-0.5, 0, 0.5) at Speed 3.5 sums to (1.75, 0, 1.75) and is
            // scaled back to length 3.5.
            a.desired = steered.LengthSquared() > 1e-8f ? Vector3.Normalize(steered) * speed : Vector3.Zero;
        }
    }

    /// <summary>No high-quality agent is left overlapping another agent: each such pair is pushed apart.</summary>
    private void Separate()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsOnNavMesh) continue;
            // Starting at i + 1 visits each pair once. Positions are read live, so later pairs see
            // the pushes of earlier ones.
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.IsOnNavMesh || b.surface != a.surface) continue;
                bool aAvoids = a.ObstacleAvoidanceType == ObstacleAvoidanceType.High, bAvoids = b.ObstacleAvoidanceType == ObstacleAvoidanceType.High;
                if (!aAvoids && !bAvoids) continue;
                var d = NavMeshAgent.Flat(a.position - b.position);
                float reach = a.Radius + b.Radius, dist2 = d.LengthSquared();
                if (dist2 >= reach * reach || MathF.Abs(a.position.Y - b.position.Y) > MathF.Max(a.Height, b.Height)) continue;
                float dist = MathF.Sqrt(dist2);
                var away = dist > 1e-4f ? d / dist : new Vector3(MathF.Cos(i + j), 0, MathF.Sin(i + j));
                float overlap = reach - dist;
                // Two avoiding agents split the overlap: radii of 0.5 at distance 0.8 overlap by
                // 0.2, so each moves 0.1. If only one avoids, it takes the full 0.2 and the other
                // stays put.
                float shareA = aAvoids && bAvoids ? 0.5f : aAvoids ? 1f : 0f;
                if (shareA > 0) a.Push(away * overlap * shareA);
                if (shareA < 1) b.Push(-away * overlap * (1f - shareA));
            }
        }
    }

    protected internal override void Render(RenderFrame frame)
    {
        if (!DebugDraw || frame.Views.Count == 0) return;
        var pathColor = new Color(1f, 0.2f, 0.9f);
        var edgeColor = new Color(0.2f, 0.5f, 1f);
        foreach (var view in frame.Views)
        {
            var lines = new DebugLines(view);
            foreach (var s in surfaces)
                if (s.grid != null)
                    foreach (var (a, b) in s.grid.Outline()) lines.Line(a, b, edgeColor);
            foreach (var a in agents)
            {
                if (!a.HasPath) continue;
                var lift = Vector3.UnitY * 0.1f;
                var prev = a.position + lift;
                var path = a.Path;
                // Drawing starts at the agent itself and skips corners already passed; corner 0 is
                // the path's start.
                for (int i = Math.Max(1, IndexOf(a)); i < path.CornerCount; i++)
                {
                    var c = path.GetCorner(i) + lift;
                    lines.Line(prev, c, pathColor);
                    prev = c;
                }
            }
            lines.Finish();
        }
    }

    /// <summary>
    /// Finds the corner walked towards by exact comparison, which works because SteeringTarget is
    /// copied from this same list.
    /// </summary>
    private static int IndexOf(NavMeshAgent a)
    {
        var target = a.SteeringTarget;
        var path = a.Path;
        for (int i = 0; i < path.CornerCount; i++) if (path.GetCorner(i) == target) return i;
        return 1;
    }

    /// <summary>
    /// Drops the entries without touching the components: agents keep their surface and path
    /// fields, and DebugDraw keeps its value.
    /// </summary>
    protected internal override void OnReset() { surfaces.Clear(); agents.Clear(); obstacles.Clear(); }
}
