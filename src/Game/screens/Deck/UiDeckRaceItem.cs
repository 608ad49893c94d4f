using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>One slot of the deck bar: the race's badge and the slot's monster (or egg) with its level, a highlight on the companion's slot, and dead and timer marks.</summary>
public class UiDeckRaceItem : Base
{
    public Button? button;
    public Image? raceIcon;
    public Image? monsterIcon;
    public Text? monsterLevel;
    public SceneObject? activePanel;
    [Optional] public SceneObject? deadPanel;
    [Optional] public SceneObject? timerPanel;

    [NonSerialized] public HomeMonsterStage? stage;
    [NonSerialized] public Action<HomeMonsterStage?>? onClick;
    [NonSerialized] public MonsterRace race = MonsterRace.None;
    [NonSerialized] public NotifyRequest? notifyRequest;

    public HomeMonsterStage? Stage => stage;

    /// <summary>Shows the slot's stage: nothing when empty, else its egg or its monster (half clear while dead).</summary>
    public UiDeckRaceItem Setup(HomeMonsterStage? stage, Action<HomeMonsterStage?>? onClick)
    {
        this.stage = stage;
        this.onClick = onClick;
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => this.onClick?.Invoke(this.stage));
        }
        if (monsterLevel != null) monsterLevel.Value = "";
        if (!stage.Alive() || stage!.IsEmpty)
        {
            SetIcon(false);
            SetActive(false);
            if (deadPanel != null) deadPanel.SetActive(false);
            if (timerPanel != null) timerPanel.SetActive(false);
            return this;
        }
        SetIcon(true);
        if (deadPanel != null) deadPanel.SetActive(false);
        if (stage.IsEgg)
        {
            if (monsterIcon != null)
            {
                monsterIcon.Sprite = Factory.Monster.GetEggIconByType(stage.MonsterType);
                monsterIcon.Color = Color.White;
            }
        }
        else if (stage.MonsterInstance.Alive())
        {
            var monster = stage.MonsterInstance!;
            if (deadPanel != null) deadPanel.SetActive(monster.IsDead);
            if (monsterIcon != null)
            {
                monsterIcon.Sprite = monster.Icon;
                var c = monsterIcon.Color;
                monsterIcon.Color = new Color(c.r, c.g, c.b, monster.IsDead ? 0.5f : 1f);
            }
            if (monsterLevel != null) monsterLevel.Value = monster.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else SetIcon(false);
        notifyRequest ??= NotifyRequest.Create(RefreshNotify);
        return this;
    }

    private void SetIcon(bool on)
    {
        if (monsterIcon != null) monsterIcon.Enabled = on;
    }

    /// <summary>The race's badge, in the race's colour.</summary>
    public void SetRace(MonsterRace race)
    {
        this.race = race;
        if (raceIcon == null) return;
        var look = Factory.Monster.GetUiRaceConfig(race);
        raceIcon.Sprite = look?.icon;
        if (look != null) raceIcon.Color = look.color;
    }

    /// <summary>The highlight of the companion's slot.</summary>
    public void SetActive(bool active)
    {
        if (activePanel != null) activePanel.SetActive(active);
    }

    /// <summary>The timer mark shows exactly while the stage's hatch-or-evolve or rescue countdown has time left.</summary>
    public void RefreshNotify()
    {
        if (timerPanel == null || !stage.Alive()) return;
        timerPanel.SetActive(stage!.EvolveRemainSeconds > 0 || stage.RescueRemainSeconds > 0);
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);
}
