using Economy;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The trainer's automatic fighter: while enabled, each frame its monster fires whatever is ready - the normal
/// attack, then the special and magic attacks and the heal once the monster's level is above their unlock levels -
/// and each attack moves the target on to the next of the player's battle monsters.
/// </summary>
public class NpcBattle : Behaviour
{
    [NonSerialized] public MonsterController? npcMonster;
    [NonSerialized] public List<MonsterController> opponentMonsters = new();
    [NonSerialized] public NpcController? npcController;
    [NonSerialized] public int CurrentOpponentMonsterIndex;
    [NonSerialized] public int healUnlockLevel;
    [NonSerialized] public int specialAttackUnlockLevel;
    [NonSerialized] public int magicAttackUnlockLevel;

    /// <summary>The current target; none when the index lies outside the list.</summary>
    public MonsterController? CurrentOpponentMonster =>
        CurrentOpponentMonsterIndex >= 0 && CurrentOpponentMonsterIndex < opponentMonsters.Count ? opponentMonsters[CurrentOpponentMonsterIndex] : null;

    public bool CanUseNormalAttack => Usable(npcMonster) && npcMonster!.NormalAttackIsReady;
    public bool CanUseSpecialAttack => Usable(npcMonster) && npcMonster!.SpecialAttackIsReady && npcMonster.Level > specialAttackUnlockLevel;
    public bool CanUseMagicAttack => Usable(npcMonster) && npcMonster!.MagicAttackIsReady && npcMonster.Level > magicAttackUnlockLevel;
    public bool CanUseHeal => Usable(npcMonster) && npcMonster!.HealIsReady && npcMonster.Level > healUnlockLevel;

    private static bool Usable(MonsterController? monster) => monster != null && monster.Alive();

    private static bool Living(MonsterController? monster) => Usable(monster) && !monster!.IsDead;

    /// <summary>A new trainer never fights before its battle is activated.</summary>
    protected override void Awake()
    {
        npcController = GetComponent<NpcController>();
        StopAllRoutines();
        Enabled = false;
    }

    /// <summary>
    /// Stores the fighters and copies the three unlock levels; the target index starts again at the first of the
    /// player's monsters (a later battle may bring fewer of them).
    /// </summary>
    public void Setup(MonsterController? monster, List<MonsterController> opponents)
    {
        npcMonster = monster;
        opponentMonsters = opponents ?? new List<MonsterController>();
        CurrentOpponentMonsterIndex = 0;
        healUnlockLevel = EconomyUtils.HealUnlockLevel;
        specialAttackUnlockLevel = EconomyUtils.SpecialAttackUnlockLevel;
        magicAttackUnlockLevel = EconomyUtils.MagicAttackUnlockLevel;
    }

    public void Active() => Enabled = true;

    public void DeActive()
    {
        StopAllRoutines();
        Enabled = false;
    }

    protected override void Update()
    {
        if (CanUseNormalAttack) NormalAttack();
        if (CanUseSpecialAttack) npcController?.Monster_SpecialAttack();
        if (CanUseMagicAttack) npcController?.Monster_MagicAttack();
        if (CanUseHeal) npcController?.Monster_Heal();
    }

    public void NormalAttack() => Attack(AttackType.NormalAttack);

    public void SpecialAttack() => Attack(AttackType.SpecialAttack);

    public void MagicAttack() => Attack(AttackType.MagicAttack);

    /// <summary>At a living target: the attack, then the next target. A missing or dead target: nothing, the index stays.</summary>
    private void Attack(AttackType type)
    {
        var opponent = CurrentOpponentMonster;
        if (!Living(opponent) || !Usable(npcMonster)) return;
        switch (type)
        {
            case AttackType.NormalAttack: npcMonster!.Battle_NormalAttack(opponent); break;
            case AttackType.SpecialAttack: npcMonster!.Battle_SpecialAttack(opponent); break;
            default: npcMonster!.Battle_MagicAttack(opponent); break;
        }
        NextOpponentMonster();
    }

    /// <summary>Heals the trainer's living monster by its battle model's share.</summary>
    public void Heal()
    {
        if (Living(npcMonster)) npcMonster!.Battle_HealWithPercent();
    }

    /// <summary>The next of the player's monsters, round again after the last; the monster turns to it.</summary>
    public void NextOpponentMonster()
    {
        CurrentOpponentMonsterIndex++;
        if (CurrentOpponentMonsterIndex >= opponentMonsters.Count) CurrentOpponentMonsterIndex = 0;
        if (Usable(npcMonster)) npcMonster!.SetLookAtTarget(CurrentOpponentMonster?.Transform);
    }
}
