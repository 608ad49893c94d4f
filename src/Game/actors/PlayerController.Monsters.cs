using Engine.Logging;
using Orv;
using Torvix;

namespace Glimmerdale;

// The operations through which the screens, the reward queue and the pickups change the player's monsters. None of
// them tests or pays a price, and none saves: the callers pay first, the autosave stores.
public partial class PlayerController
{
    /// <summary>Raises the monster's power by one (its effect, record and events), writes the record, plays the sound and reports the level-up (0).</summary>
    public void Monster_LevelUp_Power(MonsterController monster, Action? onDone)
    {
        monster.LevelUp_Power(onDone);
        AfterLevelUp(monster, 0);
    }

    /// <summary>The same for health (level-up 1).</summary>
    public void Monster_LevelUp_Health(MonsterController monster, Action? onDone)
    {
        monster.LevelUp_Health(onDone);
        AfterLevelUp(monster, 1);
    }

    /// <summary>The same for speed (level-up 2).</summary>
    public void Monster_LevelUp_Speed(MonsterController monster, Action? onDone)
    {
        monster.LevelUp_Speed(onDone);
        AfterLevelUp(monster, 2);
    }

    private void AfterLevelUp(MonsterController monster, int stat)
    {
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(monster);
        OldAudioPlayer.Play(Factory.Sounds.playerDropItem);
        PlayInfo.LevelUp(stat);
        _OnMonsterLevelUp.Invoke();
    }

    /// <summary>The paid second chance in battle: the monster revives there; no record is written.</summary>
    public void Monster_Revive(MonsterController monster)
    {
        monster.ReviveInBattle();
        _OnMonsterRevive.Invoke();
    }

    /// <summary>Writes the monster's stage, levels and dead flag into the record of its type.</summary>
    public void UpdateMonsterProfileByTypeAsHatched(MonsterController monster) => Profile.Monster.UpdateMonsterProfileByTypeAsHatched(monster);

    /// <summary>The largest power + speed + health over the saved monster records (0 with none).</summary>
    public int GetMaxMonsterLevel() => Profile.Monsters.Count == 0 ? 0 : Profile.Monsters.Max(m => m.powerLevel + m.speedLevel + m.healthLevel);

    /// <summary>
    /// Eggs of a type into the profile (with the analytics source of its egg currency); when the deck slot of the
    /// type's race is empty, the type's home stage fills it. A type outside 0..15 is ignored with one log line.
    /// </summary>
    public void Monster_CollectEgg(int type, int count, Analytics.Place place, string? item)
    {
        if (type < 0 || type >= MonsterRoster.TypeCount)
        {
            Log.Warning("[PlayerController] Ignored " + count + " eggs of type " + type + ": there is no such monster type");
            return;
        }
        Profile.EarnMonsterEgg(type, count, place, item);
        int slot = type / 4;
        if (PlayInfo.player.MonstersDeck[slot] != null) return;
        PlayInfo.UpdateDeck(slot, HomeStage(type));
    }

    /// <summary>The home stage of a monster type; none without the world or such a stage.</summary>
    private static HomeMonsterStage? HomeStage(int type) => Playground.EnvController?.homeSection?.GetStageByMonsterType(type);
}
