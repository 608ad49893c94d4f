namespace App.Demos;

/// <summary>
/// The scenes the program can show with --demo NAME, each built by one method. Add a line here to offer another.
/// Without --demo the program starts the game itself.
/// </summary>
public static class DemoScenes
{
    public const string Game = "game";
    public const string Default = Game;

    /// <summary>What followed the demo's name on the command line, if anything.</summary>
    public static string? Argument { get; set; }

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
        ["world-env"] = WorldEnvironmentDemo.Build,
        ["explore"] = ExploreDemo.Build,
        ["confirm"] = KitDemo.BuildConfirm,
        ["console"] = KitDemo.BuildConsole,
        ["hud"] = HudDemo.Build,
        ["services"] = ServicesDemo.Build,
        ["services-events"] = ServicesDemo.BuildEvents,
        ["services-interstitial"] = ServicesDemo.BuildInterstitial,
        ["services-rewarded"] = ServicesDemo.BuildRewarded,
        ["services-rate"] = ServicesDemo.BuildRate,
        ["services-consent"] = ServicesDemo.BuildConsent,
        ["meadow"] = MeadowDemo.Build,
        ["controls"] = ControlsDemo.Build,
        ["motion"] = MotionDemo.Build,
        ["loot"] = LootDemo.Build,
    };
}
