using Engine.Scene;

namespace Glimmerdale;

/// <summary>Marks where the player starts in an environment.</summary>
public class PlayerSpawnPoint : Behaviour
{
}
