/*
 * Fills one view per camera each frame from the renderers, cameras and lights registered through
 * the internal add and remove methods. Render recycles the geometry batches, copies the first
 * light into the frame, then walks the cameras. For each it rents a view, copies the camera's
 * settings, lets listeners on visible objects react, and has the active renderers collect into the
 * view. CameraRendering comes last, which is where Outline appends its hulls.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Keeps the enabled cameras and renderers and fills each frame's camera views.</summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();

    public override int Order => SystemOrder.Rendering;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    /// <summary>Batches for free geometry (sprites, lines, texts, particles), handed back at the start of each frame's drawing.</summary>
    public GeometryBatchPool Batches { get; } = new();
    /// <summary>
    /// Objects already told for the current camera, so one with several renderers is told at most
    /// once per camera.
    /// </summary>
    private readonly HashSet<SceneObject> toldWillRender = new();

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    /// <summary>
    /// Lower depths come first; List.Sort is unstable, so equal depths have no guaranteed order.
    /// </summary>
    internal void AddCamera(Camera c) { cameras.Add(c); cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth)); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    protected internal override void Render(RenderFrame frame)
    {
        Batches.Recycle();
        // Without a light the frame keeps the values it holds, since RenderFrame.Reset leaves them
        // alone.
        if (lights.Count > 0)
        {
            var light = lights[0];
            frame.LightDirection = light.Transform.Forward; frame.LightColor = light.Color * light.Intensity; frame.Ambient = light.Ambient;
        }
        foreach (var cam in cameras)
        {
            // Checked before RentView, which would already have put a view in the frame; a null
            // target (the screen) passes.
            if (cam.TargetTexture is { IsReleased: true }) continue;
            var view = frame.RentView();
            view.Target = cam.TargetTexture;
            view.Camera = cam;
            view.View = cam.ViewMatrix;
            view.Position = cam.Transform.Position;
            view.Rotation = cam.Transform.Rotation;
            view.FieldOfView = cam.FieldOfView; view.Near = cam.NearClip; view.Far = cam.FarClip;
            view.Orthographic = cam.Orthographic; view.OrthographicSize = cam.OrthographicSize;
            view.PixelRect = cam.PixelRect;
            view.Clear = cam.Clear; view.Background = cam.Background;
            int mask = cam.CullingMask;
            var frustum = new CameraFrustum(view);
            toldWillRender.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                // Layer 3 tests bit 8: a mask of 9 passes, a mask of 4 skips.
                if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
                // Runs before the active check, so a listener that switches the renderer on or off
                // affects this same view.
                TellWillRender(r, cam, frustum);
                if (r.IsActiveAndEnabled) r.Collect(view);
            }
            CameraRendering?.Invoke(cam, view);
        }
    }

    /// <summary>Tells the object's <see cref="IWillRenderObject"/> components that this camera is about to draw it.</summary>
    private void TellWillRender(Renderer r, Camera cam, in CameraFrustum frustum)
    {
        var o = r.SceneObject;
        var components = o.Components;
        bool any = false;
        for (int i = 0; i < components.Count && !any; i++) any = components[i] is IWillRenderObject;
        // An object outside the frustum isn't recorded, so another of its renderers can still
        // trigger the call.
        if (!any || toldWillRender.Contains(o) || !frustum.Intersects(r.WorldBounds)) return;
        toldWillRender.Add(o);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IWillRenderObject listener) continue;
            // Tested just before each call, because an earlier listener may have disabled or
            // destroyed this one.
            if (components[i] is Behaviour { IsActiveAndEnabled: false } || components[i].IsDestroyed) continue;
            // A throwing listener is logged and the remaining ones still run.
            try { listener.OnWillRenderObject(cam); }
            catch (Exception e) { Log.Exception(e, "OnWillRenderObject of " + components[i].GetType().Name + " on '" + o.Name + "'"); }
        }
    }

    private readonly List<DirectionalLight> lights = new();
    internal void AddLight(DirectionalLight l) => lights.Add(l);
    internal void RemoveLight(DirectionalLight l) => lights.Remove(l);

    /// <summary>Raised for each camera after its renderers were collected, so modules add their geometry.</summary>
    public event Action<Camera, CameraView>? CameraRendering;

    /// <summary>
    /// Subscribers are dropped too, so they must subscribe again after a reset.
    /// </summary>
    protected internal override void OnReset() { renderers.Clear(); cameras.Clear(); lights.Clear(); CameraRendering = null; }
}
