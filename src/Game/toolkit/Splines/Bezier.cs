using System.Numerics;

/// <summary>The cubic Bezier curve, by its four control points or by two end points with their directions.</summary>
public static class Bezier
{
    /// <summary>(1−t)³·p0 + 3(1−t)²t·p1 + 3(1−t)t²·p2 + t³·p3.</summary>
    public static Vector3 GetPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The curve from <paramref name="startPoint"/> leaving along <paramref name="startDirection"/> to <paramref name="endPoint"/>, whose direction points back from the end.</summary>
    public static Vector3 GetPoint(Vector3 startPoint, Vector3 startDirection, Vector3 endPoint, Vector3 endDirection, float t) =>
        GetPoint(t, startPoint, startPoint + startDirection, endPoint + endDirection, endPoint);
}
