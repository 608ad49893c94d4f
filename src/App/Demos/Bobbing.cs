using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace App.Demos;

/// <summary>Bobs its object up and down around <see cref="Base"/> and turns it about the vertical axis.</summary>
public sealed class Bobbing : Behaviour
{
    public Vector3 Base;
    public float Height = 0.25f;
    public float Speed = 2f;
    public float Phase;
    public float TurnDegreesPerSecond = 40f;

    protected override void Update()
    {
        float t = Time.GameTime * Speed + Phase;
        Transform.Position = Base + new Vector3(0f, MathF.Sin(t) * Height, 0f);
        Transform.Rotation = QuaternionEx.Euler(0f, Time.GameTime * TurnDegreesPerSecond + Phase * 30f, 0f);
    }
}
