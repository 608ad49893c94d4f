using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around the centre, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override WorldShape Build(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(worldCenter, rotation, Vector3.Abs(size * scale) / 2f);
}

/// <summary>A ball of <see cref="Radius"/> around the centre; it grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override WorldShape Build(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Capsule(worldCenter, worldCenter, r);
    }
}

/// <summary>The axis of a capsule in its object's own space.</summary>
public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) and <see cref="Radius"/> along <see cref="Direction"/>;
/// a height below twice the radius makes it a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f, height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public CapsuleDirection Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override WorldShape Build(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        Vector3 axis; float along, across;
        switch (direction)
        {
            case CapsuleDirection.X: axis = Vector3.UnitX; along = s.X; across = MathF.Max(s.Y, s.Z); break;
            case CapsuleDirection.Z: axis = Vector3.UnitZ; along = s.Z; across = MathF.Max(s.X, s.Y); break;
            default: axis = Vector3.UnitY; along = s.Y; across = MathF.Max(s.X, s.Z); break;
        }
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(0f, MathF.Abs(height) * along / 2f - r);
        var w = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Capsule(worldCenter - w, worldCenter + w, r);
    }
}
