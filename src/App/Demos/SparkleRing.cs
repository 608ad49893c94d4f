/*
 * Draws a turning ring of sparkles by rebuilding a small batch of quads each time a camera
 * renders. Enabling the component subscribes AddSparkles to the render system and disabling it
 * unsubscribes, so the two must stay paired.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace App.Demos;

/// <summary>A ring of additive, camera-facing diamond sparkles around its object, drawn as free geometry of each camera.</summary>
public sealed class SparkleRing : Behaviour
{
    public int Count = 12;
    public float Radius = 0.55f;
    public float Size = 0.06f;
    public Color Tint = Color.FromHex("#FFF4B0");

    [NonSerialized] private readonly GeometryBatch batch = new() { Additive = true };

    protected override void OnEnable() => World.Current.System<RenderSystem>().CameraRendering += AddSparkles;
    protected override void OnDisable()
    {
        // Looks the system up and accepts null, so disabling works when there is no render system
        // left.
        var system = World.Current.FindSystem<RenderSystem>();
        if (system != null) system.CameraRendering -= AddSparkles;
    }

    private void AddSparkles(Camera camera, CameraView view)
    {
        batch.Clear();
        // Taking the axes from the view's rotation turns each diamond towards the camera being
        // drawn.
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation) * Size;
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation) * Size;
        var centre = Transform.Position;
        float spin = Time.GameTime * 2f;
        for (int i = 0; i < Count; i++)
        {
            float a = spin + i * MathF.Tau / Count;
            var p = centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 0.15f, MathF.Sin(a) * Radius);
            // The sine is mapped to an alpha from 0 to 1, so sparkles fade out and return.
            var c = Tint.WithAlpha(0.5f + 0.5f * MathF.Sin(a * 3f + spin));
            int v0 = batch.AddVertex(p - up * 1.6f, new Vector2(0.5f, 0), c);
            int v1 = batch.AddVertex(p + right, new Vector2(1, 0.5f), c);
            int v2 = batch.AddVertex(p + up * 1.6f, new Vector2(0.5f, 1), c);
            int v3 = batch.AddVertex(p - right, new Vector2(0, 0.5f), c);
            batch.AddQuad(v0, v1, v2, v3);
        }
        view.Geometry.Add(batch);
    }
}
