/*
 * Adds a shaded band, a title and a smoothed frame rate to every rendered frame. Render refills
 * one reused batch and passes it on with two texts, all sized from the screen height.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace App.Demos;

/// <summary>A title bar over the demo: a translucent band drawn as a screen layer, the title and the frame rate.</summary>
public sealed class DemoCaption : EngineSystem
{
    private readonly GeometryBatch band = new();
    private float smoothedFps = 60f;

    public override int Order => SystemOrder.Demos; // after the render system filled the views

    protected override void Render(RenderFrame frame)
    {
        float dt = Time.UnscaledDeltaTime;
        // Moves a tenth of the way to the current rate, so one slow frame barely shows: 60 with a
        // frame at 30 gives 57. A zero time step is skipped to avoid dividing by it.
        if (dt > 0) smoothedFps += (1f / dt - smoothedFps) * 0.1f;
        float w = Screen.Width, h = Screen.Height, barHeight = MathF.Max(40f, h * 0.07f);

        // Without this, the reused batch would gain another quad each frame.
        band.Clear();
        var shade = new Color(0.08f, 0.12f, 0.2f, 0.55f);
        int a = band.AddVertex(new Vector3(0, h - barHeight, 0), Vector2.Zero, shade);
        int b = band.AddVertex(new Vector3(w, h - barHeight, 0), Vector2.Zero, shade);
        int c = band.AddVertex(new Vector3(w, h, 0), Vector2.Zero, shade);
        int d = band.AddVertex(new Vector3(0, h, 0), Vector2.Zero, shade);
        band.AddQuad(a, b, c, d);
        frame.Layers.Add(band);

        float size = barHeight * 0.45f;
        frame.Texts.Add(new ScreenText("Glimmerdale", new Vector2(size * 0.6f, (barHeight - size) / 2f), size, Color.White));
        frame.Texts.Add(new ScreenText($"{smoothedFps:F0} fps", new Vector2(w - size * 3.4f, (barHeight - size) / 2f), size * 0.8f,
            new Color(1f, 0.85f, 0.4f)));
    }
}
