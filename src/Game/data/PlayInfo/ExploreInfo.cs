using Glimmerdale;

namespace Orv.Info;

/// <summary>What the explore state has to do when it opens again.</summary>
public class ExploreInfo
{
    /// <summary>The poses of the player and the opponent stored at the start of a battle, for the return from it.</summary>
    public ExplorePlayerAndOponentPointsModel? ExplorePlayerAndOpponentPoints { get; set; }

    /// <summary>The environment that a boss win unlocked, -1 for none; the explore state unlocks it and sets -1 again.</summary>
    public int NewUnlockedEnvironmentId { get; set; } = -1;

    /// <summary>The boss camp whose intro the explore state shows next; cleared after the intro.</summary>
    public BattleSectionBossCamp? NewUnlockedBattleSection_Boss { get; set; }

    /// <summary>Clears the stored poses only; the two unlock hand-offs keep their values.</summary>
    public void Reset() => ExplorePlayerAndOpponentPoints = null;
}
