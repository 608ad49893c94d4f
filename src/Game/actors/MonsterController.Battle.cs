using Engine.Ui;
using Orv;

namespace Glimmerdale;

/// <summary>The battle numbers and the icon the screens read, at the battle model's code defaults for now.</summary>
public partial class MonsterController
{
    /// <summary>The special-attack cool-down in seconds.</summary>
    public float SpecialAttackCD => 3f;

    /// <summary>The magic-attack cool-down in seconds.</summary>
    public float MagicAttackCD => 5f;

    /// <summary>The heal cool-down in seconds.</summary>
    public float HealCD => 8f;

    /// <summary>The monster's interface icon: its race's icon.</summary>
    public Sprite? Icon => Factory.Monster.GetRaceIcon(race);
}
