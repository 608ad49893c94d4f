using Engine.Scene;
using Orv;
using Timer = Torvix.Timer;

namespace Glimmerdale;

/// <summary>The home stage of one monster type.</summary>
public class HomeMonsterStage : Behaviour
{
    /// <summary>The monster template of the stage; it fixes the stage's type and race.</summary>
    public SceneObject? monsterTemplate;

    /// <summary>The monster component of <see cref="monsterTemplate"/>.</summary>
    public MonsterController? MonsterTemplate => monsterTemplate.Alive() ? monsterTemplate!.GetComponent<MonsterController>() : null;

    /// <summary>The monster type of the stage's template; -1 without one.</summary>
    public int MonsterType => MonsterTemplate?.Type ?? -1;

    /// <summary>The type name of the stage's monster template; empty without one.</summary>
    public string MonsterTypeName => MonsterTemplate?.TypeName ?? "";

    /// <summary>The record of the stage's type is still an egg.</summary>
    public bool IsEgg => Profile.Monster.GetMonsterProfileByType(MonsterType)?.IsEgg ?? false;

    /// <summary>The hatch-or-evolve countdown: monster type + 5000.</summary>
    public int EvolveTimerId => MonsterType + 5000;

    /// <summary>The rescue countdown: monster type × 100 + 5000.</summary>
    public int RescueTimerId => MonsterType * 100 + 5000;

    public bool IsEvolving => Timer.Exist(EvolveTimerId);
    public bool IsRescuing => Timer.Exist(RescueTimerId);

    /// <summary>Whole seconds left on the hatch-or-evolve countdown, never below 0 (0 without one).</summary>
    public int EvolveRemainSeconds => RemainSeconds(EvolveTimerId);

    /// <summary>Whole seconds left on the rescue countdown, never below 0 (0 without one).</summary>
    public int RescueRemainSeconds => RemainSeconds(RescueTimerId);

    private static int RemainSeconds(int id) => Timer.Exist(id) ? Math.Max(0, Timer.GetRemainSeconds(id, 0f)) : 0;
}
