using System.Numerics;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The joystick mover of the top-down mode: walks in the stick's direction in world axes and turns the player that
/// way through a look-at point kept one step ahead. The stick at rest still moves by zero, which rests the walk.
/// </summary>
public class PlayerMovement_Rts : PlayerMovementBase
{
    private const float RestLength = 0.00001f;

    public Transform? lookAtTargetPoint;

    public override void HandleInput()
    {
        if (!isActive || !InputAllowed) return;
        var stick = PlayerInput.JoysticDirection;
        var n = stick.Length() > RestLength ? Vector2.Normalize(stick) : Vector2.Zero;
        float speed = Gameplay.PlayerMovementSpeed;
        Move(new Vector3(n.X * speed, 0f, n.Y * speed));
        if (lookAtTargetPoint == null) return;
        if (characterNavigation != null) characterNavigation.LookAtTarget = lookAtTargetPoint;
        lookAtTargetPoint.Position = Transform.Position + Transform.Forward + new Vector3(n.X, 0f, n.Y);
    }
}
