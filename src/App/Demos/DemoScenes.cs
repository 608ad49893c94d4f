namespace App.Demos;

/// <summary>
/// The scenes the program can show with --demo NAME, each built by one method. Add a line here to offer another.
/// </summary>
public static class DemoScenes
{
    public const string Default = "scene";

    public static readonly IReadOnlyDictionary<string, Action> Builders = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
    {
        [Default] = SceneDemo.Build,
        ["present"] = PresentDemo.Build,
        ["world"] = WorldDemo.Build,
        ["ui"] = UiDemo.Build,
        ["uikit"] = UiKitDemo.Build,
        ["screens"] = ScreensDemo.Build,
        ["sound"] = SoundDemo.Build,
        ["roster"] = RosterDemo.Build,
        ["duel"] = DuelDemo.Build,
        ["meadow"] = MeadowDemo.Build,
    };
}
