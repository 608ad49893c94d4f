using Economy;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The shared shape of the three battle action buttons: set up once per battle with the largest cool-down and the
/// best level among the battle's player monsters (0 over none), locked below the action's unlock level, cooling down
/// after each use, and showing a tutorial hint until the action has been learnt.
/// </summary>
public abstract class UiBattleActionButton : UiButtonBase
{
    /// <summary>The tutorial hint.</summary>
    public RectTransform? tutorialPanel;
    /// <summary>Looked up on the button's object at set-up.</summary>
    [Optional] public UiButtonLevelLock? buttonLock;
    [Optional] public UiButtonCoolDown? buttonCoolDown;

    /// <summary>The level from which the action works.</summary>
    public abstract int UnlockLevel { get; }

    /// <summary>The action's cool-down of one monster.</summary>
    protected abstract float CoolDownOf(MonsterController monster);

    /// <summary>Whether the hint shows (the tutorial is on and the level reached).</summary>
    public abstract bool IsTutorial { get; }

    /// <summary>The largest total level among the battle's player monsters; 0 without any.</summary>
    public int PlayerMonstersMaxLevel => BattleMonsters.Select(m => m.Level).DefaultIfEmpty(0).Max();

    /// <summary>The largest cool-down among the battle's player monsters; 0 without any.</summary>
    public float PlayerMonstersMaxCoolDown => BattleMonsters.Select(CoolDownOf).DefaultIfEmpty(0f).Max();

    private static IEnumerable<MonsterController> BattleMonsters =>
        PlayInfo.battleInfo.PlayerMonsters.Where(m => m != null);

    protected static bool TutorialEnabled => Glimmerdale.Config.TutorialConfig.enabled;

    protected bool LevelReached => PlayerMonstersMaxLevel >= UnlockLevel;

    /// <summary>Set up when a battle opens; <paramref name="onClick"/> (which counts the use in the battle record) runs on every tap.</summary>
    public virtual void Setup(Action? onClick)
    {
        base.Setup();
        float coolDown = PlayerMonstersMaxCoolDown;
        OnClick = onClick;
        buttonLock = GetComponent<UiButtonLevelLock>();
        buttonCoolDown = GetComponent<UiButtonCoolDown>();
        buttonLock?.Setup(PlayerMonstersMaxLevel, UnlockLevel);
        if (buttonCoolDown != null)
        {
            buttonCoolDown.Setup(coolDown);
            buttonCoolDown.OnCoolDownEnd -= HandleTutorial;
            buttonCoolDown.OnCoolDownEnd += HandleTutorial;
        }
    }

    protected override void MainButtonOnClickDisabled() { }

    /// <summary>Shows the hint exactly while <see cref="IsTutorial"/> holds.</summary>
    public void HandleTutorial()
    {
        if (tutorialPanel == null) return;
        bool show = IsTutorial;
        tutorialPanel.SceneObject.SetActive(show);
        UiShowHide.SetVisible(tutorialPanel, show, 0f);
    }
}

/// <summary>Heals the battle monsters.</summary>
public class UiButton_Battle_Heal : UiBattleActionButton
{
    public override int UnlockLevel => EconomyUtils.HealUnlockLevel;

    protected override float CoolDownOf(MonsterController monster) => monster.HealCD;

    public override bool IsTutorial => TutorialEnabled && Profile.Battle_HealUsage <= 0 && LevelReached;

    protected override void MainButtonOnClickEnabled()
    {
        PlayInfo.player.controller?.Monster_Heal();
        Profile.Battle_HealUsage += 1;
        HandleTutorial();
    }
}

/// <summary>Launches the battle monsters' magic attack.</summary>
public class UiButton_Battle_MagicAttack : UiBattleActionButton
{
    public override int UnlockLevel => EconomyUtils.MagicAttackUnlockLevel;

    protected override float CoolDownOf(MonsterController monster) => monster.MagicAttackCD;

    public override bool IsTutorial => TutorialEnabled && Profile.Battle_MagicAttackUsage <= 0 && LevelReached;

    protected override void MainButtonOnClickEnabled()
    {
        PlayInfo.player.controller?.Monster_MagicAttack();
        Profile.Battle_MagicAttackUsage += 1;
        HandleTutorial();
    }
}

/// <summary>Launches the battle monsters' special attack (the rage); hidden during the first tutorial battle.</summary>
public class UiButton_Battle_SpecialAttack : UiBattleActionButton
{
    public override int UnlockLevel => EconomyUtils.SpecialAttackUnlockLevel;

    protected override float CoolDownOf(MonsterController monster) => monster.SpecialAttackCD;

    public override bool IsTutorial => TutorialEnabled && Profile.BattleResults.Count <= 1 && LevelReached;

    public override void Setup(Action? onClick)
    {
        base.Setup(onClick);
        if (GameConditionsManager.IsTutorial_FirstBattle) SceneObject.SetActive(false);
    }

    protected override void MainButtonOnClickEnabled()
    {
        PlayInfo.player.controller?.Monster_SpecialAttack();
        PlayInfo.UseRage();
        Profile.Battle_SpecialAttackUsage += 1;
        tutorialPanel?.SceneObject.SetActive(false);
    }
}
