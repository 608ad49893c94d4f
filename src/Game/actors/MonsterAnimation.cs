using Engine.Animation;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// Turns the monster actor's state into animation parameters: the walking speed (capped), the turning speed, the
/// attack, damage and level-up triggers, the dead flag and the weights of the base and movement layers.
/// </summary>
public class MonsterAnimation : Behaviour
{
    public const string SPEED = "Speed";
    public const string ANGULAR_SPEED = "AngularSpeed";
    public const string ATTACK = "Attack";
    public const string SPECIAL_ATTACK = "SpecialAttack";
    public const string DEAD = "IsDead";
    public const string DAMAGE = "Damage";
    public const string LEVELUP = "LevelUp";
    public const string MAGIC_ATTACK = "MagicAttack";
    /// <summary>Degrees per second of turning that read as an angular speed of 1.</summary>
    public const float AngularSpeedUnit = 120f;

    public float maxMoveAnimationSpeed = 3f;
    public int BASE_LAYER = 0;
    public int MOVEMENT_LAYER = 1;
    /// <summary>The animator on this object, else on its first active child that has one; found on creation.</summary>
    [NonSerialized] public Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    public void PlayAttack() => anim?.SetTrigger(ATTACK);
    public void PlaySpecialAttack() => anim?.SetTrigger(SPECIAL_ATTACK);
    public void PlayMagicAttack() => anim?.SetTrigger(MAGIC_ATTACK);
    public void PlayLevelUp() => anim?.SetTrigger(LEVELUP);
    public void PlayDamage() => anim?.SetTrigger(DAMAGE);

    /// <summary>The walking speed, clamped to 0..<see cref="maxMoveAnimationSpeed"/>.</summary>
    public void SetSpeed(float speed) => anim?.SetFloat(SPEED, Math.Clamp(speed, 0f, Math.Max(0f, maxMoveAnimationSpeed)));

    /// <summary>The turning speed in degrees per second, 120 reading as 1.</summary>
    public void SetAngualrSpeed(float angularSpeed) => anim?.SetFloat(ANGULAR_SPEED, angularSpeed / AngularSpeedUnit);

    public void PlayIdle()
    {
        if (anim == null) return;
        SetSpeed(0f);
        SetAngualrSpeed(0f);
        anim.ResetTrigger(ATTACK);
        anim.ResetTrigger(SPECIAL_ATTACK);
        anim.SetBool(DEAD, false);
        anim.SetLayerWeight(BASE_LAYER, 1f);
        anim.SetLayerWeight(MOVEMENT_LAYER, 1f);
    }

    public void PlayDeath()
    {
        if (anim == null) return;
        anim.SetBool(DEAD, true);
        anim.SetLayerWeight(BASE_LAYER, 1f);
        anim.SetLayerWeight(MOVEMENT_LAYER, 0f);
    }

    /// <summary>Switches the animator off (it holds its pose).</summary>
    public void Disable()
    {
        if (anim != null && anim.Enabled) anim.Enabled = false;
    }

    public void Enable()
    {
        if (anim != null && !anim.Enabled) anim.Enabled = true;
    }
}
