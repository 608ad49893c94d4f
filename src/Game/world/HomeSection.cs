using Engine.Scene;

namespace Glimmerdale;

/// <summary>The home area: one stage per monster type.</summary>
public class HomeSection : Behaviour
{
    public List<HomeMonsterStage> monsterStages = new();

    /// <summary>The first stage whose monster type equals <paramref name="type"/>; none when no stage has it (so -1 finds none).</summary>
    public HomeMonsterStage? GetStageByMonsterType(int type) =>
        monsterStages.FirstOrDefault(s => type >= 0 && s.Alive() && s.MonsterType == type);

    /// <summary>Lays every stage out again from the profile's monster records.</summary>
    public void SetupStages() { }
}
