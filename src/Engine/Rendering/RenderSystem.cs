using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Keeps the enabled cameras and renderers and fills each frame's camera views.</summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();

    public override int Order => 1000;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void AddCamera(Camera c) { cameras.Add(c); cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth)); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    protected internal override void Render(RenderFrame frame)
    {
        if (lights.Count > 0)
        {
            var light = lights[0];
            frame.LightDirection = light.Transform.Forward; frame.LightColor = light.Color * light.Intensity; frame.Ambient = light.Ambient;
        }
        foreach (var cam in cameras)
        {
            var view = frame.RentView();
            view.Camera = cam;
            view.View = cam.ViewMatrix;
            view.Position = cam.Transform.Position;
            view.Rotation = cam.Transform.Rotation;
            view.FieldOfView = cam.FieldOfView; view.Near = cam.NearClip; view.Far = cam.FarClip;
            view.Orthographic = cam.Orthographic; view.OrthographicSize = cam.OrthographicSize;
            view.PixelRect = cam.PixelRect;
            view.Clear = cam.Clear; view.Background = cam.Background;
            int mask = cam.CullingMask;
            foreach (var r in renderers)
            {
                if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
                r.Collect(view);
            }
            CameraRendering?.Invoke(cam, view);
        }
    }

    private readonly List<DirectionalLight> lights = new();
    internal void AddLight(DirectionalLight l) => lights.Add(l);
    internal void RemoveLight(DirectionalLight l) => lights.Remove(l);

    /// <summary>Raised for each camera after its renderers were collected, so modules add their geometry.</summary>
    public event Action<Camera, CameraView>? CameraRendering;

    protected internal override void OnReset() { renderers.Clear(); cameras.Clear(); lights.Clear(); CameraRendering = null; }
}
