using System.Numerics;
using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>What a layer drawer may do: screen-space triangles, text and textures, on top of the camera views.</summary>
public sealed class DrawContext
{
    private readonly FrameRenderer renderer;

    internal DrawContext(FrameRenderer renderer) => this.renderer = renderer;

    /// <summary>Screen size in pixels (the coordinates of <see cref="DrawScreenGeometry"/> and <see cref="DrawText"/>).</summary>
    public int Width => renderer.ScreenWidth;
    public int Height => renderer.ScreenHeight;

    public TextureCache Textures => renderer.Textures;

    /// <summary>
    /// Draws triangles at once, in screen pixels with the origin at the bottom left (like pointer positions), with
    /// their vertex colours, texture and blending; no depth test, both faces.
    /// </summary>
    public void DrawScreenGeometry(GeometryBatch batch) => renderer.DrawScreenGeometry(batch, topLeft: false);

    /// <summary>The same with the origin at the top left.</summary>
    public void DrawScreenGeometryTopLeft(GeometryBatch batch) => renderer.DrawScreenGeometry(batch, topLeft: true);

    /// <summary>Text at its top-left corner in screen pixels (top-left origin).</summary>
    public void DrawText(in ScreenText text) => renderer.Text.Draw(text);

    public Vector2 MeasureText(string text, float size) => renderer.Text.Measure(text, size);
}
