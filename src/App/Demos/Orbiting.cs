using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace App.Demos;

/// <summary>Circles its object around <see cref="Centre"/> on the ground plane, spinning it as it goes.</summary>
public sealed class Orbiting : Behaviour
{
    public Vector3 Centre;
    public float Radius = 1f;
    public float DegreesPerSecond = 60f;

    protected override void Update()
    {
        float a = Time.GameTime * DegreesPerSecond * QuaternionEx.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * Radius, 0.15f * MathF.Sin(a * 3f), MathF.Cos(a) * Radius);
        Transform.Rotation = QuaternionEx.Euler(90f, Time.GameTime * 180f, 0f);
    }
}
