using Engine.Logging;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The pixels of a texture key: tightly packed RGBA bytes, rows from the top. Bump the version to re-upload.</summary>
public readonly record struct TexturePixels(int Width, int Height, byte[] Rgba, int Version = 0, bool Smooth = true);

/// <summary>
/// Turns the texture keys of the engine's draw lists (<c>GeometryBatch.Texture</c>) into GPU textures. A module
/// registers how to read its own texture type; a raylib <see cref="Texture2D"/> is used as it is; null is plain white.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public uint Id;
        public int Version;
    }

    private readonly Dictionary<Type, Func<object, TexturePixels?>> sources = new();
    private readonly Dictionary<Type, Func<object, uint?>> live = new();
    private readonly Dictionary<object, Entry> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Type> unknown = new();
    private uint white;

    /// <summary>The GPU's plain white texture.</summary>
    public uint White => white != 0 ? white : white = Rlgl.GetTextureIdDefault();

    /// <summary>Teaches the cache a texture key type; <paramref name="read"/> gives null for a key with nothing to show.</summary>
    public void Register<T>(Func<T, TexturePixels?> read) where T : class => sources[typeof(T)] = key => read((T)key);

    /// <summary>
    /// Teaches the cache a key type whose picture already lives on the card (drawn there, never uploaded):
    /// <paramref name="id"/> gives its texture id, or null while there is none (drawn white).
    /// </summary>
    public void RegisterLive<T>(Func<T, uint?> id) where T : class => live[typeof(T)] = key => id((T)key);

    /// <summary>The texture id for a key (white when it is null, unknown or empty).</summary>
    public unsafe uint Resolve(object? key)
    {
        if (key == null) return White;
        if (key is Texture2D raw) return raw.Id;
        if (live.TryGetValue(key.GetType(), out var onCard)) return onCard(key) ?? White;
        if (!TryFindSource(key.GetType(), out var read))
        {
            if (unknown.Add(key.GetType())) Log.Warning("No texture reader for " + key.GetType().Name + "; drawing it white");
            return White;
        }
        TexturePixels? pixels;
        loaded.TryGetValue(key, out var entry);
        if (entry != null)
        {
            // Cheap to ask again: a reader returns its cached pixels with their version.
            pixels = read(key);
            if (pixels == null || pixels.Value.Version == entry.Version) return entry.Id;
            Rlgl.UnloadTexture(entry.Id);
            loaded.Remove(key);
        }
        else pixels = read(key);
        if (pixels is not { } p || p.Width <= 0 || p.Height <= 0 || p.Rgba.Length < p.Width * p.Height * 4)
        {
            if (pixels != null) Log.Warning("Texture of " + key.GetType().Name + " has no usable pixels; drawing it white");
            return White;
        }
        uint id;
        fixed (byte* data = p.Rgba) id = Rlgl.LoadTexture(data, p.Width, p.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) { Log.Error("Could not upload a texture of " + p.Width + " x " + p.Height); return White; }
        var filter = p.Smooth ? 0x2601 : 0x2600; // GL_LINEAR : GL_NEAREST
        Rlgl.TextureParameters(id, 0x2801, filter); // min filter
        Rlgl.TextureParameters(id, 0x2800, filter); // mag filter
        loaded[key] = new Entry { Id = id, Version = p.Version };
        return id;
    }

    /// <summary>Frees the GPU copy of a key (it is uploaded again if drawn later).</summary>
    public void Release(object key)
    {
        if (!loaded.Remove(key, out var e)) return;
        Rlgl.UnloadTexture(e.Id);
    }

    private bool TryFindSource(Type type, out Func<object, TexturePixels?> read)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (sources.TryGetValue(t, out read!)) return true;
        foreach (var i in type.GetInterfaces())
            if (sources.TryGetValue(i, out read!)) return true;
        read = null!;
        return false;
    }

    public void Dispose()
    {
        foreach (var e in loaded.Values) Rlgl.UnloadTexture(e.Id);
        loaded.Clear();
    }
}
