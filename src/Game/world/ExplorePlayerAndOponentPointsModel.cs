namespace Glimmerdale;

/// <summary>The explore poses of the player and the opponent, stored when a battle starts for the return from it.</summary>
public class ExplorePlayerAndOponentPointsModel
{
    public PlayerController? Player;
    public NpcController? Npc;
    /// <summary>The player's pose and its companion's.</summary>
    public CharacterPointModel PlayerPoint = new();
    /// <summary>The opponent's pose and its monster's.</summary>
    public CharacterPointModel NpcPoint = new();
}
