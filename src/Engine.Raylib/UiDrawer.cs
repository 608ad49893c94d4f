using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UiFont = Engine.Ui.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the interface's <see cref="UiDrawList"/>s: each command is one run of triangles or glyphs with one texture
/// (and an optional scissor rectangle), fed to raylib's batch so that consecutive runs on the same texture merge.
/// Glyphs come from font atlases made at a few pixel sizes (with mipmaps and trilinear filtering), so text stays
/// sharp at any canvas scale; the atlas closest above the glyph's size on screen is used.
/// </summary>
public static class UiDrawer
{
    /// <summary>Pixel sizes the glyph atlases are made at.</summary>
    public static readonly int[] AtlasSizes = { 24, 48, 96 };

    private sealed class Atlas
    {
        public Raylib_cs.Font Font;
        public float UnitsToPixels;   // atlas pixels per font unit
        public int Baseline;          // atlas pixels from the top of a line to the baseline
        public float TexWidth, TexHeight;
        public bool Valid;
    }

    private static readonly Dictionary<(string path, int size), Atlas> Atlases = new();
    private static readonly ConditionalWeakTable<TextureCache, object> Registered = new();
    private static readonly Dictionary<UiTexture, TexturePixels?> FilePixels = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<UiTexture, TexturePixels> Turned = new(ReferenceEqualityComparer.Instance);

    /// <summary>Draw calls (texture or scissor changes) of the lists drawn since the last <see cref="ResetStats"/>.</summary>
    public static int DrawCalls { get; private set; }

    public static void ResetStats() => DrawCalls = 0;

    /// <summary>Teaches the backend the interface's layer: call once when the backend is set up.</summary>
    public static void Register(LayerRegistry layers) => layers.Register<UiDrawList>(Draw);

    /// <summary>Draws one list (inside the frame, in raylib's 2D state).</summary>
    public static void Draw(UiDrawList list, DrawContext ctx)
    {
        if (list.Commands.Count == 0) return;
        EnsureTextureReader(ctx.Textures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Engine.Mathx.Rect? scissor = null;
        uint lastTexture = uint.MaxValue;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Clip != scissor)
            {
                if (scissor != null) RL.EndScissorMode();
                scissor = cmd.Clip;
                if (scissor is { } c)
                    RL.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                lastTexture = uint.MaxValue;
                DrawCalls++;
            }
            if (cmd.Kind == UiDrawKind.Triangles) DrawTriangles(list, cmd, ctx, ref lastTexture);
            else if (cmd.Texture is UiFont font) DrawGlyphs(list, cmd, font, ref lastTexture);
        }
        if (scissor != null) RL.EndScissorMode();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Use(uint texture, ref uint last)
    {
        if (texture == last) return;
        last = texture;
        DrawCalls++;
    }

    private static void DrawTriangles(UiDrawList list, in UiDrawCommand cmd, DrawContext ctx, ref uint lastTexture)
    {
        uint tex = ctx.Textures.Resolve(cmd.Texture);
        Use(tex, ref lastTexture);
        const int chunk = 3 * 1024;
        for (int start = cmd.Start; start < cmd.Start + cmd.Count; start += chunk)
        {
            int end = Math.Min(cmd.Start + cmd.Count, start + chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(tex); // after Begin: a change of mode falls back to the default texture
            // A change of texture alone opens a draw in raylib's default quad mode: set the mode again, then the texture.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(tex);
            for (int i = start; i < end; i++)
            {
                var v = list.Vertices[list.Indices[i]];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
    }

    private static unsafe void DrawGlyphs(UiDrawList list, in UiDrawCommand cmd, UiFont font, ref uint lastTexture)
    {
        float upem = font.Metrics.UnitsPerEm;
        const int chunk = 512;
        for (int start = cmd.Start; start < cmd.Start + cmd.Count; start += chunk)
        {
            int end = Math.Min(cmd.Start + cmd.Count, start + chunk);
            Rlgl.CheckRenderBatchLimit(4 * (end - start));
            Atlas? current = null;
            for (int i = start; i < end; i++)
            {
                var g = list.Glyphs[i];
                var atlas = AtlasFor(font, g.PixelSize);
                if (atlas == null) continue;
                if (atlas != current)
                {
                    if (current != null) Rlgl.End();
                    current = atlas;
                    Use(atlas.Font.Texture.Id, ref lastTexture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(atlas.Font.Texture.Id);
                }
                int index = RL.GetGlyphIndex(atlas.Font, g.Codepoint);
                var rec = atlas.Font.Recs[index];
                var info = atlas.Font.Glyphs[index];
                if (rec.Width <= 0 || rec.Height <= 0) continue;
                int pad = atlas.Font.GlyphPadding;
                float k = atlas.UnitsToPixels * upem; // atlas pixels per em
                float left = (info.OffsetX - pad) / k, right = (info.OffsetX + rec.Width + pad) / k;
                float top = (atlas.Baseline - (info.OffsetY - pad)) / k, bottom = (atlas.Baseline - (info.OffsetY + rec.Height + pad)) / k;
                float u0 = (rec.X - pad) / atlas.TexWidth, u1 = (rec.X + rec.Width + pad) / atlas.TexWidth;
                float v0 = (rec.Y - pad) / atlas.TexHeight, v1 = (rec.Y + rec.Height + pad) / atlas.TexHeight;
                Rlgl.Color4ub(g.Color.R, g.Color.G, g.Color.B, g.Color.A);
                Corner(g, left, top, u0, v0);
                Corner(g, left, bottom, u0, v1);
                Corner(g, right, bottom, u1, v1);
                Corner(g, right, top, u1, v0);
            }
            if (current != null) Rlgl.End();
        }
    }

    private static void Corner(in UiDrawGlyph g, float x, float y, float u, float v)
    {
        var p = g.Origin + g.EmX * x + g.EmY * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Atlas? AtlasFor(UiFont font, float pixelSize)
    {
        int size = AtlasSizes[^1];
        foreach (var s in AtlasSizes) if (s >= pixelSize * 0.9f) { size = s; break; }
        var key = (font.FilePath, size);
        if (Atlases.TryGetValue(key, out var atlas)) return atlas.Valid ? atlas : null;
        atlas = LoadAtlas(font, size);
        Atlases[key] = atlas;
        return atlas.Valid ? atlas : null;
    }

    private static unsafe Atlas LoadAtlas(UiFont font, int size)
    {
        var atlas = new Atlas();
        if (!File.Exists(font.FilePath))
        {
            Log.Error("Font file missing: " + font.FilePath + "; its text is not drawn");
            return atlas;
        }
        var codepoints = TextRenderer.Ranges
            .SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))
            .Where(c => c < 0x80 || font.HasCharacter(c)).ToArray();
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var f = RL.LoadFontEx(font.FilePath, size, codepoints, codepoints.Length);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsFontValid(f) || f.Texture.Id == 0)
        {
            Log.Error("Could not load the font " + font.FilePath + " at " + size + " px; its text is not drawn");
            return atlas;
        }
        RL.GenTextureMipmaps(ref f.Texture);
        RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        var m = font.Metrics;
        // The atlas was rasterised so that ascent to descent spans its size; glyph offsets count from the ascent line.
        atlas.UnitsToPixels = size / (float)(m.Ascent - m.Descent);
        atlas.Baseline = (int)(m.Ascent * atlas.UnitsToPixels);
        atlas.Font = f;
        atlas.TexWidth = f.Texture.Width;
        atlas.TexHeight = f.Texture.Height;
        atlas.Valid = true;
        return atlas;
    }

    /// <summary>Teaches the cache the interface's textures (once per cache); 3D sprites of the atlas read through it too.</summary>
    internal static void EnsureTextureReader(TextureCache cache)
    {
        if (Registered.TryGetValue(cache, out _)) return;
        Registered.Add(cache, new object());
        cache.Register<UiTexture>(ReadTexture);
    }

    /// <summary>
    /// The pixels of an interface texture as the card keeps every texture: bottom row first, so that texture
    /// coordinates with their origin at the bottom left (the interface's, a 3D sprite's, a camera's picture) read it
    /// the right way up wherever it is drawn. Turned over once per version.
    /// </summary>
    private static TexturePixels? ReadTexture(UiTexture t)
    {
        if (t.Pixels != null)
        {
            if (Turned.TryGetValue(t, out var turned) && turned.Version == t.Version) return turned;
            turned = new TexturePixels(t.Width, t.Height, BottomFirst(t.Pixels, t.Width, t.Height), t.Version, true);
            Turned[t] = turned;
            return turned;
        }
        if (FilePixels.TryGetValue(t, out var known)) return known;
        TexturePixels? read = null;
        if (t.FilePath != null && File.Exists(t.FilePath))
        {
            var img = RL.LoadImage(t.FilePath);
            if (img.Width > 0)
            {
                RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new byte[img.Width * img.Height * 4];
                unsafe { new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes); }
                read = new TexturePixels(img.Width, img.Height, BottomFirst(bytes, img.Width, img.Height), 0, true);
            }
            RL.UnloadImage(img);
        }
        if (read == null) Log.Error("Interface texture '" + t.Name + "' could not be read from " + (t.FilePath ?? "nowhere"));
        FilePixels[t] = read;
        return read;
    }

    private static byte[] BottomFirst(byte[] topFirst, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        int row = width * 4;
        for (int r = 0; r < height; r++) topFirst.AsSpan(r * row, row).CopyTo(bytes.AsSpan((height - 1 - r) * row, row));
        return bytes;
    }

    /// <summary>Frees the font atlases (when the window closes).</summary>
    public static void Unload()
    {
        foreach (var a in Atlases.Values) if (a.Valid) RL.UnloadFont(a.Font);
        Atlases.Clear();
        FilePixels.Clear();
        Turned.Clear();
    }
}
