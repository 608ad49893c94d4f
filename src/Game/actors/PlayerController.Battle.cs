using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

// The battle actions the battle screen's buttons call (the buttons test cool-downs and unlock levels first), and the
// switching of the player's side of a battle.
public partial class PlayerController
{
    /// <summary>The command gesture, every unlocked battle monster's special attack, the special-attack event.</summary>
    public void Monster_SpecialAttack()
    {
        playerAnimation?.PlayAttack();
        playerBattle?.SpecialAttack();
        _OnMonsterSpecialAttack.Invoke();
    }

    public void Monster_MagicAttack()
    {
        playerAnimation?.PlayAttack();
        playerBattle?.MagicAttack();
        _OnMonsterMagicAttack.Invoke();
    }

    /// <summary>The heal of every unlocked living battle monster, the drop-item sound, the gesture and the heal event.</summary>
    public void Monster_Heal()
    {
        playerBattle?.Heal();
        OldAudioPlayer.Play(Factory.Sounds.playerDropItem);
        playerAnimation?.PlayAttack();
        _OnMonsterHeal.Invoke();
    }

    /// <summary>The battle timers of the battle's player monsters run, and the driver attacks.</summary>
    public void ActiveBattle()
    {
        foreach (var monster in PlayInfo.battleInfo.PlayerMonsters)
            if (monster != null && monster.Alive()) monster.ActiveBattle();
        playerBattle?.Active();
    }

    /// <summary>The battle timers stop; the driver stays on but has nothing ready to fire.</summary>
    public void DeActiveBattle()
    {
        foreach (var monster in PlayInfo.battleInfo.PlayerMonsters)
            if (monster != null && monster.Alive()) monster.DeActiveBattle();
    }
}
