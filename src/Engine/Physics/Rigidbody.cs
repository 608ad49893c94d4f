using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Marks an object (and the colliders on it and under it) as a body: something that moves and sets off triggers.
/// Nothing is simulated: bodies move only through their transforms.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by code rather than by forces (kept for the game's set-up; there are no forces).</summary>
    public bool IsKinematic = true;
}
