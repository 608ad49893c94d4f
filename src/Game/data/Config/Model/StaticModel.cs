/*
 * Creates each section together with the root, so a new StaticModel has no null section and starts
 * from the sections' own defaults.
 */
namespace Glimmerdale.Model;

/// <summary>The root record of the game's static configuration: one section per concern.</summary>
public class StaticModel
{
    public Socials socials = new();
    /// <summary>
    /// The section itself is set, but its store records begin as null, so apiKeys.AdProviderUnitIds
    /// is null until bazaar is filled.
    /// </summary>
    public ApiKeys apiKeys = new();
    public Gameplay gameplay = new();
    public Features features = new();
    public Reward reward = new();
    public ProfilePreset profilePreset = new();
    public AdPlaces adPlaces = new();
    public MessageConfig messageConfig = new();
    public ConsoleConfig consoleConfig = new();
    public TutorialConfig tutorialConfig = new();
    public AnalyticConfig analyticConfig = new();
    public HomeStateConfig homeState = new();
    public ExploreStateConfig exploreState = new();
    public BattleStateConfig battleState = new();
    public WinStateConfig winState = new();
    public LoseStateConfig loseState = new();
    public UpgradeStateConfig upgradeState = new();
    public Vibration vibration = new();
    public AdConfig adConfig = new();
    public InternetConfig internetConfig = new();
}
