using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Writes a file so that neither a crash nor a power cut after the call returned loses it: the bytes go to
/// "name.tmp" first and are flushed to the disk, the temporary file is renamed over the old one, and then the folder
/// itself is flushed, so the rename is on the disk too. Optionally the old file is kept as a backup.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; with <paramref name="backupPath"/>, the replaced file is kept there.</summary>
    public static void Write(string path, byte[] bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(path);
        if (backupPath != null && File.Exists(path)) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(temp, path, overwrite: true);
        FlushFolder(dir);
    }

    /// <summary>
    /// Flushes a folder's entries (names, renames) to the disk where the system allows it (Linux and macOS; Windows
    /// journals them itself). Returns false when the folder could not be flushed.
    /// </summary>
    public static bool FlushFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || OperatingSystem.IsWindows()) return false;
        try
        {
            int fd = open(folder, 0 /* read only */);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);

    /// <summary>Test seam: runs between writing the temporary file and renaming it (a throw simulates a crash there).</summary>
    internal static Action<string>? BeforeReplace;

    [Core.StaticReset]
    internal static void Reset() => BeforeReplace = null;
}
