using System.Numerics;
using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>
/// The matrices that take engine coordinates to OpenGL clip space, in the engine's row-vector form (v * M).
/// The engine's world is left-handed (+Z forward); OpenGL's view space is right-handed looking down -Z, so the
/// view is mirrored in Z on the way. The picture is not mirrored, but a face that is clockwise seen from its front
/// in the engine stays clockwise on the screen, where OpenGL wants counter-clockwise fronts: the batcher writes
/// every triangle with its last two corners swapped.
/// </summary>
internal static class GlMatrices
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to clip space for one camera view of <paramref name="aspect"/> width / height.</summary>
    public static Matrix4x4 ViewProjection(CameraView view, float aspect)
    {
        float near = Math.Max(view.Near, 1e-4f), far = Math.Max(view.Far, near + 1e-3f);
        var projection = view.Orthographic
            ? Orthographic(view.OrthographicSize, aspect, near, far)
            : Perspective(view.FieldOfView, aspect, near, far);
        return view.View * MirrorZ * projection;
    }

    /// <summary>OpenGL perspective for a right-handed view looking down -Z (vertical field of view in degrees).</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1e-3f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection; <paramref name="halfHeight"/> is half the view height in world units.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float h = Math.Max(halfHeight, 1e-6f), w = h * aspect;
        return new Matrix4x4(
            1f / w, 0, 0, 0,
            0, 1f / h, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>Screen pixels to clip space; y grows upwards from the bottom edge unless <paramref name="topLeft"/>.</summary>
    public static Matrix4x4 ScreenPixels(float width, float height, bool topLeft)
    {
        float sy = topLeft ? -2f / height : 2f / height;
        return new Matrix4x4(
            2f / width, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            -1, topLeft ? 1 : -1, 0, 1);
    }

    /// <summary>
    /// False when a sphere (engine view space: +Z forward) lies wholly outside the camera's frustum.
    /// </summary>
    public static bool SphereVisible(CameraView view, float aspect, Vector3 centre, float radius)
    {
        if (centre.Z + radius < view.Near || centre.Z - radius > view.Far) return false;
        if (view.Orthographic)
        {
            float h = view.OrthographicSize, w = h * aspect;
            return MathF.Abs(centre.X) - w <= radius && MathF.Abs(centre.Y) - h <= radius;
        }
        float tv = MathF.Tan(view.FieldOfView * MathF.PI / 360f), th = tv * aspect;
        float nv = MathF.Sqrt(1f + tv * tv), nh = MathF.Sqrt(1f + th * th);
        if ((MathF.Abs(centre.Y) - centre.Z * tv) / nv > radius) return false;
        if ((MathF.Abs(centre.X) - centre.Z * th) / nh > radius) return false;
        return true;
    }
}
