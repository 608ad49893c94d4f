/*
 * Turns collider shapes, polylines, circles and single segments into camera-facing quads for one
 * view. Every drawing method ends in Line, which adds its vertices to one shared batch, and Finish
 * hands that batch to the view. The width depends on the camera, so each view needs its own
 * instance, with Finish called once after the last shape.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// Debug lines for one camera view, drawn as thin quads that face the camera (about two pixels wide), on top of the
/// scene. Collider outlines and navigation paths use it.
/// </summary>
internal sealed class DebugLines
{
    private const int CircleSegments = 20;
    private readonly CameraView view;
    private readonly GeometryBatch batch = new() { DepthTest = false };
    /// <summary>
    /// World size of one pixel: fixed for an orthographic view, per unit of distance for a
    /// perspective one. An orthographic size of 5 over 1000 pixels gives 5 * 2 / 1000 = 0.01.
    /// </summary>
    private readonly float pixelAngle;

    public DebugLines(CameraView view)
    {
        this.view = view;
        // At least 1, so a view of zero height does not divide by zero.
        float h = MathF.Max(1f, view.PixelRect.height);
        pixelAngle = view.Orthographic
            ? view.OrthographicSize * 2f / h
            : 2f * MathF.Tan(view.FieldOfView * QuaternionEx.Deg2Rad / 2f) / h;
    }

    public void Line(Vector3 a, Vector3 b, Color color)
    {
        var dir = b - a;
        if (dir.LengthSquared() < 1e-10f) return;
        var mid = (a + b) / 2f;
        var toCamera = view.Orthographic ? -Vector3.Transform(Vector3.UnitZ, view.Rotation) : view.Position - mid;
        var side = Vector3.Cross(dir, toCamera);
        // A line that points straight at the camera has no sideways direction, and normalizing a
        // zero vector would give NaN vertices.
        if (side.LengthSquared() < 1e-10f) return;
        float width = view.Orthographic ? pixelAngle : pixelAngle * MathF.Max(0.01f, toCamera.Length());
        side = Vector3.Normalize(side) * width;   // two pixels: one on each side
        int i0 = batch.AddVertex(a - side, Vector2.Zero, color);
        int i1 = batch.AddVertex(a + side, Vector2.Zero, color);
        int i2 = batch.AddVertex(b + side, Vector2.Zero, color);
        int i3 = batch.AddVertex(b - side, Vector2.Zero, color);
        batch.AddQuad(i0, i1, i2, i3);
        batch.AddQuad(i0, i3, i2, i1);   // both faces, whatever the backend culls
    }

    public void Polyline(IReadOnlyList<Vector3> points, Color color)
    {
        for (int i = 1; i < points.Count; i++) Line(points[i - 1], points[i], color);
    }

    /// <summary>
    /// Takes u and v as perpendicular unit vectors; angles run from u towards v. The segment count
    /// is the same for any arc, so a full circle steps by 18 degrees and a half circle by 9.
    /// </summary>
    public void Circle(Vector3 center, Vector3 u, Vector3 v, float radius, Color color, float fromAngle = 0f, float toAngle = MathF.Tau)
    {
        var prev = center + (u * MathF.Cos(fromAngle) + v * MathF.Sin(fromAngle)) * radius;
        for (int i = 1; i <= CircleSegments; i++)
        {
            float a = fromAngle + (toAngle - fromAngle) * i / CircleSegments;
            var p = center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
            Line(prev, p, color);
            prev = p;
        }
    }

    public void Shape(in WorldShape s, Color color)
    {
        if (s.Kind == ShapeKind.Box)
        {
            Span<Vector3> c = stackalloc Vector3[8];
            // Bits 0, 1 and 2 of the index pick the sign of X, Y and Z, so corner 5 (binary 101)
            // is +X, -Y, +Z.
            for (int i = 0; i < 8; i++)
                c[i] = s.FromBoxLocal(new Vector3((i & 1) == 0 ? -s.Half.X : s.Half.X, (i & 2) == 0 ? -s.Half.Y : s.Half.Y, (i & 4) == 0 ? -s.Half.Z : s.Half.Z));
            // An edge joins two corners that differ in one bit. Starting only where the bit is
            // clear draws each of the 12 edges once.
            for (int i = 0; i < 8; i++)
                for (int bit = 1; bit < 8; bit <<= 1)
                    if ((i & bit) == 0) Line(c[i], c[i | bit], color);
            return;
        }
        var axis = s.B - s.A;
        // Equal end points mean a ball, which has no axis to normalize, so three circles stand for
        // it.
        if (axis.LengthSquared() < 1e-10f)
        {
            Circle(s.A, Vector3.UnitX, Vector3.UnitY, s.Radius, color);
            Circle(s.A, Vector3.UnitX, Vector3.UnitZ, s.Radius, color);
            Circle(s.A, Vector3.UnitY, Vector3.UnitZ, s.Radius, color);
            return;
        }
        var w = Vector3.Normalize(axis);
        // The helper axis changes when the capsule is nearly parallel to Y, where the cross
        // product would shrink towards zero.
        var u = Vector3.Normalize(Vector3.Cross(w, MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(w, u);
        Circle(s.A, u, v, s.Radius, color);
        Circle(s.B, u, v, s.Radius, color);
        foreach (var side in new[] { u, -u, v, -v }) Line(s.A + side * s.Radius, s.B + side * s.Radius, color);
        // From 0 to pi the arc runs from u over w to -u, so it bulges outwards past B; the arcs at
        // A use -w for the same reason.
        Circle(s.B, u, w, s.Radius, color, 0, MathF.PI);
        Circle(s.B, v, w, s.Radius, color, 0, MathF.PI);
        Circle(s.A, u, -w, s.Radius, color, 0, MathF.PI);
        Circle(s.A, v, -w, s.Radius, color, 0, MathF.PI);
    }

    /// <summary>Hands the lines to the view (nothing when none were drawn).</summary>
    public void Finish()
    {
        if (batch.Indices.Count > 0) view.Geometry.Add(batch);
    }
}
