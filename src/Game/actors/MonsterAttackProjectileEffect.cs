using System.Collections;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// When its monster starts an attack of <see cref="type"/>: after <see cref="launchDelay"/> (at least a frame) an
/// optional launch effect at the attacker, and a projectile from the attacker's interaction point to the receiver's
/// that takes <see cref="startToEndDuration"/>, the time from an attack's start to its hit.
/// </summary>
public class MonsterAttackProjectileEffect : Behaviour
{
    /// <summary>Seconds a launch effect lives.</summary>
    public const float LaunchEffectLifetime = 5f;

    public AttackType type;
    public MonsterProjectile? projectile;
    public SceneObject? launchEffect;
    public float startToEndDuration = 0.5f;
    public float endPointPrecision = 1f;
    public float launchDelay;

    protected override void Awake()
    {
        if (projectile.Alive()) projectile!.SceneObject.SetActive(false);
        if (launchEffect.Alive()) launchEffect!.SetActive(false);
        var battle = GetComponentInParent<MonsterBattle>(true);
        if (battle == null) return;
        switch (type)
        {
            case AttackType.NormalAttack: battle.OnNormalAttackStart += LaunchProjectile; break;
            case AttackType.SpecialAttack: battle.OnSpecialAttackStart += LaunchProjectile; break;
            case AttackType.MagicAttack: battle.OnMagicAttackStart += LaunchProjectile; break;
        }
    }

    public void LaunchProjectile(MonsterController attacker, MonsterController receiver)
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(Launch(attacker, receiver));
    }

    private IEnumerator Launch(MonsterController attacker, MonsterController receiver)
    {
        yield return Wait.Seconds(launchDelay);
        if (!attacker.Alive() || !receiver.Alive()) yield break;
        var from = attacker.InteractionPoint;
        if (launchEffect.Alive())
        {
            var flash = Instantiate(launchEffect!, from.Position, Transform.Rotation);
            flash.SetActive(true);
            Destroy(flash, LaunchEffectLifetime);
        }
        if (!projectile.Alive()) yield break;
        var shot = Instantiate(projectile!.SceneObject, from.Position, Transform.Rotation);
        shot.SetActive(true);
        var flight = shot.GetComponent<MonsterProjectile>()!;
        flight.startPoint = from;
        flight.endPoint = receiver.InteractionPoint;
        flight.duration = startToEndDuration;
        flight.endPointPrecision = endPointPrecision;
        flight.onEndPoint = null;
        flight.progress = 0f;
        flight.elapsed = 0f;
        flight.StartRoutine(flight.DoLaunch());
    }
}
