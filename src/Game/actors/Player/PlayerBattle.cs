using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The player's side of a battle: while enabled each battle monster attacks the opponent whenever its normal attack
/// is ready; special, magic and heal wait for the battle screen's buttons.
/// </summary>
public class PlayerBattle : Behaviour
{
    public List<MonsterController> playerMonsters = new();
    public MonsterController? opponentMonster;

    protected override void Awake()
    {
        StopAllRoutines();
        Enabled = false;
    }

    public void Active() => Enabled = true;

    public void DeActive()
    {
        StopAllRoutines();
        Enabled = false;
    }

    public void Setup(List<MonsterController> monsters, MonsterController? opponent)
    {
        playerMonsters = monsters;
        opponentMonster = opponent;
    }
}
