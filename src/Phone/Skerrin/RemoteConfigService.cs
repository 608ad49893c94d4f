using System.Text.Json;
using Engine.Bridge;
using Engine.Logging;
using Engine.Storage;

namespace Phone.Skerrin;

/// <summary>
/// The remote configuration on the desktop: a local JSON object of text values in the app's data folder. A fetch reads
/// it on a worker thread and answers with its JSON, or with the failure message when it is missing or unreadable.
/// </summary>
public sealed class RemoteConfigService
{
    public const string Name = "remote_config";

    private readonly object gate = new();
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public static string FilePath => Path.Combine(AppPaths.DataFolder, SkerrinDevice.Settings.remoteConfigFile);

    [JavaMember("fetchRemoteConfig")]
    public void FetchRemoteConfig()
    {
        SkerrinDevice.Record(Name, "fetchRemoteConfig");
        string path = FilePath;
        SkerrinDevice.OnWorker("remote configuration fetch", () =>
        {
            if (TryRead(path, out var read, out var json, out var why))
            {
                lock (gate) values = read;
                SkerrinDevice.Answer("OnRemoteConfigFetched", json);
            }
            else SkerrinDevice.Answer("OnRemoteConfigFetchFailed", why);
        });
    }

    [JavaMember("getRemoteConfigValue")]
    public string GetRemoteConfigValue(string key, string defaultValue)
    {
        SkerrinDevice.Record(Name, "getRemoteConfigValue", ("key", key), ("defaultValue", defaultValue));
        return Value(key, defaultValue);
    }

    /// <summary>The fetched value of a key, or the default.</summary>
    internal string Value(string key, string defaultValue)
    {
        lock (gate) return key != null && values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>Reads the file now (game analytics' own remote values); false when it is missing or unreadable.</summary>
    internal bool Reload()
    {
        if (!TryRead(FilePath, out var read, out _, out _)) return false;
        lock (gate) values = read;
        return true;
    }

    /// <summary>Reads a JSON object whose values are all text.</summary>
    internal static bool TryRead(string path, out Dictionary<string, string> read, out string json, out string why)
    {
        read = new Dictionary<string, string>(StringComparer.Ordinal);
        json = "";
        try
        {
            if (!File.Exists(path)) { why = "no remote configuration file"; return false; }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "the remote configuration is not a JSON object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) { why = "the value of '" + p.Name + "' is not text"; read.Clear(); return false; }
                read[p.Name] = p.Value.GetString()!;
            }
            json = doc.RootElement.GetRawText();
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Services plugin: the remote configuration could not be read: " + e.Message);
            why = "the remote configuration could not be read";
            return false;
        }
    }

    public override string ToString() => SkerrinRoot.RemoteConfigClass + "@" + GetHashCode().ToString("x8");
}
