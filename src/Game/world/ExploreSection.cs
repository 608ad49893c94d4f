using Engine.Scene;

namespace Glimmerdale;

/// <summary>The explore population of an environment: its opponents, boxes, pickups and chests.</summary>
public class ExploreSection : Behaviour
{
    /// <summary>Spawns the explore opponents of the environment once the player owns a monster.</summary>
    public void SetupNpcs() { }
}
