using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace Torvix;

/// <summary>
/// The string store: the texts of each key by language index, filled once from the string tables of the folder
/// "LocalKit" when the code is loaded. The language index and the right-to-left flag come from two player preferences
/// that the game itself never writes, so a fresh install shows language 0, left to right.
/// </summary>
public static class LocalKit
{
    public const string IndexPreference = "LocalKit.Index";
    public const string RtlPreference = "LocalKit.Rtl";
    public const string Folder = "LocalKit";

    private static readonly Dictionary<string, List<string>> strings = new(64);

    /// <summary>The current language is written right to left.</summary>
    public static bool IsRtl { get; set; }

    /// <summary>The current language index.</summary>
    public static int LanguageIndex { get; set; }

    /// <summary>Player preference "LocalKit.Index", 0 when absent.</summary>
    public static int SavedLanguageIndex => PlayerPrefs.GetInt(IndexPreference, 0);

    /// <summary>True when player preference "LocalKit.Rtl" is above 0.</summary>
    public static bool SavedLanguageRtl => PlayerPrefs.GetInt(RtlPreference, 0) > 0;

    /// <summary>The number of keys loaded.</summary>
    public static int Count => strings.Count;

    /// <summary>The keys loaded.</summary>
    public static IEnumerable<string> Keys => strings.Keys;

    /// <summary>The key's text in the current language; the key itself when it has none there.</summary>
    public static string Get(string key)
    {
        if (key == null) return "";
        if (!strings.TryGetValue(key, out var texts)) return key;
        int index = LanguageIndex;
        if (index < 0 || index >= texts.Count) return key;
        return texts[index] ?? key;
    }

    /// <summary>
    /// Reads one string table (a JSON object of key → texts by language) and sets each of its keys, replacing an
    /// existing entry whole. A text that is not such a table is logged and changes nothing; the answer is false then.
    /// </summary>
    public static bool LoadFromJson(string json, string source = "string table")
    {
        Dictionary<string, List<string>>? table;
        try { table = JsonRecords.FromJson<Dictionary<string, List<string>>>(json ?? ""); }
        catch (Exception e)
        {
            Log.Error("[LocalKit] " + source + " is not a readable string table and was skipped: " + e.Message);
            return false;
        }
        if (table == null)
        {
            Log.Error("[LocalKit] " + source + " is empty and was skipped");
            return false;
        }
        foreach (var (key, texts) in table)
            if (texts != null) strings[key] = texts;
        return true;
    }

    [LoadHook(LoadPoint.AfterCodeLoaded)]
    private static void LoadAtStart() => Load();

    /// <summary>
    /// Empties the store, takes the language from the preferences and reads every table listed under "LocalKit" in
    /// the resource index, lowest id first, so that a later table overrides the keys of an earlier one. A table that
    /// is missing or unreadable is logged and skipped; the others still load.
    /// </summary>
    public static void Load()
    {
        strings.Clear();
        IsRtl = SavedLanguageRtl;
        LanguageIndex = SavedLanguageIndex;
        foreach (var file in ResourceFiles.FindAll(Folder, true))
        {
            var asset = Resources.Load<TextAsset>(file.path);
            if (asset == null)
            {
                Log.Warning("[LocalKit] the string table '" + file.path + "' could not be loaded and was skipped");
                continue;
            }
            LoadFromJson(asset.Text, "'" + file.path + "'");
        }
    }

    /// <summary>Forgets every key and goes back to language 0, left to right (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        strings.Clear();
        IsRtl = false;
        LanguageIndex = 0;
    }
}
