using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The moment a player monster falls, in slow motion: on the battle's first death one revive is offered, by a rewarded
/// advertisement or for gems, with a "no thanks"; on any later death only the loss. It reports whether the battle
/// goes on: true after a revive, false when the player gives up.
/// </summary>
public class Popup_Prelose : GameState
{
    /// <summary>The game's pace while the offer is open.</summary>
    public const float SlowTimeScale = 0.2f;
    public const string ReviveItem = "revive";

    /// <summary>The revive offer.</summary>
    public RectTransform? prelosePanel;
    public UiJuicyButton? adButton;
    public UiJuicyButton? gemButton;
    public Text? gemCostText;
    public Button? nothankButton;
    public Button? continueButton;
    /// <summary>The plain loss.</summary>
    public RectTransform? losePanel;
    [NonSerialized] public Action<bool>? onClose;

    private static Orv.Info.BattleInfo Battle => PlayInfo.battleInfo;

    public Popup_Prelose Setup(Action<bool>? close)
    {
        Battle.playerDeathCount += 1;
        Time.TimeScale = SlowTimeScale;
        onClose = close;
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StatePrelose, 1f);

        bool offer = Battle.playerDeathCount == 1;
        SetPanel(prelosePanel, offer);
        SetPanel(losePanel, !offer);

        if (adButton != null)
        {
            adButton.OnClick -= ReviveByAd;
            adButton.OnClick += ReviveByAd;
        }
        LabelFormat.Fill(gemCostText, "x{0}", Glimmerdale.Config.BattleState.reviveGemCost);
        if (gemButton != null)
        {
            gemButton.OnClick -= ReviveByGems;
            gemButton.OnClick += ReviveByGems;
        }
        nothankButton?.OnClick.RemoveAllListeners();
        nothankButton?.OnClick.AddListener(GiveUp);
        continueButton?.OnClick.RemoveAllListeners();
        continueButton?.OnClick.AddListener(GiveUp);
        return this;
    }

    /// <summary>The popup's elements come in when it first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    private static void SetPanel(RectTransform? panel, bool active)
    {
        if (panel == null) return;
        panel.SceneObject.SetActive(active);
        if (active) UiShowHide.ShowAll(panel, 0f);
    }

    private void GiveUp()
    {
        Time.TimeScale = 1f;
        Back();
    }

    /// <summary>A rewarded advertisement; the revive only when it paid out, else the button takes taps again.</summary>
    private void ReviveByAd()
    {
        adButton?.SetInteractable(false);
        AdLogic.Rewardeds.Revive(rewarded =>
        {
            if (!this.Alive()) return;
            if (!rewarded)
            {
                adButton?.SetInteractable(true);
                return;
            }
            Time.TimeScale = 1f;
            ReviveAll();
            Continue();
        });
    }

    /// <summary>The revive for gems; the game's pace comes back at the tap, and a short balance opens the not-enough prompt.</summary>
    private void ReviveByGems()
    {
        Time.TimeScale = 1f;
        gemButton?.SetInteractable(false);
        var place = BattlePlace.Of(Battle.Mode);
        if (!Profile.CustomSpendGems(Glimmerdale.Config.BattleState.reviveGemCost, place, ReviveItem))
        {
            UiController.ShowNotEnoughGemPopup(() => { if (gemButton.Alive()) gemButton!.SetInteractable(true); });
            return;
        }
        UiResourcePresenter<UiGemsPresenter>.Remove(Glimmerdale.Config.BattleState.reviveGemCost);
        ReviveAll();
        Continue();
    }

    private static void ReviveAll()
    {
        var player = PlayInfo.player.controller;
        foreach (var monster in Battle.PlayerMonsters)
            if (monster.Alive()) player?.Monster_Revive(monster);
    }

    /// <summary>The battle goes on: the mix back to play, the popup closed, the battle told.</summary>
    private void Continue()
    {
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StatePlaying, 1f);
        base.Back();
        onClose?.Invoke(true);
    }

    /// <summary>Giving up (no thanks, continue, the back key): the pace back, the popup closed, the loss, the arena back to exploring.</summary>
    public override void Back()
    {
        Time.TimeScale = 1f;
        base.Back();
        onClose?.Invoke(false);
        Playground.EnvController?.Setup_BattleEnd();
    }

    /// <summary>Closes the popup and reports <paramref name="keepMove"/>.</summary>
    public void Close(bool keepMove)
    {
        base.Back();
        onClose?.Invoke(keepMove);
    }
}
