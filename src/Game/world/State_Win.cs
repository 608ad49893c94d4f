using System.Collections;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The battle-won state: the reward chest stands at the arena's reward point; claiming it queues the battle's reward
/// in the reward popup (which grants it when it closes) and bursts the chest open for show; once the popup is closed
/// the state hands back to exploring after the close delay. The back key does nothing before that.
/// </summary>
public class State_Win : GameState
{
    /// <summary>Seconds of game time between the chest coming in and the win fanfare.</summary>
    public const float ChestShowDelay = 0.2f;
    /// <summary>Seconds after the return starts before the chest, then the beaten trainer and its monster, are removed.</summary>
    public const float ChestRemoveDelay = 1f, OpponentRemoveDelay = 10f;

    public Button? claimButton;
    [NonSerialized] public Action? onCloseFun;
    [NonSerialized] public bool allowBack;
    [NonSerialized] private bool closing;

    private static Orv.Info.BattleInfo Battle => PlayInfo.battleInfo;

    /// <summary>The won battle's kind; none when the state shows without a battle behind it.</summary>
    private static BattleMode? Mode => Battle.Opponent.OrNull()?.NpcBattleMode;

    public State_Win Setup(Action? onClose)
    {
        onCloseFun = onClose;
        allowBack = false;
        closing = false;
        claimButton?.OnClick.RemoveAllListeners();
        claimButton?.OnClick.AddListener(() =>
        {
            ClaimRewardChest();
            OldAudioPlayer.Play(Factory.Sounds.buttonClick);
        });
        return this;
    }

    protected override void Start()
    {
        UiShowHide.ShowAll(Transform, 0f);
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StateWin, 1f);
        ShowRewardChest();
        yield return Wait.Seconds(ChestShowDelay);
        OldAudioPlayer.Play(Factory.Sounds.win);
        Battle.RewardChest.OrNull()?.Show();
    }

    /// <summary>The reward chest of the battle's kind, armed with the reward's drop, at the reward point.</summary>
    public void ShowRewardChest()
    {
        OldAudioPlayer.Play(Factory.Sounds.battleWinReward);
        var world = Playground.EnvController;
        var opponent = Battle.Opponent;
        ResourceBox? chest = Mode switch
        {
            BattleMode.Campaign => Fresh(world?.RewardChest_Campaign),
            BattleMode.Boss => Fresh(world?.RewardChest_Boss),
            BattleMode.GuardedChest => opponent?.GuardedChest?.resourceBox,
            BattleMode.SpecialGuardedChest => opponent?.SpecialGuardedChest?.resourceBox,
            _ => null,
        };
        if (!chest.Alive()) return;
        chest!.Setup(null, Battle.RewardModel.ChestRewards, null, null);
        var point = Battle.RewardPoint;
        if (point != null) chest.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        chest.autoCollect = true;
        chest.CanOpen = true;
        Battle.RewardChest = chest;
    }

    /// <summary>A new copy of an arena's chest under the playground, its parts found.</summary>
    private static ResourceBox? Fresh(ResourceBox? template)
    {
        if (!template.Alive()) return null;
        var copy = Instantiate(template!.SceneObject, Playground.Instance.Transform).GetComponent<ResourceBox>();
        copy?.Initialize();
        return copy;
    }

    /// <summary>The claim: the reward queued in the reward popup (granted when it closes), the chest bursting open for show.</summary>
    public void ClaimRewardChest()
    {
        if (claimButton != null) UiShowHide.HideAll(claimButton.Transform, 0f);
        var place = Mode is { } mode ? BattlePlace.Of(mode) : Analytics.Place.None;
        var reward = Battle.RewardModel;
        Popup_Reward.AddCoinReward(reward.Coins, place, "", Transform);
        Popup_Reward.AddGemReward(reward.Gems, place, "", Transform);
        foreach (var pack in reward.Eggs) Popup_Reward.AddEggReward(pack.monsterType, 1, place, "");
        Popup_Reward.DisplayRewards(true, () =>
        {
            allowBack = true;
            Back();
        });
        var chest = Battle.RewardChest.OrNull();
        if (chest == null) return;
        chest.spawnDuration = Glimmerdale.Config.WinState.claimRewardItemDuration;
        chest.IsJustVisual = true;
        chest.Open(null, null);
    }

    /// <summary>
    /// After the reward popup closed (never before): the end banner, the chest put away, the opponent beaten, and the
    /// return to exploring after the close delay. The return runs once however often the back key comes.
    /// </summary>
    public override void Back()
    {
        if (!allowBack || closing) return;
        closing = true;
        UiIntroBattlePanel.ShowEnd();
        DelayCall(Glimmerdale.Config.WinState.closeStateDelay, () =>
        {
            Playground.EnvController?.Setup_BattleEnd();
            var close = onCloseFun;
            onCloseFun = null;
            close?.Invoke();
        });
        var chest = Battle.RewardChest.OrNull();
        chest?.Hide();
        var opponent = Battle.Opponent.OrNull();
        opponent?.State_Lose(0f);
        if (chest != null) SceneObjectRemover.AddToRemoveQueue(chest.SceneObject, ChestRemoveDelay);
        if (opponent != null) SceneObjectRemover.AddToRemoveQueue(opponent.SceneObject, OpponentRemoveDelay);
        var theirs = Battle.OpponentMonster.OrNull();
        if (theirs != null) SceneObjectRemover.AddToRemoveQueue(theirs.SceneObject, OpponentRemoveDelay);
    }
}
