/*
 * Answers two questions about world shapes: where a ray first meets one, and whether two of them
 * overlap. Raycast and Overlap pick a routine by shape kind and keep no state between calls. Box
 * routines move points into the box's own frame, where the box is just its half extents; capsule
 * routines work on the core segment and radius. Ray directions must have unit length, because the
 * sphere and cylinder equations leave out the direction's squared length and the results are
 * compared with world distances.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Ray and overlap tests between world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// An absolute tolerance, not scaled to the shapes. Where it is compared with a squared length,
    /// it means a length of about 0.0003.
    /// </summary>
    private const float Epsilon = 1e-7f;

    // ------------------------------------------------------------------ rays

    /// <summary>The first hit of a ray (unit direction) within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, out distance, out normal)
            : RayCapsule(s.A, s.B, s.Radius, origin, dir, out distance, out normal);
        // The limit is inclusive. A hit beyond it returns false with distance and normal still
        // filled in, so callers must go by the result.
        return hit && distance <= maxDistance;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var o = s.ToBoxLocal(origin);
        // A direction is only projected on the axes; subtracting the centre, as for a point, would
        // bend it.
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        var h = s.Half;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        // Slab method: the ray is inside the box while it is between all three pairs of faces, so
        // the entry is the latest near crossing and the exit the earliest far one. With half
        // extent 1, origin x = -3 and direction +X, the X slab gives 2 and 4: entry at 2, normal
        // -X.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(h, i);
            // A ray parallel to this pair of faces never crosses them, so its position alone
            // decides, and the division by almost zero is avoided.
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tEnter) { tEnter = near; axis = i; sign = di > 0 ? -1f : 1f; }
            if (far < tExit) tExit = far;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the box lies behind the origin.
        if (axis < 0 || tEnter < 0) return false;
        distance = tEnter;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    private static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        // Rejecting origins inside or on the capsule first lets the code below take only the
        // nearer root of each part.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(a, b, origin)) <= r * r) return false;
        float best = float.PositiveInfinity;
        if (RaySphere(a, r, origin, dir, out var t) && t < best) best = t;
        if (RaySphere(b, r, origin, dir, out t) && t < best) best = t;
        var ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        // A capsule of almost no length is a sphere, which the two end tests have already covered.
        if (baba > Epsilon)
        {
            var oa = origin - a;
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(dir, oa), oaoa = Vector3.Dot(oa, oa);
            // Quadratic for the endless cylinder around the segment, multiplied through by baba to
            // avoid a division. qa nears zero when the ray runs along the axis; only the end
            // spheres can then be hit.
            float qa = baba - bard * bard, qb = baba * rdoa - baoa * bard, qc = baba * oaoa - baoa * baoa - r * r * baba;
            float disc = qb * qb - qa * qc;
            if (qa > Epsilon && disc >= 0)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                // Position of the hit along the axis, scaled so that 0 is at a and baba at b.
                // Outside that range the endless cylinder was hit beyond the capsule's ends.
                float y = baoa + tc * bard;
                if (tc >= 0 && y > 0 && y < baba && tc < best) best = tc;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        var p = origin + dir * best;
        var n = p - ClosestOnSegment(a, b, p);
        // With a tiny radius the offset from the core is too short to give a direction, so the
        // normal faces back along the ray.
        normal = n.LengthSquared() > Epsilon ? Vector3.Normalize(n) : -dir;
        return true;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, out float t)
    {
        var oc = origin - c;
        float b = Vector3.Dot(oc, dir), cc = Vector3.Dot(oc, oc) - r * r;
        // Quarter discriminant. For radius 1 and an origin 3 before the centre, b = -3 and cc = 8,
        // so h = 1 and t = 3 - 1 = 2.
        float h = b * b - cc;
        t = 0;
        if (h < 0) return false;
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }

    // ------------------------------------------------------------------ overlaps

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        // Cheap rejection before the costlier exact tests.
        if (!x.Bounds.Intersects(y.Bounds)) return false;
        if (x.Kind == ShapeKind.Capsule && y.Kind == ShapeKind.Capsule)
        {
            // Capsules meet when their core segments are no further apart than both radii
            // together; touching counts.
            float r = x.Radius + y.Radius;
            return SegmentSegmentDistanceSquared(x.A, x.B, y.A, y.B) <= r * r;
        }
        if (x.Kind == ShapeKind.Box && y.Kind == ShapeKind.Box) return BoxBox(x, y);
        return x.Kind == ShapeKind.Box ? CapsuleBox(y, x) : CapsuleBox(x, y);
    }

    private static bool CapsuleBox(in WorldShape c, in WorldShape box)
    {
        var a = box.ToBoxLocal(c.A);
        var b = box.ToBoxLocal(c.B);
        float r2 = c.Radius * c.Radius;
        if (PointBoxDistanceSquared(a, box.Half) <= r2 || PointBoxDistanceSquared(b, box.Half) <= r2) return true;
        // For a sphere the end tests have settled it.
        if (Vector3.DistanceSquared(a, b) < Epsilon) return false;
        // The distance to a box is convex along the segment, so a ternary search finds its least value.
        float lo = 0, hi = 1;
        // Each pass keeps two thirds of the range, so 40 passes shrink it to about 1e-7 of the
        // segment.
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            float d1 = PointBoxDistanceSquared(Vector3.Lerp(a, b, m1), box.Half);
            float d2 = PointBoxDistanceSquared(Vector3.Lerp(a, b, m2), box.Half);
            if (d1 <= r2 || d2 <= r2) return true;
            if (d1 < d2) hi = m2; else lo = m1;
        }
        return PointBoxDistanceSquared(Vector3.Lerp(a, b, (lo + hi) / 2f), box.Half) <= r2;
    }

    private static float PointBoxDistanceSquared(Vector3 p, Vector3 half)
    {
        // Abs folds the point into one octant by symmetry; negative components lie within that
        // slab and count as zero. Point (3, -1, 0) with half (1, 2, 1) gives (2, 0, 0), squared
        // distance 4.
        var q = Vector3.Abs(p) - half;
        return Vector3.Max(q, Vector3.Zero).LengthSquared();
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Separating axis test: two boxes are apart only if some axis separates their projections,
        // and three face axes each plus nine edge cross products are enough.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                // Nearly parallel edges give a cross product that is mostly rounding noise, and
                // the face axes cover that case.
                if (c.LengthSquared() > 1e-6f) axes[n++] = c;
            }
        var t = b.Center - a.Center;
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            // Half the length of the box's shadow on the axis. The axis need not be unit length,
            // since both sides of the comparison scale with it.
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, ax)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, ax)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, ax));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, ax)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, ax)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, ax));
            if (MathF.Abs(Vector3.Dot(t, ax)) > ra + rb) return false;
        }
        return true;
    }

    // ------------------------------------------------------------------ helpers

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Avoids dividing by zero when the ends coincide.
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The least squared distance between two segments.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) return r.LengthSquared();
        if (a <= Epsilon) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Parallel segments have no single closest pair of lines' points, so s starts at 0
                // and the steps below correct it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, s must be solved again for that end point, or the
                // pair would no longer be the closest.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
