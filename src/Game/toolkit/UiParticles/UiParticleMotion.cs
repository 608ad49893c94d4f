using System.Numerics;
using Engine.Mathx;

namespace Torvix;

/// <summary>
/// One frame of a particle's motion: its free path (start speed, wind, gravity), the pull onto the path to its end
/// point, the smoothed per-frame velocity and the sideways wiggle from Perlin noise.
/// </summary>
public static class UiParticleMotion
{
    /// <summary>Units per second that one unit of wind or gravity pushes.</summary>
    public const float PushPerUnit = 10f;
    /// <summary>How far one unit of wiggle amplitude moves a particle, per unit of its velocity.</summary>
    public const float WiggleScale = 10f;
    /// <summary>Vectors this short or shorter have no direction.</summary>
    public const float MinLength = 1e-5f;

    /// <summary>The over-life curve values of one particle at its current age.</summary>
    public struct Forces
    {
        public float velocityFactor;
        public float wind;
        public float gravity;
        public float destinationFactor;
        public float noiseAmplitude;
        public float noiseFrequency;
    }

    /// <summary>
    /// Advances <paramref name="p"/> by one frame and returns where it is drawn. <paramref name="unscaledDelta"/> moves
    /// it; <paramref name="scaledDelta"/> drives the velocity smoothing (which stands still while game time does).
    /// Only the free motion is stored in the particle; the pull and the wiggle are applied to the drawn point.
    /// </summary>
    public static Vector3 Step(ref UiParticleRenderer.Particle p, in Forces f, float unscaledDelta, float scaledDelta)
    {
        float u = unscaledDelta;
        var free = p.position + p.startSpeed * (u * f.velocityFactor)
                   + new Vector3(u * f.wind * PushPerUnit, u * f.gravity * PushPerUnit, 0f);

        var shown = free;
        if (p.movementMode == UiParticleRenderer.MovementMode.GotoEnd)
        {
            float k = Mathfx.Clamp01(f.destinationFactor);
            // Blends written as a*(1-k) + b*k, which give a and b exactly at k = 0 and k = 1: a particle whose
            // factor has reached 1 sits exactly on its end point.
            var target = Blend(new Vector2(p.startPoint.X, p.startPoint.Y), new Vector2(p.endPoint.X, p.endPoint.Y), k);
            var xy = Blend(new Vector2(free.X, free.Y), target, k);
            shown = new Vector3(xy.X, xy.Y, free.Z * (1f - k));
        }

        float smoothing = Mathfx.Clamp01(2f * scaledDelta);
        p.velocity += (shown - p.position - p.velocity) * smoothing;
        p.position = free;

        return shown + Wiggle(p, f);
    }

    /// <summary>The sideways offset: across the velocity, scaled by its length and by noise in -1..1.</summary>
    private static Vector3 Wiggle(in UiParticleRenderer.Particle p, in Forces f)
    {
        float amplitude = f.noiseAmplitude;
        if (amplitude == 0f) return Vector3.Zero;
        float n = Perlin.Noise(f.noiseFrequency * p.age, p.noise.W * 10f);
        var dir = Unit(p.velocity);
        var side = Unit(new Vector3(dir.Y, -dir.X, 0f));
        return side * (amplitude * p.velocity.Length() * (2f * n - 1f) * WiggleScale);
    }

    /// <summary>The vector made unit length; zero when it is too short to have a direction.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > MinLength ? v / length : Vector3.Zero;
    }

    /// <summary>The vector made unit length; zero when it is too short to have a direction.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > MinLength ? v / length : Vector2.Zero;
    }

    private static Vector2 Blend(Vector2 a, Vector2 b, float k) => a * (1f - k) + b * k;
}
