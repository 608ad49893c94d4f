using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Torvix;

/// <summary>
/// The object store: one file per key in the app's data folder, named from the scrambled key plus ".torvix" and
/// holding the scrambled UTF-8 JSON of the object. Writes go to a temporary file that is renamed over the old one,
/// and the replaced file is kept as "name.torvix.bak"; a main file that cannot be read falls back to that backup.
/// Nothing here throws to the caller: a missing or unreadable object reads as the given default.
/// </summary>
public static class PrefsEx
{
    public const string Extension = ".torvix";
    public const string BackupSuffix = ".bak";

    /// <summary>The letters that stand for "+", "/", "=" and "." in file names.</summary>
    private static readonly (char from, char to)[] NameLetters = { ('+', 'x'), ('/', 'y'), ('=', 'z'), ('.', 'q') };

    /// <summary>The wrapper of the generic form: the file holds {"obj": value}.</summary>
    [Serializable]
    public class ObjectData<T>
    {
        public T? obj;
    }

    /// <summary>Writes the value's JSON under the key (typed form); false (logged) when nothing was written.</summary>
    public static bool SetObject(string key, Type objectType, object? value) => WriteJson(key, () => JsonRecords.ToJson(value));

    /// <summary>Reads the key's object as <paramref name="objectType"/>; <paramref name="defaultValue"/> itself when missing, empty or unreadable.</summary>
    public static object? GetObject(string key, Type objectType, object? defaultValue) =>
        ReadJson(key, json => JsonRecords.FromJson(json, objectType), out var value) ? value : defaultValue;

    /// <summary>Writes {"obj": value} under the key (generic form); false (logged) when nothing was written.</summary>
    public static bool SetObject<T>(string key, T value) => WriteJson(key, () => JsonRecords.ToJson(new ObjectData<T> { obj = value }));

    /// <summary>Reads the "obj" member of the key's object; <paramref name="defaultValue"/> itself when missing, empty or unreadable.</summary>
    public static T GetObject<T>(string key, T defaultValue) =>
        ReadJson(key, json => JsonRecords.FromJson<ObjectData<T>>(json)!.obj, out var value) ? (T)value! : defaultValue;

    /// <summary>Base64 text of the scrambled UTF-8 bytes of the value.</summary>
    public static string EncryptString(string value) => Convert.ToBase64String(Core.Encrypt(Encoding.UTF8.GetBytes(value)));

    /// <summary><see cref="EncryptString"/> with "+", "/", "=" and "." replaced by letters, fit for a file name.</summary>
    public static string EncryptName(string value)
    {
        var name = new StringBuilder(EncryptString(value));
        foreach (var (from, to) in NameLetters) name.Replace(from, to);
        return name.ToString();
    }

    /// <summary>The file name of a key.</summary>
    public static string FileNameOf(string key) => EncryptName(key) + Extension;

    /// <summary>Writes bytes to the data folder + "/" + path (folders created), keeping the replaced file as a backup.</summary>
    public static void SaveData(string path, byte[] data)
    {
        var full = FullPath(path);
        AtomicFile.Write(full, data, full + BackupSuffix);
    }

    /// <summary>The bytes of the data folder + "/" + path, or none when it does not exist or cannot be read (logged).</summary>
    public static byte[]? LoadData(string path)
    {
        try
        {
            var full = FullPath(path);
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Can't read file: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Deletes every file and folder directly under the app's data folder and then under its cache folder (links are
    /// removed, never followed); each failure is skipped. Preferences and countdowns held in memory are dropped too.
    /// </summary>
    public static void ClearData()
    {
        EmptyFolder(AppPaths.DataFolder);
        EmptyFolder(AppPaths.CacheFolder);
        PlayerPrefs.Reset();
        Timer.ForgetLoaded();
    }

    private static void EmptyFolder(string folder)
    {
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            try
            {
                if (entry is DirectoryInfo dir && dir.LinkTarget == null) dir.Delete(recursive: true);
                else entry.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static string FullPath(string path)
    {
        var root = Path.GetFullPath(AppPaths.DataFolder);
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException("The path leaves the data folder: " + path, nameof(path));
        return full;
    }

    /// <summary>A value that cannot be written as JSON (a reference cycle, an unsupported type) fails like a write.</summary>
    private static bool WriteJson(string key, Func<string> toJson)
    {
        try
        {
            SaveData(FileNameOf(key), Core.Encrypt(Encoding.UTF8.GetBytes(toJson())));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Can't save the file: " + e.Message);
            return false;
        }
    }

    /// <summary>Reads and parses the key's file, or its backup when the file is empty or cannot be parsed.</summary>
    private static bool ReadJson(string key, Func<string, object?> parse, out object? value)
    {
        value = null;
        var name = FileNameOf(key);
        var bytes = LoadData(name);
        if (bytes == null) return false;
        if (bytes.Length > 0)
        {
            try
            {
                value = parse(Encoding.UTF8.GetString(Core.Decrypt(bytes)));
                return true;
            }
            catch (Exception e) { Log.Exception(e, "Object '" + key + "' is unreadable"); }
        }
        if (!ReadBackup(name, parse, out value)) return false;
        RestoreFromBackup(name);
        return true;
    }

    /// <summary>
    /// Puts the good backup back in place of a damaged main file, so the next write keeps the good data as its backup
    /// instead of the damaged bytes (a second damage would otherwise leave nothing readable).
    /// </summary>
    private static void RestoreFromBackup(string name)
    {
        try { File.Copy(FullPath(name + BackupSuffix), FullPath(name), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Can't restore the file: " + e.Message); }
    }

    private static bool ReadBackup(string name, Func<string, object?> parse, out object? value)
    {
        value = null;
        try
        {
            var bytes = LoadData(name + BackupSuffix);
            if (bytes == null || bytes.Length == 0) return false;
            value = parse(Encoding.UTF8.GetString(Core.Decrypt(bytes)));
            return true;
        }
        catch (Exception) { return false; } // the main file's failure was logged already
    }
}
