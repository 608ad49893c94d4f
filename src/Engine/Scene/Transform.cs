/*
 * Keeps a local pose per object and derives the world pose from it through the parent chain. The
 * world matrix is cached: writing a pose or changing the parent calls MarkDirty, which flags the
 * whole subtree, and the next LocalToWorld read rebuilds the matrix, ancestors first. World-space
 * setters convert to local values and go through the local setters, so the local fields are the
 * pose that everything else is computed from. Code that writes those fields directly, as SetParent
 * and CopyLocalFrom do, must call MarkDirty itself. Roots have a null parent and take their
 * sibling order from the world.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Scene;

/// <summary>Position, rotation and scale of a scene object, with its ordered children.</summary>
public class Transform : Component
{
    internal Vector3 localPosition;
    internal Quaternion localRotation = Quaternion.Identity;
    internal Vector3 localScale = Vector3.One;
    [NonSerialized] internal Transform? parent;
    [NonSerialized] internal readonly List<Transform> children = new();
    [NonSerialized] private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    [NonSerialized] private bool worldDirty = true;
    /// <summary>Bumped when this world pose may have changed since it was last read (engine modules cache by it).</summary>
    [NonSerialized] internal int version;
    /// <summary>Counts such changes over all transforms, so a module can skip its sync when nothing moved.</summary>
    internal static long changeCount;


    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); OnLocalPositionSet(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => QuaternionEx.ToEuler(localRotation); set => LocalRotation = QuaternionEx.Euler(value); }

    /// <summary>
    /// With row vectors the factors apply left to right: scale, then rotation, then translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row-vector convention: world = local * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent cleans it first, so a clean transform has only clean
                // ancestors; the early return in MarkDirty depends on this.
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix without an inverse, as with a scale of 0 on one axis, gives identity, so world
    /// values then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With an unrotated, unscaled parent at (10, 0, 0), setting (12, 0, 0) stores a local
        // position of (2, 0, 0).
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand factor turns first, so the local rotation is applied before the parent's.
        // Scale plays no part.
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => QuaternionEx.ToEuler(Rotation); set => Rotation = QuaternionEx.Euler(value); }

    /// <summary>The scale as seen in the world (approximate under rotated non-uniform parents).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = QuaternionEx.LookRotation(value); }
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    /// <summary>
    /// Without worldSpace the delta follows the object's own axes but keeps its length, since only
    /// the rotation is applied to it.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = QuaternionEx.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation; else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // Points closer than about 1e-6 units give no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f) Rotation = QuaternionEx.LookRotation(dir, up);
    }

    public int SiblingIndex
    {
        get => parent == null ? World.Current.RootIndex(this) : parent.children.IndexOf(this);
        set
        {
            if (parent == null) { World.Current.SetRootIndex(this, value); return; }
            // Removing first shifts the indices: moving A in A, B, C to 2 leaves B, C, and
            // inserting at 2 gives B, C, A. The clamp uses the shortened count, so int.MaxValue
            // means last.
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Re-parents. With <paramref name="worldPositionStays"/> the world pose is kept, else the local values are.</summary>
    public virtual void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");
        // The world pose has to be read while the old parent is still linked.
        Vector3 wp = Position; Quaternion wr = Rotation; Vector3 ws = LossyScale;
        bool wasActive = owner.ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this); else World.Current.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this); else World.Current.AddRoot(this);
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 4 under a parent scale of 2 becomes a local 2; Div keeps the world
            // value where the parent's scale is practically 0.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            MarkDirty();
            Position = wp;
        }
        MarkDirty();
        OnParentChanged();
        if (wasActive != owner.ActiveInHierarchy) World.Current.ActivationChanged(owner);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Hook for rectangle transforms.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Hook for rectangle transforms: the local position was written directly.</summary>
    internal virtual void OnLocalPositionSet() { }

    /// <summary>Lets a transform that was attached without <see cref="SetParent"/> (a fresh clone) follow its new parent.</summary>
    internal void NotifyParentChanged() => OnParentChanged();

    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            if (t == null) return null;
            Transform? next = null;
            // Only the first child with the name is followed, inactive ones included; there is no
            // return to a later namesake if the rest of the path fails there.
            foreach (var c in t.children) if (c.owner.Name == part) { next = c; break; }
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // SetParent removes entries from children, so the loop needs a copy.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    internal void MarkDirty()
    {
        if (worldDirty) return; // a dirty transform's descendants are dirty too
        worldDirty = true;
        // Counted only on the change from clean to dirty, so several moves without a read between
        // them raise the count once.
        version++;
        changeCount++;
        foreach (var c in children) c.MarkDirty();
    }

    internal void CopyLocalFrom(Transform t)
    {
        localPosition = t.localPosition; localRotation = t.localRotation; localScale = t.localScale;
        MarkDirty();
    }
}
