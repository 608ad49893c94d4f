using System.Collections;
using Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A care panel that hatches an egg (target evolve level 0) or evolves a monster (targets 1 and 2): the eggs must be
/// held when the countdown starts, the countdown of the stage can be skipped for gems, and the final button spends the
/// eggs and hands over to the inventory. The countdown belongs to the home stage, so closing the inventory loses nothing.
/// </summary>
public class UiMonsterEvolve : Base
{
    public enum PanelState
    {
        Disable = 0,
        NotReady = 1,
        Start = 2,
        InProgress = 3,
        Ready = 4,
        Finished = 5,
        FirstTime = 6,
        Unknown = 7,
    }

    [Optional] public SceneObject? notReadyPanel;
    [Optional] public SceneObject? startPanel;
    [Optional] public SceneObject? inProgressPanel;
    [Optional] public SceneObject? readyPanel;
    [Optional] public SceneObject? finishedPanel;
    [Optional] public SceneObject? tutorialPanel;
    [Optional] public Text? notReadyTitle;
    [Optional] public Text? notReadyEggPriceText;
    /// <summary>The badge: the player holds the eggs for the current cost.</summary>
    [Optional] public SceneObject? notify;
    public Button? startButton;
    public Button? evolveButton;
    public Button? gemButton;
    /// <summary>A disabled button shown in place of the gem skip during the first hatch.</summary>
    [Optional] public Button? firstTimeButton;
    public Text? eggPriceText;
    [Optional] public Image? eggIcon;
    public Text? gemPriceText;
    public Text? timerText;

    [NonSerialized] public string timerFormat = "{0}";
    [NonSerialized] public string gemPriceFormat = "{0}";
    [NonSerialized] public string eggPriceFormat = "{0}";
    [NonSerialized] public int gemPriceValue;
    [NonSerialized] public int eggPriceValue;
    [NonSerialized] public HomeMonsterStage? stage;
    [NonSerialized] public Action? onExecute;
    [NonSerialized] public Routine? timerRoutine;
    [NonSerialized] public float wait = 1f;
    [NonSerialized] public int timerDuration;
    [NonSerialized] public int remainSeconds;
    /// <summary>The evolve level the stage must have for this panel to run its countdown.</summary>
    [NonSerialized] public int panelEvolveLevel;
    /// <summary>The stage's evolve level (0 for an egg).</summary>
    [NonSerialized] public int stageEvolveLevel;
    [NonSerialized] public NotifyRequest? notifyRequest;

    private int MonsterType => stage.Alive() ? stage!.MonsterType : -1;

    /// <summary>Reads the label formats, keeps the target and the callback and wires the buttons; called once by the inventory.</summary>
    public UiMonsterEvolve Setup(Action? onExecute, int targetEvolve)
    {
        gemPriceFormat = FormatOf(gemPriceText);
        eggPriceFormat = FormatOf(eggPriceText);
        timerFormat = FormatOf(timerText);
        panelEvolveLevel = targetEvolve;
        this.onExecute = onExecute;
        Wire(startButton, StartEvolving);
        Wire(evolveButton, Evolve);
        Wire(gemButton, SkipWithGems);
        evolveButton.SetInteractable(true);
        notifyRequest ??= NotifyRequest.Create(RefreshNotify);
        return this;
    }

    private static string FormatOf(Text? label)
    {
        var format = LabelFormat.Of(label);
        return format.HasContent() ? format : "{0}";
    }

    private static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);

    /// <summary>Shows the sub-panel for the state and the stage (a stage past the last evolve disables the panel).</summary>
    public void UpdatePanel(PanelState state, HomeMonsterStage? stage)
    {
        this.stage = stage;
        if (!stage.Alive())
        {
            DisableAll();
            return;
        }
        stageEvolveLevel = stage!.IsEgg ? 0 : StageEvolveLevel(stage);
        if (stageEvolveLevel > 2)
        {
            Log.Warning("[UiMonsterEvolve] The monster of type " + stage.MonsterType + " is at its last stage; nothing evolves further");
            DisableAll();
            return;
        }
        EconomyUtils.CalculateEvolveCost(stageEvolveLevel, stage.MonsterType, out eggPriceValue, out timerDuration);
        if (firstTimeButton != null) firstTimeButton.SceneObject.SetActive(false);
        if (gemButton != null) gemButton.SceneObject.SetActive(true);
        remainSeconds = timerDuration;
        bool mine = stage.IsEvolving && panelEvolveLevel == stageEvolveLevel;
        switch (state)
        {
            case PanelState.Disable: DisableAll(); break;
            case PanelState.NotReady: Activate(notReadyPanel); break;
            case PanelState.Ready: ActivateReady(); break;
            case PanelState.Finished: Activate(finishedPanel); break;
            case PanelState.FirstTime:
                if (mine)
                {
                    Activate(inProgressPanel);
                    if (stage.EvolveRemainSeconds <= 0) ActivateReady();
                    else StartTimer();
                }
                if (gemButton != null) gemButton.SceneObject.SetActive(false);
                if (firstTimeButton != null)
                {
                    firstTimeButton.SceneObject.SetActive(true);
                    firstTimeButton.SetInteractable(false);
                }
                break;
            default:
                if (mine)
                {
                    Activate(inProgressPanel);
                    if (stage.EvolveRemainSeconds > 0) StartTimer();
                    else ActivateReady();
                }
                else ActivateStart();
                break;
        }
        UpdatePrices();
    }

    /// <summary>The stage's evolve level from its monster, or from its record when the monster is not made yet.</summary>
    private static int StageEvolveLevel(HomeMonsterStage stage)
    {
        var monster = stage.MonsterInstance.OrNull();
        if (monster != null) return monster.EvolveLevel;
        return Profile.Monster.GetMonsterProfileByType(stage.MonsterType)?.evolveLevel ?? 0;
    }

    /// <summary>The skip's gem price from the time left, the egg cost, and their colours by what the player holds.</summary>
    public void UpdatePrices()
    {
        gemPriceValue = EconomyUtils.GetGemValueOfTime(remainSeconds);
        LabelFormat.Fill(gemPriceText, gemPriceFormat, gemPriceValue.ToKMB());
        if (gemPriceText != null) gemPriceText.Color = PriceColour(Profile.HasGem(gemPriceValue));
        LabelFormat.Fill(eggPriceText, eggPriceFormat, eggPriceValue);
        if (eggIcon != null && MonsterType >= 0) eggIcon.Sprite = Factory.Monster.GetEggIconByType(MonsterType);
        if (eggPriceText != null) eggPriceText.Color = PriceColour(Profile.HasMonsterEgg(eggPriceValue, MonsterType));
    }

    internal static Engine.Mathx.Color PriceColour(bool enough) =>
        enough ? Config.MessageConfig.enoughResourceTextColor : Config.MessageConfig.notEnoughResourceTextColor;

    /// <summary>Stops a running countdown routine and starts a new one; its first step runs at once.</summary>
    public void StartTimer()
    {
        StopTimer();
        if (!SceneObject.ActiveInHierarchy) return;
        timerRoutine = StartRoutine(TimerRoutine());
    }

    private void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    private IEnumerator TimerRoutine()
    {
        while (true)
        {
            remainSeconds = stage.Alive() ? stage!.EvolveRemainSeconds : -1;
            if (remainSeconds == 0 && panelEvolveLevel == stageEvolveLevel)
            {
                ActivateReady();
                yield break;
            }
            LabelFormat.Fill(timerText, timerFormat, Utils.TimeToString(remainSeconds, 0));
            gemPriceValue = EconomyUtils.GetGemValueOfTime(remainSeconds);
            LabelFormat.Fill(gemPriceText, gemPriceFormat, gemPriceValue.ToKMB());
            yield return Wait.Seconds(wait);
        }
    }

    /// <summary>
    /// The start button: without the eggs of the cost the egg prompt and nothing else; otherwise the stage's countdown
    /// starts and the panel shows it running (a countdown of 0 s goes straight on to the ready panel). No egg is spent yet.
    /// </summary>
    public void StartEvolving()
    {
        if (!stage.Alive()) return;
        if (!Profile.HasMonsterEgg(eggPriceValue, MonsterType))
        {
            UiController.ShowNotEnoughEggPopup(null);
            return;
        }
        stage!.StartEvolving(timerDuration);
        Activate(inProgressPanel);
        StartTimer();
    }

    /// <summary>The gem button: the countdown is bought off and the panel is ready; without the gems the gem prompt.</summary>
    public void SkipWithGems()
    {
        if (!stage.Alive()) return;
        if (!Profile.HasGem(gemPriceValue))
        {
            UiController.ShowNotEnoughGemPopup(() => gemButton.SetInteractable(true));
            return;
        }
        Profile.CustomSpendGems(gemPriceValue, Analytics.Place.MonsterEvolve, "");
        stage!.StartEvolving(0);
        StopTimer();
        ActivateReady();
    }

    /// <summary>
    /// The evolve button: the eggs of the cost are spent and the inventory hatches or evolves. When the eggs are no
    /// longer there (the countdown outlived the record that paid for it), the egg prompt shows, the panel stays ready
    /// and nothing changes.
    /// </summary>
    public void Evolve()
    {
        if (!stage.Alive()) return;
        if (!Profile.HasMonsterEgg(eggPriceValue, MonsterType))
        {
            UiController.ShowNotEnoughEggPopup(null);
            return;
        }
        if (stage!.IsEgg) Analytics.Design.Tutorial(Analytics.TutorialStep.HatchEgg);
        SetTutorial(false);
        evolveButton.SetInteractable(false);
        Profile.SpendMonsterEgg(MonsterType, eggPriceValue, Analytics.Place.MonsterEvolve, "");
        StopTimer();
        onExecute.SafeInvoke();
    }

    /// <summary>The badge shows while a stage is set and the player holds the eggs of the current cost.</summary>
    public void RefreshNotify()
    {
        if (notify == null) return;
        notify.SetActive(stage.Alive() && Profile.HasMonsterEgg(eggPriceValue, MonsterType));
    }

    // ---- sub-panels ----

    private void DisableAll()
    {
        ShowOnly(null);
        SetTutorial(false);
        evolveButton.SetInteractable(false);
    }

    private void Activate(SceneObject? panel)
    {
        ShowOnly(panel);
        SetTutorial(false);
    }

    private void ActivateStart()
    {
        ShowOnly(startPanel);
        SetTutorial(GameConditionsManager.HasNoMonster);
    }

    private void ActivateReady()
    {
        ShowOnly(readyPanel);
        SetTutorial(GameConditionsManager.HasNoMonster);
        evolveButton.SetInteractable(true);
    }

    private void ShowOnly(SceneObject? panel)
    {
        foreach (var sub in new[] { notReadyPanel, startPanel, inProgressPanel, readyPanel, finishedPanel })
            if (sub != null) sub.SetActive(sub == panel);
    }

    private void SetTutorial(bool on)
    {
        if (tutorialPanel != null) tutorialPanel.SetActive(on);
    }

    /// <summary>The sub-panel now shown (tests and the demo read it).</summary>
    public PanelState Shown =>
        readyPanel != null && readyPanel.ActiveSelf ? PanelState.Ready
        : inProgressPanel != null && inProgressPanel.ActiveSelf ? PanelState.InProgress
        : startPanel != null && startPanel.ActiveSelf ? PanelState.Start
        : finishedPanel != null && finishedPanel.ActiveSelf ? PanelState.Finished
        : notReadyPanel != null && notReadyPanel.ActiveSelf ? PanelState.NotReady
        : PanelState.Disable;
}
