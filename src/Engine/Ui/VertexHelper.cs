using System.Numerics;

namespace Engine.Ui;

/// <summary>One vertex of an interface mesh, in the graphic's local space.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;
    /// <summary>Texture coordinate, (0, 0) at the texture's lower left.</summary>
    public Vector2 Uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv) { Position = position; Color = color; Uv0 = uv; }

    public static UIVertex Simple => new(Vector3.Zero, Color32.White, Vector2.Zero);
}

/// <summary>One glyph of a text mesh: the pen position on the baseline and the size, in the graphic's local space.</summary>
public struct UIGlyph
{
    public int Codepoint;
    public Vector2 Origin;
    /// <summary>The font size in local units (one em).</summary>
    public float Size;
    public Color32 Color;
}

/// <summary>
/// Collects the mesh a graphic draws: vertices and triangles (with the graphic's main texture) and glyphs (with
/// its font). Graphics fill it in <see cref="Graphic.OnPopulateMesh"/>; mesh effects edit it afterwards.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = new();
    private readonly List<int> indices = new();
    private readonly List<UIGlyph> glyphs = new();

    public int CurrentVertCount => vertices.Count;
    public int CurrentIndexCount => indices.Count;
    public int CurrentGlyphCount => glyphs.Count;
    /// <summary>The font the glyphs are drawn with.</summary>
    public Font? GlyphFont { get; set; }

    internal List<UIVertex> Vertices => vertices;
    internal List<int> Indices => indices;
    internal List<UIGlyph> Glyphs => glyphs;

    public void Clear() { vertices.Clear(); indices.Clear(); glyphs.Clear(); }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv) => vertices.Add(new UIVertex(position, color, uv));
    public void AddVert(UIVertex v) => vertices.Add(v);

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds four vertices (in order around the quad) as two triangles.</summary>
    public void AddUIVertexQuad(UIVertex[] quad)
    {
        if (quad == null || quad.Length < 4) throw new ArgumentException("A quad needs four vertices");
        int start = vertices.Count;
        for (int i = 0; i < 4; i++) vertices.Add(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned rectangle with its texture rectangle (uMin, vMin, uMax, vMax).</summary>
    public void AddRect(float xMin, float yMin, float xMax, float yMax, Vector4 uv, Color32 color)
    {
        int start = vertices.Count;
        vertices.Add(new UIVertex(new Vector3(xMin, yMin, 0), color, new Vector2(uv.X, uv.Y)));
        vertices.Add(new UIVertex(new Vector3(xMin, yMax, 0), color, new Vector2(uv.X, uv.W)));
        vertices.Add(new UIVertex(new Vector3(xMax, yMax, 0), color, new Vector2(uv.Z, uv.W)));
        vertices.Add(new UIVertex(new Vector3(xMax, yMin, 0), color, new Vector2(uv.Z, uv.Y)));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void AddGlyph(UIGlyph g) => glyphs.Add(g);

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = vertices[index];
    public void SetUIVertex(UIVertex vertex, int index) => vertices[index] = vertex;
    public UIGlyph GetGlyph(int index) => glyphs[index];
    public void SetGlyph(UIGlyph glyph, int index) => glyphs[index] = glyph;

    /// <summary>
    /// Copies the original mesh (the last <paramref name="vertexCount"/> vertices, <paramref name="indexCount"/> indices
    /// and <paramref name="glyphCount"/> glyphs) moved by <paramref name="offset"/> in <paramref name="color"/> (alpha
    /// multiplied by the original's when asked) to the front of the lists, so that the copy draws underneath.
    /// </summary>
    public void InsertCopyBehind(Vector2 offset, Color32 color, bool multiplyAlpha, int vertexCount, int indexCount, int glyphCount)
    {
        int v0 = vertices.Count - vertexCount, i0 = indices.Count - indexCount, g0 = glyphs.Count - glyphCount;
        var v = new UIVertex[vertexCount];
        for (int i = 0; i < vertexCount; i++)
        {
            var src = vertices[v0 + i];
            var c = color;
            if (multiplyAlpha) c.A = (byte)(c.A * src.Color.A / 255);
            v[i] = new UIVertex(src.Position + new Vector3(offset, 0), c, src.Uv0);
        }
        var idx = new int[indexCount];
        for (int i = 0; i < indexCount; i++) idx[i] = indices[i0 + i] - v0;
        for (int i = 0; i < indices.Count; i++) indices[i] += vertexCount;
        vertices.InsertRange(0, v);
        indices.InsertRange(0, idx);
        var g = new UIGlyph[glyphCount];
        for (int i = 0; i < glyphCount; i++)
        {
            var src = glyphs[g0 + i];
            var c = color;
            if (multiplyAlpha) c.A = (byte)(c.A * src.Color.A / 255);
            g[i] = new UIGlyph { Codepoint = src.Codepoint, Origin = src.Origin + offset, Size = src.Size, Color = c };
        }
        glyphs.InsertRange(0, g);
    }
}
