using System.Collections;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The game's one reward popup. Rewards are queued first (coins, gems and eggs, each with the grant bound to it), then
/// the popup shows the queue as items, one after another, and grants everything in queue order when it closes. The
/// queue is shared by every caller for the whole run and never saved: rewards queued while no popup is open wait for
/// the next one.
/// </summary>
public class Popup_Reward : GameState
{
    public enum RewardType
    {
        Coin = 0,
        Gem = 1,
        Egg = 2,
    }

    /// <summary>One queued reward: what it shows and the grant that runs when the popup closes.</summary>
    public class RewardModel
    {
        public RewardType type;
        /// <summary>The amount shown: coins, gems or eggs.</summary>
        public long count;
        /// <summary>The egg icon of an egg reward; coins and gems use their item template's own icon.</summary>
        public Sprite? icon;
        public Action? claim;
    }

    /// <summary>Seconds between the items' appearances.</summary>
    public const float ItemInterval = 0.2f;

    public Button? closeButton;
    public UiRewardItem? coinTemplate;
    public UiRewardItem? gemTemplate;
    public UiRewardItem? eggTemplate;
    /// <summary>Seconds before the items are built and the close button answers.</summary>
    public float displayDelay = 1f;
    [NonSerialized] public Action? onClose;
    /// <summary>Empty the queue after granting it; every caller keeps this on.</summary>
    public bool autoClear = true;

    private static readonly List<RewardModel> rewards = new();

    /// <summary>The queue, in the order it will be shown and granted.</summary>
    public static IReadOnlyList<RewardModel> Rewards => rewards;

    // ---- queueing ----

    /// <summary>Queues coins (nothing for 0 or less); the grant flies them from <paramref name="presenter"/> into the counters.</summary>
    public static void AddCoinReward(long count, Analytics.Place place, string item, Transform? presenter)
    {
        if (count <= 0) return;
        rewards.Add(new RewardModel
        {
            type = RewardType.Coin,
            count = count,
            claim = () => Profile.CustomEarnCoins(count, place, item, presenter),
        });
    }

    /// <summary>Queues gems (nothing for 0 or less); the grant flies them from <paramref name="presenter"/> into the counters.</summary>
    public static void AddGemReward(int count, Analytics.Place place, string item, Transform? presenter)
    {
        if (count <= 0) return;
        rewards.Add(new RewardModel
        {
            type = RewardType.Gem,
            count = count,
            claim = () => Profile.CustomEarnGems(count, place, item, presenter),
        });
    }

    /// <summary>Queues eggs of a monster type (nothing for 0 or less), shown with the type's egg icon.</summary>
    public static void AddEggReward(int type, int count, Analytics.Place place, string item)
    {
        if (count <= 0) return;
        rewards.Add(new RewardModel
        {
            type = RewardType.Egg,
            count = count,
            icon = Factory.Monster.GetEggIconByType(type),
            claim = () => CollectEgg(type, count, place, item),
        });
    }

    /// <summary>Queues the record as it is.</summary>
    public static void AddCustomReward(RewardModel rewardModel) => rewards.Add(rewardModel);

    /// <summary>Opens a reward popup over the queue; nothing is granted before it closes.</summary>
    public static Popup_Reward? DisplayRewards(bool autoClear, Action? onClose)
    {
        var popup = GameManager.OpenPopup<Popup_Reward>();
        if (popup == null) return null;
        popup.autoClear = autoClear;
        popup.onClose = onClose;
        return popup;
    }

    public Popup_Reward Setup(Action? onClose, bool autoClear)
    {
        this.onClose = onClose;
        this.autoClear = autoClear;
        return this;
    }

    /// <summary>Runs every queued grant in queue order; a failing one is logged and the rest still run.</summary>
    public static void ClaimRewards()
    {
        foreach (var reward in rewards.ToArray())
        {
            try { reward.claim?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "[Popup_Reward] Granting a " + reward.type + " reward"); }
        }
    }

    public static void ClearRewards() => rewards.Clear();

    /// <summary>
    /// Closes the popup (close button or back key): the queue is granted first, then emptied when asked, then the
    /// close callback runs. Closing before the items were built still grants the whole queue.
    /// </summary>
    public override void Back()
    {
        ClaimRewards();
        if (autoClear) ClearRewards();
        onClose?.Invoke();
        base.Back();
    }

    // ---- showing ----

    protected override void Awake()
    {
        foreach (var template in Templates)
            if (template != null) template.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        UiShowHide.ShowAll(Transform, 0f);
        StartRoutine(ShowItems());
    }

    private IEnumerator ShowItems()
    {
        yield return Wait.Seconds(displayDelay);
        closeButton?.OnClick.AddListener(Back);
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var template = TemplateOf(reward.type);
            if (template == null) continue;
            var item = template.Clone<UiRewardItem>();
            if (item == null) continue;
            item.Setup(i * ItemInterval, reward.icon, reward.count);
            item.SceneObject.SetActive(true);
        }
        foreach (var template in Templates)
            if (template != null) template.DestroySceneObject();
    }

    private UiRewardItem?[] Templates => new[] { coinTemplate, gemTemplate, eggTemplate };

    private UiRewardItem? TemplateOf(RewardType type) => type switch
    {
        RewardType.Coin => coinTemplate,
        RewardType.Gem => gemTemplate,
        RewardType.Egg => eggTemplate,
        _ => null,
    };

    /// <summary>
    /// Eggs go through the player, which also fills an empty deck slot of the type's race; without a player in the
    /// scene they still reach the profile, so a reward is never lost.
    /// </summary>
    private static void CollectEgg(int type, int count, Analytics.Place place, string item)
    {
        var player = PlayInfo.player.controller;
        if (player.Alive()) player!.Monster_CollectEgg(type, count, place, item);
        else
        {
            Log.Warning("[Popup_Reward] No player to collect " + count + " eggs of type " + type + "; they go straight to the profile");
            Profile.EarnMonsterEgg(type, count, place, item);
        }
    }

    /// <summary>Empties the queue (test fixtures; the queue lives for the whole run otherwise).</summary>
    [Engine.Core.StaticReset]
    public static void ResetQueue() => rewards.Clear();
}
