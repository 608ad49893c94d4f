using System.Collections;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The battle timers and hits of one monster. Four timers grow with scaled game time while the component is
/// enabled (a battle enables it); an action is ready when its timer is strictly above its cool-down. An attack
/// starts at once and lands half a second later, unless either side has died by then.
/// </summary>
public class MonsterBattle : Base
{
    /// <summary>Seconds of scaled game time between an attack's start and its hit.</summary>
    public const float HitDelay = 0.5f;

    [NonSerialized] public MonsterController? monster;
    /// <summary>The one wait every hit of this monster uses.</summary>
    [NonSerialized] private readonly object attackWait = Wait.Seconds(HitDelay);
    public BattleModel battleModel = new();
    public float normalAttackTimer, specialAttackTimer, magicAttackTimer, healTimer;

    public SceneEvent _OnNormalAttackStart = new();
    public SceneEvent _OnSpecialAttackStart = new();
    public SceneEvent _OnMagicAttackStart = new();
    public SceneEvent _OnNormalAttack = new();
    public SceneEvent _OnSpecialAttack = new();
    public SceneEvent _OnMagicAttack = new();

    /// <summary>Any attack landed: attacker, receiver, damage dealt.</summary>
    public event Action<MonsterController, MonsterController, int> OnAttack = delegate { };
    public event Action<MonsterController, MonsterController, int> OnNormalAttack = delegate { };
    public event Action<MonsterController, MonsterController, int> OnSpecialAttack = delegate { };
    public event Action<MonsterController, MonsterController, int> OnMagicAttack = delegate { };
    /// <summary>An attack started: attacker, receiver.</summary>
    public event Action<MonsterController, MonsterController>? OnNormalAttackStart;
    public event Action<MonsterController, MonsterController>? OnSpecialAttackStart;
    public event Action<MonsterController, MonsterController>? OnMagicAttackStart;
    /// <summary>Part of a landed attack missed: attacker, receiver, the miss share in whole percent.</summary>
    public event Action<MonsterController, MonsterController, int> OnMissedAttack = delegate { };

    public bool NormalAttackIsReady => normalAttackTimer > battleModel.normalAttackCD;
    public bool SpecialAttackIsReady => specialAttackTimer > battleModel.specialAttackCD;
    public bool MagicAttackIsReady => magicAttackTimer > battleModel.magicAttackCD;
    public bool HealIsReady => healTimer > battleModel.healCD;

    public float HealPercent => battleModel.healPercent;
    public float MissPercent => battleModel.attackMissPercent;
    public float NormalAttackCD => battleModel.normalAttackCD;
    public float SpecialAttackCD => battleModel.specialAttackCD;
    public float MagicAttackCD => battleModel.magicAttackCD;
    public float HealCD => battleModel.healCD;

    protected override void Awake() => monster = GetComponent<MonsterController>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        normalAttackTimer += dt;
        specialAttackTimer += dt;
        magicAttackTimer += dt;
        healTimer += dt;
    }

    public void Setup(BattleModel model) => battleModel = model;

    /// <summary>Switches the timers on; the normal attack becomes ready with the next step of the timers.</summary>
    public void Active()
    {
        Enabled = true;
        normalAttackTimer = battleModel.normalAttackCD;
    }

    /// <summary>Drops the pending hits and switches the timers off.</summary>
    public void Deactive()
    {
        StopAllRoutines();
        Enabled = false;
    }

    public void NormalAttack(MonsterController? opponent) => StartAttack(AttackType.NormalAttack, opponent);

    public void SpecialAttack(MonsterController? opponent) => StartAttack(AttackType.SpecialAttack, opponent);

    public void MagicAttack(MonsterController? opponent) => StartAttack(AttackType.MagicAttack, opponent);

    /// <summary>Starts the heal's cool-down; the heal itself is the actor's.</summary>
    public void Heal() => healTimer = 0f;

    private void StartAttack(AttackType kind, MonsterController? opponent)
    {
        if (!opponent.Alive() || opponent!.IsDead) return;
        monster ??= GetComponent<MonsterController>();
        switch (kind)
        {
            case AttackType.NormalAttack: normalAttackTimer = 0f; break;
            case AttackType.SpecialAttack: specialAttackTimer = 0f; break;
            default: magicAttackTimer = 0f; break;
        }
        StartRoutine(Hit(kind, opponent));
        switch (kind)
        {
            case AttackType.NormalAttack:
                OnNormalAttackStart?.Invoke(monster!, opponent);
                _OnNormalAttackStart.Invoke();
                break;
            case AttackType.SpecialAttack:
                OnSpecialAttackStart?.Invoke(monster!, opponent);
                _OnSpecialAttackStart.Invoke();
                break;
            default:
                OnMagicAttackStart?.Invoke(monster!, opponent);
                _OnMagicAttackStart.Invoke();
                break;
        }
    }

    private IEnumerator Hit(AttackType kind, MonsterController receiver)
    {
        yield return attackWait;
        var attacker = monster;
        if (!attacker.Alive() || attacker!.IsDead || !receiver.Alive() || receiver.IsDead) yield break;
        int power = kind switch
        {
            AttackType.NormalAttack => battleModel.normalAttackPower,
            AttackType.SpecialAttack => battleModel.specialAttackPower,
            _ => battleModel.magicAttackPower,
        };
        Split(power, battleModel.attackMissPercent, out int damage, out int missed);
        receiver.TakeDamage(damage);
        if (missed >= 1) OnMissedAttack(attacker, receiver, (battleModel.attackMissPercent * 100f).ToInt());
        OnAttack(attacker, receiver, damage);
        switch (kind)
        {
            case AttackType.NormalAttack:
                OnNormalAttack(attacker, receiver, damage);
                _OnNormalAttack.Invoke();
                break;
            case AttackType.SpecialAttack:
                OnSpecialAttack(attacker, receiver, damage);
                _OnSpecialAttack.Invoke();
                break;
            default:
                OnMagicAttack(attacker, receiver, damage);
                _OnMagicAttack.Invoke();
                break;
        }
    }

    /// <summary>
    /// The landed and the missed part of an attack's power: each product taken in single precision and rounded to
    /// the nearest whole number, halves to even.
    /// </summary>
    public static void Split(int power, float missShare, out int damage, out int missed)
    {
        float landed = (1f - missShare) * power;
        float lost = missShare * power;
        damage = landed.ToInt();
        missed = lost.ToInt();
    }
}
