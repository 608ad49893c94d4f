using System.Numerics;
using Engine.Mathx;

namespace Engine.Physics;

/// <summary>How a collider is tested: a capsule (a sphere is a capsule of zero length) or an oriented box.</summary>
internal enum ShapeKind { Capsule, Box }

/// <summary>A collider's shape in world space, rebuilt when its transform or size changes.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Capsule: the ends of its core segment (equal for a sphere) and its radius.</summary>
    public Vector3 A, B;
    public float Radius;
    /// <summary>Box: centre, unit axes and half extents along them.</summary>
    public Vector3 Center, AxisX, AxisY, AxisZ, Half;
    /// <summary>The world-aligned box holding the shape.</summary>
    public Bounds Bounds;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius, Center = (a + b) / 2f,
            Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var e = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Bounds = new Bounds { Center = center, Extents = e },
        };
    }

    /// <summary>A point in the box's own frame (centre at the origin, axes along X, Y, Z).</summary>
    public Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 FromBoxLocal(Vector3 p) => Center + AxisX * p.X + AxisY * p.Y + AxisZ * p.Z;
}
