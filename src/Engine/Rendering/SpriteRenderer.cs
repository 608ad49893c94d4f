using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// Draws a textured rectangle in the object's XY plane (seen from its -Z side), tinted by a colour: a <see cref="Sprite"/>
/// at its own size (pixels over pixels per unit) and pivot, or, without one, the part of a texture given by its key and
/// texture rectangle at <see cref="Size"/> around <see cref="Pivot"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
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

    private (object? texture, Rect uv, Vector2 size, Vector2 pivot) Shape()
    {
        if (Sprite == null) return (Texture ?? SharedMaterial?.MainTexture, TextureRect, Size, Pivot);
        var o = Sprite.OuterUv;
        return (Sprite.Texture, Rect.MinMax(o.X, o.Y, o.Z, o.W), Sprite.Size / Sprite.PixelsPerUnit, Sprite.Pivot);
    }

    public override Bounds LocalBounds
    {
        get
        {
            var (_, _, size, pivot) = Shape();
            var min = new Vector3(-pivot.X * size.X, -pivot.Y * size.Y, 0);
            return Bounds.FromMinMax(min, min + new Vector3(size.X, size.Y, 0));
        }
    }

    internal override void Collect(CameraView view)
    {
        var sys = World.Current.FindSystem<RenderSystem>();
        if (sys == null) return;
        var tint = Color * (SharedMaterial?.Color ?? Color.White);
        var (texture, uv, size, pivot) = Shape();
        var b = sys.Batches.Rent(texture, Additive, true);
        var m = Transform.LocalToWorld;
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        float u0 = uv.xMin, u1 = uv.xMax, v0 = uv.yMin, v1 = uv.yMax;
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
