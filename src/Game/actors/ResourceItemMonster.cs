using Engine.Scene;

namespace Glimmerdale;

/// <summary>A pickup that stands for a monster; collecting it runs the base steps only.</summary>
public class ResourceItemMonster : ResourceItemBase
{
    public SceneObject? monsterTemplate;

    [NonSerialized] private MonsterController? monster;

    /// <summary>The monster component of <see cref="monsterTemplate"/>, looked up once.</summary>
    public MonsterController? MonsterController =>
        monster.Alive() ? monster : monster = monsterTemplate.Alive() ? monsterTemplate!.GetComponent<MonsterController>() : null;
}
