/*
 * Collects one frame of UI geometry and rewrites it as a short command list. Call Begin first;
 * then, for each piece, append to the public-to-the-assembly staging lists and register the new
 * tail with AddTriangles or AddGlyphs; finally call End. Registration finds the piece's depth
 * through a screen grid, and End sorts the pieces, copies their data in that order and merges
 * neighbours with the same key. The buffers are kept between frames to avoid allocating again.
 */
using Engine.Mathx;

namespace Engine.Ui;

/// <summary>
/// Turns a list of drawn pieces (in painter's order) into few draw calls. Each piece gets a depth: one more than any
/// earlier overlapping piece with another texture or scissor, the same as an earlier overlapping piece that shares
/// them. Pieces are then drawn by depth and, within a depth, grouped by texture and scissor; the picture is the same
/// as drawing them in order, because pieces that could change places never overlap.
/// </summary>
internal sealed class UiBatcher
{
    /// <summary>
    /// A piece holds ranges into the staging lists: VStart and VCount are used only by triangles,
    /// while Start and Count refer to Indices or Glyphs depending on Kind.
    /// </summary>
    private struct Item
    {
        public UiDrawKind Kind;
        public int Key;
        public Rect Bounds;
        public int VStart, VCount, Start, Count;
        public int Depth, Order;
    }

    /// <summary>
    /// An item's Key is an index into this list, so comparing kind, texture and scissor becomes one
    /// integer comparison.
    /// </summary>
    private readonly List<(UiDrawKind kind, object tex, Rect? clip)> keys = new();
    private readonly List<Item> items = new();
    private Item[] sorted = Array.Empty<Item>();
    internal readonly List<UiDrawVertex> Vertices = new();
    internal readonly List<int> Indices = new();
    internal readonly List<UiDrawGlyph> Glyphs = new();

    // A coarse grid over the screen finds overlapping earlier pieces quickly.
    private const float Cell = 128f;
    private List<int>[] grid = Array.Empty<List<int>>();
    private int cols, rows;
    /// <summary>
    /// For each item, the index of the last newer item that was tested against it; this stops a
    /// pair sharing several cells from being tested twice.
    /// </summary>
    private int[] seen = Array.Empty<int>();

    public int ItemCount => items.Count;

    public void Begin(int screenWidth, int screenHeight)
    {
        keys.Clear(); items.Clear(); Vertices.Clear(); Indices.Clear(); Glyphs.Clear();
        // Rounded up so partial cells count: 1920 by 1080 gives 15 by 9. At least one cell each
        // way keeps the clamps in Add valid.
        int c = Math.Max(1, (int)MathF.Ceiling(screenWidth / Cell)), r = Math.Max(1, (int)MathF.Ceiling(screenHeight / Cell));
        if (c != cols || r != rows || grid.Length == 0)
        {
            cols = c; rows = r;
            grid = new List<int>[cols * rows];
            for (int i = 0; i < grid.Length; i++) grid[i] = new List<int>();
        }
        else foreach (var g in grid) g.Clear();
    }

    /// <summary>Adds the triangles staged since <paramref name="vStart"/>/<paramref name="iStart"/> (indices relative to vStart).</summary>
    public void AddTriangles(object texture, Rect? clip, int vStart, int iStart, Rect bounds)
    {
        // The piece is taken to be everything from the start marks to the end of the lists, so
        // register it before staging the next one. With no indices, nothing is registered and End
        // never copies the stray vertices.
        int count = Indices.Count - iStart;
        if (count <= 0) return;
        Add(new Item { Kind = UiDrawKind.Triangles, Key = KeyOf(UiDrawKind.Triangles, texture, clip), Bounds = bounds, VStart = vStart, VCount = Vertices.Count - vStart, Start = iStart, Count = count });
    }

    public void AddGlyphs(Font font, Rect? clip, int gStart, Rect bounds)
    {
        int count = Glyphs.Count - gStart;
        if (count <= 0) return;
        Add(new Item { Kind = UiDrawKind.Glyphs, Key = KeyOf(UiDrawKind.Glyphs, font, clip), Bounds = bounds, Start = gStart, Count = count });
    }

    private int KeyOf(UiDrawKind kind, object tex, Rect? clip)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            // Textures match by reference, not by content. New keys are numbered in order of first
            // use, which also sets the order of groups within a depth.
            if (k.kind == kind && ReferenceEquals(k.tex, tex) && k.clip == clip) return i;
        }
        keys.Add((kind, tex, clip));
        return keys.Count - 1;
    }

    private void Add(Item item)
    {
        int index = items.Count;
        if (seen.Length <= index) Array.Resize(ref seen, Math.Max(64, index * 2));
        // Clears what an earlier frame left behind: a stale 7 here would make item 7 skip this
        // piece without testing it.
        seen[index] = -1;
        var b = item.Bounds;
        // A piece from x 100 to 300 covers columns 0 to 2. Parts off the screen are clamped into
        // the border cells, so two overlapping pieces still share a cell.
        int x0 = Math.Clamp((int)(b.xMin / Cell), 0, cols - 1), x1 = Math.Clamp((int)(b.xMax / Cell), 0, cols - 1);
        int y0 = Math.Clamp((int)(b.yMin / Cell), 0, rows - 1), y1 = Math.Clamp((int)(b.yMax / Cell), 0, rows - 1);
        int depth = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = grid[y * cols + x];
                for (int k = 0; k < cell.Count; k++)
                {
                    int j = cell[k];
                    if (seen[j] == index) continue;
                    seen[j] = index;
                    var other = items[j];
                    if (!Overlaps(other.Bounds, b)) continue;
                    // Example: A has key 0 and depth 0; B with key 1 over A gets 1; C with key 0
                    // gets 2 if it overlaps B, but 0 if it overlaps only A, and then joins A's
                    // draw call.
                    int d = other.Depth + (other.Key == item.Key ? 0 : 1);
                    if (d > depth) depth = d;
                }
                cell.Add(index);
            }
        item.Depth = depth;
        item.Order = index;
        items.Add(item);
    }

    /// <summary>
    /// Strict comparisons, so pieces that merely touch along an edge do not push each other to a
    /// new depth.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Writes the batched result into <paramref name="list"/> (cleared first).</summary>
    public void End(UiDrawList list)
    {
        list.Clear();
        int n = items.Count;
        if (sorted.Length < n) sorted = new Item[Math.Max(n, sorted.Length * 2)];
        items.CopyTo(sorted);
        // Only the first n entries belong to this frame; the array may be longer and hold old
        // items behind them.
        Array.Sort(sorted, 0, n, ItemOrder.Instance);
        int lastKey = -1;
        for (int s = 0; s < n; s++)
        {
            var it = sorted[s];
            var key = keys[it.Key];
            int start;
            if (it.Kind == UiDrawKind.Triangles)
            {
                int baseVertex = list.Vertices.Count;
                for (int v = 0; v < it.VCount; v++) list.Vertices.Add(Vertices[it.VStart + v]);
                start = list.Indices.Count;
                // Staged indices count from the piece's own first vertex, so they are shifted to
                // where its vertices land: index 2 with base 40 becomes 42.
                for (int i = 0; i < it.Count; i++) list.Indices.Add(Indices[it.Start + i] + baseVertex);
            }
            else
            {
                start = list.Glyphs.Count;
                for (int g = 0; g < it.Count; g++) list.Glyphs.Add(Glyphs[it.Start + g]);
            }
            // Neighbours with one key can merge even across depths. The key includes the kind, and
            // nothing was appended between them, so their ranges are contiguous and only the count
            // has to grow.
            if (it.Key == lastKey)
            {
                var cmd = list.Commands[^1];
                cmd.Count += it.Count;
                list.Commands[^1] = cmd;
            }
            else
            {
                list.Commands.Add(new UiDrawCommand { Kind = key.kind, Texture = key.tex, Clip = key.clip, Start = start, Count = it.Count });
                lastKey = it.Key;
            }
        }
    }

    private sealed class ItemOrder : IComparer<Item>
    {
        public static readonly ItemOrder Instance = new();
        public int Compare(Item a, Item b)
        {
            if (a.Depth != b.Depth) return a.Depth.CompareTo(b.Depth);
            if (a.Key != b.Key) return a.Key.CompareTo(b.Key);
            // Submission order decides last, which keeps overlapping pieces of one key and depth
            // in painter's order; Array.Sort alone does not preserve the order of equal items.
            return a.Order.CompareTo(b.Order);
        }
    }
}
