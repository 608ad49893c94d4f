using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape of an object for ray casts, overlap tests and trigger volumes. Only enabled colliders on active objects take
/// part. A trigger raises enter and exit on the behaviours of both objects (see <see cref="ITriggerHandler"/>) when it
/// meets a collider and at least one of the two belongs to a <see cref="Rigidbody"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    [NonSerialized] internal int slot = -1;          // index in the physics system's list while registered
    [NonSerialized] internal int stamp;              // last query that looked at it
    [NonSerialized] internal WorldShape shape;
    [NonSerialized] internal int seenVersion;
    [NonSerialized] internal bool shapeDirty = true;
    [NonSerialized] internal GridRange cells;

    /// <summary>A trigger reports what enters and leaves it and blocks nothing.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The world-aligned box that holds the collider now.</summary>
    public Bounds Bounds { get { EnsureFresh(); return shape.Bounds; } }

    /// <summary>The body this collider belongs to: a <see cref="Rigidbody"/> on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>(true);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        EnsureFresh();
        if (ShapeMath.Raycast(shape, ray.Origin, ray.Direction, maxDistance, out var d, out var n))
        {
            hit = new RaycastHit(this, ray.GetPoint(d), n, d);
            return true;
        }
        hit = default;
        return false;
    }

    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (slot >= 0) World.Current.FindSystem<PhysicsSystem>()?.MarkShapeChanged();
    }

    /// <summary>Brings the world shape up to date; a registered collider goes through the system so its grid cells follow.</summary>
    private void EnsureFresh()
    {
        var system = slot >= 0 ? World.Current.FindSystem<PhysicsSystem>() : null;
        if (system != null) system.Sync(); else Refresh();
    }

    /// <summary>Rebuilds the world shape when the transform moved or a size changed; true when it did.</summary>
    internal bool Refresh()
    {
        var t = Transform;
        if (!shapeDirty && t.version == seenVersion) return false;
        var position = t.TransformPoint(center);           // reading the matrix settles the transform
        shape = Build(position, t.Rotation, t.LossyScale);
        seenVersion = t.version;
        shapeDirty = false;
        return true;
    }

    /// <summary>The world shape for a world centre, rotation and scale.</summary>
    internal abstract WorldShape Build(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    protected internal override void OnEnable() => World.Current.System<PhysicsSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.FindSystem<PhysicsSystem>()?.Remove(this);
}
