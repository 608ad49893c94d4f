using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a textured rectangle in the object's XY plane (seen from its -Z side): a part of a texture given by its key
/// and texture rectangle, at a size in world units around a pivot, tinted by a colour.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The texture key the backend understands; null draws plain colour.</summary>
    public object? Texture;
    /// <summary>The part of the texture shown, in texture coordinates (origin bottom left).</summary>
    public Rect TextureRect = new(0, 0, 1, 1);
    public Vector2 Size = Vector2.One;
    /// <summary>The point of the rectangle at the object's position (0,0 bottom left; 1,1 top right).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Color Color = Color.White;
    public bool FlipX, FlipY;
    public bool Additive;

    public override Bounds LocalBounds
    {
        get
        {
            var min = new Vector3(-Pivot.X * Size.X, -Pivot.Y * Size.Y, 0);
            return Bounds.FromMinMax(min, min + new Vector3(Size.X, Size.Y, 0));
        }
    }

    internal override void Collect(CameraView view)
    {
        var sys = World.Current.FindSystem<RenderSystem>();
        if (sys == null) return;
        var tint = Color * (SharedMaterial?.Color ?? Color.White);
        var b = sys.Batches.Rent(Texture ?? SharedMaterial?.MainTexture, Additive, true);
        var m = Transform.LocalToWorld;
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y, x1 = x0 + Size.X, y1 = y0 + Size.Y;
        float u0 = TextureRect.xMin, u1 = TextureRect.xMax, v0 = TextureRect.yMin, v1 = TextureRect.yMax;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        int a = b.AddVertex(Vector3.Transform(new Vector3(x0, y0, 0), m), new(u0, v0), tint);
        int c = b.AddVertex(Vector3.Transform(new Vector3(x0, y1, 0), m), new(u0, v1), tint);
        int d = b.AddVertex(Vector3.Transform(new Vector3(x1, y1, 0), m), new(u1, v1), tint);
        int e = b.AddVertex(Vector3.Transform(new Vector3(x1, y0, 0), m), new(u1, v0), tint);
        b.AddQuad(a, c, d, e);
        view.Geometry.Add(b);
    }
}
