using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Particles;

/// <summary>
/// Simulates every enabled particle system once per frame after Update, and adds their particles to each camera's view
/// as camera-facing quads, one geometry batch per system. Systems stepped by hand (<see cref="ParticleSystem.ManualStepping"/>)
/// are drawn but not simulated here; systems whose material draws nothing are simulated but not drawn.
/// </summary>
public sealed class ParticleSystemManager : EngineSystem
{
    private readonly List<ParticleSystem> systems = new();
    private int seeds;

    public override int Order => SystemOrder.Particles;

    public ParticleSystemManager() => World.Current.System<RenderSystem>().CameraRendering += Draw;

    public int Count => systems.Count;

    internal void Add(ParticleSystem s) { if (!systems.Contains(s)) systems.Add(s); }
    internal void Remove(ParticleSystem s) => systems.Remove(s);
    internal int NextSeed() => unchecked(++seeds * 7919 + 17);

    protected internal override void PostUpdate()
    {
        for (int i = systems.Count - 1; i >= 0; i--)
        {
            var s = systems[i];
            if (!s.Alive() || !s.IsActiveAndEnabled) { systems.RemoveAt(i); continue; }
            if (s.ManualStepping) continue;
            try { s.Step(s.Main.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, "Particle system on '" + s.Name + "'"); }
        }
    }

    private void Draw(Camera cam, CameraView view)
    {
        RenderSystem? render = null;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        foreach (var s in systems)
        {
            if (s.count == 0 || !s.Renderer.Enabled || !s.IsActiveAndEnabled || Shader.IsHidden(s.Renderer.Material)) continue;
            if ((cam.CullingMask & (1 << s.SceneObject.Layer)) == 0) continue;
            render ??= World.Current.System<RenderSystem>();
            var texture = s.Renderer.Texture ?? s.Renderer.Material?.MainTexture ?? PixelTexture.SoftDot;
            var batch = render.Batches.Rent(texture, s.Renderer.Additive, true);
            AddQuads(s, batch, right, up);
            view.Geometry.Add(batch);
        }
    }

    /// <summary>
    /// Builds one quad per live particle facing along the camera's right and up directions, turned by the particle's
    /// rotation (clockwise on screen) and showing its tile of the texture sheet when that module is on.
    /// </summary>
    internal static void AddQuads(ParticleSystem s, GeometryBatch batch, Vector3 right, Vector3 up)
    {
        bool local = s.Main.SimulationSpace == ParticleSystemSimulationSpace.Local;
        var m = s.SimulationToWorld;
        var sheet = s.TextureSheetAnimation;
        batch.Positions.EnsureCapacity(s.count * 4);
        batch.Uvs.EnsureCapacity(s.count * 4);
        batch.Colors.EnsureCapacity(s.count * 4);
        batch.Indices.EnsureCapacity(s.count * 6);
        for (int i = 0; i < s.count; i++)
        {
            var p = local ? Vector3.Transform(s.positions[i], m) : s.positions[i];
            float half = s.CurrentSize(i) * 0.5f;
            var c = s.CurrentColor(i);
            var r = right * half; var u = up * half;
            float turn = s.rotations[i];
            if (turn != 0f)
            {
                float a0 = -turn * QuaternionEx.Deg2Rad, cos = MathF.Cos(a0), sin = MathF.Sin(a0);
                (r, u) = (r * cos + u * sin, u * cos - r * sin);
            }
            var uv = sheet.Enabled ? sheet.TileUv(sheet.FrameAt(s.ages[i] / s.lifetimes[i])) : new Vector4(0, 0, 1, 1);
            int a = batch.AddVertex(p - r - u, new Vector2(uv.X, uv.Y), c);
            batch.AddVertex(p - r + u, new Vector2(uv.X, uv.W), c);
            batch.AddVertex(p + r + u, new Vector2(uv.Z, uv.W), c);
            batch.AddVertex(p + r - u, new Vector2(uv.Z, uv.Y), c);
            batch.AddQuad(a, a + 1, a + 2, a + 3);
        }
    }

    protected internal override void OnReset() => systems.Clear();
}
