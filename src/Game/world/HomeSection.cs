using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>The home area: one stage per monster type, with lookups by type, id, index and race.</summary>
public class HomeSection : Base
{
    public List<HomeMonsterStage> monsterStages = new();
    public SceneEvent _OnInitialize = new();
    public SceneEvent _OnSetup = new();

    /// <summary>The stages that are not empty, in list order.</summary>
    public List<HomeMonsterStage> AvailableMonsters => monsterStages.Where(s => s.Alive() && !s.IsEmpty).ToList();

    /// <summary>Two or more occupied stages (eggs included) of one race.</summary>
    public bool HasTowMonsterInOneRace => AvailableMonsters.GroupBy(s => s.MonsterRace).Any(g => g.Count() >= 2);

    public HomeSection Initialize()
    {
        _OnInitialize.Invoke();
        if (monsterStages.Count == 0) AutoFillReferences();
        return this;
    }

    public HomeSection Setup()
    {
        SetupStages();
        _OnSetup.Invoke();
        return this;
    }

    /// <summary>Lays every stage out again from the profile.</summary>
    public void SetupStages()
    {
        foreach (var stage in monsterStages)
            if (stage.Alive()) stage.Setup();
    }

    /// <summary>The first stage whose monster type equals <paramref name="type"/>; none when no stage has it (so -1 finds none).</summary>
    public HomeMonsterStage? GetStageByMonsterType(int type) =>
        monsterStages.FirstOrDefault(s => type >= 0 && s.Alive() && s.MonsterType == type);

    public List<HomeMonsterStage> GetStagesByRace(MonsterRace race) =>
        monsterStages.Where(s => s.Alive() && s.MonsterTemplate != null && s.MonsterRace == race).ToList();

    /// <summary>The first stage whose hatched monster has the id; none when none has.</summary>
    public HomeMonsterStage? GetStageByMonsterId(string id) =>
        monsterStages.FirstOrDefault(s => s.Alive() && s.MonsterInstance.Alive() && s.MonsterInstance!.Id == id);

    public HomeMonsterStage? GetStageByIndex(int index) => index >= 0 && index < monsterStages.Count ? monsterStages[index] : null;

    public void SyncStagesMonsterInstancesWithProfile()
    {
        foreach (var stage in monsterStages)
            if (stage.Alive()) stage.SyncMonsterInstanceWithProfile();
    }

    /// <summary>The hatched monster of the race with the highest level; the earlier stage wins a tie.</summary>
    public MonsterController? GetMonsterWithMaxLevel(MonsterRace race)
    {
        MonsterController? best = null;
        foreach (var stage in monsterStages)
        {
            var monster = stage.Alive() ? stage.MonsterInstance.OrNull() : null;
            if (monster == null || monster.race != race) continue;
            if (best == null || monster.Level > best.Level) best = monster;
        }
        return best;
    }

    /// <summary>The active stages under the section, in scene order.</summary>
    public void AutoFillReferences()
    {
        monsterStages.Clear();
        monsterStages.AddRange(GetComponentsInChildren<HomeMonsterStage>());
    }
}
