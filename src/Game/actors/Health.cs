using System.Globalization;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A monster's hit points: damage (ignored while inactive or shielded), death at 0, heals by amount or by share,
/// revive to full, and two bars that catch up with the health each frame, the delayed one more slowly.
/// </summary>
public class Health : Behaviour
{
    private int healthLeft;
    private bool isActive = true;
    private bool godMode;
    private int maxHealth = 100;
    private bool isDead;

    public UIProgressBar? healthBar;
    public UIProgressBar? delayedHealthBar;
    public Text? healthLeftText;
    public Text? maxHealthText;
    public float updateHealthBarValueSpeed = 1f;
    public float updateDelayedHealthBarValueSpeed = 0.5f;

    public SceneEvent _OnDie = new();
    public SceneEvent _OnDamaged = new();
    public SceneEvent _OnRevive = new();
    public SceneEvent _OnHeal = new();

    public event Action? OnDie;
    public event Action<Health>? OnDamaged;
    public event Action? OnRevive;
    public event Action? OnHeal;

    /// <summary>Hit points left; writing it also shows it in the bound label.</summary>
    public int HealthLeft
    {
        get => healthLeft;
        set
        {
            healthLeft = value;
            if (healthLeftText.Alive()) healthLeftText!.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Damage is ignored while false.</summary>
    public bool IsActive { get => isActive; set => isActive = value; }

    /// <summary>The shield: damage is ignored while true.</summary>
    public bool GodMode { get => godMode; set => godMode = value; }

    /// <summary>Hit points at full health; writing it also shows it in the bound label.</summary>
    public int MaxHealth
    {
        get => maxHealth;
        set
        {
            maxHealth = value;
            if (maxHealthText.Alive()) maxHealthText!.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool IsDead => isDead;

    /// <summary>Share of the health left, 0..1; 0 when the maximum is 0 or less.</summary>
    public float HealthLeftPercent => maxHealth > 0 ? (float)healthLeft / maxHealth : 0f;

    public int DamagedValue => maxHealth - healthLeft;

    /// <summary>Share of the health lost, in percent; 0 when the maximum is 0 or less.</summary>
    public float DamagedPercent => maxHealth > 0 ? (float)(maxHealth - healthLeft) / maxHealth * 100f : 0f;

    /// <summary>Full health of <paramref name="value"/> hit points; the dead flag stays as it is.</summary>
    public Health Setup(int value)
    {
        MaxHealth = value;
        HealthLeft = value;
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float target = HealthLeftPercent;
        if (healthBar.Alive()) healthBar!.Value = Approach(healthBar.Value, target, dt * updateHealthBarValueSpeed);
        if (delayedHealthBar.Alive()) delayedHealthBar!.Value = Approach(delayedHealthBar.Value, target, dt * updateDelayedHealthBarValueSpeed);
    }

    /// <summary>Closes the share <paramref name="step"/> (clamped to 0..1) of the gap between the value and its target.</summary>
    private static float Approach(float value, float target, float step) => value + (target - value) * Math.Clamp(step, 0f, 1f);

    /// <summary>Takes <paramref name="value"/> hit points unless inactive or shielded; 0 or less is death.</summary>
    public void TakeDamage(int value)
    {
        if (!isActive || godMode) return;
        HealthLeft = healthLeft - value;
        OnDamaged?.Invoke(this);
        _OnDamaged.Invoke();
        if (healthLeft <= 0) Die();
    }

    public void Die()
    {
        isDead = true;
        HealthLeft = 0;
        OnDie?.Invoke();
        _OnDie.Invoke();
    }

    /// <summary>Adds <paramref name="value"/> hit points, or fills up without one; nothing while dead.</summary>
    public void Heal(int? value = null)
    {
        if (isDead) return;
        HealthLeft = ClampToMax(value.HasValue ? healthLeft + value.Value : maxHealth);
        RaiseHeal();
    }

    /// <summary>Adds the share <paramref name="percent"/> of the maximum (rounded up), or fills up without one; nothing while dead.</summary>
    public void HealWithPercent(float? percent = null)
    {
        if (isDead) return;
        int amount = percent.HasValue ? (int)MathF.Ceiling(percent.Value * maxHealth) : maxHealth;
        HealthLeft = ClampToMax(healthLeft + amount);
        RaiseHeal();
    }

    /// <summary>Back from death at full health: the heal events, then the revive events.</summary>
    public void Revive()
    {
        isDead = false;
        Heal();
        OnRevive?.Invoke();
        _OnRevive.Invoke();
    }

    /// <summary>Dead with 0 hit points, without any event.</summary>
    public void SetupAsDead()
    {
        isDead = true;
        HealthLeft = 0;
    }

    /// <summary>0..maximum; a maximum of 0 or less gives 0.</summary>
    private int ClampToMax(int value) => Math.Max(0, Math.Min(value, maxHealth));

    private void RaiseHeal()
    {
        OnHeal?.Invoke();
        _OnHeal.Invoke();
    }
}
