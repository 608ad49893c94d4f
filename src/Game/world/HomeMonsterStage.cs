using Engine.Scene;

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
}
