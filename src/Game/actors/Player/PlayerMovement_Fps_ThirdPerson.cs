using System.Numerics;
using Engine.Timing;
using Orv;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The touch-swipe mover of the first- and third-person modes: an upward swipe walks forward and, once walking, any
/// finger motion keeps walking (steering after the first 0.3 s); a sideways swipe from standing turns on the spot
/// and keeps turning that way while the finger rests. Stops come from the player's stop (the joystick calls it
/// when the finger lifts).
/// </summary>
public class PlayerMovement_Fps_ThirdPerson : PlayerMovementBase
{
    /// <summary>Game seconds of a walk before the finger steers.</summary>
    public const float SteerDelay = 0.3f;

    public float xFactor = 0.3f;
    public float inputActionThreshold = 0.1f;
    [NonSerialized] public bool isTurningContinuse;
    [NonSerialized] public bool canTurnDelta;
    [NonSerialized] public int turningSign = 1;

    public bool IsTurningContinuse => isTurningContinuse;

    public override void HandleInput()
    {
        if (!isActive || !InputAllowed || !PlayerInput.TouchIsDown) return;
        var d = PlayerInput.TouchNormalDeltaPosition;
        float dt = Time.DeltaTime;
        if (d.LengthSquared() < inputActionThreshold * dt && !isMoving && !isTurningContinuse) return;
        if (MathF.Max(d.Y, 0f) > MathF.Abs(d.X) * xFactor || isMoving)
            Move(Transform.Forward * Gameplay.PlayerMovementSpeed);
        else RotateContinuse(d, dt);
    }

    private void RotateContinuse(Vector2 d, float dt)
    {
        if (isMoving) return;
        int s = Math.Sign(d.X);
        if (s != 0) turningSign = s;
        TurnBy(Gameplay.PlayerJoystickRotationSpeed * turningSign * dt + d.Length() * s * Gameplay.PlayerRotationSpeedOnMove);
        isMoving = false;
        isTurningContinuse = true;
    }

    public override void Move(Vector3 direction)
    {
        if (!isMoving) MonoDelayCall.DelayCall(SteerDelay, () => canTurnDelta = true);
        else if (canTurnDelta)
        {
            // Steer by the finger's whole motion, towards the side it moved; a finger moving straight up or down
            // has no side and does not steer.
            var d = PlayerInput.TouchNormalDeltaPosition;
            TurnBy(Math.Sign(d.X) * d.Length() * Gameplay.PlayerRotationSpeedOnMove);
        }
        isTurningContinuse = false;
        base.Move(direction);
        PlayInfo.stats.tempPlayerMovementTime += Time.DeltaTime;
    }

    public override void Stop()
    {
        isTurningContinuse = false;
        canTurnDelta = false;
        base.Stop();
    }
}
