using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Orv;
using Torvix;
using InputState = Engine.Input.Input;
using Timer = Torvix.Timer;

namespace Glimmerdale;

/// <summary>
/// The entry object of the first scene. It finishes the profile's start-up once loading has completed (conversion of
/// old records, autosave interval, per-day reset, version stamp, save) and starts the game. Its back key and state
/// handling are the state manager's.
/// </summary>
public class Game : GameManager
{
    /// <summary>The countdown of the per-day counters among the persisted countdowns.</summary>
    public const int DailyTimerId = 8080;
    public const int DailyTimerSeconds = 86_400;
    /// <summary>Saved records below this version are reset when they load.</summary>
    public const int HardConvertBelowVersion = 1030;
    public const int AutosaveSeconds = 180;
    public const string HardConvertLog = "[Profile] [convert] HardProfileVersionConvert() call.";

    /// <summary>Game-wide notifications of the world.</summary>
    public static class Events
    {
        /// <summary>An environment was unlocked (its id).</summary>
        public static event Action<int>? OnEnvrironmentUnlock;

        internal static void RaiseEnvironmentUnlock(int envId)
        {
            if (OnEnvrironmentUnlock != null) OnEnvrironmentUnlock(envId);
        }

        [StaticReset]
        public static void ResetState() => OnEnvrironmentUnlock = null;
    }

    private static Game? instance;

    /// <summary>Set when the loaded record's version was below <see cref="HardConvertBelowVersion"/>; used up once.</summary>
    public bool HardProfileVersionChange;

    /// <summary>The game of the scene; an empty object named after the type carrying one when there is none.</summary>
    public static Game Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<Game>(true) ?? new SceneObject(nameof(Game)).AddComponent<Game>();
            return instance;
        }
    }

    protected override void Awake()
    {
        instance ??= this;
        HardProfileVersionChange = false;
        InputState.MultiTouchEnabled = false;
        SetupResourcePresenter();
        Profile.OnFirstSession += FirstSession;
        Profile.OnVersionChanged += OnProfileVersionChanged;
        Loader.OnLoadCompleted += LoadCompleted;
    }

    protected override void OnDestroy()
    {
        Profile.OnFirstSession -= FirstSession;
        Profile.OnVersionChanged -= OnProfileVersionChanged;
        Loader.OnLoadCompleted -= LoadCompleted;
        if (instance == this) instance = null;
    }

    /// <summary>Coins through the 64-bit abbreviation, gems rounded half to even through the 32-bit one.</summary>
    public static void SetupResourcePresenter()
    {
        UiCustomResourcePresenter<UiLongCoinsPresenter>.SetConvertFunction(value => value.ToKMB());
        UiResourcePresenter<UiGemsPresenter>.SetConvertFunction(value => MonoEx.ToInt(value).ToKMB());
    }

    /// <summary>The first run of a new profile: the preset's coins and gems, and the player's random seed.</summary>
    public void FirstSession()
    {
        SetResourceProfilePreset();
        SetPlayerRandomSeed();
    }

    public static void SetResourceProfilePreset()
    {
        var preset = Config.ProfilePreset;
        Profile.CustomEarnCoins(preset.firstCoin, Analytics.Place.FirstSession, "");
        Profile.CustomEarnGems(preset.firstGem, Analytics.Place.FirstSession, "");
    }

    /// <summary>The low 32 bits of the Unix time in milliseconds.</summary>
    public static void SetPlayerRandomSeed()
    {
        long ms = new DateTimeOffset(Time.UtcNow).ToUnixTimeMilliseconds();
        Profile.PlayerRandomSeed = unchecked((int)ms);
    }

    public void OnProfileVersionChanged(int oldVersion, int currentVersion)
    {
        if (oldVersion < HardConvertBelowVersion) HardProfileVersionChange = true;
    }

    /// <summary>The start sequence once loading has completed.</summary>
    public void LoadCompleted()
    {
        if (HardProfileVersionChange)
        {
            HardProfileVersionChange = false;
            HardProfileVersionConvert();
        }
        Profile.SaveInterval = AutosaveSeconds;
        CheckFirstSessionPerDay();
        Profile.Version = Config.Instance.version;
        Profile.Save();
        GameLogic.StartGame();
        var features = Config.StaticData.features;
        if (features.notifyRedDot) StartRoutine(NotifyRefreshRoutine(features.notifyCheckInterval));
    }

    /// <summary>
    /// The per-day reset, in two independent halves: a new day of the month counts a day and empties the daily world
    /// lists; a missing or run-out daily countdown starts again and zeroes the five per-day counters.
    /// </summary>
    public static void CheckFirstSessionPerDay()
    {
        int today = Time.Now.Day;
        if (today != Profile.LastLivedDay)
        {
            Profile.LastLivedDay = today;
            Profile.DayNumber += 1;
            ResetResources_Gens_Boxes_Chests();
        }
        if (!Timer.Exist(DailyTimerId) || Timer.GetRemainSeconds(DailyTimerId, DailyTimerSeconds) <= 0)
        {
            Timer.Set(DailyTimerId, DailyTimerSeconds, 0);
            Profile.RescueSkipCountPerDay = 0;
            Profile.ShopFreeCoinPackCountPerDay = 0;
            Profile.ShopAdCoinPackCountPerDay = 0;
            Profile.ShopFreeEggPackCountPerDay = 0;
            Profile.ShopAdEggPackCountPerDay = 0;
        }
    }

    /// <summary>Opened generators, boxes and ordinary chests of every environment come back; special chests stay opened.</summary>
    public static void ResetResources_Gens_Boxes_Chests()
    {
        foreach (var record in Profile.EnvironmentModels)
        {
            record.openedResourceGenerators.Clear();
            record.openedNormalBoxes.Clear();
            record.openedGoodBoxes.Clear();
            record.openedGuardedChests.Clear();
        }
    }

    /// <summary>An old record starts over with the conversion coins and gems.</summary>
    public void HardProfileVersionConvert()
    {
        Log.Info(HardConvertLog);
        Profile.ResetValues();
        var preset = Config.ProfilePreset;
        Profile.CustomEarnCoins(preset.hardProfileVersionConvert_StartCoins, Analytics.Place.FirstSession, "", Transform);
        Profile.CustomEarnGems(preset.hardProfileVersionConvert_StartGems, Analytics.Place.FirstSession, "");
        Profile.Save();
    }

    public void HandleHardVersionChange()
    {
        if (!HardProfileVersionChange) return;
        HardProfileVersionChange = false;
        HardProfileVersionConvert();
    }

    /// <summary>Refreshes every notification badge each <paramref name="interval"/> seconds of game time.</summary>
    public IEnumerator NotifyRefreshRoutine(float interval)
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            NotifyRequest.RefreshAll();
        }
    }

    [StaticReset]
    public static void ResetInstance() => instance = null;
}
