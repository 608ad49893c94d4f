/*
 * Maps a scene name to the method that builds it, as static data with no logic of its own. A
 * caller looks the name up in the table and invokes the delegate it finds; until then no scene is
 * built. What followed the name travels separately through a shared static property, which has to
 * be set before the builder runs, because a builder such as the explore one reads it while
 * building and falls back to environment 0 when it is null or not an integer. The set of covered
 * names is a second list beside the table and has to be kept in step with it by hand.
 */
namespace App.Demos;

/// <summary>
/// The scenes the program can show with --demo NAME, each built by one method. Add a line here to offer another.
/// Without --demo the program starts the game itself.
/// </summary>
public static class DemoScenes
{
    /// <summary>
    /// Serves as the key in the table and as an entry in the covered set, so changing the text here
    /// moves both together.
    /// </summary>
    public const string Game = "game";
    /// <summary>
    /// Has to name a key of the table, or looking it up finds no builder.
    /// </summary>
    public const string Default = Game;

    /// <summary>What followed the demo's name on the command line, if anything.</summary>
    public static string? Argument { get; set; }

    /// <summary>
    /// Keys ignore case, so "Deck" and "deck" find the same builder. The index form of the
    /// initialiser lets a repeated name silently replace the earlier entry instead of throwing. A
    /// hyphenated name is a whole key, not a name plus an argument: "daily-shop" is found only
    /// through its own line, never through "daily".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action> Builders = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
    {
        [Game] = Glimmerdale.FirstScene.Build,
        ["scene"] = SceneDemo.Build,
        ["present"] = PresentDemo.Build,
        ["world"] = WorldDemo.Build,
        ["ui"] = UiDemo.Build,
        ["uikit"] = UiKitDemo.Build,
        ["screens"] = ScreensDemo.Build,
        ["sound"] = SoundDemo.Build,
        ["roster"] = RosterDemo.Build,
        ["duel"] = DuelDemo.Build,
        ["world-env"] = WorldEnvironmentDemo.Build,
        ["explore"] = ExploreDemo.Build,
        ["population"] = PopulationDemo.Build,
        ["confirm"] = KitDemo.BuildConfirm,
        ["console"] = KitDemo.BuildConsole,
        ["hud"] = HudDemo.Build,
        ["services"] = ServicesDemo.Build,
        ["services-events"] = ServicesDemo.BuildEvents,
        ["services-interstitial"] = ServicesDemo.BuildInterstitial,
        ["services-rewarded"] = ServicesDemo.BuildRewarded,
        ["services-rate"] = ServicesDemo.BuildRate,
        ["services-consent"] = ServicesDemo.BuildConsent,
        ["services-pacing"] = PacingDemo.Build,
        ["meadow"] = MeadowDemo.Build,
        ["controls"] = ControlsDemo.Build,
        ["periph"] = PeripheryDemo.Build,
        ["periph-settings"] = PeripheryDemo.BuildSettings,
        ["periph-rating"] = PeripheryDemo.BuildRating,
        ["periph-loading"] = PeripheryDemo.BuildLoading,
        ["periph-internet"] = PeripheryDemo.BuildInternet,
        ["periph-avatar"] = PeripheryDemo.BuildAvatar,
        ["periph-avatar-girl"] = PeripheryDemo.BuildAvatarGirl,
        ["periph-test"] = PeripheryDemo.BuildTest,
        ["periph-services"] = PeripheryDemo.BuildServices,
        ["periph-startup"] = PeripheryDemo.BuildStartUp,
        ["periph-game-avatar"] = PeripheryDemo.BuildInGame,
        ["daily"] = DailyDemo.Build,
        ["daily-shop"] = DailyDemo.BuildShop,
        ["daily-coins"] = DailyDemo.BuildCoins,
        ["daily-challenges"] = DailyDemo.BuildChallenges,
        ["daily-reward"] = DailyDemo.BuildReward,
        ["daily-claim"] = DailyDemo.BuildClaim,
        ["motion"] = MotionDemo.Build,
        ["loot"] = LootDemo.Build,
        ["road"] = RoadDemo.Build,
        ["battle-screens"] = BattleScreensDemo.Build,
        ["inventory-egg"] = InventoryDemo.BuildEgg,
        ["inventory-first-hatch"] = InventoryDemo.BuildFirstHatch,
        ["inventory-hatching"] = InventoryDemo.BuildHatching,
        ["inventory-ready"] = InventoryDemo.BuildReady,
        ["inventory-levelup"] = InventoryDemo.BuildLevelUp,
        ["inventory-evolve"] = InventoryDemo.BuildEvolve,
        ["inventory-rescue"] = InventoryDemo.BuildRescue,
        ["deck"] = InventoryDemo.BuildDeck,
        ["inventory-new-game"] = InventoryDemo.BuildNewGame,
        ["trainer"] = TrainerDemo.Build,
        ["trainer-auto"] = TrainerDemo.BuildAuto,
    };

    /// <summary>The scenes that start as the game does, under the loading cover; every other demo shows itself at once.</summary>
    public static readonly IReadOnlySet<string> CoveredAtStartUp = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { Game, "periph-startup", "periph-game-avatar" };
}
