using Engine.Scene;

namespace Glimmerdale;

/// <summary>Marks the monster's interaction point: where hits, impact texts and projectiles aim and start, and where pickups fly to the companion.</summary>
public class MonsterInteractionPoint : Behaviour
{
}
