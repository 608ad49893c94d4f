using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Torvix;

namespace App.Demos;

/// <summary>
/// A cube driven by the on-screen controls: the left joystick walks it, the wheel and Left/Right turn it, Accelerate
/// and Break move it along its nose (Boost doubles that), Jump hops, Horn puffs it up and Fire flashes it.
/// </summary>
public sealed class ControlledCube : Behaviour
{
    public float Speed = 2.2f;
    public float Bounds = 2.6f;
    /// <summary>The wheel whose shown angle steers the cube.</summary>
    public InputScreenSteering? Wheel;
    [NonSerialized] private float height, puff, flash, heading;
    [NonSerialized] private MeshRenderer? body;
    [NonSerialized] private Color baseColor;

    protected override void Start()
    {
        body = GetComponent<MeshRenderer>();
        baseColor = body?.SharedMaterial?.Color ?? Color.White;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var stick = InputManager.JoystickLeft;
        float boost = InputManager.Boost.isPointerDown ? 2f : 1f;

        heading += (InputManager.Right.isPointerDown ? 90f : 0f) * dt - (InputManager.Left.isPointerDown ? 90f : 0f) * dt;
        if (Wheel != null) heading -= Wheel.steeringAngle * 2f * dt;

        var forward = Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(0f, heading, 0f));
        var move = new Vector3(stick.horizontalValue, 0f, stick.verticalValue) * Speed;
        if (InputManager.Accelerate.isPointerDown) move += forward * Speed;
        if (InputManager.Break.isPointerDown) move -= forward * Speed;
        var p = Transform.Position + move * boost * dt;
        p.X = Math.Clamp(p.X, -Bounds, Bounds);
        p.Z = Math.Clamp(p.Z, -Bounds, Bounds);

        if (InputManager.Jump.isPointerDown && !InputManager.Jump.isPointerHold && height <= 0f) height = 0.001f;
        if (height > 0f)
        {
            height += dt;
            if (height > 0.6f) height = 0f;
        }
        float hop = height > 0f ? MathF.Sin(height / 0.6f * MathF.PI) * 1.2f : 0f;
        Transform.Position = new Vector3(p.X, 0.5f + hop, p.Z);
        Transform.Rotation = QuaternionEx.Euler(0f, heading, 0f);

        puff = Mathfx.MoveTowards(puff, InputManager.Horn.isPointerDown ? 1f : 0f, dt * 4f);
        Transform.LocalScale = Vector3.One * (1f + 0.35f * puff);

        if (InputManager.Fire.isPointerDown) flash = 1f;
        flash = MathF.Max(0f, flash - dt * 2.5f);
        if (body?.SharedMaterial != null) body.SharedMaterial.Color = Color.Lerp(baseColor, Color.White, flash);
    }
}
