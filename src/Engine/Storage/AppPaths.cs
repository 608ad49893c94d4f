using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The app's own folders: persistent data (kept until the app is removed) and cache (may be emptied at any time).
/// By default they live in the user's data and cache folders ($XDG_DATA_HOME or ~/.local/share, $XDG_CACHE_HOME or
/// ~/.cache; the local application-data folder elsewhere) under "Glimmerdale". Tests point both into a fresh folder
/// of their own with <see cref="Override"/> or <see cref="UseFreshTempRoot"/>. Folders are created on first use.
/// </summary>
public static class AppPaths
{
    public const string AppFolderName = "Glimmerdale";

    private static readonly object Gate = new();
    private static string? root;
    private static bool rootIsFresh;
    private static int generation;

    /// <summary>Changes whenever the folders move, so holders of file state know to reload.</summary>
    public static int Generation { get { lock (Gate) return generation; } }

    /// <summary>True while the folders point into an overriding root.</summary>
    public static bool IsOverridden { get { lock (Gate) return root != null; } }

    /// <summary>The persistent-data folder (created when missing).</summary>
    public static string DataFolder => Ensure(DataFolderPath);

    /// <summary>The cache folder (created when missing).</summary>
    public static string CacheFolder => Ensure(CacheFolderPath);

    /// <summary>Where the persistent-data folder is, without creating it.</summary>
    public static string DataFolderPath
    {
        get
        {
            lock (Gate)
                return root != null ? Path.Combine(root, "data") : Path.Combine(DefaultDataHome(), AppFolderName);
        }
    }

    /// <summary>Where the cache folder is, without creating it.</summary>
    public static string CacheFolderPath
    {
        get
        {
            lock (Gate)
                return root != null ? Path.Combine(root, "cache") : Path.Combine(DefaultCacheHome(), AppFolderName);
        }
    }

    /// <summary>Puts the data folder at root/data and the cache folder at root/cache. The system temp folder itself is refused.</summary>
    public static void Override(string overrideRoot)
    {
        if (string.IsNullOrWhiteSpace(overrideRoot)) throw new ArgumentException("An override root is required", nameof(overrideRoot));
        var full = Path.GetFullPath(overrideRoot);
        if (SamePath(full, Path.GetTempPath()) || SamePath(full, Path.GetPathRoot(full) ?? "/"))
            throw new ArgumentException("The app's folders need a folder of their own, not " + full, nameof(overrideRoot));
        lock (Gate)
        {
            DeleteFreshRoot();
            root = full;
            rootIsFresh = false;
            generation++;
        }
    }

    /// <summary>Overrides the folders with a new, empty folder under the system temp folder; <see cref="Reset"/> deletes it again.</summary>
    public static string UseFreshTempRoot()
    {
        var fresh = Path.Combine(Path.GetTempPath(), AppFolderName + ".tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fresh);
        Override(fresh);
        lock (Gate) rootIsFresh = true;
        return fresh;
    }

    /// <summary>Back to the default folders (a fresh temp root made by <see cref="UseFreshTempRoot"/> is deleted).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            DeleteFreshRoot();
            root = null;
            generation++;
        }
    }

    private static void DeleteFreshRoot()
    {
        if (root == null || !rootIsFresh) return;
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not delete the test folder " + root + ": " + e.Message);
        }
        rootIsFresh = false;
    }

    private static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string DefaultDataHome()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.IsPathFullyQualified(xdg ?? "") ? xdg! : Path.Combine(Home(), ".local", "share");
    }

    private static string DefaultCacheHome()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppFolderName, "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Caches");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Path.IsPathFullyQualified(xdg ?? "") ? xdg! : Path.Combine(Home(), ".cache");
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
