using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Small user settings by key: whole numbers, floats and texts. They live in one file, "prefs.json" in the app's
/// data folder, read on first use and written by <see cref="Save"/> (the engine also saves on pause and quit).
/// A key holds one kind of value; reading it as another kind gives the default. Safe to use from any thread.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? entries;
    private static int loadedGeneration;
    private static bool dirty;

    /// <summary>The file the preferences are kept in.</summary>
    public static string FilePath => Path.Combine(AppPaths.DataFolderPath, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Entries().TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Entries().TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Entries().TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;
    }

    public static void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    public static bool HasKey(string key)
    {
        lock (Gate) return Entries().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate) if (Entries().Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var all = Entries();
            if (all.Count == 0) return;
            all.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the preferences to their file when something changed. A failure is logged and the old file stays.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (entries == null || !dirty || loadedGeneration != AppPaths.Generation) return;
            try
            {
                AtomicFile.Write(Path.Combine(AppPaths.DataFolder, FileName), Encoding.UTF8.GetBytes(Serialise(entries)));
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Preferences could not be saved: " + e.Message);
            }
        }
    }

    /// <summary>Forgets what is in memory, unsaved changes included, and reads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            entries = null;
            Entries();
        }
    }

    /// <summary>Forgets what is in memory; the next use reads the file of the current data folder (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        lock (Gate)
        {
            entries = null;
            dirty = false;
        }
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            var all = Entries();
            if (all.TryGetValue(key, out var old) && old == entry) return;
            all[key] = entry;
            dirty = true;
        }
    }

    /// <summary>The loaded entries; loads them when first used or when the data folder moved. Call under the lock.</summary>
    private static Dictionary<string, Entry> Entries()
    {
        if (entries != null && loadedGeneration == AppPaths.Generation) return entries;
        loadedGeneration = AppPaths.Generation;
        dirty = false;
        entries = Load(FilePath);
        return entries;
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value.EnumerateObject().First();
                result[p.Name] = v.Name switch
                {
                    "i" => new Entry(Kind.Int, v.Value.GetInt32(), 0, null),
                    "f" => new Entry(Kind.Float, 0, ReadFloat(v.Value), null),
                    "s" => new Entry(Kind.Text, 0, 0, v.Value.GetString() ?? ""),
                    _ => throw new FormatException("unknown kind '" + v.Name + "' of key '" + p.Name + "'"),
                };
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file aside rather than overwrite it with the next save.
            Log.Error("Preferences file " + path + " could not be read, starting empty: " + e.Message);
            try { File.Copy(path, path + ".unreadable", overwrite: true); } catch (Exception) { }
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
        }
    }

    private static float ReadFloat(JsonElement e) =>
        e.ValueKind == JsonValueKind.String
            ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : float.Parse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>{"key":{"i":1},"other":{"f":0.5},"name":{"s":"text"}} with the keys in ordinal order.</summary>
    private static string Serialise(Dictionary<string, Entry> all)
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var key in all.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var e = all[key];
            if (!first) sb.Append(',');
            first = false;
            JsonWriter.AppendString(sb, key);
            switch (e.Kind)
            {
                case Kind.Int: sb.Append(":{\"i\":").Append(e.Int.ToString(CultureInfo.InvariantCulture)); break;
                case Kind.Float: sb.Append(":{\"f\":"); JsonWriter.AppendFloat(sb, e.Float); break;
                default: sb.Append(":{\"s\":"); JsonWriter.AppendString(sb, e.Text!); break;
            }
            sb.Append('}');
        }
        return sb.Append('}').ToString();
    }
}
