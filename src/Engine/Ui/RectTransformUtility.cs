using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Conversions between screen points (pixels, origin at the bottom left) and rectangles. With no camera a rectangle
/// is taken to live in screen space (a screen-overlay canvas); with a camera the point is cast as a ray onto the
/// rectangle's plane.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The world point where the ray through a screen point meets the rectangle's plane; false when it runs parallel or away.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        var ray = ScreenPointToRay(camera, screenPoint);
        var normal = Vector3.Transform(-Vector3.UnitZ, rect.Rotation);
        var planePoint = rect.Position;
        float denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(planePoint - ray.Origin, normal) / denom;
        if (t < 0f && camera != null) return false;
        worldPoint = ray.GetPoint(t);
        return true;
    }

    /// <summary>The point in the rectangle's local space (pivot at the origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local)) return false;
        var r = rect.Rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>The screen point of a world point: itself without a camera, else the camera's projection.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    public static Ray ScreenPointToRay(Camera? camera, Vector2 screenPoint) =>
        camera != null ? camera.ScreenPointToRay(screenPoint) : new Ray(new Vector3(screenPoint, -100f), Vector3.UnitZ);

    /// <summary>The rectangle's bounding box in screen pixels (bottom-left origin).</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = WorldToScreenPoint(camera, c);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
