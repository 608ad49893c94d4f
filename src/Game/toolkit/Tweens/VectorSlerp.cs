using System.Numerics;

namespace Zorbit;

/// <summary>
/// Spherical interpolation of vectors: the direction turns along the great circle while the length goes linearly.
/// Parallel vectors, and a zero vector at either end, interpolate in a straight line.
/// </summary>
internal static class VectorSlerp
{
    private const float Tiny = 1e-6f;

    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float lengthFrom = from.Length(), lengthTo = to.Length();
        if (lengthFrom < Tiny || lengthTo < Tiny) return Vector3.Lerp(from, to, t);
        var a = from / lengthFrom;
        var b = to / lengthTo;
        float cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (cos > 1f - Tiny) return Vector3.Lerp(from, to, t);
        float angle = MathF.Acos(cos);
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < Tiny * Tiny)
        {
            // Opposite directions: any axis square to them gives a half turn.
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        float length = lengthFrom + (lengthTo - lengthFrom) * t;
        return Vector3.Transform(a, turn) * length;
    }
}
