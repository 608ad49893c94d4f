/*
 * Each frame's update turns the player from the keys first, then walks it along the new forward
 * direction or stops it.
 */
using Engine.Input;
using Engine.Timing;

namespace Glimmerdale;

/// <summary>A keyboard mover (A/D turn, W walks forward); nothing selects it.</summary>
public class PlayerMovement_Fps_ThirdPerson_Keyboard : PlayerMovementBase
{
    public float Horizontal => Input.GetKey(Key.A) ? -1f : Input.GetKey(Key.D) ? 1f : 0f;
    /// <summary>
    /// S wins when both keys are held, giving -1, which stops the walk.
    /// </summary>
    public float Vertical => Input.GetKey(Key.S) ? -1f : Input.GetKey(Key.W) ? 1f : 0f;

    public override void HandleInput()
    {
        if (!isActive || !InputAllowed) return;
        TurnBy(Horizontal * Time.DeltaTime * Gameplay.PlayerRotationSpeedOnMove / 3f);
        // Stop runs on every frame without forward input, raising OnStop each time.
        if (Vertical > 0f) Move(Transform.Forward * Gameplay.PlayerMovementSpeed);
        else Stop();
    }
}
