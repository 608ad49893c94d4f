using Economy;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The player's side of a battle: while enabled each battle monster attacks the opponent whenever its normal attack
/// is ready; the special and magic attacks and the heal wait for the battle screen's buttons, which test the
/// cool-downs. A monster takes part in those from their unlock level on.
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

    private static bool Living(MonsterController? monster) => monster != null && monster.Alive() && !monster.IsDead;

    protected override void Update()
    {
        foreach (var monster in playerMonsters.ToArray())
            if (monster != null && monster.Alive() && monster.NormalAttackIsReady) NormalAttack(monster);
    }

    public void NormalAttack(MonsterController monster)
    {
        if (Living(opponentMonster)) monster.Battle_NormalAttack(opponentMonster);
    }

    /// <summary>Every battle monster at or above the special attack's unlock level attacks the living opponent.</summary>
    public void SpecialAttack()
    {
        if (!Living(opponentMonster)) return;
        int unlock = EconomyUtils.SpecialAttackUnlockLevel;
        foreach (var monster in Unlocked(unlock)) monster.Battle_SpecialAttack(opponentMonster);
    }

    public void MagicAttack()
    {
        if (!Living(opponentMonster)) return;
        int unlock = EconomyUtils.MagicAttackUnlockLevel;
        foreach (var monster in Unlocked(unlock)) monster.Battle_MagicAttack(opponentMonster);
    }

    /// <summary>Every living battle monster at or above the heal's unlock level heals by its battle model's share (no readiness test here).</summary>
    public void Heal()
    {
        int unlock = EconomyUtils.HealUnlockLevel;
        foreach (var monster in Unlocked(unlock))
            if (!monster.IsDead) monster.Battle_HealWithPercent();
    }

    private List<MonsterController> Unlocked(int level) =>
        playerMonsters.Where(m => m != null && m.Alive() && m.Level >= level).ToList();
}
