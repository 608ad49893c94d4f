using System.Numerics;
using Engine.Mathx;

namespace Engine.Physics;

/// <summary>The cells a collider covers in the broad-phase grid.</summary>
internal struct GridRange
{
    public int X0, Z0, X1, Z1;
    public bool Placed, Large;
    public bool SameCells(in GridRange o) => X0 == o.X0 && Z0 == o.Z0 && X1 == o.X1 && Z1 == o.Z1 && Large == o.Large;
}

/// <summary>
/// A uniform grid over the ground plane (X, Z). Each collider is listed in every cell its box covers; colliders that
/// would cover too many cells (the ground, big walls) sit in one list that every query looks at. Rays walk the cells
/// in order, so the nearest hit stops the walk early.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 64;

    private readonly float cellSize, inverse;
    private readonly Dictionary<long, List<Collider>> cells = new(new CellKeyComparer());
    private readonly List<Collider> large = new();
    private readonly Stack<List<Collider>> spare = new();
    private Bounds extent;             // grows only; holds every gridded collider
    private bool hasExtent;
    private int stamp;

    public BroadPhaseGrid(float cellSize = 4f) { this.cellSize = cellSize; inverse = 1f / cellSize; }

    public IReadOnlyList<Collider> Large => large;

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    private GridRange RangeOf(in Bounds b)
    {
        var r = new GridRange
        {
            X0 = Cell(b.Min.X), Z0 = Cell(b.Min.Z), X1 = Cell(b.Max.X), Z1 = Cell(b.Max.Z), Placed = true,
        };
        long count = (long)(r.X1 - r.X0 + 1) * (r.Z1 - r.Z0 + 1);
        r.Large = count > MaxCellsPerCollider || count <= 0;
        return r;
    }

    private int Cell(float v)
    {
        float c = MathF.Floor(v * inverse);
        return c < -1e9f ? -1_000_000_000 : c > 1e9f ? 1_000_000_000 : (int)c;
    }

    public void Insert(Collider c)
    {
        var r = RangeOf(c.shape.Bounds);
        Place(c, r);
    }

    /// <summary>Moves a collider whose shape changed into its new cells.</summary>
    public void Update(Collider c)
    {
        var r = RangeOf(c.shape.Bounds);
        if (c.cells.Placed && c.cells.SameCells(r)) { if (!r.Large) Grow(c.shape.Bounds); return; }
        Remove(c);
        Place(c, r);
    }

    private void Place(Collider c, GridRange r)
    {
        c.cells = r;
        if (r.Large) { large.Add(c); return; }
        Grow(c.shape.Bounds);
        for (int x = r.X0; x <= r.X1; x++)
            for (int z = r.Z0; z <= r.Z1; z++)
            {
                long k = Key(x, z);
                if (!cells.TryGetValue(k, out var list)) cells[k] = list = spare.Count > 0 ? spare.Pop() : new List<Collider>(4);
                list.Add(c);
            }
    }

    private void Grow(in Bounds b)
    {
        if (!hasExtent) { extent = b; hasExtent = true; }
        else extent.Encapsulate(b);
    }

    public void Remove(Collider c)
    {
        var r = c.cells;
        if (!r.Placed) return;
        c.cells = default;
        if (r.Large) { large.Remove(c); return; }
        for (int x = r.X0; x <= r.X1; x++)
            for (int z = r.Z0; z <= r.Z1; z++)
            {
                long k = Key(x, z);
                if (!cells.TryGetValue(k, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0) { cells.Remove(k); spare.Push(list); }
            }
        if (cells.Count == 0) hasExtent = false;
    }

    /// <summary>A fresh query mark: a collider met in several cells is looked at once.</summary>
    public int NextStamp() => ++stamp;

    /// <summary>Every collider whose cells touch the box (large ones included), each once.</summary>
    public void Query(in Bounds b, List<Collider> into)
    {
        int s = NextStamp();
        foreach (var c in large) if (c.stamp != s) { c.stamp = s; into.Add(c); }
        if (!hasExtent || !b.Intersects(extent)) return;
        var r = RangeOf(b);
        int x0 = Math.Max(r.X0, Cell(extent.Min.X)), x1 = Math.Min(r.X1, Cell(extent.Max.X));
        int z0 = Math.Max(r.Z0, Cell(extent.Min.Z)), z1 = Math.Min(r.Z1, Cell(extent.Max.Z));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                foreach (var c in list) if (c.stamp != s) { c.stamp = s; into.Add(c); }
            }
    }

    /// <summary>
    /// Walks the cells a ray crosses up to <paramref name="maxDistance"/>, nearest first. <paramref name="visit"/> gets
    /// each collider once (large ones first) and returns the distance beyond which nothing more is wanted.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 dir, float maxDistance, ref TVisitor visit) where TVisitor : struct, IRayVisitor
    {
        int s = NextStamp();
        float limit = maxDistance;
        foreach (var c in large) { c.stamp = s; limit = MathF.Min(limit, visit.Visit(c)); }
        if (!hasExtent) return;
        if (!ClipToBox(origin, dir, extent, out float t0, out float t1)) return;
        if (t0 > limit) return;
        t1 = MathF.Min(t1, limit);

        var p = origin + dir * t0;
        int cx = Cell(p.X), cz = Cell(p.Z);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepZ = dir.Z > 0 ? 1 : dir.Z < 0 ? -1 : 0;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / dir.X;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * cellSize - origin.Z) / dir.Z;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dir.X);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dir.Z);
        float tCell = t0;
        for (int guard = 0; guard < 1_000_000; guard++)
        {
            if (tCell > limit) return;
            if (cells.TryGetValue(Key(cx, cz), out var list))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.stamp == s) continue;
                    c.stamp = s;
                    limit = MathF.Min(limit, visit.Visit(c));
                }
            }
            float exit = MathF.Min(tMaxX, tMaxZ);
            if (exit >= MathF.Min(t1, limit)) return;
            if (tMaxX < tMaxZ) { cx += stepX; tCell = tMaxX; tMaxX += tDeltaX; }
            else { cz += stepZ; tCell = tMaxZ; tMaxZ += tDeltaZ; }
        }
    }

    private static bool ClipToBox(Vector3 o, Vector3 d, in Bounds b, out float t0, out float t1)
    {
        t0 = 0; t1 = float.PositiveInfinity;
        var mn = b.Min; var mx = b.Max;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? mn.X : i == 1 ? mn.Y : mn.Z, hi = i == 0 ? mx.X : i == 1 ? mx.Y : mx.Z;
            if (MathF.Abs(di) < 1e-12f) { if (oi < lo || oi > hi) return false; continue; }
            float a = (lo - oi) / di, c = (hi - oi) / di;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }

    public void Clear()
    {
        cells.Clear(); large.Clear(); hasExtent = false;
    }
}

/// <summary>Spreads cell keys over the table (a long's own hash folds x onto z and collides a lot on a grid).</summary>
internal sealed class CellKeyComparer : IEqualityComparer<long>
{
    public bool Equals(long a, long b) => a == b;
    public int GetHashCode(long key)
    {
        ulong k = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(k >> 32) ^ (int)k;
    }
}

/// <summary>What a grid ray walk does with each collider it meets; returns the distance that still matters.</summary>
internal interface IRayVisitor
{
    float Visit(Collider c);
}
