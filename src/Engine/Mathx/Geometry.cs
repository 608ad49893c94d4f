/*
 * Provides small value types for spatial queries: a ray, a 2D rectangle and a 3D box. The
 * rectangle stores its minimum corner and size, the box its centre and half-size, and both compute
 * their other corners on each read. Their edge rules differ: the rectangle leaves out its maximum
 * edges, while the box includes all its faces.
 */
using System.Numerics;

namespace Engine.Mathx;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // Normalizing a zero vector would give NaN, so it falls back to +Z. Unit length makes the
        // distance in GetPoint a true length: direction (3, 4, 0) becomes (0.6, 0.8, 0).
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
    public override string ToString() => $"Ray({Origin}, {Direction})";
}

/// <summary>An axis-aligned rectangle: x, y of its minimum corner, width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    /// <summary>
    /// Half-open, so a point on the edge shared by two adjacent rectangles belongs to only one. A
    /// zero width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    /// <summary>
    /// Strict comparisons: rectangles that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;
    public static Rect MinMax(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => $"Rect({x}, {y}, {width}, {height})";
}

/// <summary>An axis-aligned box by centre and half-size.</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Extents;
    /// <summary>
    /// Takes the full size and halves it, unlike assigning Extents directly.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size) { Center = center; Extents = size / 2f; }
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    public void Encapsulate(Vector3 p)
    {
        // Both corners must be computed before Center changes, because Min and Max derive from it.
        // An x range of 0..2 grown to 5 gets centre 2.5 and extent 2.5. A default box is a point
        // at the origin, so growing one keeps the origin inside.
        var mn = Vector3.Min(Min, p); var mx = Vector3.Max(Max, p);
        Center = (mn + mx) / 2f; Extents = (mx - mn) / 2f;
    }

    public void Encapsulate(Bounds b) { Encapsulate(b.Min); Encapsulate(b.Max); }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Boxes intersect only if their ranges meet on all three axes; touching faces count.
    /// </summary>
    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>The box that holds this one after a transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        // Absolute values add up each axis's largest reach, which bounds all eight corners without
        // transforming them. A 45 degree turn about Z takes extents (1, 1, 1) to about (1.414,
        // 1.414, 1). Translation affects only the centre.
        var e = new Vector3(
            MathF.Abs(m.M11) * Extents.X + MathF.Abs(m.M21) * Extents.Y + MathF.Abs(m.M31) * Extents.Z,
            MathF.Abs(m.M12) * Extents.X + MathF.Abs(m.M22) * Extents.Y + MathF.Abs(m.M32) * Extents.Z,
            MathF.Abs(m.M13) * Extents.X + MathF.Abs(m.M23) * Extents.Y + MathF.Abs(m.M33) * Extents.Z);
        // Set through the fields because the constructor would halve the extents again.
        return new Bounds { Center = c, Extents = e };
    }

    public override string ToString() => $"Bounds(center {Center}, extents {Extents})";
}
