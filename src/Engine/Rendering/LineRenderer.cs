/*
 * Keeps an editable list of points and, for each camera view, builds a ribbon of quads from it.
 * Collect places a left and a right vertex at each point, across both the line and the sight line,
 * and joins each pair to the one before. The batch comes from the render system's pool and is
 * rebuilt on every call, since the facing depends on the view.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A strip through a list of points, turned to face each camera, with a width and a colour that change from start to
/// end. Points are in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = Array.Empty<Vector3>();
    /// <summary>
    /// Points in use; the array may be longer, and entries past this are leftovers.
    /// </summary>
    private int count;
    public float StartWidth = 0.1f, EndWidth = 0.1f, WidthMultiplier = 1f;
    public Color StartColor = Color.White, EndColor = Color.White;
    public bool UseWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;
    public bool Additive;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            // Shrinking leaves old points in the array, so those exposed again by growing are
            // reset.
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge number, so one comparison checks both ends.
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), "Point " + index + " of a line of " + count);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)count ? positions[index] : throw new ArgumentOutOfRangeException(nameof(index), "Point " + index + " of a line of " + count);

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Setting the count first makes room for the copy.
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, count);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    public override Bounds LocalBounds
    {
        get
        {
            if (count == 0) return default;
            // Bounds are given in the object's space, so world points are brought back into it.
            var m = UseWorldSpace ? Transform.WorldToLocal : Matrix4x4.Identity;
            var b = new Bounds(Vector3.Transform(positions[0], m), Vector3.Zero);
            for (int i = 1; i < count; i++) b.Encapsulate(Vector3.Transform(positions[i], m));
            float w = MathF.Max(StartWidth, EndWidth) * WidthMultiplier;
            b.Extents += new Vector3(w / 2f);
            return b;
        }
    }

    internal override void Collect(CameraView view)
    {
        if (count < 2) return;
        var sys = World.Current.FindSystem<RenderSystem>();
        if (sys == null) return;
        var tint = SharedMaterial?.Color ?? Color.White;
        var b = sys.Batches.Rent(SharedMaterial?.MainTexture, Additive, true);
        var m = Transform.LocalToWorld;
        // A loop visits its first point again at the end, with its own vertices, so that width and
        // colour there reach their end values.
        int n = Loop ? count + 1 : count;
        int previous = -1;
        for (int i = 0; i < n; i++)
        {
            var p = Point(i % count, m);
            // An open line's ends use themselves as the missing neighbour; adding count keeps the
            // loop's index from going negative.
            var before = Point(Loop ? (i - 1 + count) % count : Math.Max(i - 1, 0), m);
            var after = Point(Loop ? (i + 1) % count : Math.Min(i + 1, count - 1), m);
            var along = after - before;
            if (along.LengthSquared() < 1e-12f) along = Vector3.UnitX;
            // Orthographic sight lines are parallel, so one direction serves for the whole line.
            var toEye = view.Orthographic ? -Vector3.Transform(Vector3.UnitZ, view.Rotation) : view.Position - p;
            var side = Vector3.Cross(along, toEye);
            // A line pointing straight at the eye has no sideways direction, so a fixed one avoids
            // normalizing zero.
            side = side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
            // Progress goes by point index, not length: three points give 0, 0.5 and 1. At least
            // two points are certain here, so the divisor is never zero.
            float t = (float)i / (n - 1);
            float half = (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier / 2f;
            var c = Color.LerpUnclamped(StartColor, EndColor, t) * tint;
            int left = b.AddVertex(p - side * half, new(t, 0), c);
            b.AddVertex(p + side * half, new(t, 1), c);
            if (previous >= 0) b.AddQuad(previous, previous + 1, left + 1, left);
            previous = left;
        }
        view.Geometry.Add(b);
    }

    private Vector3 Point(int i, in Matrix4x4 m) => UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m);
}
