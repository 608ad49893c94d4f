namespace Glimmerdale;

/// <summary>The explore poses of the player and the opponent, stored when a battle starts for the return from it.</summary>
public class ExplorePlayerAndOponentPointsModel
{
    public PlayerController? Player;
    public NpcController? Npc;
    public CharacterPointModel? PlayerPoint;
    public CharacterPointModel? NpcPoint;
}
