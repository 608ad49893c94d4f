using System.Collections;
using Economy;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The care panel of a dead monster: the stage's rescue countdown runs (started here when there is none), and it can
/// be skipped for gems (the player's first rescue is free) or, a few times a day, by a rewarded advertisement. A
/// countdown that ran out while the inventory was closed rescues the monster as soon as the panel shows its stage.
/// </summary>
public class UiMonsterRescue : Base
{
    public Button? adButton;
    /// <summary>The time left until the per-day reset, shown while today's advertisement skips are used up.</summary>
    public UiTimerPresenter? adTimer;
    public Button? gemButton;
    public Text? gemPriceText;
    public Text? timerText;

    [NonSerialized] public string timerFormat = "{0}";
    [NonSerialized] public string gemPriceFormat = "{0}";
    [NonSerialized] public int gemPriceValue;
    [NonSerialized] public HomeMonsterStage? stage;
    [NonSerialized] public Action? onRescue;
    [NonSerialized] public int remainSeconds;
    [NonSerialized] public int timerDuration;
    [NonSerialized] public Routine? timerRoutine;
    [NonSerialized] public float wait = 1f;

    /// <summary>Reads the label formats, keeps the callback and wires the two skips; called once by the inventory.</summary>
    public UiMonsterRescue Setup(Action? onRescue)
    {
        gemPriceFormat = FormatOf(gemPriceText);
        timerFormat = FormatOf(timerText);
        this.onRescue = onRescue;
        if (gemButton != null)
        {
            gemButton.OnClick.RemoveAllListeners();
            gemButton.OnClick.AddListener(SkipWithGems);
        }
        if (adButton != null)
        {
            adButton.OnClick.RemoveAllListeners();
            adButton.OnClick.AddListener(SkipWithAd);
        }
        return this;
    }

    private static string FormatOf(Text? label)
    {
        var format = LabelFormat.Of(label);
        return format.HasContent() ? format : "{0}";
    }

    /// <summary>Starts the stage's rescue countdown when it has none (a running one is resumed as it is) and follows it.</summary>
    public void UpdatePanel(HomeMonsterStage? stage)
    {
        this.stage = stage;
        if (!stage.Alive()) return;
        if (!stage!.IsRescuing)
        {
            timerDuration = EconomyUtils.GetRescueTime(Profile.PlayerLevel);
            stage.StartRescuing(timerDuration);
        }
        StartTimer();
        if (Profile.RescueSkipCountPerDay < EconomyUtils.TimeLimitation.monsterRescueTimesPerDay)
        {
            adButton.SetInteractable(true);
            adTimer?.Hide();
        }
        else
        {
            adButton.SetInteractable(false);
            adTimer?.Setup(Game.DailyTimerId);
        }
        UpdatePrices();
    }

    /// <summary>The gem price: nothing for the player's first rescue, else the remaining time's worth.</summary>
    public void UpdatePrices()
    {
        gemPriceValue = Profile.RescueCount == 0 ? 0 : EconomyUtils.GetGemValueOfTime(remainSeconds);
        LabelFormat.Fill(gemPriceText, gemPriceFormat, gemPriceValue.ToKMB());
        if (gemPriceText != null) gemPriceText.Color = UiMonsterEvolve.PriceColour(Profile.HasGem(gemPriceValue));
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the panel and stops following the countdown.</summary>
    public void Hide()
    {
        StopTimer();
        SceneObject.SetActive(false);
    }

    public void SetVisible(bool active)
    {
        if (active) Show();
        else Hide();
    }

    /// <summary>Stops a running routine and starts a new one; its first step runs at once.</summary>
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

    /// <summary>
    /// Each second: once the countdown has run out (or no longer exists) the monster is rescued, once, and the routine
    /// ends; until then the time left and the price follow it.
    /// </summary>
    private IEnumerator TimerRoutine()
    {
        while (true)
        {
            remainSeconds = stage.Alive() ? stage!.RescueRemainSeconds : -1;
            if (remainSeconds <= 0)
            {
                timerRoutine = null;
                Rescue();
                yield break;
            }
            LabelFormat.Fill(timerText, timerFormat, Utils.TimeToString(remainSeconds, 0));
            UpdatePrices();
            yield return Wait.Seconds(wait);
        }
    }

    /// <summary>Stops following the countdown and hands the rescue to the inventory.</summary>
    public void Rescue()
    {
        StopTimer();
        onRescue.SafeInvoke();
    }

    /// <summary>The gem button: the countdown is bought off (free the first time); without the gems the gem prompt.</summary>
    public void SkipWithGems()
    {
        if (!Profile.HasGem(gemPriceValue))
        {
            UiController.ShowNotEnoughGemPopup(() => gemButton.SetInteractable(true));
            return;
        }
        Profile.CustomSpendGems(gemPriceValue, Analytics.Place.MonsterRescue, "");
        Rescue();
    }

    /// <summary>
    /// The advertisement button: off at once; a watched advertisement counts today's skip and rescues. A refused or
    /// failed one changes nothing, and the button stays off until the panel is updated again.
    /// </summary>
    public void SkipWithAd()
    {
        adButton.SetInteractable(false);
        AdLogic.Rewardeds.Rescue(success =>
        {
            if (!success || !this.Alive()) return;
            Profile.RescueSkipCountPerDay += 1;
            Rescue();
        });
    }
}
