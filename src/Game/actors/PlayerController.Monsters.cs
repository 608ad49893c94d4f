using Engine.Logging;
using Engine.Scene;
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

    /// <summary>
    /// The home stage of the monster's type evolves its own monster (the argument gives only the type); the evolved one,
    /// still hidden during its swap, already holds the next stage and power + 1, and its record is written at once.
    /// Returns the evolved monster.
    /// </summary>
    public MonsterController? Monster_Evolve(MonsterController monster, Action? onStart, Action<MonsterController>? onDone)
    {
        var stage = StageOrReport(monster.Type, "evolve");
        var evolved = stage?.Evolve(onStart, onDone);
        if (evolved != null) Profile.Monster.UpdateMonsterProfileByTypeAsHatched(evolved);
        _OnMonsterEvolve.Invoke();
        return evolved;
    }

    /// <summary>
    /// The home stage of the type opens its egg: the new monster is returned at once and its record written. In the
    /// first-battle tutorial the guide path and the arrow point at the current environment's first trainer (when there
    /// are both) and the player explores with a companion of its own made from the new monster (the stage keeps the
    /// hatched one as its preview).
    /// </summary>
    public MonsterController? Monster_Hatch(int monsterType, Action? onStart, Action<MonsterController>? onDone)
    {
        var stage = StageOrReport(monsterType, "hatch");
        var hatched = stage?.Hatch(onStart, onDone);
        if (hatched == null) return null;
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(hatched);
        if (GameConditionsManager.IsTutorial_FirstBattle) TutorialAfterHatch(hatched);
        return hatched;
    }

    private void TutorialAfterHatch(MonsterController hatched)
    {
        var npc = Playground.EnvController?.CurrentEnvironment?.exploreSection?.Npcs.FirstOrDefault(n => n != null && n.Alive());
        if (npc != null)
        {
            ShowHelperPath(npc.NavmeshPoint);
            npc.ShowIndicatorArrow();
        }
        var companion = Factory.Monster.CreateAsGamePlayById(hatched.Id);
        companion?.Setup(GetMonsterFollowPoint(hatched.EvolveLevel), false, hatched.PowerLevel, hatched.HealthLevel, hatched.SpeedLevel);
        State_Explore(companion);
    }

    /// <summary>
    /// Revives the dead monster to full health; its callback runs the caller's <paramref name="onDone"/> and then the
    /// home stage's rescue (its countdown removed), before the monster's own rescue events. The record is written
    /// (no longer dead), then the rescue event.
    /// </summary>
    public void Monster_Rescue(MonsterController monster, Action? onDone)
    {
        var stage = HomeStage(monster.Type);
        monster.Rescue(() =>
        {
            onDone?.Invoke();
            stage?.Rescue();
        });
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(monster);
        _OnMonsterRescue.Invoke();
    }

    /// <summary>The home stage of the type; one log line when there is none (nothing can hatch or evolve there).</summary>
    private static HomeMonsterStage? StageOrReport(int type, string what)
    {
        var stage = HomeStage(type);
        if (stage == null) Log.Warning("[PlayerController] No home stage of monster type " + type + " to " + what + " on");
        return stage;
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
