using System.Numerics;
using Engine.Rendering;
using EColor = Engine.Mathx.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Keeps the world-space vertices and lit colours of meshes that stand still, so a static scene costs a copy per
/// frame instead of a transform and a shading per vertex. A mesh, matrix and colour seen in two frames running is
/// kept; one that moves every frame is never stored. Entries not drawn in a frame are dropped, and a change of the
/// light drops everything.
/// </summary>
internal sealed class ShadedMeshCache
{
    public readonly record struct Key(Mesh Mesh, int Version, Matrix4x4 World, EColor Color, EColor Emission, bool Lit);

    public sealed class Entry
    {
        public Vector3[]? Positions;
        public uint[]? Colors;
        public long LastFrame;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly Dictionary<int, Stack<(Vector3[], uint[])>> pool = new();
    private readonly List<Key> stale = new();
    private Lighting light;
    private long frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame: drops what the last frame did not draw, or everything when the light changed.</summary>
    public void BeginFrame(in Lighting frameLight)
    {
        frame++;
        bool relit = !frameLight.Equals(light);
        light = frameLight;
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (relit || entry.LastFrame < frame - 1) stale.Add(key);
        foreach (var key in stale)
        {
            entries.Remove(key, out var e);
            if (e!.Positions != null) Return(e.Positions, e.Colors!);
        }
    }

    /// <summary>
    /// The stored vertices of a mesh drawn the same way before (true), or false with the entry to fill when it is
    /// worth keeping (<paramref name="fill"/> not null: the caller shades into its arrays).
    /// </summary>
    public bool TryGet(in Key key, int vertexCount, out Entry? fill)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entries[key] = new Entry { LastFrame = frame };
            fill = null;
            return false;
        }
        bool seenBefore = entry.LastFrame < frame;
        entry.LastFrame = frame;
        if (entry.Positions != null) { fill = entry; return true; }
        if (!seenBefore) { fill = null; return false; }
        (entry.Positions, entry.Colors) = Rent(vertexCount);
        fill = entry;
        return false;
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
    }
}
