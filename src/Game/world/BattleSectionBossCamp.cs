using System.Collections;
using Engine.Scene;
using Engine.Ui;
using Orv;

namespace Glimmerdale;

/// <summary>
/// The arena of an environment's boss: it spawns the boss trainer with the boss monster a second after each set-up
/// (unless the tutorial has not reached it yet or the boss was beaten) and names the environment a win unlocks.
/// </summary>
public class BattleSectionBossCamp : BattleSectionBase
{
    /// <summary>Battle results the tutorial environment needs before its boss shows up.</summary>
    public const int TutorialResultsBeforeBoss = 2;
    public const float SpawnDelay = 1f;

    public Transform? bossPoint;
    public Transform? bossMonsterPoint;
    /// <summary>The environment a win against this boss unlocks; none in the last environment.</summary>
    public Environment? nextEnvironment;
    public SceneEvent _OnIntro = new();
    [NonSerialized] public NpcController? bossNpc;

    public event Action? OnIntro;

    public Transform? BossPoint => bossPoint;
    public Environment? NextEnvironment => nextEnvironment;

    public override EnvironmentSectionBase Setup()
    {
        var current = Playground.EnvController?.CurrentEnvironment;
        if (current != null && current.isTutorial && Profile.BattleResults.Count < TutorialResultsBeforeBoss) return this;
        if (nextEnvironment.Alive() && nextEnvironment!.IsUnlocked) return this;
        StopAllRoutines();
        base.Setup();
        if (SceneObject.ActiveInHierarchy) StartRoutine(SpawnBoss());
        return this;
    }

    public void ShowIntro()
    {
        OnIntro?.Invoke();
        _OnIntro.Invoke();
    }

    private IEnumerator SpawnBoss()
    {
        yield return Wait.Seconds(SpawnDelay);
        if (bossNpc.Alive())
        {
            if (bossNpc!.currentMonster.Alive()) DestroyImmediate(bossNpc.currentMonster!.SceneObject);
            DestroyImmediate(bossNpc.SceneObject);
        }
        bossNpc = null;
        var boss = environment?.Boss;
        var template = boss?.Npc;
        if (boss == null || template == null) yield break;
        bossNpc = Factory.NPC.Create(template.Id, Playground.Instance.Transform);
        yield return Wait.EndOfFrame;
        if (!bossNpc.Alive() || boss.Monster == null) yield break;
        SetupNpc(bossNpc!, bossPoint, BattleMode.Boss, boss.Monster, boss.monsterPowerLevel, boss.monsterHealthLevel,
            boss.monsterSpeedLevel, bossMonsterPoint);
    }

    /// <summary>Places the trainer in its camp with a fresh monster beside it, both looking at the player.</summary>
    public void SetupNpc(NpcController npc, Transform? npcPoint, BattleMode npcMode, MonsterController monsterTemplate,
        int monsterPowerLevel, int monsterHealthLevel, int monsterSpeedLevel, Transform? monsterPoint)
    {
        if (npcPoint != null) npc.Setup(npcPoint, npcMode);
        var monster = Factory.Monster.CreateAsGamePlay(monsterTemplate);
        monster?.Setup(monsterPoint, true, monsterPowerLevel, monsterHealthLevel, monsterSpeedLevel, Playground.Instance.Transform, false, -1);
        var player = PlayInfo.player.controller;
        npc.State_BossCamp_Explore(player.Alive() ? player!.Transform : null, monster);
    }
}
