using System.Diagnostics;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// A walkable surface baked from the world's static colliders: every enabled, solid collider in
/// <see cref="LayerMask"/> that belongs to no <see cref="Rigidbody"/> and no <see cref="NavMeshAgent"/>. Tops gentle
/// enough (<see cref="MaxSlope"/>) are ground; anything else standing on the ground is an obstacle, and agents keep
/// <see cref="AgentRadius"/> away from every edge. The bake runs once, at <see cref="Behaviour.Start"/> (or when
/// <see cref="BuildNavMesh"/> is called first); later changes of the world are not seen until the next bake.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public float CellSize = 0.5f;
    public float AgentRadius = 0.5f;
    public float AgentHeight = 2f;
    /// <summary>The highest step between neighbouring ground cells an agent walks up or down.</summary>
    public float StepHeight = 0.4f;
    /// <summary>The steepest ground in degrees.</summary>
    public float MaxSlope = 45f;
    /// <summary>Layers of the colliders baked (all by default).</summary>
    public int LayerMask = Physics.LayerMask.Everything;
    /// <summary>Size of the baked box around the object's position; zero bakes around every collected collider.</summary>
    public Vector3 Size = Vector3.Zero;
    public bool BuildOnStart = true;

    [NonSerialized] internal NavGrid? grid;

    public bool IsBuilt => grid != null;

    protected internal override void Start()
    {
        if (BuildOnStart && grid == null) BuildNavMesh();
    }

    protected internal override void OnEnable() { if (grid != null) World.Current.System<NavigationSystem>().AddSurface(this); }
    protected internal override void OnDisable() => World.Current.FindSystem<NavigationSystem>()?.RemoveSurface(this);

    /// <summary>Bakes (or bakes again) the surface from the colliders there are now.</summary>
    public void BuildNavMesh()
    {
        var watch = Stopwatch.StartNew();
        float cell = CellSize > 0.01f ? CellSize : 0.5f;
        var physics = World.Current.System<PhysicsSystem>();
        var sources = new HashSet<Collider>();
        Bounds area = default;
        bool any = false;
        foreach (var c in physics.Colliders)
        {
            if (c.IsTrigger || !Physics.LayerMask.Contains(LayerMask, c.SceneObject.Layer)) continue;
            if (c.AttachedRigidbody != null || c.SceneObject.GetComponentInParent<NavMeshAgent>(true) != null) continue;
            sources.Add(c);
            var b = c.Bounds;
            if (!any) { area = b; any = true; } else area.Encapsulate(b);
        }
        if (Size.X > 0 && Size.Z > 0)
        {
            var box = new Bounds(Transform.Position, Size);
            area = any ? Bounds.FromMinMax(Vector3.Max(area.Min, box.Min), Vector3.Min(area.Max, box.Max)) : box;
        }
        var old = grid;
        if (!any || area.Size.X <= 0 || area.Size.Z <= 0)
        {
            grid = null;
            World.Current.FindSystem<NavigationSystem>()?.RemoveSurface(this);
            Log.Warning("Navigation surface '" + Name + "' found no ground to bake");
            return;
        }
        int w = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cell)), d = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cell));
        if ((long)w * d > 16_000_000)
        {
            Log.Error("Navigation surface '" + Name + "' is too large to bake: " + w + " x " + d + " cells of " + cell + " m");
            return;
        }
        var settings = new NavBakeSettings(cell, MathF.Max(0f, AgentRadius), MathF.Max(0f, StepHeight), Math.Clamp(MaxSlope, 0f, 89.9f));
        float top = area.Max.Y + 1f, depth = area.Size.Y + 2f;
        float minNormalY = MathF.Cos(settings.MaxSlopeDegrees * MathF.PI / 180f);
        var baked = new NavGrid(area.Min.X, area.Min.Z, w, d, settings);
        baked.Bake((x, z) =>
        {
            if (!physics.RaycastAmong(new Ray(new Vector3(x, top, z), -Vector3.UnitY), depth, sources, out var hit)) return null;
            return (hit.Point.Y, hit.Normal.Y >= minNormalY);
        }, settings);
        grid = baked;
        var system = World.Current.System<NavigationSystem>();
        if (IsActiveAndEnabled) system.AddSurface(this);
        system.SurfaceRebuilt(this, old);
        Log.Info("Navigation surface '" + Name + "' baked: " + w + " x " + d + " cells, " + baked.WalkableCount + " walkable, in "
                 + watch.ElapsedMilliseconds + " ms");
    }
}
