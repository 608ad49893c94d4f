using Economy;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Glimmerdale.Model;
using Orv;
using Orv.Info;
using Torvix;
using ChallengeType = Glimmerdale.ChallengeConfig.DailyChallengeType;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;

namespace Glimmerdale;

/// <summary>
/// Today's daily challenges: a weighted draw from the challenge table, renewed on the first read after the day of
/// the month changed, advanced by the play events, claimed on the daily-challenge screen. They are kept in the
/// object store under "DailyChallenges.Data" and written only when the app pauses or quits; nothing here saves on
/// its own.
/// </summary>
public static class DailyChallengeLogic
{
    public const string StoreKey = "DailyChallenges.Data";
    public const string ObjectName = "DailyChallenge";

    /// <summary>One of today's challenges.</summary>
    [Serializable]
    public class DailyChallengeModel
    {
        public ChallengeType type;
        public string title = "";
        /// <summary>Progress; never above the target once ready.</summary>
        public long value;
        public long targetValue;
        public long coinReward;
        public int gemReward;
        public List<EggPack> eggReward = new();
        public ClaimState rewardState;

        /// <summary>Progress as a share of the target; a target of 0 or less counts as complete (1), never NaN.</summary>
        public float Progress => targetValue <= 0 ? 1f : (float)value / targetValue;
    }

    /// <summary>The stored object: today's walk, the all-claimed egg and today's challenges in draw order.</summary>
    [Serializable]
    public class DailyChallengeDatabase
    {
        /// <summary>Metres walked today while a walk challenge was open.</summary>
        public float totalWalk;
        public ClaimState eggRewardState;
        public List<DailyChallengeModel> challengeModels = new();
    }

    /// <summary>The scene object that writes the challenges when the app pauses or quits.</summary>
    public class Mono : Behaviour
    {
        protected override void OnApplicationPause(bool paused)
        {
            if (paused) Save();
        }

        protected override void OnApplicationQuit() => Save();
    }

    private static DailyChallengeDatabase data = new();

    public static DailyChallengeDatabase Data => data;

    /// <summary>Today's challenges, drawn anew first when the day changed and the feature is unlocked.</summary>
    public static List<DailyChallengeModel> TodayChallenges
    {
        get
        {
            if (Profile.MustUpdateDailyChallenge)
            {
                ResetChallenges();
                Profile.LastDailyChallengeDay = Time.Now.Day;
            }
            return data.challengeModels;
        }
    }

    public static ClaimState EggRewardState
    {
        get => data.eggRewardState;
        set => data.eggRewardState = value;
    }

    // ---- start-up ----

    /// <summary>After the first scene set itself up: once loading completes, the object that saves on pause and quit.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void OnInitialize() => Loader.OnLoadCompleted += CreateMono;

    private static void CreateMono() => new SceneObject(ObjectName).AddComponent<Mono>();

    /// <summary>Loads the stored challenges and starts counting the play events; a second call does not count twice.</summary>
    public static void Register()
    {
        Load();
        PlayInfo.OnStartBattle -= StartBattle;
        PlayInfo.OnStartBattle += StartBattle;
        PlayInfo.OnEndBattle -= EndBattle;
        PlayInfo.OnEndBattle += EndBattle;
        PlayInfo.OnPickUpCoin -= PickupCoin;
        PlayInfo.OnPickUpCoin += PickupCoin;
        PlayInfo.OnEarnCoin -= EarnCoin;
        PlayInfo.OnEarnCoin += EarnCoin;
        PlayInfo.OnEarnGem -= EarnGem;
        PlayInfo.OnEarnGem += EarnGem;
        PlayInfo.OnSpendGem -= SpendGem;
        PlayInfo.OnSpendGem += SpendGem;
        PlayInfo.OnLevelUp -= LevelUp;
        PlayInfo.OnLevelUp += LevelUp;
        PlayInfo.OnUpdateWalk -= Walk;
        PlayInfo.OnUpdateWalk += Walk;
        PlayInfo.OnBreakBox -= BreakBox;
        PlayInfo.OnBreakBox += BreakBox;
        PlayInfo.OnUseShopItem -= UseShopItem;
        PlayInfo.OnUseShopItem += UseShopItem;
        PlayInfo.OnUseRage -= UseRage;
        PlayInfo.OnUseRage += UseRage;
    }

    // ---- the draw ----

    /// <summary>A new set now: the walk and the egg start again, and the table's draw gives the new challenges.</summary>
    public static void ResetChallenges()
    {
        data.totalWalk = 0f;
        EggRewardState = ClaimState.NotReady;
        data.challengeModels = new List<DailyChallengeModel>();
        int level = Profile.PlayerLevel;
        float difficulty = EconomyUtils.GetChallengeDifficulty(level);
        foreach (var entry in DailyChallengeConfig.Instance.GetChallengeRandomlyByTicket(Config.Rewards.dailyChallengeNumber))
        {
            var model = new DailyChallengeModel
            {
                type = entry.type,
                title = entry.title,
                value = 0,
                targetValue = Target(entry, level, difficulty),
                rewardState = ClaimState.NotReady,
            };
            EconomyUtils.CalculateDailyChallengeReward(level, out model.coinReward, out model.gemReward, out model.eggReward);
            data.challengeModels.Add(model);
        }
    }

    private static long Target(ChallengeConfig entry, int level, float difficulty)
    {
        switch (entry.type)
        {
            case ChallengeType.PickupCoin:
            {
                EconomyUtils.CalculatePickupCoinChallengeRange(level, out long min, out long max);
                return ExtensionMethods.Lerp(min, max, difficulty);
            }
            case ChallengeType.EarnCoin:
            {
                EconomyUtils.CalculateEarnCoinChallengeRange(level, out long min, out long max);
                return ExtensionMethods.Lerp(min, max, difficulty);
            }
            case ChallengeType.EarnGem:
            {
                EconomyUtils.CalculateEarnGemChallengeRange(level, out int min, out int max);
                return Between(min, max, difficulty);
            }
            case ChallengeType.SpendGem:
            {
                EconomyUtils.CalculateSpendGemChallengeRange(level, out int min, out int max);
                return Between(min, max, difficulty);
            }
            default:
                return Between(entry.range.x, entry.range.y, difficulty);
        }
    }

    /// <summary>min + c × (max − min) with c clamped to 0..1, rounded halves to even.</summary>
    private static int Between(int min, int max, float t) => (min + Math.Clamp(t, 0f, 1f) * (max - min)).ToInt();

    // ---- claims ----

    /// <summary>The ready test: a challenge that reached its target is cut to it and becomes claimable.</summary>
    public static void SetReadyRewardStatus(DailyChallengeModel model)
    {
        if (model.value < model.targetValue) return;
        model.value = model.targetValue;
        model.rewardState = ClaimState.Ready;
    }

    /// <summary>Marks every challenge of the kind as claimed (after its reward was granted).</summary>
    public static void SetClaimedRewardStatus(ChallengeType type)
    {
        foreach (var model in TodayChallenges)
            if (model.type == type) model.rewardState = ClaimState.Claimed;
    }

    // ---- counting ----

    public static void StartBattle(BattleInfo info) =>
        Advance(1, ChallengeType.BattleStart, ChallengeType.BattleDifferentRace, ChallengeType.BattleWithLeafRace,
            ChallengeType.BattleWithWingRace, ChallengeType.BattleWithClawRace, ChallengeType.BattleWithSkullRace);

    public static void EndBattle(BattleInfo info)
    {
        if (info.IsWinner == true)
        {
            Advance(1, ChallengeType.BattleWin, ChallengeType.SequentialWin, ChallengeType.WinWithLeafRace,
                ChallengeType.WinWithWingRace, ChallengeType.WinWithClawRace, ChallengeType.WinWithSkullRace);
            return;
        }
        foreach (var model in Open(ChallengeType.SequentialWin))
        {
            model.value = 0;
            SetReadyRewardStatus(model);
        }
    }

    public static void PickupCoin(long count) => Advance(count, ChallengeType.PickupCoin, ChallengeType.EarnCoin);

    public static void EarnCoin(long count) => Advance(count, ChallengeType.EarnCoin);

    public static void EarnGem(int count) => Advance(count, ChallengeType.EarnGem);

    public static void SpendGem(int count) => Advance(count, ChallengeType.SpendGem);

    /// <summary>A stat level-up: 0 power, 1 health, 2 speed.</summary>
    public static void LevelUp(int stat)
    {
        Advance(1, ChallengeType.LevelUp);
        switch (stat)
        {
            case 0: Advance(1, ChallengeType.LevelUp_Power); break;
            case 1: Advance(1, ChallengeType.LevelUp_Health); break;
            case 2: Advance(1, ChallengeType.LevelUp_Speed); break;
        }
    }

    public static void BreakBox() => Advance(1, ChallengeType.BreakBox);

    /// <summary>Walked metres add to today's walk while a walk challenge is open; its progress is the rounded walk.</summary>
    public static void Walk(float meters)
    {
        var open = Open(ChallengeType.Walk);
        if (open.Count == 0) return;
        data.totalWalk += meters;
        foreach (var model in open)
        {
            model.value = data.totalWalk.ToInt();
            SetReadyRewardStatus(model);
        }
    }

    public static void UseShopItem() => Advance(1, ChallengeType.UseShopItem);

    public static void UseRage() => Advance(1, ChallengeType.UseRage);

    /// <summary>Adds to every open challenge of the kinds and runs the ready test on each (an amount of 0 too).</summary>
    private static void Advance(long amount, params ChallengeType[] kinds)
    {
        foreach (var model in TodayChallenges)
        {
            if (model.rewardState != ClaimState.NotReady || Array.IndexOf(kinds, model.type) < 0) continue;
            model.value += amount;
            SetReadyRewardStatus(model);
        }
    }

    private static List<DailyChallengeModel> Open(ChallengeType kind) =>
        TodayChallenges.Where(m => m.rewardState == ClaimState.NotReady && m.type == kind).ToList();

    // ---- storage ----

    /// <summary>Reads the stored challenges; a missing, empty or unreadable file keeps the ones in memory.</summary>
    public static void Load() =>
        data = PrefsEx.GetObject(StoreKey, typeof(DailyChallengeDatabase), data) as DailyChallengeDatabase ?? data;

    public static void Save() => PrefsEx.SetObject(StoreKey, typeof(DailyChallengeDatabase), data);

    /// <summary>A new, empty set (test fixtures; the engine's reset runs it, and the play events' own reset drops the counters).</summary>
    [StaticReset]
    public static void ResetState()
    {
        data = new DailyChallengeDatabase();
    }
}
