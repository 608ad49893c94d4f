using Engine.Logging;
using Engine.Storage;

namespace Phone.Skerrin;

/// <summary>
/// The desktop services plugin's own settings, kept in "skerrin-settings.json" in the app's data folder (written with
/// these defaults when missing). It holds no secret: the plugin has no accounts and no keys of its own.
/// </summary>
public sealed class SkerrinSettings
{
    public const string FileName = "skerrin-settings.json";

    /// <summary>Real seconds until an ad of a kind is loaded after initialisation and after each show.</summary>
    public float adLoadSeconds = 1.5f;
    /// <summary>Real seconds an interstitial counts down before its close button reads "Close".</summary>
    public float interstitialSeconds = 3f;
    /// <summary>Real seconds a rewarded ad must run to earn its reward.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>Whether the consent and privacy forms show a two-button overlay (otherwise they answer at once).</summary>
    public bool consentForm;
    /// <summary>Files in the app's data folder (plain names only).</summary>
    public string analyticsFile = "skerrin-analytics.jsonl";
    public string remoteConfigFile = "skerrin-remote-config.json";
    /// <summary>The folder, beside the game's own files, that plays the cloud.</summary>
    public string cloudFolder = "skerrin-cloud";
    /// <summary>The local account that signs in.</summary>
    public string accountId = "desktop-player";
    public string accountEmail = "player@desktop.local";

    /// <summary>Reads the settings file; a missing file is written with the defaults, an unreadable one is logged and replaced by the defaults in memory.</summary>
    public static SkerrinSettings Load()
    {
        string path = Path.Combine(AppPaths.DataFolder, FileName);
        var settings = new SkerrinSettings();
        try
        {
            if (File.Exists(path)) JsonRecords.Populate(File.ReadAllText(path), settings);
            else AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(JsonRecords.ToJson(settings, pretty: true)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            Log.Warning("Services plugin: the settings file " + path + " could not be used (" + e.Message + "); the defaults apply");
            settings = new SkerrinSettings();
        }
        settings.Check();
        return settings;
    }

    /// <summary>File and folder names must be plain names inside the data folder; times must be sensible.</summary>
    private void Check()
    {
        var defaults = new SkerrinSettings();
        analyticsFile = PlainOr(analyticsFile, defaults.analyticsFile, nameof(analyticsFile));
        remoteConfigFile = PlainOr(remoteConfigFile, defaults.remoteConfigFile, nameof(remoteConfigFile));
        cloudFolder = PlainOr(cloudFolder, defaults.cloudFolder, nameof(cloudFolder));
        if (!(adLoadSeconds >= 0 && adLoadSeconds < 600)) adLoadSeconds = defaults.adLoadSeconds;
        if (!(interstitialSeconds >= 0 && interstitialSeconds < 600)) interstitialSeconds = defaults.interstitialSeconds;
        if (!(rewardedSeconds >= 0 && rewardedSeconds < 600)) rewardedSeconds = defaults.rewardedSeconds;
        accountId ??= defaults.accountId;
        accountEmail ??= defaults.accountEmail;
    }

    private static string PlainOr(string? name, string fallback, string field)
    {
        if (IsPlainFileName(name)) return name!;
        Log.Warning("Services plugin: setting " + field + " must be a plain file name; using " + fallback);
        return fallback;
    }

    /// <summary>A name that stays inside its folder: no separators, no parent reference, no characters the system refuses.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= 200 && name != "." && name != ".." &&
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 &&
        name.Trim() == name;
}
