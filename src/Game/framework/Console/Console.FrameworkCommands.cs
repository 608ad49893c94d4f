using System.Text;
using Engine.Bridge;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;

namespace Torvix;

/// <summary>The framework's own console commands and the sharing of texts through the device's share sheet.</summary>
public partial class Console
{
    /// <summary>Writes the log's lines to a file in the cache folder and offers the text through the share sheet.</summary>
    [Console("Save", "Log")]
    public static void SaveLog()
    {
        var sb = new StringBuilder();
        foreach (var line in textList) sb.Append(line.VisualText).Append('\n');
        var text = sb.ToString().Replace("\n", "\r\n");
        var path = AppPaths.CacheFolder + "/log" + Time.Now.Ticks + ".txt";
        try { File.WriteAllText(path, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Console: the log could not be saved to " + path + ": " + e.Message);
            return;
        }
        Log.Info("Saved to " + path);
        ShareText(AppInfo.ProductName + " " + AppVersion, text);
    }

    /// <summary>Deletes every player preference. (The engine keeps no downloaded assets to clear besides.)</summary>
    [Console("Clear", "Cache")]
    private static void ClearCache()
    {
        PlayerPrefs.DeleteAll();
        Log.Info("Cache Cleared");
    }

    /// <summary>Clears the cache, then every file and folder of the app's data and cache folders.</summary>
    [Console("Clear", "Data")]
    private static void ClearData()
    {
        ClearCache();
        PrefsEx.ClearData();
        Log.Info("Data Cleared");
    }

    [Console("Path", "Data")]
    private static void PathData() => Log.Info(AppPaths.DataFolder);

    [Console("Path", "Cache")]
    private static void PathCache() => Log.Info(AppPaths.CacheFolder);

    /// <summary>Opens the device's share sheet with the text (a send intent of plain text); a failure is logged and goes no further.</summary>
    public static void ShareText(string? title, string message)
    {
        try
        {
            var intent = new SocialAndSharing.IntentClass();
            intent.intentObject.Call<JavaObject>("setAction", intent.Constant("ACTION_SEND"));
            if (!string.IsNullOrEmpty(title)) intent.intentObject.Call<JavaObject>("putExtra", intent.Constant("EXTRA_TITLE"), title);
            intent.intentObject.Call<JavaObject>("putExtra", intent.Constant("EXTRA_TEXT"), message ?? "");
            intent.intentObject.Call<JavaObject>("setType", "text/plain");
            intent.Start();
        }
        catch (Exception e) { Log.Warning("Console: sharing failed: " + e.Message); }
    }
}
