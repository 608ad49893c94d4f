using System.Numerics;
using Engine.Mathx;

namespace Engine.Particles;

/// <summary>
/// A copy of one live particle as <see cref="ParticleSystem.GetParticles"/> hands it out: position and velocity in the
/// system's own space when it simulates locally, in world space otherwise.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float StartLifetime;
    public float RemainingLifetime;
    /// <summary>The colour and size it shows now (after the over-lifetime modules).</summary>
    public Color CurrentColor;
    public float CurrentSize;
    /// <summary>Degrees it is turned by (clockwise on screen).</summary>
    public float Rotation;
}
