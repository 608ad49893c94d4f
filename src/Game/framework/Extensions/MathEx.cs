using System.Numerics;
using Engine.Mathx;

namespace Torvix;

/// <summary>Vector helpers: non-zero tests and random points.</summary>
public static class MathEx
{
    /// <summary>True when any component lies outside plus or minus the float epsilon.</summary>
    public static bool Any(this Vector2 v) => Outside(v.X) || Outside(v.Y);

    public static bool Any(this Vector3 v) => Outside(v.X) || Outside(v.Y) || Outside(v.Z);

    private static bool Outside(float c) => c > float.Epsilon || c < -float.Epsilon;

    /// <summary>A random point on the border of a width × height rectangle centred on the origin.</summary>
    public static Vector2 RandomOnRectEdge(float width, float height)
    {
        float a = Value(), b = Value();
        float hw = width / 2, hh = height / 2;
        if (a < 0.5f) return new Vector2(Range(-hw, hw), b < 0.5f ? hh : -hh);
        return new Vector2(b < 0.5f ? hw : -hw, Range(-hh, hh));
    }

    public static Vector2 RandomOnRectEdge(this Vector2 size) => RandomOnRectEdge(size.X, size.Y);

    /// <summary>Each component c replaced by a uniform value in [-c, c], drawn x first.</summary>
    public static Vector2 Randomize(this Vector2 v)
    {
        float x = Range(-v.X, v.X);
        float y = Range(-v.Y, v.Y);
        return new Vector2(x, y);
    }

    public static Vector3 Randomize(this Vector3 v)
    {
        float x = Range(-v.X, v.X);
        float y = Range(-v.Y, v.Y);
        float z = Range(-v.Z, v.Z);
        return new Vector3(x, y, z);
    }

    private static float Value() => Rand.Value;

    private static float Range(float min, float max) => Rand.Range(min, max);
}
