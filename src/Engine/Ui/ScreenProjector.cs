using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Turns world points of one canvas into window pixels (origin at the top left), worked out once per canvas and frame.</summary>
internal struct ScreenProjector
{
    private bool viaCamera, orthographic;
    private Matrix4x4 view;
    private float tanHalf, aspect, orthoSize, near;
    private Rect pixels;
    private float screenHeight;

    public static ScreenProjector For(Canvas canvas)
    {
        var p = new ScreenProjector { screenHeight = Screen.Height };
        if (canvas.EffectiveMode == RenderMode.ScreenOverlay) return p;
        var cam = canvas.EventCamera;
        if (cam == null) return p;
        p.viaCamera = true;
        p.view = cam.ViewMatrix;
        p.orthographic = cam.Orthographic;
        p.orthoSize = cam.OrthographicSize;
        p.aspect = cam.Aspect;
        p.near = cam.NearClip;
        p.tanHalf = MathF.Tan(cam.FieldOfView * QuaternionEx.Deg2Rad / 2f);
        p.pixels = cam.PixelRect;
        return p;
    }

    /// <summary>The window pixel of a world point; <paramref name="behind"/> when it lies behind the camera.</summary>
    public Vector2 Project(Vector3 world, out bool behind)
    {
        behind = false;
        if (!viaCamera) return new Vector2(world.X, screenHeight - world.Y);
        var v = Vector3.Transform(world, view);
        float nx, ny;
        if (orthographic)
        {
            nx = v.X / (orthoSize * aspect);
            ny = v.Y / orthoSize;
        }
        else
        {
            if (v.Z < near * 0.5f) behind = true;
            float z = MathF.Max(v.Z, 1e-4f);
            nx = v.X / (z * tanHalf * aspect);
            ny = v.Y / (z * tanHalf);
        }
        float sx = pixels.x + (nx + 1f) / 2f * pixels.width;
        float sy = pixels.y + (ny + 1f) / 2f * pixels.height;
        return new Vector2(sx, screenHeight - sy);
    }
}
