using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>A battle health bar holder: the battle state binds its bars and texts to one monster's health.</summary>
public class UiBattleHealthbar : Behaviour
{
    public UIProgressBar? delayedProgressBar;
    public UIProgressBar? progressBar;
    public UiParticleEmitter? emitter;
    public Image? monsterRaceIcon;
    public Image? monsterIcon;
    public Text? healthLeftText;
    public Text? maxHealthText;

    /// <summary>The burst played when the monster is revived.</summary>
    public void PlayEffect() => emitter?.Play();
}

/// <summary>A progress bar whose fill is tinted along a gradient.</summary>
public class UiColorProgressBar : Behaviour
{
    public Image? bar;
    public Gradient gradient = new();
    public UIProgressBar? progressBar;

    public void UpdateBar(float value)
    {
        if (bar != null)
        {
            bar.FillAmount = value;
            bar.Color = gradient.Evaluate(value);
        }
        if (progressBar != null) progressBar.Value = value;
    }
}

/// <summary>An image fill that eases toward its target in game time.</summary>
public class UiImageFillAmount : Behaviour
{
    /// <summary>The filled image; the one on its own object when unset.</summary>
    [Optional] public Image? image;
    public float speed = 1f;
    /// <summary>The target fill.</summary>
    public float currentValue = 1f;

    protected override void Awake() => image ??= GetComponent<Image>();

    public void UpdateFillAmount(float value) => currentValue = value;

    public void ResetFillAmount()
    {
        currentValue = 1f;
        if (image != null) image.FillAmount = 1f;
    }

    protected override void Update()
    {
        if (image == null) return;
        float k = Mathfx.Clamp01(speed * Time.DeltaTime);
        image.FillAmount += (currentValue - image.FillAmount) * k;
    }
}

/// <summary>The current and next level labels beside a level bar.</summary>
public class UiLevelProgressView : Behaviour
{
    [Optional] public Text? currLevelText;
    [Optional] public Text? nextLevelText;
    [Optional] public UIProgressBar? levelBar;

    protected override void Start()
    {
        int level = PlayInfo.level.number;
        if (currLevelText != null) currLevelText.Value = UiProfileResourcePresenter.Digits(level);
        if (nextLevelText != null) nextLevelText.Value = UiProfileResourcePresenter.Digits(level + 1);
    }
}
