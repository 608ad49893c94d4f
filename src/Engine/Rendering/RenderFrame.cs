using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>What one camera sees this frame: its matrices, viewport and the items to draw.</summary>
public sealed class CameraView
{
    public Camera Camera = null!;
    /// <summary>World to view (camera at origin looking +Z).</summary>
    public Matrix4x4 View;
    public float FieldOfView, Near, Far, OrthographicSize;
    public bool Orthographic;
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>Viewport in pixels, bottom-left origin.</summary>
    public Rect PixelRect;
    public CameraClear Clear;
    public Color Background;
    /// <summary>The texture the view is drawn into; none for the screen. Views into textures are drawn first.</summary>
    public RenderTexture? Target;
    public readonly List<DrawItem> Items = new();
    /// <summary>Free geometry in world space (particles, lines, 3D text) drawn after the items.</summary>
    public readonly List<GeometryBatch> Geometry = new();

    internal void Reset() { Items.Clear(); Geometry.Clear(); }
}

/// <summary>Triangles in world (or screen) space with per-vertex colours and an optional texture.</summary>
public sealed class GeometryBatch
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Indices = new();
    /// <summary>A texture key the backend understands (null: plain white).</summary>
    public object? Texture;
    public bool Additive;
    public bool DepthTest = true;

    public int AddVertex(Vector3 p, Vector2 uv, Color c) { Positions.Add(p); Uvs.Add(uv); Colors.Add(c); return Positions.Count - 1; }
    public void AddTriangle(int a, int b, int c) { Indices.Add(a); Indices.Add(b); Indices.Add(c); }
    public void AddQuad(int a, int b, int c, int d) { AddTriangle(a, b, c); AddTriangle(a, c, d); }
    public void Clear() { Positions.Clear(); Uvs.Clear(); Colors.Clear(); Indices.Clear(); }
}

/// <summary>Text drawn on top of the screen at a pixel position (top-left origin, like the window's).</summary>
public readonly record struct ScreenText(string Text, Vector2 Position, float Size, Color Color);

/// <summary>Everything the backend draws for one frame. Modules add their own layers to <see cref="Layers"/>.</summary>
public sealed class RenderFrame
{
    public readonly List<CameraView> Views = new();
    public readonly List<ScreenText> Texts = new();
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color LightColor = Color.White;
    public Color Ambient = new(0.45f, 0.45f, 0.5f);
    /// <summary>Extra drawing of engine modules (interface, debug...), in drawing order; the backend knows each kind.</summary>
    public readonly List<object> Layers = new();
    private readonly List<CameraView> pool = new();

    public CameraView RentView()
    {
        var v = pool.Count > 0 ? pool[^1] : new CameraView();
        if (pool.Count > 0) pool.RemoveAt(pool.Count - 1);
        v.Reset();
        Views.Add(v);
        return v;
    }

    public void Reset()
    {
        pool.AddRange(Views);
        Views.Clear();
        Texts.Clear();
        Layers.Clear();
    }
}
