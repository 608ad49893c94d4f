/*
 * Lets effects placed under a monster react to it without code of their own. On creation it looks
 * up the hierarchy for the actor and the battle component, then hooks its designer events to
 * theirs. Either source may be absent; the other half still works.
 */
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>Relays the monster actor's and its battle component's code events to designer-bound events.</summary>
public class MonsterControllerExtendedEvents : Behaviour
{
    public SceneEvent _OnIntroEffect = new();
    public SceneEvent _OnRescue = new();
    public SceneEvent _OnLevelUp = new();
    public SceneEvent _OnPowerLevelUp = new();
    public SceneEvent _OnSpeedLevelUp = new();
    public SceneEvent _OnHealthLevelUp = new();
    public SceneEvent _OnEvolveStart = new();
    public SceneEvent _OnEvolveDone = new();
    public SceneEvent _OnDeath = new();
    public SceneEvent _OnRevive = new();
    public SceneEvent _OnHeal = new();
    public SceneEvent _OnDamaged = new();
    public SceneEvent _OnAttack = new();
    public SceneEvent _OnSpecialAttack = new();
    public SceneEvent _OnMagicAttack = new();
    [NonSerialized] public MonsterController? monsterController;
    [NonSerialized] public MonsterBattle? MonsterBattleComponent;

    protected override void Awake()
    {
        monsterController = GetComponentInParent<MonsterController>(true);
        MonsterBattleComponent = GetComponentInParent<MonsterBattle>(true);
        var m = monsterController;
        if (m != null)
        {
            // The method group binds to the event object held now, so assigning a new one to the
            // field later would not redirect the relay. A power level-up fires _OnPowerLevelUp
            // first, then _OnLevelUp, following the actor's order.
            m.OnLevelUp += _OnLevelUp.Invoke;
            m.OnPowerLevelUp += _OnPowerLevelUp.Invoke;
            m.OnHealthLevelUp += _OnHealthLevelUp.Invoke;
            m.OnSpeedLevelUp += _OnSpeedLevelUp.Invoke;
            m.OnEvolveStart += _OnEvolveStart.Invoke;
            m.OnEvolveDone += _OnEvolveDone.Invoke;
            m.OnDeath += _OnDeath.Invoke;
            m.OnRescue += _OnRescue.Invoke;
            m.OnRevive += _OnRevive.Invoke;
            m.OnHeal += _OnHeal.Invoke;
            m.OnIntroEffect += _OnIntroEffect.Invoke;
            m.OnDamaged += _ => _OnDamaged.Invoke();
        }
        var b = MonsterBattleComponent;
        if (b != null)
        {
            // Taken from the battle component directly, so these don't depend on the actor's own
            // battle subscription, made in its Start.
            b.OnNormalAttack += (_, _, _) => _OnAttack.Invoke();
            b.OnSpecialAttack += (_, _, _) => _OnSpecialAttack.Invoke();
            b.OnMagicAttack += (_, _, _) => _OnMagicAttack.Invoke();
        }
    }
}
