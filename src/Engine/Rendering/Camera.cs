using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

public enum CameraClear { Skybox, SolidColor, DepthOnly, Nothing }

/// <summary>A view into the world. Looks along its transform's +Z; screen points have their origin at the bottom left.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView = 60f;      // vertical, degrees
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public bool Orthographic;
    public float OrthographicSize = 5f;  // half the view height in world units
    public float Depth;                  // cameras draw in ascending depth
    public int CullingMask = -1;         // layers drawn
    public CameraClear Clear = CameraClear.Skybox;
    public Color Background = new(0.55f, 0.78f, 0.95f);
    /// <summary>Normalized viewport rectangle on the screen (or on the target texture).</summary>
    public Rect Viewport = new(0, 0, 1, 1);
    /// <summary>
    /// When set, the camera draws into this texture instead of the screen: its pixel rectangle, aspect and screen
    /// points are those of the texture. The interface shows the texture with a raw image.
    /// </summary>
    public RenderTexture? TargetTexture;

    /// <summary>The enabled camera tagged "MainCamera" (the first enabled camera drawing to the screen when none is tagged).</summary>
    public static Camera? Main
    {
        get
        {
            var sys = World.Current.FindSystem<RenderSystem>();
            if (sys == null) return null;
            Camera? any = null;
            foreach (var c in sys.Cameras)
            {
                if (c.CompareTag("MainCamera")) return c;
                if (c.TargetTexture == null) any ??= c;
            }
            return any;
        }
    }

    public static IReadOnlyList<Camera> All => World.Current.FindSystem<RenderSystem>()?.Cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    protected internal override void OnEnable() => World.Current.System<RenderSystem>().AddCamera(this);
    protected internal override void OnDisable() => World.Current.FindSystem<RenderSystem>()?.RemoveCamera(this);

    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width, h = TargetTexture?.Height ?? Screen.Height;
            return new(Viewport.x * w, Viewport.y * h, Viewport.width * w, Viewport.height * h);
        }
    }
    public float Aspect { get { var r = PixelRect; return r.height > 0 ? r.width / r.height : 1f; } }

    /// <summary>World to view space (camera at the origin looking +Z, +Y up), ignoring scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Screen point (pixels, bottom-left origin) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var r = PixelRect;
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (OrthographicSize * Aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * QuaternionEx.Deg2Rad / 2f);
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * t * Aspect);
            ny = v.Y / (z * t);
        }
        return new Vector3(r.x + (nx + 1f) / 2f * r.width, r.y + (ny + 1f) / 2f * r.height, v.Z);
    }

    /// <summary>The world point at a screen point (pixels) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float nx = (screen.X - r.x) / r.width * 2f - 1f, ny = (screen.Y - r.y) / r.height * 2f - 1f;
        Vector3 v;
        if (Orthographic) v = new(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z);
        else
        {
            float t = MathF.Tan(FieldOfView * QuaternionEx.Deg2Rad / 2f);
            v = new(nx * t * Aspect * screen.Z, ny * t * screen.Z, screen.Z);
        }
        return Vector3.Transform(v, Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var o = ScreenToWorldPoint(new Vector3(screen, 0));
            return new Ray(o, Transform.Forward);
        }
        var p = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(Transform.Position, p - Transform.Position);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector3((s.X - r.x) / r.width, (s.Y - r.y) / r.height, s.Z);
    }
}

/// <summary>A directional light: the sun of the scene, plus the ambient light.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public Color Ambient = new(0.45f, 0.45f, 0.5f);

    protected internal override void OnEnable() => World.Current.System<RenderSystem>().AddLight(this);
    protected internal override void OnDisable() => World.Current.FindSystem<RenderSystem>()?.RemoveLight(this);
}
