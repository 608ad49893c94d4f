using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Glimmerdale;

/// <summary>
/// The settings this machine gives the game, kept in "game-settings.json" in the app's data folder (written with the
/// empty defaults when missing) and never in the game's own data: the connectivity probe's address and the developer
/// access code. Both are empty by default, so no request leaves the machine and no code opens the developer console.
/// The access code is only ever compared, never logged, shown or written back.
/// </summary>
public sealed class LocalSettings
{
    public const string FileName = "game-settings.json";
    public const int AccessCodeLength = 10;

    /// <summary>
    /// Where the connectivity probe asks: a bare host ("connectivity.example.org", then asked over https) or an
    /// address with its scheme ("http://127.0.0.1:8080"). Empty: no probe is sent and the game counts itself offline.
    /// </summary>
    public string connectivityProbeAddress = "";

    /// <summary>The ten digits that, typed into the settings popup's code field, switch debug mode on; empty: none does.</summary>
    public string developerAccessCode = "";

    private static LocalSettings? current;

    /// <summary>The settings, read from the data folder on first use.</summary>
    public static LocalSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    /// <summary>True when a developer access code is set and <paramref name="typed"/> is exactly it.</summary>
    public bool IsDeveloperAccessCode(string? typed)
    {
        if (!IsWellFormedCode(developerAccessCode) || typed == null || typed.Length != developerAccessCode.Length) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(typed), Encoding.ASCII.GetBytes(developerAccessCode));
    }

    /// <summary>Ten ASCII digits.</summary>
    public static bool IsWellFormedCode(string? code) => code is { Length: AccessCodeLength } && code.All(char.IsAsciiDigit);

    /// <summary>Reads the file; a missing one is written with the defaults, an unreadable one leaves the defaults (logged without its content).</summary>
    public static LocalSettings Load()
    {
        var settings = new LocalSettings();
        string path = Path.Combine(AppPaths.DataFolder, FileName);
        try
        {
            if (File.Exists(path)) JsonRecords.Populate(File.ReadAllText(path), settings);
            else AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonRecords.ToJson(settings, pretty: true)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            Log.Warning("[Settings] " + FileName + " in the data folder could not be read; its settings stay empty");
            settings = new LocalSettings();
        }
        settings.connectivityProbeAddress = (settings.connectivityProbeAddress ?? "").Trim();
        settings.developerAccessCode ??= "";
        if (settings.developerAccessCode.Length > 0 && !IsWellFormedCode(settings.developerAccessCode))
        {
            Log.Warning("[Settings] The developer access code in " + FileName + " is not ten digits; no code opens the developer console");
            settings.developerAccessCode = "";
        }
        return settings;
    }

    /// <summary>Forgets the read settings, so the next use reads the file again (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset() => current = null;
}
