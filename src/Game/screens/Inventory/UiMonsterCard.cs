using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// One card of the inventory's list: the monster (or its egg) of one home stage with its level, egg count and race,
/// a dead mark, a timer mark while a countdown runs and a red dot while it needs attention. A tap selects it.
/// </summary>
public class UiMonsterCard : Base
{
    public Button? button;
    [Optional] public SceneObject? notify;
    [Optional] public SceneObject? timerPanel;
    public SceneObject? deadPanel;
    public Image? icon;
    public Image? eggIcon;
    public Image? raceIcon;
    public Image? raceBackground;
    public Text? levelText;
    public Text? eggCountText;
    public SceneEvent _onSelect = new();
    public SceneEvent _onDeselect = new();

    [NonSerialized] public HomeMonsterStage? stage;
    [NonSerialized] public Action<UiMonsterCard>? onSelect;
    [NonSerialized] public Action<UiMonsterCard>? onDeselect;
    [NonSerialized] public string levelFormat = "{0}";
    [NonSerialized] public string eggCountFormat = "{0}";
    [NonSerialized] public NotifyRequest? notifyRequest;

    public HomeMonsterStage? MonsterStage => stage;

    /// <summary>Keeps the stage and callbacks and reads the two formats; with a stage it draws itself, listens for taps and starts deselected.</summary>
    public UiMonsterCard Setup(HomeMonsterStage? stage, Action<UiMonsterCard>? onSelect, Action<UiMonsterCard>? onDeselect)
    {
        this.stage = stage;
        this.onSelect = onSelect;
        this.onDeselect = onDeselect;
        levelFormat = FormatOf(levelText);
        eggCountFormat = FormatOf(eggCountText);
        if (!stage.Alive()) return this;
        UpdateVisual();
        if (button != null) button.OnClick.AddListener(() => Select());
        Deselect();
        notifyRequest ??= NotifyRequest.Create(RefreshNotify);
        return this;
    }

    private static string FormatOf(Text? label)
    {
        var format = LabelFormat.Of(label);
        return format.HasContent() ? format : "{0}";
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);

    /// <summary>Draws the egg or the monster with its level and dead mark, the egg count, and the race's icon and background.</summary>
    public void UpdateVisual()
    {
        if (!stage.Alive()) return;
        var template = stage!.MonsterTemplate;
        int type = stage.MonsterType;
        if (deadPanel != null) deadPanel.SetActive(false);
        if (stage.IsEgg)
        {
            if (levelText != null) levelText.Value = "";
            if (icon != null) icon.Sprite = Factory.Monster.GetEggIconByType(type);
        }
        else if (stage.MonsterInstance.Alive())
        {
            var monster = stage.MonsterInstance!;
            if (icon != null) icon.Sprite = monster.UiConfig?.icon ?? monster.Icon;
            LabelFormat.Fill(levelText, levelFormat, monster.Level);
            if (deadPanel != null) deadPanel.SetActive(monster.IsDead);
        }
        var record = Profile.Monster.GetMonsterProfileByType(type);
        LabelFormat.Fill(eggCountText, eggCountFormat, record?.eggsCount ?? 0);
        var race = template?.race ?? MonsterRace.None;
        if (raceIcon != null)
        {
            raceIcon.Sprite = Factory.Monster.GetRaceIcon(race);
            raceIcon.Color = Factory.Monster.GetUiRaceConfig(race)?.color ?? raceIcon.Color;
        }
        var look = Factory.Monster.GetUiRaceConfig(race);
        if (raceBackground != null && look != null)
        {
            // The generated backgrounds are white: the card takes a light shade of its race's colour.
            raceBackground.Sprite = look.background ?? raceBackground.Sprite;
            raceBackground.Color = Engine.Mathx.Color.Lerp(look.color, Engine.Mathx.Color.White, 0.6f);
        }
        if (eggIcon != null && type >= 0) eggIcon.Sprite = Factory.Monster.GetEggIconByType(type);
    }

    public UiMonsterCard Select()
    {
        stage?.Select();
        onSelect?.Invoke(this);
        _onSelect.Invoke();
        return this;
    }

    public UiMonsterCard Deselect()
    {
        stage?.Deselect();
        onDeselect?.Invoke(this);
        _onDeselect.Invoke();
        return this;
    }

    public void Lock()
    {
        if (button != null) button.Interactable = false;
    }

    public void UnLock()
    {
        if (button != null) button.Interactable = true;
    }

    /// <summary>The timer mark while a countdown of the stage has time left; the red dot by the card's attention rule.</summary>
    public void RefreshNotify()
    {
        if (!stage.Alive()) return;
        if (timerPanel != null) timerPanel.SetActive(stage!.EvolveRemainSeconds > 0 || stage.RescueRemainSeconds > 0);
        if (notify != null) notify.SetActive(GameConditionsManager.GetNotifyStatusForMonsterCard(stage));
    }
}
