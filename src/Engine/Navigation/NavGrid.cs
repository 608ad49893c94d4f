using System.Numerics;

namespace Engine.Navigation;

/// <summary>What a bake needs to know about the agents that will walk the surface.</summary>
internal readonly record struct NavBakeSettings(float CellSize, float AgentRadius, float StepHeight, float MaxSlopeDegrees);

/// <summary>
/// A walkable surface as a 2.5D grid over the ground plane: each cell holds the height of the top surface at its centre
/// and whether an agent's centre may stand there (gentle enough, not under an obstacle, at least an agent radius from
/// every edge). Neighbouring cells are joined when their heights differ by at most the step height; diagonal moves
/// need both side cells too. Paths are grid searches pulled tight by line of sight, so their corners hug the edges.
/// </summary>
internal sealed class NavGrid
{
    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    public readonly float X0, Z0, CellSize;
    public readonly int Width, Depth;
    public readonly float StepHeight;
    private readonly float[] height;     // NaN where nothing was found
    private readonly bool[] walkable;
    private readonly int[] region;       // connected parts, -1 where not walkable
    private readonly int[] blocked;      // how many carving obstacles cover each cell

    // A* scratch, reused between searches
    private readonly int[] visit;
    private readonly float[] cost;
    private readonly int[] from;
    private readonly PriorityQueue<int, float> open = new();
    private int search;

    public int WalkableCount { get; private set; }

    public NavGrid(float x0, float z0, int width, int depth, NavBakeSettings s)
    {
        X0 = x0; Z0 = z0; Width = width; Depth = depth; CellSize = s.CellSize; StepHeight = s.StepHeight;
        int n = width * depth;
        height = new float[n]; walkable = new bool[n]; region = new int[n]; blocked = new int[n];
        visit = new int[n]; cost = new float[n]; from = new int[n];
        Array.Fill(height, float.NaN);
    }

    // ------------------------------------------------------------------ bake

    /// <summary>
    /// Fills the grid: <paramref name="probe"/> gives the top surface (height and whether it is walkable ground with a
    /// gentle slope) at a point of the ground plane, or null where there is none.
    /// </summary>
    public void Bake(Func<float, float, (float y, bool ground)?> probe, NavBakeSettings s)
    {
        float minNormalY = MathF.Cos(s.MaxSlopeDegrees * MathF.PI / 180f);
        var open = new bool[walkable.Length];
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                var top = probe(X0 + (x + 0.5f) * CellSize, Z0 + (z + 0.5f) * CellSize);
                int i = z * Width + x;
                if (top == null) continue;
                height[i] = top.Value.y;
                open[i] = top.Value.ground;
            }

        // Keep agents a radius away from every edge: holes, obstacles, the grid's border, and steps too high to take.
        Array.Copy(open, walkable, open.Length);
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                if (!open[i]) continue;
                for (int k = 0; k < 4; k++)
                {
                    int nx = x + Dx[k], nz = z + Dz[k];
                    if (!Inside(nx, nz) || !open[nz * Width + nx]) Erode(open, nx, nz, float.NaN, s.AgentRadius);
                    else if (MathF.Abs(height[nz * Width + nx] - height[i]) > StepHeight) Erode(open, nx, nz, height[i], s.AgentRadius);
                }
            }

        // Connected parts
        Array.Fill(region, -1);
        int next = 0, count = 0;
        var stack = new Stack<int>();
        for (int i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i]) continue;
            count++;
            if (region[i] >= 0) continue;
            region[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                int cx = c % Width, cz = c / Width;
                for (int k = 0; k < 4; k++)
                {
                    int nx = cx + Dx[k], nz = cz + Dz[k];
                    if (!Inside(nx, nz)) continue;
                    int ni = nz * Width + nx;
                    if (region[ni] < 0 && Joined(c, ni)) { region[ni] = next; stack.Push(ni); }
                }
            }
            next++;
        }
        WalkableCount = count;
    }

    /// <summary>
    /// Closes the cells whose centre lies within <paramref name="radius"/> of the square of cell (bx, bz): all of them,
    /// or with a <paramref name="level"/> only those on that level (the side of a step that looks at it).
    /// </summary>
    private void Erode(bool[] open, int bx, int bz, float level, float radius)
    {
        int reach = (int)MathF.Ceiling(radius / CellSize);
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int cx = bx + dx, cz = bz + dz;
                if (!Inside(cx, cz)) continue;
                int c = cz * Width + cx;
                if (!walkable[c]) continue;
                if (!float.IsNaN(level) && MathF.Abs(height[c] - level) > StepHeight) continue;
                float ex = MathF.Max(0f, MathF.Abs(dx) - 0.5f) * CellSize, ez = MathF.Max(0f, MathF.Abs(dz) - 0.5f) * CellSize;
                if (ex * ex + ez * ez < radius * radius) walkable[c] = false;
            }
    }

    // ------------------------------------------------------------------ cells

    public bool Inside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    public int CellX(float x) => (int)MathF.Floor((x - X0) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - Z0) / CellSize);
    public bool IsWalkable(int i) => IsOpen(i);

    /// <summary>Walkable by the bake and covered by no carving obstacle.</summary>
    private bool IsOpen(int i) => walkable[i] && blocked[i] == 0;

    /// <summary>
    /// Closes (<paramref name="delta"/> 1) or opens again (-1) the cells whose centre lies inside the ground rectangle
    /// from <paramref name="min"/> to <paramref name="max"/> grown by the agent radius.
    /// </summary>
    public void Carve(Vector2 min, Vector2 max, float agentRadius, int delta)
    {
        int x0 = Math.Max(0, CellX(min.X - agentRadius)), x1 = Math.Min(Width - 1, CellX(max.X + agentRadius));
        int z0 = Math.Max(0, CellZ(min.Y - agentRadius)), z1 = Math.Min(Depth - 1, CellZ(max.Y + agentRadius));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float cx = X0 + (x + 0.5f) * CellSize, cz = Z0 + (z + 0.5f) * CellSize;
                if (cx < min.X - agentRadius || cx > max.X + agentRadius || cz < min.Y - agentRadius || cz > max.Y + agentRadius) continue;
                int i = z * Width + x;
                blocked[i] = Math.Max(0, blocked[i] + delta);
            }
    }
    public float HeightAt(int i) => height[i];
    public int RegionOf(int i) => region[i];
    public Vector3 CellCenter(int i) => new(X0 + (i % Width + 0.5f) * CellSize, height[i], Z0 + (i / Width + 0.5f) * CellSize);

    /// <summary>The walkable cell under a ground point, or -1.</summary>
    public int WalkableCellAt(float x, float z)
    {
        int cx = CellX(x), cz = CellZ(z);
        if (!Inside(cx, cz)) return -1;
        int i = cz * Width + cx;
        return IsOpen(i) ? i : -1;
    }

    private bool Joined(int a, int b) => IsOpen(a) && IsOpen(b) && MathF.Abs(height[a] - height[b]) <= StepHeight;

    /// <summary>Whether an agent may go from cell a to its neighbour b (diagonals need both side cells).</summary>
    private bool CanPass(int ax, int az, int bx, int bz)
    {
        if (!Inside(bx, bz)) return false;
        int a = az * Width + ax, b = bz * Width + bx;
        if (!Joined(a, b)) return false;
        if (ax == bx || az == bz) return true;
        int s1 = az * Width + bx, s2 = bz * Width + ax;
        return Joined(a, s1) && Joined(a, s2) && Joined(s1, b) && Joined(s2, b);
    }

    /// <summary>The surface height at a ground point: a blend of the cell centres around it on the same level.</summary>
    public float SampleHeight(float x, float z, float fallback)
    {
        int cx = CellX(x), cz = CellZ(z);
        if (!Inside(cx, cz)) return fallback;
        float own = height[cz * Width + cx];
        if (float.IsNaN(own)) return fallback;
        float fx = (x - X0) / CellSize - 0.5f, fz = (z - Z0) / CellSize - 0.5f;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        float tx = fx - ix, tz = fz - iz;
        float H(int px, int pz)
        {
            if (!Inside(px, pz)) return own;
            int i = pz * Width + px;
            float h = height[i];
            return IsOpen(i) && MathF.Abs(h - own) <= StepHeight ? h : own;
        }
        float h0 = H(ix, iz) + (H(ix + 1, iz) - H(ix, iz)) * tx;
        float h1 = H(ix, iz + 1) + (H(ix + 1, iz + 1) - H(ix, iz + 1)) * tx;
        return h0 + (h1 - h0) * tz;
    }

    // ------------------------------------------------------------------ nearest point

    /// <summary>The nearest walkable point (3D distance) within <paramref name="maxDistance"/>, searching outwards ring by ring.</summary>
    public bool Nearest(Vector3 p, float maxDistance, out Vector3 best, out float bestDistance, int onlyRegion = -1)
    {
        best = default; bestDistance = float.PositiveInfinity;
        int pcx = CellX(p.X), pcz = CellZ(p.Z);
        // rings that can hold the grid at all
        int dxOut = Math.Max(0, Math.Max(-pcx, pcx - (Width - 1))), dzOut = Math.Max(0, Math.Max(-pcz, pcz - (Depth - 1)));
        int firstRing = Math.Max(dxOut, dzOut);
        int maxRing = (int)MathF.Ceiling(MathF.Min(maxDistance, 1e6f) / CellSize) + 1;
        int lastRing = Math.Min(maxRing, Math.Max(Width, Depth) + firstRing + 1);
        for (int ring = firstRing; ring <= lastRing; ring++)
        {
            float ringNear = (ring - 1) * CellSize;   // no cell of this ring is nearer than this on the ground
            if (ringNear > bestDistance || ringNear > maxDistance) break;
            // only the part of the ring over the grid: a point far off the grid must not walk every empty cell
            int dzFrom = Math.Max(-ring, -pcz), dzTo = Math.Min(ring, Depth - 1 - pcz);
            for (int dz = dzFrom; dz <= dzTo; dz++)
            {
                bool edgeRow = dz == -ring || dz == ring;
                int dxFrom = edgeRow ? Math.Max(-ring, -pcx) : -ring, dxTo = edgeRow ? Math.Min(ring, Width - 1 - pcx) : ring;
                for (int dx = dxFrom; dx <= dxTo; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = pcx + dx, z = pcz + dz;
                    if (Inside(x, z))
                    {
                        int i = z * Width + x;
                        if (IsOpen(i) && (onlyRegion < 0 || region[i] == onlyRegion))
                        {
                            float qx = Math.Clamp(p.X, X0 + x * CellSize, X0 + (x + 1) * CellSize - 1e-4f);
                            float qz = Math.Clamp(p.Z, Z0 + z * CellSize, Z0 + (z + 1) * CellSize - 1e-4f);
                            var q = new Vector3(qx, SampleHeight(qx, qz, height[i]), qz);
                            float d = Vector3.Distance(p, q);
                            if (d < bestDistance) { bestDistance = d; best = q; }
                        }
                    }
                    if (ring == 0) break;
                }
            }
        }
        return bestDistance <= maxDistance;
    }

    // ------------------------------------------------------------------ paths

    /// <summary>
    /// A path of corners from a walkable start to the target, or to the reachable point nearest the target when it
    /// cannot be reached (then <paramref name="complete"/> is false). False when the start is not on the surface.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 target, List<Vector3> corners, out bool complete, float targetTolerance)
    {
        corners.Clear();
        complete = false;
        int s = WalkableCellAt(start.X, start.Z);
        if (s < 0) return false;
        int startRegion = region[s];
        Vector3 goal;
        int gx = CellX(target.X), gz = CellZ(target.Z);
        int g = Inside(gx, gz) && IsOpen(gz * Width + gx) && region[gz * Width + gx] == startRegion ? gz * Width + gx : -1;
        if (g >= 0)
        {
            goal = new Vector3(target.X, SampleHeight(target.X, target.Z, height[g]), target.Z);
            complete = MathF.Abs(goal.Y - target.Y) <= targetTolerance;
        }
        else
        {
            if (!Nearest(target, float.PositiveInfinity, out goal, out _, startRegion)) return false;
            g = WalkableCellAt(goal.X, goal.Z);
            if (g < 0) return false;
        }

        var cells = SearchCells(s, g);
        if (cells == null) { complete = false; return false; }

        // Pull the string: keep a corner only where the straight line to the next point would leave the surface.
        corners.Add(start);
        var anchor = start;
        Vector3 previous = start;
        for (int k = 1; k <= cells.Count; k++)
        {
            var point = k == cells.Count ? goal : CellCenter(cells[k]);
            if (!Visible(anchor, point))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = point;
        }
        corners.Add(goal);
        Tighten(corners);
        for (int i = 1; i < corners.Count - 1; i++)
            corners[i] = new Vector3(corners[i].X, SampleHeight(corners[i].X, corners[i].Z, corners[i].Y), corners[i].Z);
        return true;
    }

    /// <summary>The cells of a shortest 8-way path from s to g (both ends included), or null.</summary>
    private List<int>? SearchCells(int s, int g)
    {
        if (s == g) return new List<int> { s };
        search++;
        if (search == int.MaxValue) { Array.Clear(visit); search = 1; }
        open.Clear();
        int gx = g % Width, gz = g / Width;
        visit[s] = search; cost[s] = 0; from[s] = -1;
        open.Enqueue(s, Heuristic(s % Width, s / Width, gx, gz));
        int closedMark = -search;   // closed cells carry the negative mark
        while (open.TryDequeue(out int c, out _))
        {
            if (visit[c] == closedMark) continue;
            visit[c] = closedMark;
            if (c == g) break;
            int cx = c % Width, cz = c / Width;
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + Dx[k], nz = cz + Dz[k];
                if (!CanPass(cx, cz, nx, nz)) continue;
                int n = nz * Width + nx;
                if (visit[n] == closedMark) continue;
                float step = k < 4 ? 1f : 1.41421356f;
                float nc = cost[c] + step;
                if (visit[n] == search && nc >= cost[n]) continue;
                visit[n] = search; cost[n] = nc; from[n] = c;
                open.Enqueue(n, nc + Heuristic(nx, nz, gx, gz));
            }
        }
        if (visit[g] != closedMark) return null;
        var cells = new List<int>();
        for (int c = g; c >= 0; c = from[c]) cells.Add(c);
        cells.Reverse();
        return cells;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * 1.001f;
    }

    /// <summary>Whether the straight ground line from a to b stays on walkable, joined cells (every cell it crosses).</summary>
    public bool Visible(Vector3 a, Vector3 b)
    {
        int x = CellX(a.X), z = CellZ(a.Z);
        if (!Inside(x, z) || !IsOpen(z * Width + x)) return false;
        int endX = CellX(b.X), endZ = CellZ(b.Z);
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : (X0 + (x + (stepX > 0 ? 1 : 0)) * CellSize - a.X) / dx;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : (Z0 + (z + (stepZ > 0 ? 1 : 0)) * CellSize - a.Z) / dz;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (int k = 0; k < steps && (x != endX || z != endZ);)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // through a cell corner: both cells beside it must be open too
                if (!CanPass(x, z, x + stepX, z + stepZ)) return false;
                x += stepX; z += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ; k += 2;
            }
            else if (tMaxX < tMaxZ)
            {
                if (!CanPass(x, z, x + stepX, z)) return false;
                x += stepX; tMaxX += tDeltaX; k++;
            }
            else
            {
                if (!CanPass(x, z, x, z + stepZ)) return false;
                z += stepZ; tMaxZ += tDeltaZ; k++;
            }
        }
        return true;
    }

    /// <summary>
    /// Moves each inner corner of a pulled path to the corner of its cell that shortens the path most while both
    /// neighbouring legs stay visible, so paths hug edges rather than pass through cell centres.
    /// </summary>
    private void Tighten(List<Vector3> corners)
    {
        const float Inset = 0.01f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < corners.Count - 1; i++)
            {
                var c = corners[i];
                int cx = CellX(c.X), cz = CellZ(c.Z);
                if (!Inside(cx, cz)) continue;
                var prev = corners[i - 1];
                var next = corners[i + 1];
                var best = c;
                float bestLength = Flat(prev, c) + Flat(c, next);
                for (int k = 0; k < 4; k++)
                {
                    float vx = X0 + (cx + ((k & 1) == 0 ? 0 : 1)) * CellSize + ((k & 1) == 0 ? Inset : -Inset);
                    float vz = Z0 + (cz + ((k & 2) == 0 ? 0 : 1)) * CellSize + ((k & 2) == 0 ? Inset : -Inset);
                    var v = new Vector3(vx, c.Y, vz);
                    float length = Flat(prev, v) + Flat(v, next);
                    if (length < bestLength - 1e-5f && Visible(prev, v) && Visible(v, next)) { best = v; bestLength = length; }
                }
                corners[i] = best;
            }
    }

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    // ------------------------------------------------------------------ moving

    /// <summary>Moves a surface point by a ground offset, sliding along the edges it meets; returns where it ends.</summary>
    public Vector3 Slide(Vector3 p, Vector3 offset)
    {
        var d = new Vector2(offset.X, offset.Z);
        float len = d.Length();
        if (len < 1e-7f) return p;
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.25f)));
        var step = d / steps;
        float x = p.X, z = p.Z;
        for (int k = 0; k < steps; k++)
        {
            if (CanMove(x, z, x + step.X, z + step.Y)) { x += step.X; z += step.Y; continue; }
            // blocked: go along each axis as far as the edge lets it
            float tx = Reach(x, z, step.X, 0);
            x += tx * step.X;
            float tz = Reach(x, z, 0, step.Y);
            z += tz * step.Y;
            if (tx == 0 && tz == 0) break;
        }
        return new Vector3(x, SampleHeight(x, z, p.Y), z);
    }

    /// <summary>The largest share (0..1) of a move that stays on the surface, found by halving.</summary>
    private float Reach(float x, float z, float dx, float dz)
    {
        if (dx == 0 && dz == 0) return 0;
        if (CanMove(x, z, x + dx, z + dz)) return 1;
        float lo = 0, hi = 1;
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) / 2;
            if (CanMove(x, z, x + dx * mid, z + dz * mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    private bool CanMove(float x, float z, float nx, float nz)
    {
        int ax = CellX(x), az = CellZ(z), bx = CellX(nx), bz = CellZ(nz);
        if (!Inside(bx, bz) || !IsOpen(bz * Width + bx)) return false;
        if (ax == bx && az == bz) return true;
        if (!Inside(ax, az) || !IsOpen(az * Width + ax)) return true;   // stepping back onto the surface
        return CanPass(ax, az, bx, bz);
    }

    // ------------------------------------------------------------------ drawing

    /// <summary>The outline of the walkable area as segments (for debug drawing).</summary>
    public IEnumerable<(Vector3 a, Vector3 b)> Outline()
    {
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                if (!IsOpen(i)) continue;
                float h = height[i] + 0.05f, x0 = X0 + x * CellSize, z0 = Z0 + z * CellSize, x1 = x0 + CellSize, z1 = z0 + CellSize;
                if (!Open(x - 1, z, i)) yield return (new(x0, h, z0), new(x0, h, z1));
                if (!Open(x + 1, z, i)) yield return (new(x1, h, z0), new(x1, h, z1));
                if (!Open(x, z - 1, i)) yield return (new(x0, h, z0), new(x1, h, z0));
                if (!Open(x, z + 1, i)) yield return (new(x0, h, z1), new(x1, h, z1));
            }
    }

    private bool Open(int x, int z, int from) => Inside(x, z) && Joined(from, z * Width + x);
}
