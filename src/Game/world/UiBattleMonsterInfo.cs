using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// One monster slot of a pre-battle popup: race badge, monster icon, name and level, with the locked, required and
/// dead covers. Every display part is optional; a missing one is skipped.
/// </summary>
public class UiBattleMonsterInfo : Behaviour
{
    /// <summary>What one slot shows.</summary>
    public class BattleMonsterViewModel
    {
        /// <summary>False marks an empty slot.</summary>
        public bool isRequired = true;
        public bool isDead;
        /// <summary>The upper-case type name.</summary>
        public string? monsterName;
        /// <summary>-1 marks a monster that cannot fight (missing, an egg or dead).</summary>
        public int monsterLevel;
        /// <summary>-1 for an empty slot.</summary>
        public int monsterType;
        public MonsterRace? race;
        public Sprite? monsterIcon;
        public Action<int>? onClick;
    }

    /// <summary>The alpha of a monster icon that cannot fight.</summary>
    public const float DimmedAlpha = 0.7f;

    [Optional] public Button? button;
    [Optional] public Text? monsterNameText;
    [Optional] public Text? monsterLevelText;
    [Optional] public SceneObject? lockedPanel;
    [Optional] public SceneObject? requiredPanel;
    [Optional] public SceneObject? deadPanel;
    [Optional] public Image? raceIcon;
    [Optional] public Image? monsterIcon;
    [Optional] public Image? backgroundRace;
    public int monsterType;
    [NonSerialized] public Action<int>? onClick;

    public int MonsterType => monsterType;

    public UiBattleMonsterInfo Setup(BattleMonsterViewModel vm)
    {
        onClick = vm.onClick;
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => onClick?.Invoke(monsterType));
        }

        var raceLook = vm.isRequired && vm.race.HasValue ? Factory.Monster.GetUiRaceConfig(vm.race.Value) : null;
        if (raceIcon != null)
        {
            raceIcon.SceneObject.SetActive(raceLook != null);
            if (raceLook != null)
            {
                raceIcon.Sprite = raceLook.icon;
                raceIcon.Color = raceLook.color;
            }
        }
        if (backgroundRace != null && raceLook != null)
        {
            if (raceLook.background != null) backgroundRace.Sprite = raceLook.background;
            backgroundRace.Color = raceLook.color.WithAlpha(0.35f);
        }

        lockedPanel?.SetActive(!vm.isRequired);
        requiredPanel?.SetActive(vm.isRequired && vm.monsterLevel < 0 && !vm.isDead);
        deadPanel?.SetActive(vm.isDead);

        if (monsterIcon != null)
        {
            monsterIcon.Enabled = vm.monsterIcon != null;
            if (vm.monsterIcon != null)
            {
                monsterIcon.Sprite = vm.monsterIcon;
                monsterIcon.Color = Engine.Mathx.Color.White.WithAlpha(vm.monsterLevel < 0 ? DimmedAlpha : 1f);
            }
        }
        if (monsterLevelText != null) monsterLevelText.Value = vm.monsterLevel < 0 ? "-" : vm.monsterLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (monsterNameText != null) monsterNameText.Value = vm.monsterName ?? "";
        monsterType = vm.monsterType;
        return this;
    }

    /// <summary>The view of a monster actor or template: required, with its race, icon, level, type and upper-case type name.</summary>
    public static BattleMonsterViewModel Of(MonsterController monster, int level) => new()
    {
        isRequired = true,
        race = monster.race,
        monsterIcon = monster.Icon,
        monsterLevel = level,
        monsterType = monster.Type,
        monsterName = monster.TypeName.ToUpperInvariant(),
    };

    /// <summary>An empty slot.</summary>
    public static BattleMonsterViewModel Empty() => new()
    {
        isRequired = false,
        race = null,
        monsterName = "",
        isDead = false,
        monsterIcon = null,
        monsterLevel = -1,
        monsterType = -1,
    };
}
