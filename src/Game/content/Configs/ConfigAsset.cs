// The game's static configuration asset. Everything not set here keeps its built-in value.
// - Version 1030: a saved profile of a lower version is reset on load, so this must never go below 1030.
// - A new player starts with no monster and no egg: the preset names no starter eggs, and the first-egg pickup in
//   Sprout Meadow gives the Sprout egg (type 0, the quickest hatch) and starts the tutorial. The first session
//   grants 50 coins (a few first level-ups) and 10 gems (enough to skip the first waits).
// - Account data (analytics keys, ad unit ids, social links) stay empty until the game is published; never put
//   real keys in the source.
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Glimmerdale.Model;

namespace Glimmerdale;

public static class ConfigAsset
{
    public const string Path = "Configs/Config";
    public const int Version = 1030;

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static Config Build()
    {
        var config = new Config { version = Version };
        var model = config.staticModel;

        var preset = model.profilePreset;
        preset.firstCoin = 50;
        preset.firstGem = 10;
        preset.firstMonstersAsEgg.Clear();

        model.apiKeys.gameAnalytics = new GameAnalyticsKey();
        model.apiKeys.bazaar = new AdProviderUnitIds();
        model.apiKeys.myket = new AdProviderUnitIds();
        model.apiKeys.googleplay = new AdProviderUnitIds();
        model.apiKeys.appstore = new AdProviderUnitIds();

        var messages = model.messageConfig;
        messages.monsterNormal = Style("{0}", new Color(1f, 1f, 1f), 1.2f, 90);
        messages.monsterLevelUp = Style("Level {0}!", new Color(1f, 0.784f, 0.239f), 1.5f, 110);
        messages.monsterXpUp = Style("+{0} XP", new Color(0.239f, 0.878f, 1f), 1f, 80);
        messages.monsterDamage = Style("-{0}", new Color(1f, 0.33f, 0.27f), 0.8f, 100);
        messages.monsterHeal = Style("+{0}", new Color(0.357f, 0.749f, 0.29f), 1f, 100);
        return config;
    }

    private static MessageConfigModel Style(string format, Color color, float duration, int size) =>
        new() { format = format, color = color, duration = duration, size = size };
}
