using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Orv;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The monster actor: one on every monster object. Its identity is read from the object name
/// ("{type}_{stage}_{TypeName}_{Name}"), its three stat levels are set by whoever spawns it.
/// </summary>
public partial class MonsterController : Behaviour
{
    public MonsterRace race = MonsterRace.None;
    public int slot = -1;

    private Factory.Monster.MonsterFile? monsterInfo;
    private int powerLevel, healthLevel, speedLevel;
    private bool isDead;

    /// <summary>The identity parsed from the object name on first use.</summary>
    public Factory.Monster.MonsterFile FileNameInfo
    {
        get => monsterInfo ??= Factory.Monster.MonsterFile.ParseFromName(SceneObject.Name);
        set => monsterInfo = value;
    }

    public int Type => FileNameInfo.Type;
    public int EvolveLevel => FileNameInfo.EvolveLevel;
    public string TypeName => FileNameInfo.TypeName;
    public string MonsterName => FileNameInfo.Name;
    public string Id => FileNameInfo.Id;
    public MonsterRace Race => race;
    public int Slot => slot;

    public int PowerLevel { get => powerLevel; set => powerLevel = value; }
    public int HealthLevel { get => healthLevel; set => healthLevel = value; }
    public int SpeedLevel { get => speedLevel; set => speedLevel = value; }

    /// <summary>Power + health + speed.</summary>
    public int Level => powerLevel + healthLevel + speedLevel;

    public bool IsDead => isDead;
    public bool IsPlayerMonster { get; private set; }

    /// <summary>Sets the three levels, nothing else.</summary>
    public void SetupLevels(int power, int health, int speed)
    {
        powerLevel = power;
        healthLevel = health;
        speedLevel = speed;
    }

    /// <summary>Shows the monster as dead.</summary>
    public void SetupAsDead() => isDead = true;

    /// <summary>The preview state of home stages and popups: a player's monster standing at its parent, shown without bounce.</summary>
    public MonsterController State_Preview()
    {
        IsPlayerMonster = true;
        Transform.LocalPosition = Vector3.Zero;
        ScaleShowHideEffect.ShowObj(Transform)?.WithAdditiveCurveValueScale(0f);
        return this;
    }

    public override string ToString() => Id + " " + Level.ToString(CultureInfo.InvariantCulture);
}
