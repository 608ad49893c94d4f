using System.Numerics;
using Engine.Scene;
using Glimmerdale.Model;
using Orv;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// Base of the player's movers: each frame a mover reads its input and moves the player's navigation by a velocity,
/// or stops. Movers react only while active, and obey the play's input permission.
/// </summary>
public abstract class PlayerMovementBase : Behaviour
{
    public bool isActive;
    public CharacterNavigation? characterNavigation;
    [NonSerialized] public bool isMoving;

    /// <summary>Raised on every move with the velocity given.</summary>
    public event Action<Vector3>? OnMove;
    /// <summary>Raised on every stop.</summary>
    public event Action? OnStop;

    public bool IsActive { get => isActive; set => isActive = value; }
    public bool IsMoving => isMoving;

    protected static Gameplay Gameplay => Config.Gameplay;
    protected static bool InputAllowed => PlayInfo.input.allowed;

    protected override void Update() => HandleInput();

    /// <summary>Reads this frame's input; called each frame.</summary>
    public abstract void HandleInput();

    /// <summary>Moves the player by a velocity in units per second over this frame.</summary>
    public virtual void Move(Vector3 direction)
    {
        isMoving = true;
        characterNavigation?.Move(direction);
        OnMove?.Invoke(direction);
    }

    public virtual void Stop()
    {
        isMoving = false;
        OnStop?.Invoke();
    }

    /// <summary>Turns the player object about the world vertical axis.</summary>
    protected void TurnBy(float degrees)
    {
        if (degrees != 0f) Transform.Rotate(new Vector3(0f, degrees, 0f), worldSpace: true);
    }
}
