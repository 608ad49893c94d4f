using System.Numerics;
using Engine.Rendering;
using EColor = Engine.Mathx.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Keeps the world-space vertices and lit colours of meshes that stand still, so a static scene costs a copy per
/// frame instead of a transform and a shading per vertex. A mesh, matrix and colour seen in two frames running is
/// kept; one that moves every frame is only remembered as seen for one frame (no entry, no allocation). Entries not
/// drawn in a frame are dropped, and a change of the light drops everything.
/// </summary>
internal sealed class ShadedMeshCache
{
    public readonly record struct Key(Mesh Mesh, int Version, Matrix4x4 World, EColor Color, EColor Emission, bool Lit);

    public sealed class Entry
    {
        public Vector3[] Positions = Array.Empty<Vector3>();
        public uint[] Colors = Array.Empty<uint>();
        public long LastFrame;
        /// <summary>False while the frame that stored it is still filling it in.</summary>
        public bool Ready;
    }

    /// <summary>What to do with a mesh this frame.</summary>
    public enum Use
    {
        /// <summary>Shade it; nothing is kept.</summary>
        Shade,
        /// <summary>Shade it and copy the result into the entry.</summary>
        ShadeAndStore,
        /// <summary>Copy the entry's vertices.</summary>
        Copy,
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly Dictionary<int, Stack<(Vector3[], uint[])>> pool = new();
    private readonly List<Key> stale = new();
    private readonly List<Entry> filling = new();
    private HashSet<Key> seenLast = new(), seenNow = new();
    private Lighting light;
    private long frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame: drops what the last frame did not draw, or everything when the light changed.</summary>
    public void BeginFrame(in Lighting frameLight)
    {
        frame++;
        foreach (var e in filling) e.Ready = true;
        filling.Clear();
        bool relit = !frameLight.Equals(light);
        light = frameLight;
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (relit || entry.LastFrame < frame - 1) stale.Add(key);
        foreach (var key in stale)
        {
            entries.Remove(key, out var e);
            Return(e!.Positions, e.Colors);
        }
        (seenLast, seenNow) = (seenNow, seenLast);
        seenNow.Clear();
        if (relit) seenLast.Clear();
    }

    /// <summary>
    /// How to draw <paramref name="key"/> this frame; <paramref name="entry"/> is the entry to copy from or fill.
    /// A mesh drawn twice the same way in one frame is shaded twice until the entry is ready.
    /// </summary>
    public Use Lookup(in Key key, int vertexCount, out Entry? entry)
    {
        if (entries.TryGetValue(key, out entry))
        {
            entry.LastFrame = frame;
            if (entry.Ready) return Use.Copy;
            entry = null;
            return Use.Shade;
        }
        if (!seenLast.Contains(key))
        {
            seenNow.Add(key);
            return Use.Shade;
        }
        var (positions, colors) = Rent(vertexCount);
        entry = new Entry { Positions = positions, Colors = colors, LastFrame = frame };
        entries[key] = entry;
        filling.Add(entry);
        return Use.ShadeAndStore;
    }

    private (Vector3[], uint[]) Rent(int n) =>
        pool.TryGetValue(n, out var stack) && stack.Count > 0 ? stack.Pop() : (new Vector3[n], new uint[n]);

    private void Return(Vector3[] positions, uint[] colors)
    {
        if (!pool.TryGetValue(positions.Length, out var stack)) pool[positions.Length] = stack = new Stack<(Vector3[], uint[])>();
        if (stack.Count < 256) stack.Push((positions, colors));
    }

    public void Clear()
    {
        entries.Clear();
        pool.Clear();
        filling.Clear();
        seenLast.Clear();
        seenNow.Clear();
    }
}
