using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Torvix;

/// <summary>
/// The object store: one file per key in the app's data folder, named from the scrambled key plus ".torvix" and
/// holding the scrambled UTF-8 JSON of the object. Writes go to a temporary file that is renamed over the old one,
/// and the replaced file is kept as "name.torvix.bak"; a main file that is missing, empty, unreadable or null falls
/// back to that backup, and a file that cannot be read is renamed aside, never deleted. Nothing here throws to the
/// caller: a missing or unreadable object reads as the given default.
/// </summary>
public static class PrefsEx
{
    public const string Extension = ".torvix";
    public const string BackupSuffix = ".bak";
    /// <summary>Added (with the time) to the name of an unreadable file that is kept aside.</summary>
    public const string DamagedSuffix = ".damaged-";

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
        ReadJson(key, json => JsonRecords.FromJson<ObjectData<T>>(json), out var value) ? ((ObjectData<T>)value!).obj! : defaultValue;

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
            if (entry.Name == DataFolderLock.FileName) continue; // held by this running copy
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

    /// <summary>What reading one file gave.</summary>
    private enum Outcome { Missing, Empty, Good, Damaged }

    /// <summary>
    /// Reads the key's file, or its backup whenever the file is missing, empty, unreadable or holds JSON null. A good
    /// backup is put back in place of the main file, so the next write keeps it as its backup. A file that could not
    /// be read is never deleted: it is renamed aside before anything is written over it, and one line names it.
    /// </summary>
    private static bool ReadJson(string key, Func<string, object?> parse, out object? value)
    {
        var name = FileNameOf(key);
        var main = ReadFile(name, parse, out value, out var mainFailure);
        if (main == Outcome.Good) return true;
        var backup = ReadFile(name + BackupSuffix, parse, out value, out _);

        var kept = new List<string>();
        if (main == Outcome.Damaged && KeepAside(name) is { } keptMain) kept.Add(keptMain);
        if (backup == Outcome.Good)
        {
            RestoreFromBackup(name);
            if (main == Outcome.Damaged) Report(key, mainFailure, "read its backup instead", kept);
            return true;
        }
        if (backup == Outcome.Damaged && KeepAside(name + BackupSuffix) is { } keptBackup) kept.Add(keptBackup);
        if (main == Outcome.Damaged || backup == Outcome.Damaged) Report(key, mainFailure, "no readable copy is left", kept);
        value = null;
        return false;
    }

    private static Outcome ReadFile(string name, Func<string, object?> parse, out object? value, out Exception? failure)
    {
        value = null;
        failure = null;
        var bytes = LoadData(name);
        if (bytes == null) return Outcome.Missing;
        if (bytes.Length == 0) return Outcome.Empty;
        try
        {
            var text = Encoding.UTF8.GetString(Core.Decrypt(bytes));
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..]; // a byte-order mark before the text is no damage
            value = parse(text);
            if (value != null) return Outcome.Good; // JSON null: no record, so damage too (failure stays none)
        }
        catch (Exception e) { failure = e; }
        return Outcome.Damaged;
    }

    /// <summary>One line for a read that met a damaged file, naming the files kept aside.</summary>
    private static void Report(string key, Exception? failure, string result, List<string> kept)
    {
        var text = "Object '" + key + "' is unreadable; " + result +
                   (kept.Count > 0 ? "; the unreadable files are kept as " + string.Join(" and ", kept) : "");
        if (failure == null) Log.Error(text + " (it holds null)");
        else Log.Exception(failure, text);
    }

    /// <summary>Renames a file that could not be read to "name.damaged-{UTC time}" (numbered when taken); its new name, or none.</summary>
    private static string? KeepAside(string name)
    {
        try
        {
            var from = FullPath(name);
            if (!File.Exists(from)) return null;
            var stem = name + DamagedSuffix + Engine.Timing.Time.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = stem;
            for (int n = 2; File.Exists(FullPath(target)); n++) target = stem + "-" + n;
            File.Move(from, FullPath(target));
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Can't keep the unreadable file " + name + " aside: " + e.Message);
            return null;
        }
    }

    /// <summary>Puts the good backup back in place of the main file (missing, empty or damaged and already kept aside).</summary>
    private static void RestoreFromBackup(string name)
    {
        try { AtomicFile.Write(FullPath(name), File.ReadAllBytes(FullPath(name + BackupSuffix))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Can't restore the file: " + e.Message); }
    }
}
