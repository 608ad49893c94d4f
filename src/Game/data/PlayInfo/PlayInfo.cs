using Engine.Logging;
using Engine.Scene;
using Glimmerdale;
using Orv.Info;

namespace Orv;

/// <summary>
/// The play in progress, never saved as such: the run's statistics, the player and its deck, the input permission,
/// the current battle, the explore hand-offs and the battle routes; and the event hub of the play events to which
/// the daily challenges subscribe.
/// </summary>
public static class PlayInfo
{
    public static Stats stats = new();
    public static Level level = new();
    public static Info.Player player = new();
    public static Reward earnedReward = new();
    public static Info.Input input = new();

    /// <summary>Leave route, installed by the flow; nothing raises it.</summary>
    public static Action<Action<bool>>? onLeave;
    /// <summary>Route when the player's monster falls; the battle state calls it.</summary>
    public static Action<Action<bool>>? onLosing;
    /// <summary>Route when the battle is lost.</summary>
    public static Action<Action>? onLosed;
    /// <summary>Route when the battle is won.</summary>
    public static Action<Action>? onWin;

    public static ExploreInfo exploreInfo = new();
    public static BattleInfo battleInfo = new();

    public static event Action<BattleInfo>? OnStartBattle;
    public static event Action<BattleInfo>? OnEndBattle;
    public static event Action<int>? OnEarnGem;
    public static event Action<int>? OnSpendGem;
    /// <summary>Argument: the raised stat, 0 power, 1 health, 2 speed.</summary>
    public static event Action<int>? OnLevelUp;
    /// <summary>Argument: the movement time since the last report, times 5.</summary>
    public static event Action<float>? OnUpdateWalk;
    public static event Action<long>? OnPickUpCoin;
    public static event Action<long>? OnEarnCoin;
    public static event Action? OnBreakBox;
    public static event Action? OnUseShopItem;
    public static event Action? OnUseRage;

    /// <summary>The player's current monster changed; the deck screen raises it.</summary>
    public static event Action? onPlayerMonsterChanged;

    public static void StartBattle(BattleInfo info) => OnStartBattle?.Invoke(info);
    public static void EndBattle(BattleInfo info) => OnEndBattle?.Invoke(info);
    public static void EarnGem(int count) => OnEarnGem?.Invoke(count);
    public static void SpendGem(int count) => OnSpendGem?.Invoke(count);
    public static void LevelUp(int type) => OnLevelUp?.Invoke(type);
    public static void PickUpCoinEnvironment(long count) => OnPickUpCoin?.Invoke(count);
    public static void EarnCoin(long count) => OnEarnCoin?.Invoke(count);
    public static void BreakBox() => OnBreakBox?.Invoke();
    public static void UseShopItem() => OnUseShopItem?.Invoke();
    public static void UseRage() => OnUseRage?.Invoke();
    public static void PlayerMonsterChanged() => onPlayerMonsterChanged?.Invoke();

    /// <summary>Reports the movement time since the last report (times 5) and starts counting again; nothing without movement.</summary>
    public static void UpdateWalk()
    {
        float moved = stats.tempPlayerMovementTime;
        if (moved == 0f) return;
        OnUpdateWalk?.Invoke(moved * 5f);
        stats.tempPlayerMovementTime = 0f;
    }

    /// <summary>
    /// A fresh run: new statistics, level, player (empty deck), reward and input (allowed); the explore and battle
    /// records reset in place; the four routes cleared. The play events keep their subscribers.
    /// </summary>
    public static void Reset()
    {
        stats = new Stats();
        level = new Level();
        player = new Info.Player();
        earnedReward = new Reward();
        input = new Info.Input();
        exploreInfo.Reset();
        battleInfo.Reset();
        onLeave = null;
        onLosing = null;
        onLosed = null;
        onWin = null;
    }

    /// <summary>Fills each deck slot with the home stage of the monster type saved in the profile's slot; -1 leaves it empty.</summary>
    public static void LoadMonsterDeckFromProfile()
    {
        var home = Playground.EnvController?.homeSection;
        var saved = Profile.PlayerDeckSlots;
        var deck = player.MonstersDeck;
        for (int slot = 0; slot < Info.Player.DeckSize; slot++)
        {
            int type = slot < saved.Count ? saved[slot] : -1;
            deck[slot] = home != null && home.Alive() ? home.GetStageByMonsterType(type) : null;
        }
        if (home == null || !home.Alive()) Log.Warning("[PlayInfo] There is no home section to fill the deck from; the deck stays empty");
    }

    /// <summary>Writes each deck slot's monster type (-1 for an empty slot) into the profile's deck; memory only.</summary>
    public static void SaveMonsterDeckToProfile()
    {
        var saved = Profile.PlayerDeckSlots;
        while (saved.Count < Info.Player.DeckSize) saved.Add(-1);
        var deck = player.MonstersDeck;
        for (int slot = 0; slot < Info.Player.DeckSize; slot++)
        {
            var stage = deck[slot];
            saved[slot] = stage != null && stage.Alive() ? stage.MonsterType : -1;
        }
    }

    /// <summary>Puts the stage into deck slot <paramref name="raceId"/> and writes the deck to the profile.</summary>
    public static void UpdateDeck(int raceId, HomeMonsterStage? stage)
    {
        if (raceId < 0 || raceId >= Info.Player.DeckSize)
        {
            Log.Error("[PlayInfo] Deck slot " + raceId + " does not exist; the deck was left as it was");
            return;
        }
        player.MonstersDeck[raceId] = stage;
        SaveMonsterDeckToProfile();
    }

    public static void UpdateDeck(MonsterRace race, HomeMonsterStage? stage) => UpdateDeck((int)race, stage);

    /// <summary>Back to the state of class set-up, subscribers of the play events included (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        exploreInfo = new ExploreInfo();
        battleInfo = new BattleInfo();
        Reset();
        OnStartBattle = null;
        OnEndBattle = null;
        OnEarnGem = null;
        OnSpendGem = null;
        OnLevelUp = null;
        OnUpdateWalk = null;
        OnPickUpCoin = null;
        OnEarnCoin = null;
        OnBreakBox = null;
        OnUseShopItem = null;
        OnUseRage = null;
        onPlayerMonsterChanged = null;
    }
}
