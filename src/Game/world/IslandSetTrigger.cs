using Orv;

namespace Glimmerdale;

/// <summary>Records the island the player walked into; the win reports name it.</summary>
public class IslandSetTrigger : WorldTrigger
{
    public int islandId;

    public override void OnEnter() => PlayInfo.stats.islandId = islandId;
}
