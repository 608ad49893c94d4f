using Engine.Scene;

namespace Glimmerdale;

/// <summary>Marks where a home stage's monster stands.</summary>
public class MonsterSpawnPoint : Behaviour
{
}
