using Engine.Storage;
using Glimmerdale.Model;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The game's static configuration: loaded once from "Configs/Config". Every getter returns the live section of the
/// loaded asset (not a copy), so a change made through one is seen by every later reader.
/// </summary>
public class Config : StaticConfig<Config>
{
    /// <summary>Preference key of the debug-mode switch.</summary>
    public const string DebugModeKey = "PlintharConfigs.DebugMode";

    public ServerUrls serverUrls = new();
    public StaticModel staticModel = new();

    public static StaticModel StaticData => Instance.staticModel;
    public static Model.Socials Socials => Instance.staticModel.socials;
    public static Model.ApiKeys ApiKeys => Instance.staticModel.apiKeys;
    public static Model.Gameplay Gameplay => Instance.staticModel.gameplay;
    public static Reward Rewards => Instance.staticModel.reward;
    public static Model.ProfilePreset ProfilePreset => Instance.staticModel.profilePreset;
    public static AdPlaces CustomAdPlaces => Instance.staticModel.adPlaces;
    public static Model.MessageConfig MessageConfig => Instance.staticModel.messageConfig;
    public static ConsoleConfig Console => Instance.staticModel.consoleConfig;
    public static Model.TutorialConfig TutorialConfig => Instance.staticModel.tutorialConfig;
    public static Model.AnalyticConfig AnalyticConfig => Instance.staticModel.analyticConfig;
    public static HomeStateConfig HomeState => Instance.staticModel.homeState;
    public static ExploreStateConfig ExploreState => Instance.staticModel.exploreState;
    public static BattleStateConfig BattleState => Instance.staticModel.battleState;
    public static WinStateConfig WinState => Instance.staticModel.winState;
    public static LoseStateConfig LoseState => Instance.staticModel.loseState;
    public static UpgradeStateConfig UpgradeState => Instance.staticModel.upgradeState;
    public static Model.Vibration Vibration => Instance.staticModel.vibration;
    public static Model.AdConfig AdConfig => Instance.staticModel.adConfig;
    public static Model.InternetConfig InternetConfig => Instance.staticModel.internetConfig;
    public static Model.ServerUrls ServerUrls => Instance.serverUrls;

    /// <summary>
    /// The debug switch, kept in a preference: on for any stored value above 0. Switching it also switches the
    /// developer console, and switching it on turns the advertisement banner off.
    /// </summary>
    public static bool DebugMode
    {
        get => PlayerPrefs.GetInt(DebugModeKey, 0) > 0;
        set
        {
            PlayerPrefs.SetInt(DebugModeKey, value ? 1 : 0);
            ConfigOutlets.SetConsoleEnabled(value);
            if (value) ConfigOutlets.SwitchBannerOff();
        }
    }
}
