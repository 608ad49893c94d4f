using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws one <see cref="RenderFrame"/>: each camera view (viewport, clear, opaque items, transparent items back to
/// front, free geometry), then the module layers and the screen texts. All 3D geometry of a frame is shaded and
/// written on the CPU first, uploaded once, and drawn in a few large calls per view.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    private sealed class ViewPlan
    {
        public CameraView View = null!;
        /// <summary>The texture the view draws into; none for the window.</summary>
        public Target? Target;
        public Matrix4x4 ViewProjection;
        public int X, Y, Width, Height;
        public int FirstCommand, CommandCount;
    }

    private readonly StreamBuffer stream = new();
    private readonly List<DrawCommand> commands = new();
    private readonly GeometryWriter writer;
    private readonly List<ViewPlan> plans = new();
    private readonly List<ViewPlan> planPool = new();
    private readonly List<(float depth, float reach, int index)> transparent = new();
    private readonly DrawContext context;

    /// <summary>The graphics card's picture of one render texture.</summary>
    private sealed class Target
    {
        public RenderTexture2D Gpu;
        public int Width, Height;
        public long LastUsed;
    }

    /// <summary>Frames a render texture may go undrawn before its picture is freed.</summary>
    private const int TargetIdleFrames = 600;
    private readonly Dictionary<RenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> idleTargets = new();
    private long frameNumber;
    private uint shader;
    private int* locs;
    /// <summary>Vertex colours only, for the draws with the plain white texture (most of the 3D): nothing to sample.</summary>
    private Raylib_cs.Shader plain;
    private int plainMvp = -1;

    private const string PlainVertex = @"#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
uniform mat4 mvp;
out vec4 fragColor;
void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }";

    private const string PlainFragment = @"#version 330
in vec4 fragColor;
out vec4 finalColor;
void main() { finalColor = fragColor; }";

    public TextureCache Textures { get; } = new();
    public TextRenderer Text { get; } = new();
    public LayerRegistry Layers { get; } = new();
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    private float scaleX = 1f, scaleY = 1f;

    /// <summary>Number of draw calls of the last frame (3D and screen geometry; text comes on top).</summary>
    public int LastDrawCalls { get; private set; }

    public FrameRenderer()
    {
        writer = new GeometryWriter(stream, commands);
        context = new DrawContext(this);
        BuiltInLayers.Register(Layers);
        UiDrawer.EnsureTextureReader(Textures); // before the first 3D sprite of the interface's atlas asks for it
        // What a camera drew into a render texture is sampled straight from the card; an undrawn one reads as white.
        Textures.RegisterLive<RenderTexture>(rt => targets.TryGetValue(rt, out var t) ? t.Gpu.Texture.Id : null);
    }

    /// <summary>Needs the window's GL context.</summary>
    public void Load(string fontPath)
    {
        shader = Rlgl.GetShaderIdDefault();
        locs = Rlgl.GetShaderLocsDefault();
        plain = RL.LoadShaderFromMemory(PlainVertex, PlainFragment);
        plainMvp = RL.IsShaderValid(plain) && plain.Id != shader ? RL.GetShaderLocation(plain, "mvp") : -1;
        Text.Load(fontPath);
    }

    /// <summary>Draws everything of the frame into the back buffer (between BeginDrawing and EndDrawing).</summary>
    public void Draw(RenderFrame frame)
    {
        ScreenWidth = Math.Max(1, RL.GetScreenWidth());
        ScreenHeight = Math.Max(1, RL.GetScreenHeight());
        int renderW = Math.Max(1, RL.GetRenderWidth()), renderH = Math.Max(1, RL.GetRenderHeight());
        scaleX = (float)renderW / ScreenWidth;
        scaleY = (float)renderH / ScreenHeight;
        LastDrawCalls = 0;
        frameNumber++;

        stream.BeginFrame();
        commands.Clear();
        writer.Seal();
        planPool.AddRange(plans);
        plans.Clear();
        var light = new Lighting(frame.LightDirection, frame.LightColor, frame.Ambient);
        writer.BeginFrame(light);
        foreach (var view in frame.Views) Plan(view, light);
        stream.UploadAll();

        Rlgl.DrawRenderBatchActive();
        // Views into textures first, so the interface below can show them this frame.
        foreach (var plan in plans)
        {
            if (plan.Target == null) continue;
            Rlgl.EnableFramebuffer(plan.Target.Gpu.Id);
            Execute(plan);
            Rlgl.DisableFramebuffer();
        }
        Rlgl.Viewport(0, 0, renderW, renderH);
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        foreach (var plan in plans) if (plan.Target == null) Execute(plan);
        FreeIdleTargets();

        // Back to raylib's 2D state for the layers and the text.
        Rlgl.Viewport(0, 0, renderW, renderH);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();

        foreach (var layer in frame.Layers) Layers.Draw(layer, context);
        foreach (var text in frame.Texts) Text.Draw(text);
        Rlgl.DrawRenderBatchActive();
    }

    private void Plan(CameraView view, in Lighting light)
    {
        var plan = planPool.Count > 0 ? planPool[^1] : new ViewPlan();
        if (planPool.Count > 0) planPool.RemoveAt(planPool.Count - 1);
        var r = view.PixelRect;
        plan.View = view;
        plan.Target = view.Target != null ? TargetOf(view.Target) : null;
        // A texture counts its own pixels; the window's logical pixels may be scaled on a dense display.
        float sx = plan.Target != null ? 1f : scaleX, sy = plan.Target != null ? 1f : scaleY;
        plan.X = (int)MathF.Round(r.x * sx);
        plan.Y = (int)MathF.Round(r.y * sy);
        plan.Width = Math.Max(0, (int)MathF.Round(r.width * sx));
        plan.Height = Math.Max(0, (int)MathF.Round(r.height * sy));
        float aspect = r.height > 0 ? r.width / r.height : 1f;
        plan.ViewProjection = GlMatrices.ViewProjection(view, aspect);
        writer.Seal();
        plan.FirstCommand = commands.Count;
        plans.Add(plan);
        if (plan.Width == 0 || plan.Height == 0) { plan.CommandCount = 0; return; }

        uint white = Textures.White;
        writer.SetViewer(view);
        var opaque = DrawState.Opaque(white);
        transparent.Clear();
        var items = view.Items;
        // Pixels per world unit: at distance 1 for a perspective view, anywhere for an orthographic one.
        float pixelsPerUnit = view.Orthographic
            ? plan.Height / (2f * MathF.Max(view.OrthographicSize, 1e-6f))
            : plan.Height / (2f * MathF.Tan(Math.Clamp(view.FieldOfView, 1e-3f, 179f) * MathF.PI / 360f));
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Visible(view, aspect, item, out float depth, out float reach)) continue;
            if (item.Transparent || item.Color.a < 0.999f) { transparent.Add((depth, reach, i)); continue; }
            var mesh = DetailFor(item, view, pixelsPerUnit, depth - reach);
            writer.WriteMesh(mesh, item.World, item.Color, EmissionOf(item), LightFor(item, light), opaque);
        }
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.depth.CompareTo(a.depth)); // far first
            var see = DrawState.Transparent(white);
            foreach (var (depth, reach, i) in transparent)
            {
                var item = items[i];
                var mesh = DetailFor(item, view, pixelsPerUnit, depth - reach);
                writer.WriteMesh(mesh, item.World, item.Color, EmissionOf(item), LightFor(item, light), see);
            }
        }
        foreach (var batch in view.Geometry)
        {
            var state = new DrawState(Textures.Resolve(batch.Texture), batch.Additive ? BlendMode.Additive : BlendMode.Alpha,
                batch.DepthTest, false, false);
            writer.WriteBatch(batch, Matrix4x4.Identity, state);
        }
        writer.Flush();
        writer.SetViewer(null);
        plan.CommandCount = commands.Count - plan.FirstCommand;
    }

    private static Lighting? LightFor(in DrawItem item, in Lighting light) =>
        item.Material?.Shader == "Unlit" ? null : light;

    /// <summary>The light the item's material gives off ("_EmissionColor"; black when it has none).</summary>
    private static Engine.Mathx.Color EmissionOf(in DrawItem item) =>
        item.Material != null && item.Material.Colors.TryGetValue(Engine.Rendering.Material.EmissionColor, out var e) ? e : Engine.Mathx.Color.Black;

    /// <summary>Whether the item's bounding sphere (of radius <paramref name="reach"/>, its centre <paramref name="depth"/> ahead) is in view.</summary>
    private static bool Visible(CameraView view, float aspect, in DrawItem item, out float depth, out float reach)
    {
        var bounds = item.Mesh.Bounds.Transformed(item.World);
        var centre = Vector3.Transform(bounds.Center, view.View);
        depth = centre.Z;
        reach = bounds.Extents.Length();
        return GlMatrices.SphereVisible(view, aspect, centre, reach);
    }

    /// <summary>
    /// The mesh to draw for an item whose nearest point is <paramref name="nearest"/> ahead of the camera: a shared
    /// round primitive that looks small comes in a coarser version with the same outline to within a fraction of a
    /// pixel (<see cref="Primitives.ForRadiusInPixels"/>); everything else as it is.
    /// </summary>
    private static Engine.Rendering.Mesh DetailFor(in DrawItem item, CameraView view, float pixelsPerUnit, float nearest)
    {
        float pixels;
        if (view.Orthographic) pixels = pixelsPerUnit;
        else if (nearest > MathF.Max(view.Near, 1e-4f)) pixels = pixelsPerUnit / nearest;
        else return item.Mesh;
        var w = item.World;
        float scale = MathF.Sqrt(MathF.Max(MathF.Max(
            new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
            new Vector3(w.M21, w.M22, w.M23).LengthSquared()),
            new Vector3(w.M31, w.M32, w.M33).LengthSquared()));
        return Primitives.ForRadiusInPixels(item.Mesh, Primitives.RoundRadius * scale * pixels);
    }

    private void Execute(ViewPlan plan)
    {
        if (plan.Width == 0 || plan.Height == 0) return;
        var view = plan.View;
        Rlgl.Viewport(plan.X, plan.Y, plan.Width, plan.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(plan.X, plan.Y, plan.Width, plan.Height);
        Rlgl.EnableDepthMask();
        switch (view.Clear)
        {
            case CameraClear.Skybox:
            case CameraClear.SolidColor:
                var (r, g, b, a) = view.Background.ToBytes();
                Rlgl.ClearColor(r, g, b, a);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        for (int i = 0; i < plan.CommandCount; i++) Submit(commands[plan.FirstCommand + i], plan.ViewProjection);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The card's picture of a render texture, made (again) when it is new or changed its size.</summary>
    private Target? TargetOf(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = new Target();
            targets[texture] = target;
        }
        if (target.Gpu.Id == 0 || target.Width != texture.Width || target.Height != texture.Height)
        {
            if (target.Gpu.Id != 0) RL.UnloadRenderTexture(target.Gpu);
            target.Gpu = RL.LoadRenderTexture(texture.Width, texture.Height);
            target.Width = texture.Width;
            target.Height = texture.Height;
            if (target.Gpu.Id == 0)
            {
                Log.Error("Could not make a render texture of " + texture.Width + " x " + texture.Height + " for " + texture.Name);
                targets.Remove(texture);
                return null;
            }
            RL.SetTextureFilter(target.Gpu.Texture, TextureFilter.Bilinear);
        }
        target.LastUsed = frameNumber;
        return target;
    }

    /// <summary>Frees the pictures of render textures that were released or have not been drawn into for a while.</summary>
    private void FreeIdleTargets()
    {
        idleTargets.Clear();
        foreach (var (texture, target) in targets)
            if (texture.IsReleased || frameNumber - target.LastUsed > TargetIdleFrames) idleTargets.Add(texture);
        foreach (var texture in idleTargets)
        {
            RL.UnloadRenderTexture(targets[texture].Gpu);
            targets.Remove(texture);
        }
    }

    /// <summary>Draws screen-space triangles now (layers call this while the frame is being drawn).</summary>
    public void DrawScreenGeometry(GeometryBatch batch, bool topLeft)
    {
        writer.Seal();
        int first = commands.Count;
        var state = new DrawState(Textures.Resolve(batch.Texture), batch.Additive ? BlendMode.Additive : BlendMode.Alpha, false, false, false);
        writer.WriteBatch(batch, Matrix4x4.Identity, state);
        writer.Flush();
        var projection = GlMatrices.ScreenPixels(ScreenWidth, ScreenHeight, topLeft);
        Rlgl.DrawRenderBatchActive(); // what raylib queued so far goes first
        for (int i = first; i < commands.Count; i++) Submit(commands[i], projection);
        // Leave raylib's 2D state as it was.
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private void Submit(in DrawCommand cmd, in Matrix4x4 viewProjection)
    {
        if (cmd.IndexCount == 0) return;
        stream.Upload(cmd.Chunk);
        var s = cmd.State;
        if (s.DepthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if (s.DepthWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        if (s.Cull) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(s.Blend);

        // raylib takes matrices in column-vector form: the transpose of the engine's row-vector matrices.
        var mvp = Matrix4x4.Transpose(viewProjection);
        bool untextured = plainMvp >= 0 && s.Texture == Textures.White;
        if (untextured)
        {
            Rlgl.EnableShader(plain.Id);
            Rlgl.SetUniformMatrix(plainMvp, mvp);
        }
        else
        {
            Rlgl.EnableShader(shader);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            var tint = Vector4.One;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
            int slot = 0;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(s.Texture);
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(stream.Chunks[cmd.Chunk].Gpu.VaoId);
        Rlgl.DrawVertexArrayElements(cmd.FirstIndex, cmd.IndexCount, null);
        Rlgl.DisableVertexArray();
        if (!untextured) Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        LastDrawCalls++;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) RL.UnloadRenderTexture(target.Gpu);
        targets.Clear();
        stream.Dispose();
        if (plainMvp >= 0) RL.UnloadShader(plain);
        plainMvp = -1;
        Textures.Dispose();
        Text.Dispose();
    }
}
