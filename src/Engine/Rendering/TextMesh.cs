using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Rendering;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world: one quad per character from the font atlas (<see cref="FontAtlas"/>), laid out in the object's XY
/// plane (readable from its -Z side) or turned to face each camera. <see cref="CharacterSize"/> is the line height in
/// the object's units.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text = "";
    public float CharacterSize = 1f;
    public float LineSpacing = 1f;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public TextAlignment Alignment = TextAlignment.Center;
    public Color Color = Color.White;
    /// <summary>Turns the text to face each camera instead of keeping the object's orientation.</summary>
    public bool FaceCamera;
    public object Font = FontAtlas.DefaultKey;

    public override Bounds LocalBounds
    {
        get
        {
            var (w, h) = Measure();
            var o = AnchorOffset(w, h);
            return Bounds.FromMinMax(new Vector3(o.X, o.Y - h, 0), new Vector3(o.X + w, o.Y, 0));
        }
    }

    /// <summary>Width and height of the laid-out text in the object's units.</summary>
    public (float width, float height) Measure()
    {
        if (string.IsNullOrEmpty(Text)) return (0, 0);
        int lines = 1, longest = 0, run = 0;
        foreach (var ch in Text)
        {
            if (ch == '\n') { lines++; longest = Math.Max(longest, run); run = 0; }
            else if (ch != '\r') run++;
        }
        longest = Math.Max(longest, run);
        float line = CharacterSize * LineSpacing;
        return (longest * CharacterSize * FontAtlas.CellAspect, CharacterSize + (lines - 1) * line);
    }

    /// <summary>The top-left corner of the text block relative to the object's position.</summary>
    private Vector2 AnchorOffset(float w, float h)
    {
        int a = (int)Anchor;
        float x = (a % 3) switch { 0 => 0f, 1 => -w / 2f, _ => -w };
        float y = (a / 3) switch { 0 => 0f, 1 => h / 2f, _ => h };
        return new Vector2(x, y);
    }

    internal override void Collect(CameraView view)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var sys = World.Current.FindSystem<RenderSystem>();
        if (sys == null) return;
        var b = sys.Batches.Rent(Font, false, true);
        var tint = Color * (SharedMaterial?.Color ?? Color.White);
        var (w, h) = Measure();
        var origin = AnchorOffset(w, h);
        Vector3 right, up, position = Transform.Position;
        Matrix4x4 m = Transform.LocalToWorld;
        if (FaceCamera)
        {
            var scale = Transform.LossyScale;
            right = Vector3.Transform(Vector3.UnitX, view.Rotation) * scale.X;
            up = Vector3.Transform(Vector3.UnitY, view.Rotation) * scale.Y;
        }
        else { right = Vector3.TransformNormal(Vector3.UnitX, m); up = Vector3.TransformNormal(Vector3.UnitY, m); }
        float advance = CharacterSize * FontAtlas.CellAspect, line = CharacterSize * LineSpacing;
        int start = 0, row = 0;
        for (int i = 0; i <= Text.Length; i++)
        {
            if (i < Text.Length && Text[i] != '\n') continue;
            var lineText = Text.AsSpan(start, i - start).TrimEnd('\r');
            float lineWidth = lineText.Length * advance;
            float x = origin.X + Alignment switch { TextAlignment.Left => 0f, TextAlignment.Center => (w - lineWidth) / 2f, _ => w - lineWidth };
            float top = origin.Y - row * line;
            foreach (var ch in lineText)
            {
                if (ch != ' ')
                {
                    var uv = FontAtlas.GlyphRect(ch);
                    var bl = position + right * x + up * (top - CharacterSize);
                    int v0 = b.AddVertex(bl, new(uv.xMin, uv.yMin), tint);
                    int v1 = b.AddVertex(bl + up * CharacterSize, new(uv.xMin, uv.yMax), tint);
                    int v2 = b.AddVertex(bl + up * CharacterSize + right * advance, new(uv.xMax, uv.yMax), tint);
                    int v3 = b.AddVertex(bl + right * advance, new(uv.xMax, uv.yMin), tint);
                    b.AddQuad(v0, v1, v2, v3);
                }
                x += advance;
            }
            start = i + 1;
            row++;
        }
        view.Geometry.Add(b);
    }
}
